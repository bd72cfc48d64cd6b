using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// On the player of the adventure scenes: the back button, or the message <see cref="Leave"/> (which
/// the player's status sends when it dies), leaves them for <see cref="sceneName"/>, taking along
/// nothing that travelled with the player (the player and the framework's camera go), with the
/// cursor free again.
/// </summary>
public sealed class LeaveAdventureC : Component
{
    /// <summary>The scene the back button returns to.</summary>
    [SceneName]
    public string sceneName = "";

    /// <summary>Leaves the adventure scenes, unless a scene is already on its way.</summary>
    public void Leave()
    {
        if (World.Scenes.Pending is not null)
        {
            return;
        }

        if (AttackTriggerC.Maincam.IsAlive())
        {
            AttackTriggerC.Maincam.SceneObject.Destroy();
        }

        Transform.Root.SceneObject.Destroy();
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        World.Scenes.Load(sceneName);
    }

    protected override void OnFrame()
    {
        if (Input.IsDown(VirtualButtons.Cancel))
        {
            Leave();
        }
    }
}
