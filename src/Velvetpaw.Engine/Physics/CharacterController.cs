using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// A capsule that game code walks through the level with <see cref="Move"/>: it stops at solid
/// colliders of other objects and slides along them. Trigger volumes see it like any collider;
/// the physics itself never moves it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    /// <summary>Radius of the capsule, units (before the object's scale).</summary>
    public float Radius = 0.5f;

    /// <summary>Length of the capsule from bottom to top along the object's up axis, units (before the object's scale).</summary>
    public float Height = 2f;

    /// <summary>Gap kept between the capsule and what it slides along, units.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>Steepest floor, degrees from level: steeper surfaces count as sides.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Whether the last <see cref="Move"/> ended on a floor.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Moves the object by <paramref name="motion"/> (world axes, units) as far as solid colliders let it, sliding along them.</summary>
    public MoveHits Move(Vector3 motion)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Max(Radius * MathF.Max(scale.X, scale.Z), MinimumExtent);
        var height = Height * scale.Y;
        var sweepRadius = MathF.Max(radius - SkinWidth, MinimumExtent);
        var halfLength = CapsuleShapes.HalfStraightLength(radius, height);
        var rotation = Transform.Rotation;
        var start = Transform.Position + Vector3.Transform(Center * Transform.LossyScale, rotation);
        var floor = MathF.Cos(SlopeLimit * MathF.PI / 180f);

        var center = start;
        var remaining = motion;
        var hits = MoveHits.None;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            if (!World.Physics.SweepCapsule(this, sweepRadius, halfLength, rotation, center, remaining, out var normal, out var fraction))
            {
                center += remaining;
                break;
            }

            // Stop short so that the skin is kept along the normal, whatever the angle of approach.
            var length = remaining.Length();
            var direction = remaining / length;
            var approach = MathF.Max(Vector3.Dot(direction, normal), 0.1f);
            var travel = MathF.Max(0f, (fraction * length) - (SkinWidth / approach));
            center += direction * travel;
            hits |= Classify(normal, floor);

            // The normal points from the capsule into the obstacle: drop the part of the rest that goes into it.
            remaining = direction * (length - travel);
            var into = Vector3.Dot(remaining, normal);
            if (into > 0f)
            {
                remaining -= normal * into;
            }
        }

        IsGrounded = hits.HasFlag(MoveHits.Below);
        if (center != start)
        {
            Transform.Position += center - start;
        }

        return hits;
    }

    private protected override RigidBodyShape CreateCoreShape(Vector3 scale) =>
        CapsuleShapes.Create(Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y);

    private static MoveHits Classify(Vector3 normal, float floor)
    {
        var facingUp = -normal.Y;
        if (facingUp >= floor)
        {
            return MoveHits.Below;
        }

        return facingUp <= -floor ? MoveHits.Above : MoveHits.Sides;
    }
}
