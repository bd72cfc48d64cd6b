using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>A projectile that flies straight from its first frame, ends at the first wall it touches and is gone after its lifetime.</summary>
[Requires(typeof(BulletStatusC))]
[Requires(typeof(RigidBody))]
public sealed class BulletShotC : Component
{
    /// <summary>Flight speed factor: units per second for a direction of length 1.</summary>
    public float Speed = 20f;

    /// <summary>Flight direction in the object's own axes; its length scales the speed.</summary>
    public Vector3 relativeDirection = new(0f, 0f, 1f);

    /// <summary>Seconds until the object is destroyed.</summary>
    public float duration = 1f;

    /// <summary>Not read.</summary>
    public string shooterTag = Tags.Player;

    /// <summary>Effect shown at a wall; taken from the hit as the projectile is created.</summary>
    [Optional("taken from the hit")]
    public SceneObject? hitEffect;

    // Taken at creation: a projectile can touch a wall in the physics step before its first frame.
    protected override void OnCreate() => hitEffect = SceneObject.Get<BulletStatusC>()!.hitEffect;

    protected override void OnBegin()
    {
        // The lifetime comes first, so that a projectile without a body still ends on time.
        SceneObject.Destroy(duration);
        SceneObject.Get<RigidBody>()!.IsKinematic = true;
    }

    protected override void OnFrame() => Projectile.Fly(Transform, relativeDirection, Speed, Time.FrameTime);

    protected override void OnTriggerEntered(Collider other) => Projectile.EndAtWall(this, other, hitEffect, blast: true);
}
