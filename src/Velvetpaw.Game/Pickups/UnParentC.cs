using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Pickups;

/// <summary>The seat's release spot: a second after the cat enters it, the cat leaves the seat where it is.</summary>
public sealed class UnParentC : Component
{
    /// <summary>Seconds from the cat's entry to its release.</summary>
    public const float ReleaseDelay = 1f;

    /// <summary>The cat.</summary>
    public Transform? _Playr;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player)
        {
            StartRoutine(nameof(Wait_UnParent));
        }
    }

    private IEnumerator<Wait?> Wait_UnParent()
    {
        yield return Wait.ForSeconds(ReleaseDelay);
        _Playr!.SetParent(null, keepWorldPlacement: true);
        _Playr.SceneObject.Get<PlayerAnimatorC>()!.isSit = false;
    }
}
