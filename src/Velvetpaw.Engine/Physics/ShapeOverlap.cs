using System.Numerics;
using Jitter2.Collision;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Whether two colliders' shapes overlap where their bodies stand now (touching counts). Spheres
/// against spheres and boxes are measured directly; other pairs go through the general convex test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        var boxA = a.Shape.WorldBoundingBox;
        var boxB = b.Shape.WorldBoundingBox;
        if (Jitter2.LinearMath.JBoundingBox.Disjoint(in boxA, in boxB))
        {
            return false;
        }

        // Spheres and boxes are centred in their bounds.
        return (a.Kind, b.Kind) switch
        {
            (CoreKind.Sphere, CoreKind.Sphere) => Spheres(boxA.Center, a.Radius, boxB.Center, b.Radius),
            (CoreKind.Sphere, CoreKind.Box) => SphereBox(boxA.Center, a.Radius, boxB.Center, b),
            (CoreKind.Box, CoreKind.Sphere) => SphereBox(boxB.Center, b.Radius, boxA.Center, a),
            _ => Convex(a, b),
        };
    }

    private static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB)
    {
        var reach = radiusA + radiusB;
        return Vector3.DistanceSquared(centerA, centerB) <= reach * reach;
    }

    private static bool SphereBox(Vector3 sphereCenter, float radius, Vector3 boxCenter, ColliderShape box)
    {
        Quaternion rotation = box.Shape.RigidBody.Orientation;
        var local = Vector3.Transform(sphereCenter - boxCenter, Quaternion.Conjugate(rotation));
        var half = box.HalfSize;
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    private static bool Convex(ColliderShape a, ColliderShape b)
    {
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        var orientationA = a.Shape.RigidBody.Orientation;
        var orientationB = b.Shape.RigidBody.Orientation;
        var positionA = a.Shape.RigidBody.Position;
        var positionB = b.Shape.RigidBody.Position;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB);
    }
}
