using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>A box along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths along the object's own x, y and z axes, units (before the object's scale).</summary>
    public Vector3 Size = Vector3.One;

    private protected override RigidBodyShape CreateCoreShape(Vector3 scale) =>
        new ColliderBox(Extent(Size.X * scale.X), Extent(Size.Y * scale.Y), Extent(Size.Z * scale.Z));
}
