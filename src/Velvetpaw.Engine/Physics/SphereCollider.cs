using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>A sphere; an unevenly scaled object gets the sphere of its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius, units (before the object's scale).</summary>
    public float Radius = 0.5f;

    private protected override RigidBodyShape CreateCoreShape(Vector3 scale) =>
        new ColliderSphere(Extent(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
