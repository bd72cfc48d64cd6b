/*
 * Compares the engine's trigger reports with a plain geometric check, using 40 spheres that move
 * at random for 300 steps. Each round Stir changes the scene, Overlapping works out which pairs
 * ought to touch, and only then does the stage step. During the step the TouchRecorder on each
 * sphere updates one shared set of touching pairs, which must then equal the expected set. Reports
 * that change nothing in that set go to a shared list of faults. The seed fixes the random choices
 * made by the test, so a failing run can be repeated.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Engine.Tests.Physics;

/// <summary>
/// Spheres of every kind moving about at random: after each step, the pairs reported as touching
/// must be exactly those that overlapped as the step began.
/// </summary>
public class TriggerConsistencyTests
{
    private enum Kind
    {
        StaticTrigger,
        MovedByCode,
        Kinematic,
        Dynamic,
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ReportedTouchesMatchTheOverlapsOfEveryStep(int seed)
    {
        using var stage = new PhysicsStage();
        var random = new Random(seed);
        var reported = new HashSet<(int, int)>();
        var faults = new List<string>();
        var pieces = new List<Piece>();
        for (var i = 0; i < 40; i++)
        {
            // The kinds take turns, ten spheres of each. A static trigger skips the random draw
            // for its trigger flag, so changing the order of kinds also changes every later random
            // value for a seed.
            var kind = (Kind)(i % 4);
            var trigger = kind == Kind.StaticTrigger || random.Next(2) == 0;
            var radius = 0.3f + (random.NextSingle() * 0.7f);
            var sceneObject = stage.Sphere($"{kind} {i}", RandomSpot(random), radius, trigger);
            // The callback captures the loop variable, so it must run inside Add; run later, it
            // would give the recorders the wrong index. The set and the list are the same objects
            // for all recorders.
            sceneObject.Add<TouchRecorder>(r =>
            {
                r.Index = i;
                r.Reported = reported;
                r.Faults = faults;
            });
            if (kind is Kind.Kinematic or Kind.Dynamic)
            {
                sceneObject.Add<RigidBody>(b =>
                {
                    b.IsKinematic = kind == Kind.Kinematic;
                    b.UseGravity = false;
                    b.Drag = 0.5f;
                });
            }

            pieces.Add(new Piece(sceneObject, kind, radius, trigger));
        }

        for (var step = 0; step < 300; step++)
        {
            Stir(pieces, random);
            // Must come before the step: the reports describe the overlaps at its start, and the
            // step itself moves bodies that have a velocity.
            var expected = Overlapping(pieces, out var doubtful);
            stage.Step();

            // Doubtful pairs are dropped from both comparisons, since rounding may let the engine
            // decide them either way.
            var missing = expected.Except(reported).Except(doubtful).ToList();
            var extra = reported.Except(expected).Except(doubtful).ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0, $"step {step}: not reported {string.Join(" ", missing)}, reported without overlap {string.Join(" ", extra)}");
            Assert.Empty(faults);
        }
    }

    private static Vector3 RandomSpot(Random random) => new(random.NextSingle() * 8f, 0f, random.NextSingle() * 8f);

    /// <summary>Game code's share of a frame: moves, pushes, stops, and objects switched off and on.</summary>
    private static void Stir(List<Piece> pieces, Random random)
    {
        foreach (var piece in pieces)
        {
            // One roll decides everything for a piece: below 2 it toggles the object and nothing
            // else. Code-moved spheres jump to a random spot on 2 to 4 and shift slightly on 5 to
            // 39. Bodies stop on 2 and get a new velocity on 3 to 7.
            var roll = random.Next(100);
            if (roll < 2)
            {
                piece.Object.SetActive(!piece.Object.ActiveSelf);
                continue;
            }

            switch (piece.Kind)
            {
                case Kind.MovedByCode when roll < 40:
                    piece.Object.Transform.Position = roll < 5 ? RandomSpot(random) : piece.Object.Transform.Position + (Nudge(random) * 0.1f);
                    break;
                case Kind.Kinematic or Kind.Dynamic when roll < 8 && piece.Object.ActiveSelf:
                    piece.Object.Get<RigidBody>()!.Velocity = roll < 3 ? Vector3.Zero : Nudge(random) * 3f;
                    break;
            }

            // Keep everything in the yard.
            var position = piece.Object.Transform.Position;
            // Spheres start within 0 to 8, so the margin of one unit lets them drift a little
            // before being put back. Without this they would scatter and overlaps would become
            // rare.
            if (position.X is < -1f or > 9f || position.Z is < -1f or > 9f)
            {
                piece.Object.Transform.Position = RandomSpot(random);
            }
        }
    }

    /// <summary>
    /// Each of X and Z lies between -0.5 and 0.5. Callers scale it: by 0.1 for a shift of at most
    /// 0.05 per axis, by 3 for a speed of at most 1.5.
    /// </summary>
    private static Vector3 Nudge(Random random) => new(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);

    /// <summary>Pairs of active spheres, one a trigger, that overlap now; pairs within a hair of touching are doubtful.</summary>
    private static HashSet<(int, int)> Overlapping(List<Piece> pieces, out HashSet<(int, int)> doubtful)
    {
        var overlapping = new HashSet<(int, int)>();
        doubtful = [];
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (!a.Object.ActiveSelf || !b.Object.ActiveSelf || (!a.Trigger && !b.Trigger))
                {
                    continue;
                }

                // Negative when the spheres overlap: a distance of 1.2 with radii 0.5 and 0.8
                // gives -0.1. The pair is stored with the lower index first, as TouchRecorder
                // stores it, or the sets could not be compared.
                var gap = Vector3.Distance(a.Object.Transform.Position, b.Object.Transform.Position) - a.Radius - b.Radius;
                if (MathF.Abs(gap) < 1e-3f)
                {
                    doubtful.Add((i, j));
                }
                else if (gap < 0f)
                {
                    overlapping.Add((i, j));
                }
            }
        }

        return overlapping;
    }

    private sealed record Piece(SceneObject Object, Kind Kind, float Radius, bool Trigger);

    /// <summary>Keeps the shared set of touching pairs up to date from one side's reports; leaves by switching off are silent.</summary>
    private sealed class TouchRecorder : Component
    {
        public int Index;

        public HashSet<(int, int)> Reported = null!;

        public List<string> Faults = null!;

        protected internal override void OnTriggerEntered(Collider other) => Note(other, entered: true);

        protected internal override void OnTriggerExited(Collider other) => Note(other, entered: false);

        /// <summary>
        /// No exit is reported when a sphere is switched off, so its pairs are removed here on
        /// whichever side it stands. Left in, they would count as extra, and the entry on its
        /// return would be noted as a fault.
        /// </summary>
        protected internal override void OnDisabled() => Reported.RemoveWhere(p => p.Item1 == Index || p.Item2 == Index);

        private void Note(Collider other, bool entered)
        {
            var otherIndex = other.SceneObject.Get<TouchRecorder>()!.Index;
            // Both sides hear of a touch, but one record is enough: for spheres 3 and 7, sphere 3
            // stores (3, 7) and sphere 7 returns here.
            if (otherIndex < Index)
            {
                return; // the side with the lower index keeps the record
            }

            var pair = (Index, otherIndex);
            // Add returns false for a pair already present and Remove for one that is absent, so a
            // repeated entry or an unmatched exit becomes a fault.
            if (!(entered ? Reported.Add(pair) : Reported.Remove(pair)))
            {
                Faults.Add($"{(entered ? "entered" : "left")} {pair} without a change");
            }
        }
    }
}
