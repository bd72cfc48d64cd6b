using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Tests.Player;

namespace Velvetpaw.Game.Tests.Level;

public sealed class GameCounterCTests
{
    [Fact]
    public void WithABeatOfOneSecondGoShowsAtThreeAndAHalfAndTheRaceStartsAtFourAndAHalf()
    {
        using var cat = new CatRig();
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
        float[] expected = [0.02f, 0.5f, 1.5f, 2.5f, 3.5f, 4.5f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(changes[i].At, expected[i] - 0.001f, expected[i] + CatRig.FrameTime + 0.001f);
        }

        // Every word pops anew: the pop ends before the next word comes, so each play starts it again.
        Assert.Equal([0, 1, 3, 5, 7, 9], changes.Select(c => c.Pops));
        Assert.All(changes.SkipLast(1), c => Assert.Equal((0f, 0f, false), (c.Run, c.Walk, c.Go)));
        Assert.Equal((GameCounterC.RaceMaxSpeed, GameCounterC.RaceWalkSpeed, true), (changes[^1].Run, changes[^1].Walk, changes[^1].Go));
        Assert.Equal((1.3f, 0.7f), (GameCounterC.RaceMaxSpeed, GameCounterC.RaceWalkSpeed));
    }
}
