using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>An attack object that rides along with its shooter, ends at a wall unless it penetrates, and is gone after its lifetime.</summary>
[Requires(typeof(BulletStatusC))]
public sealed class BulletSetParentC : Component
{
    /// <summary>Seconds until the object is destroyed.</summary>
    public float duration = 1f;

    /// <summary>Walls do not end the object.</summary>
    public bool penetrate;

    private SceneObject? hitEffect;

    /// <summary>Set the world rotation to <see cref="rotationSetTo"/> at the start.</summary>
    public bool setRotation;

    /// <summary>World Euler angles, degrees, used when <see cref="setRotation"/> is on.</summary>
    public Vector3 rotationSetTo;

    // Taken at creation: the object can touch a wall in the physics step before its first frame.
    protected override void OnCreate() => hitEffect = SceneObject.Get<BulletStatusC>()!.hitEffect;

    protected override void OnBegin()
    {
        // The lifetime comes first: an object without a shooter stays where it is and still ends on time.
        SceneObject.Destroy(duration);
        var hit = SceneObject.Get<BulletStatusC>()!;
        if (setRotation)
        {
            Transform.EulerAngles = rotationSetTo;
        }

        if (!hit.shooter.IsAlive())
        {
            return;
        }

        var shooter = hit.shooter.Transform;
        Transform.SetParent(shooter, keepWorldPlacement: true);
        Transform.Position = Transform.Position with { Z = shooter.Position.Z };
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!penetrate)
        {
            Projectile.EndAtWall(this, other, hitEffect, blast: false);
        }
    }
}
