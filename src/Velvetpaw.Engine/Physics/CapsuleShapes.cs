using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>Upright capsules from a radius and an overall height; a height within two radii is a sphere.</summary>
internal static class CapsuleShapes
{
    public static RigidBodyShape Create(float radius, float height)
    {
        var r = MathF.Max(MathF.Abs(radius), Collider.MinimumExtent);
        var straight = MathF.Abs(height) - (2f * r);
        return straight > Collider.MinimumExtent ? new ColliderCapsule(r, straight) : new ColliderSphere(r);
    }

    /// <summary>Half the straight middle part of such a capsule, units.</summary>
    public static float HalfStraightLength(float radius, float height) => MathF.Max(0f, (MathF.Abs(height) * 0.5f) - radius);
}
