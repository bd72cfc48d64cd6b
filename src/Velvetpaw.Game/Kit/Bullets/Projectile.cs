using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>What the projectiles share: straight flight, and their end at a wall.</summary>
internal static class Projectile
{
    /// <summary>Moves <paramref name="transform"/> along its own <paramref name="relativeDirection"/> at <paramref name="speed"/> for <paramref name="seconds"/>.</summary>
    public static void Fly(Transform transform, Vector3 relativeDirection, float speed, float seconds) =>
        transform.Position += Vector3.Transform(relativeDirection, transform.Rotation) * speed * seconds;

    /// <summary>
    /// Ends the projectile of <paramref name="owner"/> when <paramref name="other"/> is a wall: its
    /// effect, then with <paramref name="blast"/> the hit's area blast when that is on. A projectile
    /// that has already ended (two walls in one step) ends only once.
    /// </summary>
    public static void EndAtWall(Component owner, Collider other, SceneObject? hitEffect, bool blast)
    {
        var projectile = owner.SceneObject;
        if (projectile.IsDestroyRequested || other.SceneObject.Tag != Tags.Wall)
        {
            return;
        }

        if (hitEffect is not null)
        {
            owner.World.Copy(hitEffect, owner.Transform.Position, owner.Transform.Rotation);
        }

        if (blast && projectile.Get<BulletStatusC>() is { bombHitSetting.enable: true } hit)
        {
            hit.ExplosionDamage();
        }

        projectile.Destroy();
    }
}
