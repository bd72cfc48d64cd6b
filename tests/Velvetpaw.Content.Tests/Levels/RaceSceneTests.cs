/*
 * Runs the race scene headless, from the menu's button to the panels at the end. The constructor
 * only installs the content, so each test loads its scene before it touches the rival, the cat or
 * the finish, which are looked up afresh at each use. Tests that place the cat for a run first let
 * the countdown pass, about 4.6 seconds. The outcome is read from the finish trigger, whose
 * indxPlayer is 0 while the rival has not crossed and 1 once it has, and from the success and fail
 * panels.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The race scene, reached from the menu and raced headless.</summary>
public sealed class RaceSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RaceSceneTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    /// <summary>
    /// Looked up at each access, so after a restart it gives the new scene's rival and not the old
    /// one.
    /// </summary>
    private myCatRaceC Rival => World.FindComponent<myCatRaceC>()!;

    private PlayerAnimatorC Cat => World.FindComponent<PlayerAnimatorC>()!;

    private EndTriggerC Finish => World.FindComponent<EndTriggerC>()!;

    private string Countdown => World.Find("CountdownText")!.Get<UiText>()!.Text;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Throws unless exactly one object has the name. It reads the object's own active flag, so an
    /// inactive parent goes unnoticed.
    /// </summary>
    private bool Shows(string name) => World.Objects.Single(o => o.Name == name).ActiveSelf;

    [Fact]
    public void TheMenusRaceButtonLeadsThroughShopAndLoadingScreenToTheCountdownWithoutABriefing()
    {
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        Assert.True(_host.Click("BtnRace"));
        Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);
        // The race button only stores the race as the scene to play; the shop's play button leads
        // on to it.
        Assert.Equal(RaceScene.Name, _host.Store.GetString(ProgressKeys.MyScene));
        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        Assert.True(_host.Click("BtnPlay"));
        _host.Step(201);
        Assert.Equal(RaceScene.Name, World.Scenes.Current);

        _host.StepSeconds(0.6f);
        Assert.Equal("Three", Countdown);
        Assert.False(Shows("MissionsPanel"));
        Assert.True(GameController.ins!.Ui_C!.Enabled);
        Assert.True(Shows("MiniMap"));
    }

    [Fact]
    public void TheCourseHasItsOwnWaypointNamesTwoJumpZonesOverLowLogsAndEnoughCoinsForTheTarget()
    {
        _host.LoadScene(RaceScene.Name);
        _host.Step();

        var waypoints = Rival.myWayPoints;
        Assert.True(waypoints.Length >= 12);
        var triggerNames = World.FindComponents<Collider>().Where(c => c.IsTrigger).Select(c => c.Name).ToList();
        // Names are checked against every trigger in the scene, so one shared with another trigger
        // counts two and fails.
        Assert.All(waypoints, w => Assert.Single(triggerNames, n => n == w.SceneObject.Name));
        Assert.Equal(waypoints[^1].Position, World.Find(ObjectNames.LastWay)!.Transform.Position);
        var finishX = RaceScene.Read(World).Finish.At.X;
        // The last two waypoints lie on either side of the line, so the rival's final leg carries
        // it across.
        Assert.InRange(waypoints[^2].Position.X, float.MinValue, finishX);
        Assert.InRange(waypoints[^1].Position.X, finishX, float.MaxValue);

        // Each jump zone holds something solid, lower than the rival leaps, across the course.
        var zones = World.Objects.Where(o => o.Tag == Tags.Jump).Select(o => o.Get<BoxCollider>()!).ToList();
        Assert.Equal(2, zones.Count);
        var solids = World.FindComponents<BoxCollider>().Where(c => !c.IsTrigger).ToList();
        Assert.All(zones, zone =>
        {
            // Heights are set to zero on both sides, leaving only the distance along the ground.
            var inside = solids.Where(s => Vector3.Distance(s.Transform.Position with { Y = 0f }, zone.Transform.Position with { Y = 0f }) < 1f);
            var log = Assert.Single(inside);
            // The top of the box is its centre plus half its height: a centre of 0.15 and a height
            // of 0.3 give 0.3.
            Assert.InRange(log.Center.Y + (log.Size.Y / 2f), 0.1f, myCatRaceC.JumpOffset + 0.05f);
        });

        var coins = World.Objects.Count(o => o.Tag == Tags.Coin);
        // Leaves at least two coins more than the target, so the cat can miss some and still reach
        // it.
        Assert.InRange(Finish.LevelTarget, 1, coins - 2);
        // The count reads one more than the coins taken.
        Assert.Equal("1 / " + coins, World.Find("CoinCount")!.Get<UiText>()!.Text);

        // The rival wears a coat of its own; the cat keeps the shared one the wardrobe dresses.
        var rivalFur = Rival.SceneObject.GetInChildren<MeshRenderer>()!.Material!;
        Assert.NotSame(CatMaterials.Of(World).Skin.MainTexture, rivalFur.MainTexture);
        Assert.Equal(Tags.Race, Rival.SceneObject.Tag);
    }

    [Fact]
    public void TheRivalWaitsForTheCountdownRunsTheCourseLeapingAtBothLogsAndStopsPastTheLine()
    {
        _host.LoadScene(RaceScene.Name);
        var start = Rival.Transform.Position;
        var agent = Rival.SceneObject.Get<NavAgent>()!;
        var leaps = 0;
        var wasLeaping = false;
        var startedAt = 0f;
        var crossedAt = 0f;
        // The condition doubles as a probe: it records times and leaps as the frames pass and ends
        // the run when the rival stops. A time of 0 means not yet recorded.
        Assert.True(_host.StepUntil(
            () =>
            {
                if (startedAt == 0f && Rival.Transform.Position != start)
                {
                    startedAt = World.Time.SinceStart;
                }

                if (crossedAt == 0f && Finish.indxPlayer == 1)
                {
                    crossedAt = World.Time.SinceStart;
                }

                // Despite its name, isNotJumping is true during a leap. Comparing it with the
                // previous check counts a leap of many frames once.
                if (Rival.isNotJumping && !wasLeaping)
                {
                    leaps++;
                    Assert.Equal(CatStates.JumpStart, Rival.SceneObject.Get<Engine.Animation.AnimationStateMachine>()!.CurrentState);
                    Assert.Equal(myCatRaceC.JumpOffset, agent.BaseOffset);
                }

                wasLeaping = Rival.isNotJumping;
                return Rival.stopNow;
            },
            maxFrames: 60 * 90));

        Assert.InRange(startedAt, 4.5f, 4.6f);
        Assert.Equal(2, leaps);
        Assert.InRange(crossedAt, 35f, 60f);
        Assert.Equal(Rival.myWayPoints.Length - 1, Rival.myIndex);
        // A further second shows that the rival stays at its last waypoint and is not counted at
        // the line again.
        _host.StepSeconds(1f);
        Assert.InRange(Vector3.Distance(Rival.Transform.Position, Rival.myWayPoints[^1].Position), 0f, 1f);
        Assert.Equal(1, Finish.indxPlayer);

        // The rival's arrival shows nothing; the cat that comes after it loses, with enough coins or not.
        Assert.False(Shows("FailPanel"));
        // With the full target in hand, the cat can lose only by coming second.
        World.FindComponent<PlayerForceC>()!.myCoins = Finish.LevelTarget;
        Cat.Transform.Position = Finish.Transform.Position + new Vector3(0f, 0.05f, 0f);
        // Checks a tenth of a second before the delay is up and again a tenth after, which pins
        // the panel to its delay.
        _host.StepSeconds(GameController.FailPanelDelay - 0.1f);
        Assert.False(Shows("FailPanel"));
        _host.StepSeconds(0.2f);
        Assert.True(Shows("FailPanel"));
    }

    [Fact]
    public void AfterARestartTheCountdownTheCatAndTheRivalWaitUnderTheAdUntilItIsClosed()
    {
        _host.LoadScene(RaceScene.Name);
        _host.StepSeconds(1f);
        Assert.True(_host.Click("BtnPause"));
        _host.StepSeconds(0.5f); // the pause's own ad loads and covers the panel
        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        var before = Rival;
        Assert.True(_host.Click("BtnRestart"));
        // The rival is compared only after a step, once the restart has brought in the new scene.
        _host.Step();
        Assert.NotSame(before, Rival);

        var start = Rival.Transform.Position;
        _host.StepSeconds(2f);
        Assert.Equal("", Countdown);
        // Six seconds in all, longer than a whole countdown takes, so an empty text means it is
        // held and not merely late.
        _host.StepSeconds(4f);
        Assert.Equal("", Countdown);
        Assert.Equal(start, Rival.Transform.Position);
        Assert.Equal((0f, 0f), (Cat.maxSpeed, Cat.walkSpeed));

        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        // The hold before the first word runs from the closing of the ad, not from the restart.
        _host.StepSeconds(GameCounterC.HoldSeconds + 0.05f);
        Assert.Equal("Three", Countdown);
        _host.StepSeconds(4.1f);
        Assert.NotEqual(start, Rival.Transform.Position);
        Assert.Equal(GameCounterC.RaceMaxSpeed, Cat.maxSpeed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheCatAheadOfTheRivalWinsWithTheCoinTargetTakenOnTheWay(int coinsShort, bool wins)
    {
        _host.LoadScene(RaceScene.Name);
        _host.StepSeconds(4.6f);
        // The counter starts at one, hence the minus one: with a target of 10 and one coin short,
        // eight are taken and it reads 9.
        var coins = World.Objects.Where(o => o.Tag == Tags.Coin).Take(Finish.LevelTarget - 1 - coinsShort).ToList();
        foreach (var coin in coins)
        {
            Cat.Transform.Position = coin.Transform.Position with { Y = 0.05f };
            _host.Step(2);
        }

        var counter = World.FindComponent<PlayerForceC>()!;
        Assert.Equal(Finish.LevelTarget - coinsShort, counter.myCoins);
        Cat.Transform.Position = Finish.Transform.Position + new Vector3(0f, 0.05f, 0f);
        _host.Step(2);
        // The cat is first in both cases, so the coins alone decide the result.
        Assert.Equal(0, Finish.indxPlayer);
        Assert.Equal(wins, Shows("End Camera"));
        _host.StepSeconds(GameController.SuccessPanelDelay);
        Assert.Equal(wins, Shows("SuccessPanel"));
        // Relies on the fail panel's delay being no longer than the success panel's plus the two
        // steps above.
        Assert.Equal(!wins, Shows("FailPanel"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void HoldingItsLaneTheCatThatRunsWhenItHasBreathWinsAndTheCatThatWalksLoses(bool runs, bool wins)
    {
        _host.LoadScene(RaceScene.Name);
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        var logs = World.Objects.Where(o => o.Tag == Tags.Jump).Select(o => o.Transform.Position.X).ToList();
        Assert.True(_host.StepUntil(
            () =>
            {
                var x = Cat.Transform.Position.X;
                if (runs && !Cat.isBoosterActive && Cat.TotalStamina >= 100f)
                {
                    _host.Input.Tap(VirtualButtons.Run);
                }

                // The tap falls 0.9 to 0.6 before a log: for one at 20, while the cat is between
                // 19.1 and 19.4.
                if (logs.Any(log => x > log - 0.9f && x < log - 0.6f))
                {
                    _host.Input.Tap(VirtualButtons.Jump);
                }

                return Shows("SuccessPanel") || Shows("FailPanel");
            },
            maxFrames: 60 * 90));

        Assert.Equal(wins, Shows("SuccessPanel"));
        Assert.Equal(wins ? 0 : 1, Finish.indxPlayer);
        // Both cats end with exactly the target, so the walking one loses on its place and not for
        // want of coins.
        Assert.Equal(RaceScene.Read(World).Finish.Target, World.FindComponent<PlayerForceC>()!.myCoins);
    }

    [Fact]
    public void AConeTheCatRunsIntoTopplesAndTheCatGoesOn()
    {
        _host.LoadScene(RaceScene.Name);
        _host.StepSeconds(4.6f);
        var cone = World.Objects.First(o => o.Name == "Cone" && o.Tag == Tags.Hit);
        var at = cone.Transform.Position;
        // Subtracting the negative Y lifts the cat by 0.05, while X puts it 1.2 short of the cone.
        Cat.Transform.Position = at - new Vector3(1.2f, -0.05f, 0f);
        // A quarter turn about Y points the cat's forward axis, +Z, along +X, the way of the
        // course.
        Cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.StepSeconds(4f);

        Assert.True(Cat.Transform.Position.X > at.X + 1f, $"the cone stopped the cat at {Cat.Transform.Position}, the cone at {at}");
        // Either a shift of over 0.3 or a lean past about 37 degrees, where the up axis drops
        // below 0.8, counts as toppled.
        Assert.True(Vector3.Distance(cone.Transform.Position, at) > 0.3f || cone.Transform.Up.Y < 0.8f, "the cone stood where it was");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void ARunningCatThatLeapsAnywhereInItsLastStridesBeforeALogGetsOverIt(float lead)
    {
        _host.LoadScene(RaceScene.Name);
        _host.StepSeconds(4.6f);
        var log = RaceScene.Read(World).Logs[0];
        var face = log - 0.1f;
        var halfBody = Cat.SceneObject.Get<BoxCollider>()!.Size.Z / 2f;
        Cat.Transform.Position = new Vector3(log - 3f, 0.05f, 5f);
        Cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.Input.Tap(VirtualButtons.Run);
        // Measures from the cat's front, not its middle: with a log at 20, half a body of 0.4 and
        // a lead of 0.5, it leaps once its centre reaches 19.
        Assert.True(_host.StepUntil(() => Cat.Transform.Position.X + halfBody >= face - lead, 60 * 5));
        _host.Input.Tap(VirtualButtons.Jump);
        _host.StepSeconds(2.5f);

        Assert.True(Cat.Transform.Position.X > log + 0.5f, $"leaping {lead} before the log, the cat stopped at {Cat.Transform.Position.X}");
    }
}
