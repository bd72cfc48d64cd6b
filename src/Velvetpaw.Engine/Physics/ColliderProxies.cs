using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velvetpaw.Engine.Physics;

/// <summary>A physics shape that knows the collider it stands for, so that a proxy of the tree leads straight back to it.</summary>
internal interface IColliderProxy
{
    ColliderShape? Owner { get; set; }
}

internal sealed class ColliderBox(float sizeX, float sizeY, float sizeZ) : BoxShape(sizeX, sizeY, sizeZ), IColliderProxy
{
    public ColliderShape? Owner { get; set; }
}

internal sealed class ColliderSphere(float radius) : SphereShape(radius), IColliderProxy
{
    public ColliderShape? Owner { get; set; }
}

internal sealed class ColliderCapsule(float radius, float length) : CapsuleShape(radius, length), IColliderProxy
{
    public ColliderShape? Owner { get; set; }
}

/// <summary>A collider's shape moved off its object's origin by the collider's centre.</summary>
internal sealed class OffsetCollider(RigidBodyShape core, JVector offset) : TransformedShape(core, offset), IColliderProxy
{
    public ColliderShape? Owner { get; set; }
}
