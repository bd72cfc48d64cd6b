using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The jump and run buttons of the adventure scenes, which have no on-screen controls: the keys
/// (and the gamepad's buttons) that press them in the street press them here, as the paw strike's do.
/// </summary>
public sealed class ActionKeys : Component
{
    /// <summary>The cat that jumps and runs.</summary>
    public PlayerAnimatorC? Cat;

    protected override void OnFrame()
    {
        if (Input.IsDown(VirtualButtons.Jump))
        {
            Cat!.Jumping();
        }

        if (Input.IsDown(VirtualButtons.Run))
        {
            Cat!.BoostPlayer();
        }
    }
}
