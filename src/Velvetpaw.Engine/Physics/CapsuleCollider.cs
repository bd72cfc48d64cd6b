using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>A capsule standing along the object's own up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius of the rounded ends and the waist, units (before the object's scale).</summary>
    public float Radius = 0.5f;

    /// <summary>Length from the bottom of one end to the top of the other, units (before the object's scale).</summary>
    public float Height = 2f;

    private protected override RigidBodyShape CreateCoreShape(Vector3 scale) =>
        CapsuleShapes.Create(Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y);
}
