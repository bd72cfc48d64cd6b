using System.Numerics;
using Jitter2.Collision;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Whether two colliders' shapes overlap where their bodies stand now (touching counts). Spheres
/// and boxes against each other are measured directly; other pairs go through the general convex test.
/// </summary>
internal static class ShapeOverlap
{
    private const float ParallelSlack = 1e-5f;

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
            (CoreKind.Box, CoreKind.Box) => Boxes(boxA.Center, a, boxB.Center, b),
            _ => Convex(a, b),
        };
    }

    private static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB)
    {
        var reach = radiusA + radiusB;
        // Comparing squares avoids a root: radii of 0.5 with centres 1 apart give 1 <= 1, a touch.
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

    /// <summary>
    /// Two turned boxes overlap unless one of the fifteen axes that can part them does: the
    /// three faces of each and the nine crossings of their edges. Boxes that only meet (face on
    /// face, say) are apart, as the general convex test finds them.
    /// </summary>
    private static bool Boxes(Vector3 centerA, ColliderShape a, Vector3 centerB, ColliderShape b)
    {
        Quaternion rotationA = a.Shape.RigidBody.Orientation;
        Quaternion rotationB = b.Shape.RigidBody.Orientation;
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, rotationA), Vector3.Transform(Vector3.UnitY, rotationA), Vector3.Transform(Vector3.UnitZ, rotationA)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, rotationB), Vector3.Transform(Vector3.UnitY, rotationB), Vector3.Transform(Vector3.UnitZ, rotationB)];
        Span<float> halfA = [a.HalfSize.X, a.HalfSize.Y, a.HalfSize.Z];
        Span<float> halfB = [b.HalfSize.X, b.HalfSize.Y, b.HalfSize.Z];

        // B's axes in A's frame, and the distance between the centres in A's frame.
        Span<float> turn = stackalloc float[9];
        Span<float> reach = stackalloc float[9];
        Span<float> apart = stackalloc float[3];
        var between = centerB - centerA;
        for (var i = 0; i < 3; i++)
        {
            apart[i] = Vector3.Dot(between, axesA[i]);
            for (var j = 0; j < 3; j++)
            {
                turn[(3 * i) + j] = Vector3.Dot(axesA[i], axesB[j]);
                reach[(3 * i) + j] = MathF.Abs(turn[(3 * i) + j]);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var extentB = (halfB[0] * reach[3 * i]) + (halfB[1] * reach[(3 * i) + 1]) + (halfB[2] * reach[(3 * i) + 2]);
            if (MathF.Abs(apart[i]) >= halfA[i] + extentB)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var extentA = (halfA[0] * reach[j]) + (halfA[1] * reach[3 + j]) + (halfA[2] * reach[6 + j]);
            var distance = (apart[0] * turn[j]) + (apart[1] * turn[3 + j]) + (apart[2] * turn[6 + j]);
            if (MathF.Abs(distance) >= extentA + halfB[j])
            {
                return false;
            }
        }

        // An edge crossing of almost no length (edges side by side) parts nothing the faces do
        // not: widened a little, its sizes keep it from parting boxes by rounding alone.
        for (var i = 0; i < 3; i++)
        {
            var (i1, i2) = ((i + 1) % 3, (i + 2) % 3);
            for (var j = 0; j < 3; j++)
            {
                var (j1, j2) = ((j + 1) % 3, (j + 2) % 3);
                var extentA = (halfA[i1] * reach[(3 * i2) + j]) + (halfA[i2] * reach[(3 * i1) + j]);
                var extentB = (halfB[j1] * reach[(3 * i) + j2]) + (halfB[j2] * reach[(3 * i) + j1]);
                var distance = (apart[i2] * turn[(3 * i1) + j]) - (apart[i1] * turn[(3 * i2) + j]);
                if (MathF.Abs(distance) >= extentA + extentB + ParallelSlack)
                {
                    return false;
                }
            }
        }

        return true;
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
