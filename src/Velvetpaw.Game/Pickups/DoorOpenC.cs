using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Game.Pickups;

/// <summary>A door that opens while the cat stands in its trigger volume and closes when it leaves.</summary>
public sealed class DoorOpenC : Component
{
    /// <summary>The door's animation state machine.</summary>
    [UsesStates(typeof(DoorStates))]
    public AnimationStateMachine? animator;

    /// <summary>State played when the cat comes.</summary>
    public string anim1 = DoorStates.Door;

    /// <summary>State played when the cat goes.</summary>
    public string anim2 = DoorStates.Idle;

    /// <summary>Button handler: plays the state named <paramref name="animPlay"/> on the door.</summary>
    public void BtnPlayAnim(string animPlay) => animator!.Play(animPlay);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player)
        {
            animator!.Play(anim1);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player)
        {
            animator!.Play(anim2);
        }
    }
}
