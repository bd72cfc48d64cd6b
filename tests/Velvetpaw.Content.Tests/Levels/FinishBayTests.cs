/*
 * Plays street levels in a headless host and checks the finish line's outcome, its hint text and
 * the failure panel. Play stores the level number, starts the street and returns that level's
 * line. SetDown then places the cat facing the line, and WalkAt adds the coins and lets a
 * SteeringBot walk it there. Tests change the cat's coins or health directly, then step the host
 * so that the game can react before they assert.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>Each street level's finish line in its fenced bay: crossed from the front only, with a warning of the coins still missing as the cat nears.</summary>
public sealed class FinishBayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Installs the game's content before a test starts a level, since Play relies on it.
    /// </summary>
    public FinishBayTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ACatWithTheCoinsWalkingAtTheLineFromBehindOrTheSidesNeverReachesItButFromTheFrontItWins(int level)
    {
        var line = Play(level);
        var at = line.Transform.Position;
        // The line's Forward points out of the bay's open front, so adding it gives a start before
        // the line and subtracting it one behind.
        var (front, right) = (line.Transform.Forward, line.Transform.Right);
        // Starts 5 units behind and 4.5 units to either side. The cat carries enough coins each
        // time, so NotCrossed can only mean that it did not get to the line.
        foreach (var from in new[] { at - (front * 5f), at + (right * 4.5f), at - (right * 4.5f) })
        {
            WalkAt(line, from, seconds: 6f);
            Assert.Equal(FinishOutcome.NotCrossed, line.Outcome);
        }

        // The same walk from the front must win, which shows that the bot, the coins and the six
        // seconds were enough in the blocked tries too.
        WalkAt(line, at + (front * 5f), seconds: 6f);
        Assert.Equal(FinishOutcome.Won, line.Outcome);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void NearingTheLineWithTooFewCoinsSaysHowManyMoreAndWithEnoughThatTheCatMayCross(int level)
    {
        var line = Play(level);
        var hint = World.Objects.Single(o => o.Name == "FinishHint");
        var text = World.Objects.Single(o => o.Name == "FinishHintText").Get<UiText>()!;
        var coins = SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!;

        // At 12 units the hint must be hidden and at 4 units shown; the distance at which it
        // switches lies between and is not pinned here.
        SetDown(line.Transform.Position + (line.Transform.Forward * 12f), line);
        _host.Step(2);
        Assert.False(hint.ActiveSelf);

        // Coins are set relative to the level's own target, so the expected "3 more" holds
        // whatever that target is.
        coins.myCoins = line.LevelTarget - 3;
        SetDown(line.Transform.Position + (line.Transform.Forward * 4f), line);
        _host.Step(2);
        Assert.True(hint.ActiveSelf);
        Assert.Equal("3 more coins first", text.Text);

        // One coin short checks the singular wording. The cat stays where it is, so the text must
        // follow the coin count alone.
        coins.myCoins = line.LevelTarget - 1;
        _host.Step();
        Assert.Equal("1 more coin first", text.Text);

        coins.myCoins = line.LevelTarget;
        _host.Step();
        Assert.Equal("You have the coins: cross the line!", text.Text);

        SetDown(line.Transform.Position + (line.Transform.Forward * 12f), line);
        _host.Step(2);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Too few coins: you crossed with 5 on your coin count, and the line asks for 6.")]
    [InlineData(false, "The bites wore you out. Keep clear of the animals, and eat to heal.")]
    public void TheFailurePanelSaysWhyTheLevelWasLost(bool atTheLine, string reason)
    {
        Play(0);
        if (atTheLine)
        {
            FinishLineVisit.Cross(_host, enoughCoins: false);
        }
        else
        {
            // 1000 damage is meant to outweigh the cat's health in one blow, so that the level is
            // lost away from the line.
            SteeringBot.Cat.SceneObject.Get<StatusC>()!.OnDamage(1000, 0);
        }

        // Waits a tenth of a second beyond the controller's own delay, so the test follows if that
        // delay is changed.
        _host.StepSeconds(GameController.FailPanelDelay + 0.1f);
        var panel = World.Objects.Single(o => o.Name == "FailPanel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(reason, panel.GetAllInChildren<UiText>().Single(t => t.SceneObject.Name == "Message").Text);
    }

    /// <summary>The street at <paramref name="level"/>, briefing closed; its finish line.</summary>
    private EndTriggerC Play(int level)
    {
        // The level number counts from 0 and must be stored before the street begins, as the scene
        // picks its level from it.
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, level);
        StreetLevelStart.Begin(_host);
        return FinishLineVisit.Line(World);
    }

    /// <summary>Sets the cat down at <paramref name="from"/> with the line's coins and steers it at the line's middle for a while.</summary>
    private void WalkAt(EndTriggerC line, Vector3 from, float seconds)
    {
        SetDown(from, line);
        SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!.myCoins = line.LevelTarget;
        var health = SteeringBot.Cat.SceneObject.Get<StatusC>()!;
        // The stop callback does two jobs: it refills health, so that bites on the way cannot end
        // the walk, and it ends the walk once the line has an outcome.
        new SteeringBot(_host).GoTo(line.Transform.Position, within: 0.2f, maxSeconds: seconds, stop: () =>
        {
            health.health = (int)health.maxHealth;
            return line.Outcome != FinishOutcome.NotCrossed;
        });
    }

    /// <summary>
    /// Places the cat just above the ground at the given X and Z, turned towards the line, and runs
    /// one frame so that the world takes in the move.
    /// </summary>
    private void SetDown(Vector3 at, EndTriggerC line)
    {
        var cat = SteeringBot.Cat.Transform;
        cat.Position = at with { Y = 0.05f };
        var toLine = line.Transform.Position - at;
        // Atan2 of X and Z gives the turn about the Y axis that brings +Z onto the direction to
        // the line. For a line straight along +X it is Atan2(1, 0), a quarter turn.
        cat.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toLine.X, toLine.Z));
        _host.Step();
    }
}
