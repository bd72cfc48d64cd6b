using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>Gives a rigid body one push as it starts: a force over its next physics step.</summary>
public sealed class AutoAddForce : Component
{
    /// <summary>Push strength, newtons.</summary>
    public float force = 3500f;

    /// <summary>The body pushed; the own object's when not given.</summary>
    [Optional("the own object's body is taken")]
    public RigidBody? target;

    /// <summary>World direction of the push.</summary>
    public Vector3 direction = new(0f, 0f, -1f);

    /// <summary>Not read.</summary>
    public int d1;

    protected override void OnBegin()
    {
        target ??= SceneObject.Get<RigidBody>();
        target?.AddForce(direction * force);
    }
}
