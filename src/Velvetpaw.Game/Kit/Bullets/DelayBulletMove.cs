using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>A projectile that hangs still for <see cref="delay"/> seconds, then flies straight for <see cref="duration"/> seconds; a wall ends it at any time.</summary>
[Requires(typeof(BulletStatusC))]
[Requires(typeof(RigidBody))]
public sealed class DelayBulletMove : Component
{
    /// <summary>Seconds before the flight starts.</summary>
    public float delay = 1f;

    /// <summary>Flight speed factor: units per second for a direction of length 1.</summary>
    public float speed = 20f;

    /// <summary>Flight direction in the object's own axes; its length scales the speed.</summary>
    public Vector3 relativeDirection = new(0f, 0f, 1f);

    /// <summary>Seconds of flight until the object is destroyed.</summary>
    public float duration = 1f;

    /// <summary>Not read.</summary>
    public string shooterTag = Tags.Player;

    /// <summary>Effect shown at a wall; taken from the hit as the projectile is created.</summary>
    [Optional("taken from the hit")]
    public SceneObject? hitEffect;

    private bool moving;

    /// <summary>The flight has started.</summary>
    public bool IsMoving => moving;

    // Taken at creation: a projectile can touch a wall in the physics step before its first frame.
    protected override void OnCreate() => hitEffect = SceneObject.Get<BulletStatusC>()!.hitEffect;

    protected override void OnBegin()
    {
        // The timer comes first, so that a projectile without a body still ends on time.
        StartRoutine(nameof(DelayTime));
        SceneObject.Get<RigidBody>()!.IsKinematic = true;
    }

    protected override void OnFrame()
    {
        if (moving)
        {
            Projectile.Fly(Transform, relativeDirection, speed, Time.FrameTime);
        }
    }

    protected override void OnTriggerEntered(Collider other) => Projectile.EndAtWall(this, other, hitEffect, blast: true);

    private IEnumerator<Wait?> DelayTime()
    {
        yield return Wait.ForSeconds(delay);
        moving = true;
        SceneObject.Destroy(duration);
    }
}
