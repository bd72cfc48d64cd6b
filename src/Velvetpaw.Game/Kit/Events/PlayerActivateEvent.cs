using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>
/// Lets the player start the event of an object tagged "TriggerEvent" by facing it and pressing the
/// trigger key, and shows the key prompt while such an object is ahead.
/// </summary>
public sealed class PlayerActivateEvent : Component
{
    /// <summary>Width of the key prompt, pixels.</summary>
    public const int PromptWidth = 100;

    /// <summary>Height of the key prompt, pixels.</summary>
    public const int PromptHeight = 50;

    /// <summary>Pixels from the bottom of the screen to the top of the key prompt.</summary>
    public const int PromptRise = 65;

    /// <summary>Name of the key that starts the event.</summary>
    public string triggerKey = "e";

    /// <summary>What the key does, shown after it in the prompt.</summary>
    public string promptAction = "Check";

    /// <summary>Length of the look ray, units.</summary>
    public float checkDistance = 1.5f;

    /// <summary>The player; the root of the own object when not given.</summary>
    [Optional("the root of the own object is taken")]
    public Transform? player;

    private bool showUi;

    private string? promptKey;

    private string prompt = "";

    /// <summary>Style of the key prompt.</summary>
    public GuiStyle textStyle = GuiStyle.Default;

    /// <summary>Not read.</summary>
    [Optional("not read")]
    public EventActivator? activateEvent;

    /// <summary>The key prompt is shown.</summary>
    public bool ShowsPrompt => showUi;

    /// <summary>Asks the event of the "TriggerEvent" object ahead, if any, to start.</summary>
    public void ActivateEvent()
    {
        if (LookAhead() is { } ahead)
        {
            ahead.Get<EventActivator>()?.ActivateTrigger(GlobalConditionC.freezeAll);
        }
    }

    protected override void OnBegin() => player ??= Transform.Root;

    protected override void OnFrame()
    {
        if (GlobalConditionC.freezeAll)
        {
            return;
        }

        if (Input.IsDown(triggerKey))
        {
            ActivateEvent();
        }

        // An event already running would not start again: no prompt promises it.
        showUi = LookAhead() is { } ahead && ahead.Get<EventActivator>()?.IsRunning != true;
    }

    protected override void OnGuiPass(Gui gui)
    {
        if (showUi && !GlobalConditionC.freezeAll)
        {
            var x = ((int)gui.ScreenWidth / 2) - (PromptWidth / 2);
            var y = gui.ScreenHeight - PromptRise;
            gui.Label(new PixelRect(x, y, PromptWidth, PromptHeight), Prompt(), textStyle);
        }
    }

    /// <summary>The key prompt's text, written again only when the key changes.</summary>
    private string Prompt()
    {
        if (promptKey != triggerKey)
        {
            promptKey = triggerKey;
            prompt = "[" + triggerKey + "] " + promptAction;
        }

        return prompt;
    }

    /// <summary>The object tagged "TriggerEvent" whose collider the look ray meets first, if any.</summary>
    private SceneObject? LookAhead() =>
        World.Physics.Raycast(Transform.Position, Transform.Forward, checkDistance, out var hit) && hit.SceneObject.Tag == Tags.TriggerEvent
            ? hit.SceneObject
            : null;
}
