using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Game.Kit;

/// <summary>A fifth of a second after it starts, the player's collider and this object's stop colliding.</summary>
public sealed class IgnorePlayerCollisionC : Component
{
    protected override void OnBegin() => StartRoutine(nameof(Delay));

    private IEnumerator<Wait?> Delay()
    {
        yield return Wait.ForSeconds(0.2f);
        var player = GlobalConditionC.mainPlayer;
        if (!player.IsAlive())
        {
            yield break;
        }

        var theirs = player.Get<Collider>();
        var ours = SceneObject.Get<Collider>();
        if (theirs is not null && ours is not null)
        {
            World.Physics.IgnoreCollision(theirs, ours);
        }
    }
}
