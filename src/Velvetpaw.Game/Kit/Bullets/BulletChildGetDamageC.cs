using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>A part of a projectile that deals the damage of its master part, for the master's shooter.</summary>
[Requires(typeof(BulletStatusC))]
public sealed class BulletChildGetDamageC : Component
{
    /// <summary>The part whose hit holds the damage.</summary>
    public SceneObject? master;

    protected override void OnBegin()
    {
        var own = SceneObject.Get<BulletStatusC>()!;
        var from = master!.Get<BulletStatusC>()!;
        own.totalDamage = from.totalDamage;
        own.shooterTag = from.shooterTag;

        // The contact rules that look at the shooter need it on the child too.
        own.shooter = from.shooter;
    }
}
