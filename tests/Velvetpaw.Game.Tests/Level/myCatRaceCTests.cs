/*
 * Checks the rival cat of a race: when it starts, what holds it, how it follows waypoints and jump
 * zones, and how its arrival decides the cat's result. RaceRig sets the scene and Go gives the
 * start signal before running frames. The rival runs at 2 units a second along X, so expected
 * positions follow from the time run. Contact begins where spheres of radius 0.25 touch, half a
 * unit between centres, and the position ranges allow for that.
 */
using System.Numerics;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests.Level;

public sealed class myCatRaceCTests
{
    /// <summary>
    /// At 2 units a second this is 20 seconds from the origin, which keeps the destination ahead of
    /// a running rival.
    /// </summary>
    private static readonly Vector3 Far = new(40f, 0f, 0f);

    [Fact]
    public void WithoutTheStartSignalTheRivalWaitsAtItsStartEvenWhenPausedOrFinished()
    {
        using var race = new RaceRig(Far);
        // Stepping without Go leaves goOtheCatNow unset. The pause and the finish flag then must
        // not give the rival a path or an animation change either.
        race.Level.Host.Step(20);
        race.Controller.BtnPause(true);
        race.Rival.stopNow = true;
        race.Level.Host.Step(20);

        Assert.Equal(Vector3.Zero, race.Position);
        Assert.False(race.Agent.HasPath);
        Assert.Equal(0, race.Anim.StateChangeCount);
    }

    // After a second of running: the pause panel, the controls flag, the jump zone and the finish as given.
    [Theory]
    [InlineData(false, false, false, false, true, CatStates.Run)]
    [InlineData(false, false, true, false, true, CatStates.Run)]
    [InlineData(true, false, false, false, false, CatStates.Idle)]
    [InlineData(true, true, true, false, false, CatStates.Idle)]
    [InlineData(false, false, false, true, false, CatStates.Idle)]
    [InlineData(true, false, true, true, false, CatStates.Idle)]
    [InlineData(false, true, false, false, true, CatStates.Run)]
    public void TheRunningRule(bool paused, bool controls, bool jumping, bool finished, bool moves, string state)
    {
        using var race = new RaceRig(Far);
        race.Go(1f);
        race.Controller.c_canvases.canvasPause!.SetActive(paused);
        race.Controller.isStartGame = controls;
        // Despite its name, isNotJumping is true while the rival is inside a jump zone.
        race.Rival.isNotJumping = jumping;
        race.Rival.stopNow = finished;
        race.Level.Host.Step();
        var before = race.Position;

        race.Level.Host.StepSeconds(0.5f);

        // Half a second at 2 units a second covers 1 unit, and 0.9 leaves a margin for the frame
        // steps.
        Assert.Equal(moves, race.Position.X > before.X + 0.9f);
        Assert.Equal(!moves, race.Agent.IsStopped);
        Assert.Equal(state, race.Anim.CurrentState);
        // Holding the rival stops the agent but keeps its destination, so it can go on from where
        // it stands.
        Assert.Equal(Far, race.Agent.Destination);
    }

    [Fact]
    public void TheRivalHeadsForEachWaypointOnlyAtTheCurrentOneAndKeepsTheLast()
    {
        // On its way to the second waypoint it crosses the third, which changes nothing.
        using var race = new RaceRig(new(3f, 0f, 0f), new(9f, 0f, 0f), new(6f, 0f, 0f));
        // Records each change of myIndex, so a skipped or repeated waypoint would show up in the
        // final list.
        var targets = new List<int> { race.Rival.myIndex };
        for (var frame = 0; frame < 400; frame++)
        {
            // One frame per turn, so that an index change is seen in the frame it happens, while
            // the rival is still near the waypoint it reached.
            race.Go(race.Level.Host.FrameTime);
            if (race.Rival.myIndex != targets[^1])
            {
                // The spheres touch at 0.25 + 0.25 = 0.5, and the rest up to 0.6 allows for
                // movement within a frame.
                Assert.InRange(Vector3.Distance(race.Position, race.Rival.myWayPoints[targets[^1]].Position), 0f, 0.6f);
                targets.Add(race.Rival.myIndex);
            }
        }

        Assert.Equal([0, 1, 2], targets);
        Assert.Equal(new Vector3(6f, 0f, 0f), race.Agent.Destination);
        Assert.InRange(Vector3.Distance(race.Position, new Vector3(6f, 0f, 0f)), 0f, 0.01f);
        Assert.DoesNotContain(race.Level.Host.LogLines, l => l.Contains("Error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AtLastWayTheRivalStandsForGood()
    {
        using var race = new RaceRig(new(3f, 0f, 0f), Far);
        // This sphere is not in myWayPoints; its name alone makes it the finish.
        race.Sphere(ObjectNames.LastWay, new Vector3(6f, 0f, 0f));

        // Six seconds would carry the rival about 12 units, so standing near 6 means that it was
        // stopped.
        race.Go(6f);

        Assert.True(race.Rival.stopNow);
        Assert.InRange(race.Position.X, 5.5f, 6.5f);
        Assert.True(race.Agent.IsStopped);
        Assert.Equal(CatStates.Idle, race.Anim.CurrentState);

        // Neither the pause panel nor the resume that follows it sets it going again.
        race.Controller.BtnPause(true);
        race.Level.Host.Step(10);
        race.Controller.BtnPause(false);
        race.Level.Host.StepSeconds(2f);
        Assert.InRange(race.Position.X, 5.5f, 6.5f);
    }

    [Fact]
    public void InAJumpZoneTheRivalLeapsRaisedAndRunsOnAsItLeaves()
    {
        using var race = new RaceRig(Far);
        race.JumpZone(4f, 6f);
        var raisedAt = new List<float>();
        var statesInZone = new HashSet<string>();

        for (var frame = 0; frame < 250; frame++)
        {
            race.Go(race.Level.Host.FrameTime);
            if (race.Rival.isNotJumping)
            {
                raisedAt.Add(race.Position.X);
                statesInZone.Add(race.Anim.CurrentState);
                Assert.Equal(myCatRaceC.JumpOffset, race.Agent.BaseOffset);
                Assert.Equal(myCatRaceC.JumpOffset, race.Position.Y, 4);
            }
        }

        // The zone spans 4 to 6 and the rival's radius is 0.25, so contact runs from about 3.75 to
        // 6.25.
        Assert.InRange(raisedAt.Min(), 3.7f, 3.9f);
        Assert.InRange(raisedAt.Max(), 6.1f, 6.3f);
        Assert.Equal([CatStates.JumpStart], statesInZone);
        Assert.True(race.Position.X > 8f);
        Assert.Equal(0f, race.Position.Y);
        Assert.Equal(CatStates.Run, race.Anim.CurrentState);
    }

    // Held by the pause panel (whose own ad the player closes before the resume) or by a full-screen ad alone.
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5f, false)]
    [InlineData(2f, true)]
    [InlineData(5f, true)]
    public void AHeldRivalStandsWhereItIsAndRunsOnAfterwardsAlsoInAJumpZone(float holdAtX, bool byAnAd)
    {
        using var race = new RaceRig(new(12f, 0f, 0f), Far);
        race.JumpZone(4f, 6f);
        race.Counter.goOtheCatNow = true;
        // Holding at 2 catches the rival before the zone and at 5 inside it, so the same steps
        // cover both the run and the leap.
        race.Level.Host.StepUntil(() => race.Position.X >= holdAtX);
        var inZone = race.Rival.isNotJumping;
        Assert.Equal(holdAtX is > 4f and < 6f, inZone);

        if (byAnAd)
        {
            Allads.instance!.AdmobInt();
        }
        else
        {
            race.Controller.BtnPause(true);
        }

        // One frame lets the hold take effect before the position is noted.
        race.Level.Host.Step();
        var stoodAt = race.Position;
        race.Level.Host.StepSeconds(2f);
        Assert.Equal(stoodAt, race.Position);
        Assert.Equal(CatStates.Idle, race.Anim.CurrentState);

        PlatformServices.For(race.World).Ads.Overlay.Close();
        if (!byAnAd)
        {
            // Closing the ad is not enough while the pause panel is still shown.
            race.Level.Host.Step();
            Assert.Equal(stoodAt, race.Position);
            race.Controller.BtnPause(false);
            Assert.True(race.Controller.isStartGame);
        }

        race.Level.Host.Step(2);
        Assert.Equal(inZone ? CatStates.JumpStart : CatStates.Run, race.Anim.CurrentState);
        // Eight seconds add about 16 units, from 2 to about 18 or from 5 to about 21. That is past
        // the waypoint at 12, so the index must be 1.
        race.Level.Host.StepSeconds(8f);
        Assert.True(race.Position.X > 14f, $"the rival should have run on past the first waypoint, not stood at {race.Position.X}");
        Assert.False(race.Rival.isNotJumping);
        Assert.Equal(0f, race.Agent.BaseOffset);
        Assert.Equal(1, race.Rival.myIndex);
    }

    /// <summary>
    /// The cat wins when the rival has not crossed the line and its coins are at least the target:
    /// 10 of 10 wins, 9 of 10 fails, and a target of 0 needs none.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, true)]
    [InlineData(false, 10, 10, true)]
    [InlineData(false, 10, 9, false)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, 10, 10, false)]
    public void TheCatWinsOnlyAheadOfTheRivalWithTheCoinTarget(bool rivalFirst, int target, int coins, bool wins)
    {
        // The course runs through the finish line and back through it again.
        using var race = new RaceRig(new(8f, 0f, 0f), new(2f, 0f, 0f));
        var line = race.Level.Trigger("Finish Line", new Vector3(5f, 0f, 0f)).Add<EndTriggerC>(e => e.LevelTarget = target);
        race.Go(rivalFirst ? 6f : 0.5f);
        race.Level.Coins.myCoins = coins;
        // Six seconds is about 12 units, out to 8 and back past 5, so the rival enters the line
        // twice. Half a second is 1 unit and stops short of it.
        Assert.Equal(rivalFirst ? 2 : 0, line.indxPlayer);
        // The rival's arrival alone shows no panel; the result is settled when the cat reaches the
        // line.
        Assert.False(race.Level.Shows("FailPanel"));

        race.Level.MoveCat(new Vector3(5f, 0f, 0f));

        Assert.Equal(wins, race.Level.Shows("End Camera"));
        // Looks 0.1 seconds before and 0.1 seconds after the fail delay, then moves on to 0.1
        // seconds after the success delay.
        race.Level.Host.StepSeconds(GameController.FailPanelDelay - 0.1f);
        Assert.False(race.Level.Shows("FailPanel"));
        race.Level.Host.StepSeconds(0.2f);
        Assert.Equal(!wins, race.Level.Shows("FailPanel"));
        race.Level.Host.StepSeconds(GameController.SuccessPanelDelay - GameController.FailPanelDelay);
        Assert.Equal(wins, race.Level.Shows("SuccessPanel"));
    }
}
