/*
 * Sets up many pairs of randomly turned boxes in one stage, runs a single step and compares what
 * each trigger's ContactLog heard with NarrowPhase.Overlap for the same pair. Place and Overlap
 * both work from the same Placement, so the scene and the check describe the same boxes. The seeds
 * are fixed, so a pair that fails comes back on the next run.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Tests.Physics;

/// <summary>
/// Trigger boxes turned every way against turned solid boxes, near enough to touch about half the
/// time: a touch is reported exactly when the physics library's general convex test finds the
/// two boxes overlapping.
/// </summary>
public class TurnedBoxTouchTests
{
    private const int Pairs = 300;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ATurnedTriggerBoxTouchesATurnedBoxExactlyWhereTheyOverlap(int seed)
    {
        using var stage = new PhysicsStage();
        var random = new Random(seed);
        var cases = new List<(ContactLog Log, Placement Trigger, Placement Box)>();
        for (var i = 0; i < Pairs; i++)
        {
            // Each pair far from the others.
            var site = new Vector3(i * 20f, 0f, 0f);
            var trigger = Placement.Random(random, site);
            // Sides stay below 1.2 and offsets within 0.9 on each axis, so a pair reaches no
            // further than about 2.6 from its site, far less than the 20 between sites.
            var box = Placement.Random(random, site + RandomOffset(random, 0.9f));
            var triggerObject = Place(stage, $"Trigger {i}", trigger, isTrigger: true);
            Place(stage, $"Box {i}", box, isTrigger: false);
            cases.Add((triggerObject.Add<ContactLog>(), trigger, box));
        }

        stage.Step();

        var wrong = new List<string>();
        var touching = 0;
        foreach (var (log, trigger, box) in cases)
        {
            var expected = Overlap(trigger, box, 1f);

            // Pairs that touch only within a thousandth of their size are too close to call.
            if (expected != Overlap(trigger, box, 0.999f) || expected != Overlap(trigger, box, 1.001f))
            {
                continue;
            }

            touching += expected ? 1 : 0;
            // One step may report an overlap just once, so a doubled event is as wrong as a
            // missing one.
            if (log.Events.Count != (expected ? 1 : 0))
            {
                wrong.Add($"{trigger} / {box}: {(expected ? "overlap" : "apart")}, reported [{string.Join(", ", log.Events)}]");
            }
        }

        Assert.Empty(wrong);
        // Guards against a setup that proves nothing: of 300 pairs, 60 to 240 must touch, so both
        // outcomes are really tried.
        Assert.InRange(touching, Pairs / 5, Pairs * 4 / 5);
    }

    /// <summary>
    /// Each part runs from -reach up to reach: a draw of 0.75 with a reach of 0.9 gives 0.25 * 1.8
    /// = 0.45.
    /// </summary>
    private static Vector3 RandomOffset(Random random, float reach) =>
        new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (2f * reach);

    private static SceneObject Place(PhysicsStage stage, string name, Placement placement, bool isTrigger)
    {
        var sceneObject = stage.Box(name, placement.Position, placement.Size, isTrigger);
        // Turned after the box is made but before the stage steps, so the first step already sees
        // the rotation.
        sceneObject.Transform.Rotation = placement.Rotation;
        return sceneObject;
    }

    /// <summary>
    /// Scales the sizes only and leaves the centres in place, so 0.999 and 1.001 shrink or grow
    /// both boxes where they stand.
    /// </summary>
    private static bool Overlap(Placement a, Placement b, float scale)
    {
        var shapeA = new BoxShape(a.Size * scale);
        var shapeB = new BoxShape(b.Size * scale);
        JQuaternion rotationA = a.Rotation;
        JQuaternion rotationB = b.Rotation;
        JVector positionA = a.Position;
        JVector positionB = b.Position;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in rotationA, in rotationB, in positionA, in positionB);
    }

    private sealed record Placement(Vector3 Position, Quaternion Rotation, Vector3 Size)
    {
        public static Placement Random(Random random, Vector3 position)
        {
            // The small nudge keeps three draws of 0.5 from giving a zero vector, which Normalize
            // would turn into NaN.
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(1e-3f));
            var rotation = Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * MathF.Tau);
            var size = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle());
            return new Placement(position, rotation, size);
        }
    }
}
