/*
 * Walks an animal along waypoints in a PatrolRig and checks its route, speed, clips and pauses.
 * Time is measured in frames: a test steps until the patrol reaches a given state and turns the
 * number of frames into seconds. The tests of random routes run a second generator with the same
 * seed beside the world's, so they depend on the order and the ranges in which the patrol draws.
 */
using System.Numerics;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Game.Tests.Creatures;

public class NPCPatrollingCTests
{
    private const float Frame = PatrolRig.FrameTime;
    /// <summary>
    /// These three numbers are compared with the patrol's State, so they must match the values it
    /// uses.
    /// </summary>
    private const int Idle = 0;
    private const int Straight = 1;
    private const int Heading = 2;

    private static readonly Vector3[] FarLine = [new(10, 0, 0), new(20, 0, 0)];
    private static readonly Vector3[] Square = [new(0, 0, 3), new(3, 0, 3), new(3, 0, 0)];

    public static TheoryData<float, float, float, string, int, float> CatDistances => new()
    {
        // cat distance, idle before the first leg (s), speed (units/s), clip while heading, ww, idle between legs (s)
        { 20f, 0f, 3f, PatrolRig.RunClip, 1, Frame },
        { 50f, 3.5f, 1f, PatrolRig.WalkClip, 0, 3.5f },
        // exactly at the range: the editor values stay and no walk or run clip is asked for; once the
        // animal has moved the cat is out of range
        { 35f, 2f, 4f, "", 0, 3.5f },
    };

    [Theory]
    [MemberData(nameof(CatDistances))]
    public void TheCatsDistancePicksSpeedClipAndIdling(float catDistance, float firstIdle, float speed, string clip, int ww, float idleBetween)
    {
        using var rig = new PatrolRig(FarLine, catDistance);

        // The frame that enters the heading state is counted too, and taking it off leaves the
        // idle ones.
        var idleFrames = rig.FramesUntil(Heading) - 1;
        var before = rig.Position;
        rig.Host.Step();

        AssertSeconds(firstIdle, idleFrames);
        // The distance of a single frame divided by its length gives the speed: 0.06 units in 0.02
        // seconds is 3 units a second.
        Assert.Equal(speed, Vector3.Distance(before, rig.Position) / Frame, 3);
        Assert.Equal(clip, rig.Clips.CurrentClip);
        Assert.Equal(ww, rig.Patrol.ww);

        rig.FramesUntil(Idle);
        AssertSeconds(idleBetween, rig.FramesUntil(Heading));
        Assert.Same(rig.Waypoints[1], rig.Patrol.HeadToPoint);
    }

    [Fact]
    public void AnOrderedRouteIsWalkedInChildOrderAndStartsOver()
    {
        using var rig = new PatrolRig(Square, catDistance: 20f);

        var legs = rig.LegsOver(12f);

        // Seven legs cover two full rounds and the start of a third, so the wrap from the last
        // point to the first is seen twice.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], legs.Take(7));
        Assert.Equal(rig.Waypoints, rig.Patrol.waypoints);
        Assert.Equal(Tags.Enemy, rig.Animal.Tag);
    }

    [Fact]
    public void ARandomRouteDrawsAnyWaypointFromTheWorldsGeneratorAndARepeatEndsAtOnce()
    {
        const int seed = 3;
        var draws = new GameRandom(seed);
        // The upper bound is exclusive, so the draws are the indexes 0 to 2.
        var picks = Enumerable.Range(0, 40).Select(_ => draws.Range(0, Square.Length)).ToArray();
        // A waypoint drawn twice in a row ends at once and does not show as a leg of its own:
        // draws of 1, 1, 2 appear as 1, 2.
        var expected = picks.Where((p, i) => i == 0 || p != picks[i - 1]).ToList();
        using var rig = new PatrolRig(Square, catDistance: 20f, seed: seed, setup: n => n.randomWaypoints = true);

        var legs = rig.LegsOver(12f);

        Assert.True(legs.Count >= 8, $"only {legs.Count} legs");
        Assert.Contains(Enumerable.Range(1, 7), i => picks[i] == picks[i - 1]); // the seed repeats a waypoint early
        Assert.Equal(expected.Take(legs.Count), legs);
        Assert.Equal([0, 1, 2], legs.Distinct().Order());
    }

    [Fact]
    public void WithOneWaypointTheAnimalTurnsAtRandomAndWalksStraightForFiveSeconds()
    {
        const int seed = 5;
        var draws = new GameRandom(seed);
        using var rig = new PatrolRig([new(4, 0, 4)], catDistance: 50f, seed: seed);

        // The second round shows that a new direction is drawn after each walk.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            // One draw for each walk keeps this generator level with the world's.
            var yaw = draws.Range(0, 360);
            rig.FramesUntil(Straight);
            var start = rig.Position;
            var walkFrames = rig.FramesUntil(Idle);

            // The angle may come back negative; adding 360 before the remainder turns -90 into
            // 270, the form in which it was drawn.
            Assert.Equal(yaw, (rig.Animal.Transform.EulerAngles.Y + 360f) % 360f, 2);
            AssertSeconds(5f, walkFrames);
            var walked = rig.Position - start;
            var heading = MathF.PI * yaw / 180f;
            Assert.Equal(walkFrames * Frame * rig.Patrol.minispeed, walked.Length(), 3);
            // A heading of 0 points along Z and 90 along X, hence the sine for X and the cosine
            // for Z.
            Assert.True(Vector3.Distance(new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * walked.Length(), walked) < 1e-3f, $"walked {walked} on a heading of {yaw}");
            Assert.Null(rig.Patrol.HeadToPoint);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AFreezeStopsTheAnimalAtOnceAndKeepsItIdleUntilLifted(bool useMecanim, bool freezeAll)
    {
        using var rig = new PatrolRig(FarLine, catDistance: 20f, setup: n => n.useMecanim = useMecanim);
        rig.Host.Step(10);
        Assert.Equal(Heading, rig.Patrol.State);

        SetFreeze(rig, freezeAll, true);
        // Taken before any step, so not even the first frozen frame may move the animal.
        var stopped = rig.Position;
        foreach (var _ in Enumerable.Range(0, 20))
        {
            rig.Host.Step();
            Assert.Equal(stopped, rig.Position);
            Assert.Equal(Idle, rig.Patrol.State);
            // A state machine animal plays no clip here and shows its movement through the run
            // parameter alone.
            Assert.Equal(useMecanim ? "" : PatrolRig.Idle, rig.Clips.CurrentClip);
            Assert.False(rig.Machine.GetParameter(NpcParameters.run));
        }

        SetFreeze(rig, freezeAll, false);
        rig.Host.Step(2);
        Assert.NotEqual(stopped, rig.Position);
        Assert.Equal(useMecanim, rig.Machine.GetParameter(NpcParameters.run));
    }

    [Fact]
    public void AStateMachineAnimalWithoutClipsWalksItsRouteOnTheRunParameter()
    {
        using var rig = new PatrolRig(Square, catDistance: 20f, setup: n =>
        {
            n.useMecanim = true;
            n.idleAnimation = n.movingAnimation = n.Walk = n.Run = null;
        });

        rig.FramesUntil(Heading);
        rig.Host.Step();
        Assert.True(rig.Machine.GetParameter(NpcParameters.run));
        rig.FramesUntil(Idle);
        Assert.False(rig.Machine.GetParameter(NpcParameters.run));
        // The first leg, to point 0, was already finished above, so the recorded legs begin with
        // point 1.
        Assert.Equal([1, 2, 0, 1], rig.LegsOver(4f).Take(4));
    }

    [Fact]
    public void AnAnimalFasterThanItsArrivalCircleArrivesWithinOneStepInsteadOfPacingPastThePoint()
    {
        // 0.6 units a frame: 16 steps leave 0.3 to the far point, and a 17th would land 0.3 beyond it.
        using var rig = new PatrolRig([new(0, 0, 9.9f), new(0, 0, 0)], catDistance: 20f, setup: n => n.fastspeed = 30f);

        var legs = rig.LegsOver(3f);

        Assert.Equal([0, 1, 0, 1], legs.Take(4));
        // At 30 units a second and 0.02 seconds a frame, one step is 0.6, which is as far beyond
        // the point at 0 as the animal may get.
        Assert.InRange(rig.Animal.Transform.Position.Z, -0.6f, 9.9f);
    }

    [Fact]
    public void WithoutACatTheEditorRouteAndDefaultsStay()
    {
        using var rig = new PatrolRig(Square, catDistance: null);
        var editorRoute = FarLine.Select((p, i) =>
        {
            var point = rig.Host.World.CreateObject($"Editor point {i}");
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        // Replaces the rig's route, so the first heading below tells which of the two the patrol
        // follows.
        rig.Patrol.waypoints = editorRoute;

        var idleFrames = rig.FramesUntil(Heading) - 1;
        var before = rig.Position;
        rig.Host.Step();

        // With no cat to measure, the idle time of 2 seconds and the speed of 4 are the same
        // editor values that stay when the cat is exactly at the range.
        AssertSeconds(2f, idleFrames);
        Assert.Same(editorRoute[0], rig.Patrol.HeadToPoint);
        Assert.Equal(4f, Vector3.Distance(before, rig.Position) / Frame, 3);
        Assert.Equal(Tags.Enemy, rig.Animal.Tag);
    }

    private static void SetFreeze(PatrolRig rig, bool global, bool on)
    {
        if (global)
        {
            // This flag is static and belongs to no single animal, so a test that sets it must
            // also clear it; the other branch touches only the rig's own animal.
            GlobalConditionC.freezeAll = on;
        }
        else
        {
            rig.Patrol.freeze = on;
        }
    }

    /// <summary>A wait counted in frames of float time is reached on the frame it is due or the one after.</summary>
    private static void AssertSeconds(float seconds, int frames) =>
        Assert.InRange(frames * Frame, seconds - 1e-4f, seconds + Frame + 1e-4f);
}
