/*
 * Exercises a prey animal in a headless world: running its route, taking damage, reacting to hits,
 * dying and being counted. A test builds a PreyRig, places a prey and steps frames, then reads the
 * outcome from the prey's fields, its clip player, the objects found by name or the kill count in
 * the store. The order of hits and steps matters: a frame is stepped between a fatal hit and the
 * checks on what the death left behind.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Creatures;

public class PreyRunnerCTests
{
    [Fact]
    public void ThePreyHeadsForEachWaypointInTurnAndWrapsAroundIgnoringTheOthers()
    {
        using var rig = new PreyRig();
        // Its way to the first waypoint crosses the last one, which changes nothing.
        var prey = rig.Place(new Vector3(20, 0, -10));
        // The index is recorded before any frame runs, so the expected list starts with the first
        // target rather than the first change.
        var targets = new List<int> { prey.myIndex };

        // The frame limit turns a stuck prey into a failed comparison below instead of an endless
        // loop.
        for (var frame = 0; frame < 1500 && targets.Count < 7; frame++)
        {
            rig.Step();
            if (prey.myIndex != targets[^1])
            {
                // The target moves on only at the waypoint it was.
                Assert.InRange(Vector3.Distance(prey.Transform.Position, PreyRig.WaypointSpots[targets[^1]]), 0f, 1f);
                targets.Add(prey.myIndex);
            }
        }

        // Seven targets are two full rounds and the start of a third, so the wrap from 2 to 0 is
        // seen twice.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], targets);
        Assert.Equal(rig.Run.Name, prey.SceneObject.Get<ClipPlayer>()!.CurrentClip);
    }

    [Theory]
    [InlineData(false, "Route A", true)]
    [InlineData(true, "Route A", false)]
    [InlineData(false, "No such route", false)]
    public void APreyMovesOnlyWhenItRunsAndFindsItsRoute(bool stopRunning, string routeName, bool moves)
    {
        using var rig = new PreyRig(setup: p =>
        {
            p.stopRunning = stopRunning;
            p.myWayName = routeName;
        });
        var prey = rig.Place();

        rig.Step(30);

        // Place without an argument starts the prey at the origin, so any other position means
        // that it moved.
        Assert.Equal(moves, prey.Transform.Position != Vector3.Zero);
        // A prey that is merely stopped must not log the missing route; only the unknown name may.
        Assert.Equal(routeName == PreyRig.RouteName, rig.Host.LogLines.All(l => !l.Contains("finds no route")));
    }

    public static TheoryData<int, int, int[]> DamageRanges => new()
    {
        { 4, 6, [4, 5] },
        { 2, 15, [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14] },
        { 5, 5, [5] },
        { 7, 3, [7] },
    };

    [Theory]
    [MemberData(nameof(DamageRanges))]
    public void DamageIsDrawnFromTheLowerBoundUpToButExcludingTheUpperAndAnEmptyRangeGivesTheLower(int min, int max, int[] losses)
    {
        // At most 300 × 14 = 4,200 health is lost, so the prey outlives the sampling and no loss
        // is cut short by death.
        using var rig = new PreyRig(health: 1_000_000);
        var prey = rig.Place();
        rig.Step();

        var seen = new SortedSet<int>();
        // With up to 13 possible losses, 300 draws make it very unlikely that a value in the range
        // goes unseen.
        for (var hit = 0; hit < 300; hit++)
        {
            var before = prey.MyHealth;
            prey.DamageHealth(min, max);
            seen.Add(before - prey.MyHealth);
        }

        Assert.Equal(losses, seen);
    }

    [Fact]
    public void EveryHitBleedsAndTheFatalOneLeavesABodyARespawnerAndOneKillUnderTheName()
    {
        using var rig = new PreyRig(health: 10);
        var prey = rig.Place(new Vector3(3, 0, 4));
        rig.Cat.Transform.Position = Vector3.Zero; // near, so the respawner waits
        rig.Step();

        var hits = 0;
        // Hits take 4 or 5 from 10 health: 5 + 5 kills with two, while 4 + 4 leaves 2 and needs a
        // third.
        while (prey.MyHealth > 0)
        {
            prey.DamageHealth(4, 6);
            hits++;
        }

        Assert.InRange(hits, 2, 3);
        rig.Step();
        Assert.False(prey.IsAlive());
        Assert.Equal(hits, rig.Named("Blood").Count);
        // Just one frame ran before the hits; with more, the prey could have run off the spot
        // where it was placed.
        Assert.Equal(new Vector3(3, 0, 4), Assert.Single(rig.Named("Body")).Transform.Position);
        Assert.Single(rig.Named("Respawner"));
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void ADamageEqualToTheRemainingHealthKillsAndOneLessLeavesThePreyAtOne(int damage, bool dies)
    {
        using var rig = new PreyRig(health: 5);
        var prey = rig.Place();
        rig.Cat.Transform.Position = Vector3.Zero;
        rig.Step();

        // Equal bounds make the damage exact: 5 - 5 = 0 kills, 5 - 4 = 1 does not.
        prey.DamageHealth(damage, damage);
        rig.Step();

        Assert.Equal(!dies, prey.IsAlive());
        Assert.Equal(dies ? 1 : 0, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
    }

    [Fact]
    public void APreyHitAgainInTheFrameItDiedDiesOnce()
    {
        using var rig = new PreyRig(health: 1);
        var prey = rig.Place();
        rig.Cat.Transform.Position = Vector3.Zero;
        rig.Step();

        prey.DamageHealth(2, 15);
        // No frame runs between the two hits, so this one reaches a prey that is already dead but
        // was not yet stepped; it must add no blood, body, respawner or kill.
        prey.DamageHealth(2, 15);
        rig.Step();

        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
        Assert.Single(rig.Named("Body"));
        Assert.Single(rig.Named("Respawner"));
        Assert.Single(rig.Named("Blood"));
    }

    [Fact]
    public void APreyWithoutBodyOrRespawnerStillCountsAndGoes()
    {
        // Both are cleared in the setup, so the death has to skip them and still record the kill.
        using var rig = new PreyRig(health: 1, setup: p =>
        {
            p.RagDoll = null;
            p.NewLife = null;
        });
        var prey = rig.Place();
        rig.Step();

        prey.DamageHealth(2, 15);
        rig.Step();

        Assert.False(prey.IsAlive());
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
        Assert.Empty(rig.Named("Body"));
        Assert.Empty(rig.Named("Respawner"));
    }

    [Fact]
    public void TheHitClipPlaysForItsLengthWhileThePreyKeepsRunningAndTheFirstReactionToEndClearsIt()
    {
        using var rig = new PreyRig(health: 100);
        var prey = rig.Place();
        var clips = prey.SceneObject.Get<ClipPlayer>()!;
        rig.Step(5);

        prey.DamageHealth(1, 2);
        Assert.True(prey.isHit);
        Assert.Equal(rig.Hit.Name, clips.CurrentClip);

        rig.Step(15); // 0.3 s: a second hit starts its own reaction
        prey.DamageHealth(1, 2);
        var before = prey.Transform.Position;
        rig.Step(9); // 0.48 s after the first hit
        Assert.True(prey.isHit);
        Assert.Equal(rig.Hit.Name, clips.CurrentClip);
        Assert.NotEqual(before, prey.Transform.Position);

        // The second hit is only 0.22 s old here, so the flag is cleared by the first hit's timer
        // and is not extended by later hits.
        rig.Step(2); // 0.52 s: the first reaction ends though the second still waits
        Assert.False(prey.isHit);
        // The run clip is checked one frame after the flag clears, as the running prey puts it
        // back on.
        rig.Step();
        Assert.Equal(rig.Run.Name, clips.CurrentClip);
    }

    [Fact]
    public void APreyHitBeforeItsFirstFrameEndsItsReactionAndRunsOn()
    {
        using var rig = new PreyRig(health: 100);
        var prey = rig.Place();

        // No frame has been stepped since the prey was placed, so the reaction has to survive the
        // prey's own start.
        prey.DamageHealth(1, 2);
        Assert.Equal(rig.Hit.Name, prey.SceneObject.Get<ClipPlayer>()!.CurrentClip);
        rig.Step(30);

        Assert.False(prey.isHit);
        Assert.Equal(rig.Run.Name, prey.SceneObject.Get<ClipPlayer>()!.CurrentClip);
    }

    [Fact]
    public void KillsOfCopiesNamedLikeTheirTemplateAddUpUnderOneKey()
    {
        using var rig = new PreyRig(health: 1);
        rig.Place().DamageHealth(2, 15);
        rig.Step();
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));

        // The cat is far away, so the respawner brings the next sparrow back at once.
        rig.Step();
        // The search by name finds the new sparrow only if it carries the template's plain name,
        // and Single also shows that the dead one is gone.
        var reborn = Assert.Single(rig.Named(Tags.Sparrow)).Get<PreyRunnerC>()!;
        rig.Step();
        reborn.DamageHealth(2, 15);
        rig.Step();

        // A copy under a changed name would be counted under another key and leave this at 1.
        Assert.Equal(2, rig.Host.Store.GetInt(ProgressKeys.KillsOf(Tags.Sparrow)));
    }
}
