using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Tests.Player;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests.Level;

public sealed class GameCounterCTests
{
    [Fact]
    public void WithABeatOfOneSecondGoShowsAtThreeAndAHalfAndTheRaceStartsAtFourAndAHalf()
    {
        using var cat = new CatRig();
        var (counter, pops) = Countdown(cat);

        // Each change of the word: when it came, the pops so far, and the cat's speeds and start signal then.
        var changes = new List<(string Word, float At, int Pops, float Run, float Walk, bool Go)>();
        var shown = (string?)null;
        for (var frame = 1; frame <= 5f / CatRig.FrameTime; frame++)
        {
            cat.Step();
            if (counter._txtCounter!.Text != shown || frame == 1)
            {
                shown = counter._txtCounter.Text;
                changes.Add((shown, frame * CatRig.FrameTime, pops.StateChangeCount, cat.Controller.maxSpeed, cat.Controller.walkSpeed, counter.goOtheCatNow));
            }
        }

        Assert.Equal(["", "Three", "Two", "One", "Go", ""], changes.Select(c => c.Word));
        AssertCameAt([0.02f, 0.5f, 1.5f, 2.5f, 3.5f, 4.5f], changes.Select(c => c.At));

        // Every word pops anew: the pop ends before the next word comes, so each play starts it again.
        Assert.Equal([0, 1, 3, 5, 7, 9], changes.Select(c => c.Pops));
        Assert.All(changes.SkipLast(1), c => Assert.Equal((0f, 0f, false), (c.Run, c.Walk, c.Go)));
        Assert.Equal((GameCounterC.RaceMaxSpeed, GameCounterC.RaceWalkSpeed, true), (changes[^1].Run, changes[^1].Walk, changes[^1].Go));
        Assert.Equal((1.3f, 0.7f), (GameCounterC.RaceMaxSpeed, GameCounterC.RaceWalkSpeed));
    }

    /// <summary>When a full-screen ad opens and is closed (seconds), and when "Three", "Two", "One", "Go" and the start then come.</summary>
    [Theory]
    [InlineData(0.02f, 2.02f, new[] { 2.52f, 3.52f, 4.52f, 5.52f, 6.52f })] // a restart's ad covers the start
    [InlineData(1f, 3f, new[] { 0.5f, 3.5f, 4.5f, 5.5f, 6.5f })] // an ad comes up during "Three"
    [InlineData(4f, 4.5f, new[] { 0.5f, 1.5f, 2.5f, 3.5f, 5f })] // and during "Go"
    public void TheCountdownStandsStillWhileAFullScreenAdCoversTheGame(float adFrom, float adUntil, float[] expected)
    {
        using var cat = new CatRig();
        var (counter, _) = Countdown(cat);
        cat.Host.World.CreateObject("Ads").Add<Allads>();
        var overlay = PlatformServices.For(cat.Host.World).Ads.Overlay;

        var changes = new List<float>();
        var shown = "";
        for (var frame = 1; frame <= 8f / CatRig.FrameTime; frame++)
        {
            cat.Step();
            var now = frame * CatRig.FrameTime;
            if (MathF.Abs(now - adFrom) < 1e-3f)
            {
                Allads.instance!.AdmobInt();
                Assert.True(Allads.FullScreenAdShowing);
            }

            if (MathF.Abs(now - adUntil) < 1e-3f)
            {
                overlay.Close();
            }

            if (counter._txtCounter!.Text != shown)
            {
                shown = counter._txtCounter.Text;
                changes.Add(now);
            }
        }

        AssertCameAt(expected, changes);
        Assert.True(counter.goOtheCatNow);
    }

    /// <summary>A countdown with a beat of one second for <paramref name="cat"/>, and the machine that pops its words.</summary>
    private static (GameCounterC Counter, AnimationStateMachine Pops) Countdown(CatRig cat)
    {
        var world = cat.Host.World;
        var text = world.CreateObject("Countdown");
        var pops = text.Add<AnimationStateMachine>(m => m.Graph = new AnimationGraph()
            .AddState("Rest", 1f)
            .AddState(GameCounterC.TxtUpState, 0.4f, loops: false)
            .AddTransitionAtEnd(GameCounterC.TxtUpState, "Rest"));
        var counter = world.CreateObject("Race Start").Add<GameCounterC>(c =>
        {
            c.txtUp = new AnimationClip("txtUp", 1f, loops: false);
            c._txtCounter = text.Add<UiText>();
            c.player = cat.Controller;
        });
        return (counter, pops);
    }

    private static void AssertCameAt(float[] expected, IEnumerable<float> times)
    {
        var came = times.ToList();
        Assert.Equal(expected.Length, came.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(came[i], expected[i] - 0.001f, expected[i] + CatRig.FrameTime + 0.001f);
        }
    }
}
