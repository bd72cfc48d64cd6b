/*
 * Plays whole levels to their end panels with a steering bot, to show that a plain way of playing
 * wins. The street test goes from the first menu through every level in one session, taking coins
 * along the trail, walking over the finish line and submitting the success panel to reach the
 * next. The race test steers along one lane of coins and leaps each log, and compares a runner
 * with a walker. Both take coin, log and level positions from the scene's own layout, so they
 * follow it when it changes.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Tests.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Tests.Play;

/// <summary>Scripted new players who win: the street's three levels by following the coins, and the race by running and leaping.</summary>
public sealed class WinningPlayerTests : IDisposable
{
    /// <summary>A coin further than this from the last one taken is off the trail.</summary>
    private const float TrailStep = 7f;

    private readonly HeadlessHost _host = new();

    public WinningPlayerTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FromAFreshStoreTheKeysLeadIntoLevelOneAndFollowingTheCoinsWinsItAndTheTwoAfterIt()
    {
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        Submit();
        Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);
        CloseAnAdIfShown();
        Submit();
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);

        // Read once for all levels: it supplies the coin positions in trail order and the number
        // of levels to play.
        var street = NeighbourhoodScene.Read(World);
        for (var level = 0; level < street.Levels.Count; level++)
        {
            Assert.True(_host.StepUntil(() => World.Scenes.Current == NeighbourhoodScene.Name, 400), $"level {level + 1} never loaded");
            // Every street level has the same scene name, so it is the missions panel that shows a
            // new level waiting to start.
            Assert.True(_host.StepUntil(() => World.Find("MissionsPanel")?.ActiveSelf == true, 120));
            Submit();
            Assert.True(GameController.ins!.isStartGame);

            FollowTheTrail(street.Levels[level].Coins);
            var line = FinishLineVisit.Line(World);
            // The trail must not lead over the line, or the level could end before the coins are
            // gathered.
            Assert.Equal(FinishOutcome.NotCrossed, line.Outcome);
            var bot = new SteeringBot(_host);
            // First to a point 3.5 units out along the line's forward direction, so the last walk
            // meets the line from the front. A line at the origin facing positive Z gives (0, 0,
            // 3.5).
            Assert.True(bot.GoTo(line.Transform.Position + (line.Transform.Forward * 3.5f), within: 0.4f), $"level {level + 1}: the bot never reached the front of the line");
            Assert.True(bot.GoTo(line.Transform.Position, within: 0.3f, stop: () => line.Outcome != FinishOutcome.NotCrossed), $"level {level + 1}: the bot never crossed the line");
            Assert.Equal(FinishOutcome.Won, line.Outcome);
            _host.StepSeconds(GameController.SuccessPanelDelay + 0.1f);
            Assert.True(Named("SuccessPanel").ActiveSelf);
            Assert.False(Named("FailPanel").ActiveSelf);

            // After the last level there is no next one to load, so its panel is left standing.
            if (level < street.Levels.Count - 1)
            {
                Submit();
                CloseAnAdIfShown();
            }
        }
    }

    /// <summary>Seconds a player takes to press jump once the cat stands against a log.</summary>
    private const float Reaction = 0.5f;

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBotThatRunsLeapsTheLogsAndTakesTheLanesCoinsWinsTheRaceAndTheOneThatWalksLosesToTheRival(bool runs, bool leapsLate)
    {
        // The rows are a runner who leaps ahead of the logs, a runner who first gets stuck at
        // each, and a walker who leaps ahead. Only the walker may lose.
        _host.LoadScene(RaceScene.Name);
        _host.Step();
        var race = RaceScene.Read(World);
        var line = World.FindComponent<EndTriggerC>()!;
        var bot = new SteeringBot(_host) { Run = runs };
        var cat = SteeringBot.Cat;
        // Keeps the coins within half a unit of the start's Z and sorts them by X, the direction
        // in which the race is run.
        var lane = race.Coins.Where(c => MathF.Abs(c.Z - race.Start.Z) < 0.5f).OrderBy(c => c.X).ToList();
        // The lane holds one coin fewer than the target, yet the total at the end must equal it,
        // so missing a single lane coin fails the test.
        Assert.Equal(race.Finish.Target - 1, lane.Count);
        var failed = Named("FailPanel");
        var won = Named("SuccessPanel");
        var leaps = 0;
        var stalled = 0f;
        var leastStamina = cat.TotalStamina;

        foreach (var target in lane.Append(line.Transform.Position))
        {
            // Forty simulated seconds for each target. Running out does not fail here; the loop
            // moves on and the checks after the race catch it.
            var frames = (int)(40f / _host.FrameTime);
            for (var i = 0; i < frames && SteeringBot.DistanceTo(target) > 0.3f && line.Outcome == FinishOutcome.NotCrossed; i++)
            {
                bot.Steer(target);
                var x = cat.Transform.Position.X;
                if (leapsLate)
                {
                    // Against the log, and a reaction later the jump.
                    stalled = !cat.IsJumping && race.Logs.Any(log => x > log - 0.45f && x < log) ? stalled + _host.FrameTime : 0f;
                    // The time builds up only while the cat is on the ground less than 0.45 before
                    // a log, so for a log at 20 between 19.55 and 20. Any frame outside that sets
                    // it to zero, so each log costs the full reaction time.
                    if (stalled >= Reaction)
                    {
                        bot.Press(VirtualButtons.Jump);
                        leaps++;
                        stalled = 0f;
                    }
                }
                else if (!cat.IsJumping && race.Logs.Any(log => x > log - 0.95f && x < log - 0.7f))
                {
                    // For a log at 20 the jump is pressed between 19.05 and 19.3. The window is
                    // passed in the air after that, and the jumping check keeps it to one press.
                    bot.Press(VirtualButtons.Jump);
                    leaps++;
                }

                leastStamina = MathF.Min(leastStamina, cat.TotalStamina);

                _host.Step();
            }
        }

        bot.Release();
        Assert.True(_host.StepUntil(() => won.ActiveSelf || failed.ActiveSelf, 60 * 10), $"no end panel {cat.Transform.Position} {line.Outcome} {cat.SceneObject.Get<PlayerForceC>()!.myCoins} {World.Time.SinceStart}");
        Assert.Equal(race.Finish.Target, cat.SceneObject.Get<PlayerForceC>()!.myCoins);
        // One leap for each log, whichever way it was timed: a missed window or a second try at
        // the same log breaks the equality.
        Assert.Equal(race.Logs.Count, leaps);
        Assert.Equal(runs, won.ActiveSelf);
        if (runs)
        {
            // One press of run lasts to the line.
            Assert.True(leastStamina > 0f, "the cat ran out of breath");
            // The race is no ending of the street's levels.
            Assert.Equal("Well done!", won.GetAllInChildren<UiText>().Single(t => t.SceneObject.Name == "Title").Text);
            // Hidden texts are searched as well, so the race's panel must not even contain an
            // ending.
            Assert.DoesNotContain(won.GetAllInChildren<UiText>(includeInactive: true), t => t.SceneObject.Name == "Ending");
        }
        else
        {
            // The coin total was checked for the walker too, so the loss comes from the rival and
            // not from missing coins.
            Assert.Equal(FinishOutcome.RivalFirst, line.Outcome);
            Assert.StartsWith("The rival crossed the line first.", failed.GetAllInChildren<UiText>().Single(t => t.SceneObject.Name == "Message").Text);
        }
    }

    /// <summary>Takes the level's coins in the order they lie along its trail, until the next lies off the way.</summary>
    private void FollowTheTrail(IReadOnlyList<Vector3> coins)
    {
        var counter = SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!;
        var line = FinishLineVisit.Line(World);
        var bot = new SteeringBot(_host);
        var last = SteeringBot.Cat.Transform.Position;
        foreach (var coin in coins)
        {
            // Measured flat, from coin to coin. With the last one at X 0, a coin at X 6 is
            // followed and one at X 8 ends the trail, along with all that come after it.
            if (Vector3.Distance(coin with { Y = 0f }, last with { Y = 0f }) > TrailStep)
            {
                break;
            }

            var before = counter.myCoins;
            // The layout lists coins that may have been picked up on the way to another. Those are
            // not walked to, but still move the trail on.
            if (World.Objects.Any(o => o.Tag == Tags.Coin && o.ActiveInHierarchy && Vector3.Distance(o.Transform.Position, coin) < 0.1f))
            {
                Assert.True(bot.GoTo(coin, within: 0.2f, stop: () => counter.myCoins > before), $"the bot never reached the coin at {coin}");
            }

            Assert.Equal(FinishOutcome.NotCrossed, line.Outcome);
            Assert.False(Named("FailPanel").ActiveSelf);
            // The coin's own place and not the cat's, as the bot may stop a little short and the
            // gaps would then be measured wrongly.
            last = coin;
        }

        Assert.True(counter.myCoins >= line.LevelTarget, $"the trail gave {counter.myCoins}, the line asks for {line.LevelTarget}");
    }

    /// <summary>
    /// Searches hidden objects too, which the end panels are until the level is decided, and skips
    /// dead ones; Single throws unless exactly one remains.
    /// </summary>
    private SceneObject Named(string name) => World.Objects.Single(o => o.Name == name && o.IsAlive());

    private void CloseAnAdIfShown()
    {
        // Waits just past the ad's loading time, so that an ad on its way is up before the overlay
        // is looked at.
        _host.StepSeconds(PlatformServices.For(World).Ads.Settings.LoadSeconds + 0.1f);
        if (PlatformServices.For(World).Ads.Overlay.Current is not null)
        {
            Submit();
        }
    }

    private void Submit()
    {
        _host.Input.Tap(VirtualButtons.UiSubmit);
        _host.Step(2);
    }
}
