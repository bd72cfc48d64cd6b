using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// The state that the action-RPG scene scripts share (event variables, freeze flags, the player),
/// and a small trigger: once the event variable <see cref="eventId"/> reaches
/// <see cref="conditionValue"/>, it spawns, enables, deletes or messages its target, and then
/// removes its object when <see cref="destroyWhenPass"/> is set.
/// </summary>
public sealed class GlobalConditionC : Component
{
    /// <summary>How many event variables there are.</summary>
    public const int EventCount = 20;

    /// <summary>The event variables, raised by event sequences and read by conditions.</summary>
    public static int[] eventVar = new int[EventCount];

    /// <summary>While set, characters and events pause.</summary>
    public static bool freezeAll;

    /// <summary>While set, the player character is held.</summary>
    public static bool freezePlayer;

    /// <summary>Set while the player is in an interaction.</summary>
    public static bool interacting;

    /// <summary>Set to hold the camera.</summary>
    public static bool freezeCam;

    /// <summary>Identifier of the current player character.</summary>
    public static int playerId;

    /// <summary>Index of the event variable tested, 0 to 19.</summary>
    public int eventId = 1;

    /// <summary>The condition passes when the variable is at least this.</summary>
    public int conditionValue = 1;

    /// <summary>What the action acts on: a template to copy for <see cref="EvAction.Spawn"/>, a scene object otherwise.</summary>
    [Optional("a condition that only waits, or deletes what may already be gone, needs none")]
    public SceneObject? targetObject;

    /// <summary>The action taken when the condition passes.</summary>
    public EvAction eventAction = EvAction.Spawn;

    /// <summary>Message sent to the target after the action; empty sends none.</summary>
    [MessageName]
    public string sendMsgTo = "";

    /// <summary>Test again every frame.</summary>
    public bool keepUpdate;

    /// <summary>Test once before the first frame.</summary>
    public bool checkFromStart = true;

    /// <summary>Destroy this object after the condition has passed once.</summary>
    public bool destroyWhenPass = true;

    // Passed with destroyWhenPass: the object goes at the frame's end and acts no more meanwhile.
    private bool spent;

    private bool warned;

    /// <summary>The player character, registered by the framework's attack controller when it is created.</summary>
    public static SceneObject? mainPlayer
    {
        get => AttackTriggerC.Player;
        set => AttackTriggerC.Player = value;
    }

    /// <summary>Tests the event variable and, when it has reached the condition value, acts.</summary>
    public void CheckCondition()
    {
        if (spent)
        {
            return;
        }

        if (eventId is < 0 or >= EventCount)
        {
            WarnOnce($"tests event variable {eventId.ToString(CultureInfo.InvariantCulture)}, but there are only 0 to {EventCount - 1}; it never passes");
            return;
        }

        if (eventVar[eventId] < conditionValue)
        {
            return;
        }

        // A condition that could not act has not passed: it stays, to act once it can.
        if (Act() && destroyWhenPass)
        {
            spent = true;
            SceneObject.Destroy();
        }
    }

    protected override void OnBegin()
    {
        if (checkFromStart)
        {
            CheckCondition();
        }
    }

    protected override void OnFrame()
    {
        if (keepUpdate)
        {
            CheckCondition();
        }
    }

    /// <summary>Takes the action; false when it could not.</summary>
    private bool Act()
    {
        switch (eventAction)
        {
            case EvAction.Spawn:
                if (!targetObject.IsAlive())
                {
                    WarnOnce("spawns, but has no target to copy");
                    return false;
                }

                Message(World.Copy(targetObject, Transform.Position, Transform.Rotation));
                break;
            case EvAction.Enable:
                if (targetObject.IsAlive())
                {
                    targetObject.SetActive(true);
                    Message(targetObject);
                }

                break;
            case EvAction.Delete:
                if (targetObject.IsAlive())
                {
                    targetObject.Destroy();
                }

                break;
            case EvAction.None:
                if (targetObject.IsAlive())
                {
                    Message(targetObject);
                }

                break;
        }

        return true;
    }

    private void Message(SceneObject target)
    {
        if (sendMsgTo.Length > 0)
        {
            target.Send(sendMsgTo);
        }
    }

    private void WarnOnce(string problem)
    {
        if (!warned)
        {
            warned = true;
            Log.Warning($"The condition on \"{Name}\" {problem}.");
        }
    }
}
