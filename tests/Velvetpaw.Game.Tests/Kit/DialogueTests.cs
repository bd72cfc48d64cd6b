/*
 * Exercises a talk from key prompt through typed pages to the villager's walk, and the text and
 * image animation on their own. The talk tests build a DialogueRig, send keys through Press and
 * read the result from the event, the text box and its text. The typing tests put an AnimateText
 * beside a UiText in a bare KitRig, so no dialogue step answers the keys. Timing is counted in
 * frames: a letter appears in every fourth frame, and several tests need that pace to catch a page
 * half typed.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Kit.Events;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class DialogueTests
{
    /// <summary>How far ahead of the cat's eyes the villager's collider begins, whether events are frozen; then whether the prompt shows and "e" starts the talk.</summary>
    [Theory]
    [InlineData(1.4f, false, true)]
    [InlineData(1.6f, false, false)]
    [InlineData(1.4f, true, false)]
    public void FacingAnEventWithinReachShowsTheKeyPromptAndTheKeyStartsIt(float gap, bool frozen, bool reachable)
    {
        using var rig = new DialogueRig(gap);
        // The flag is static, so it belongs to no rig; it is set only after the rig has run its
        // first frame.
        GlobalConditionC.freezeAll = frozen;

        rig.Host.Step();
        // Read before the key goes down, because a running event no longer shows its prompt.
        var prompt = rig.Prompt();
        rig.Press("e");

        Assert.Equal(reachable, prompt is not null);
        if (prompt is not null)
        {
            Assert.Equal("[e] Check", prompt.Text);
            Assert.Equal(new PixelRect(590, 655, 100, 50), prompt.Area);
        }

        Assert.Equal(reachable, rig.Event.IsRunning);
        Assert.Equal(reachable, rig.TextBox.ActiveSelf);
    }

    [Fact]
    public void TheTriggerKeyStartsNothingWhileTimeStandsStill()
    {
        using var rig = new DialogueRig();
        // At the default gap of 1 the villager is within reach, so the stopped clock alone keeps
        // the key from starting the talk.
        rig.World.Time.TimeScale = 0f;

        rig.Press("e");

        Assert.False(rig.Event.IsRunning);
    }

    [Fact]
    public void ATalkTypesEachPageCompletesItOnEAndMovesOnWithTheNextEThenTheVillagerWalksAndLooksBack()
    {
        using var rig = new DialogueRig();
        rig.Host.Step();
        Assert.NotNull(rig.Prompt());
        rig.Press("e");
        Assert.Same(rig.Looker.player, rig.Cat.Transform);
        Assert.Null(rig.Prompt());

        // "Me" stands from the eighth to the eleventh frame of typing. The two frames of Press and
        // these nine make eleven at most, so a slower or faster pace would break the next
        // assertion.
        rig.Host.Step(9);
        Assert.Equal("Me", rig.Text.Text);
        rig.Press("e");
        Assert.Equal("Mew.\nHello", rig.Text.Text);
        Assert.Same(rig.First, rig.Event.CurrentStep);

        rig.Press("e");
        Assert.Same(rig.Second, rig.Event.CurrentStep);
        Assert.True(rig.TextBox.ActiveSelf);
        // "Bye" needs twelve frames. Letting it finish by itself means the next press has nothing
        // to complete and dismisses the page at once.
        rig.Host.Step(20);
        Assert.Equal("Bye", rig.Text.Text);

        rig.Press("e");
        Assert.False(rig.TextBox.ActiveSelf);
        Assert.Same(rig.Walk, rig.Event.CurrentStep);

        // The villager starts at (0, 0.5, 1.5), about 6.04 units from the well, and walks 3 units
        // a second. It arrives after about two seconds, which leaves the last one for the step
        // that turns it to the cat.
        rig.Host.StepSeconds(3f);
        Assert.False(rig.Event.IsRunning);
        var villager = rig.Villager.Transform;
        Assert.True(Vector3.Distance(villager.Position, rig.Well.Transform.Position) <= 0.1f);
        // Height is dropped so that only the heading counts; a dot product above 0.99 allows about
        // 8 degrees of error.
        var toCat = Vector3.Normalize((rig.Cat.Transform.Position - villager.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(toCat, villager.Forward) > 0.99f, $"the villager faces {villager.Forward}");
    }

    /// <summary>Each key that completes a page, then dismisses it.</summary>
    [Theory]
    [InlineData("e")]
    [InlineData("return")]
    [InlineData(VirtualButtons.Attack)]
    [InlineData(VirtualButtons.Jump)]
    public void EachDialogueKeyCompletesThePageThenFinishesTheDialogue(string key)
    {
        using var rig = new DialogueRig();
        rig.Press("e");
        // At most four frames of typing have passed, so the page is far from complete and the
        // first press has to complete it rather than dismiss it.
        rig.Host.Step(2);

        rig.Press(key);
        Assert.Equal("Mew.\nHello", rig.Text.Text);
        Assert.Same(rig.First, rig.Event.CurrentStep);

        rig.Press(key);
        Assert.Same(rig.Second, rig.Event.CurrentStep);
    }

    [Fact]
    public void APageTypesOneCharacterPerDelayInRealTimeEvenWhileTheGameIsPaused()
    {
        using var rig = new KitRig();
        var text = rig.World.CreateObject("Text").Add<UiText>();
        var typer = text.SceneObject.Add<AnimateText>(a => a.wordComplete = "Cat");
        rig.World.Time.TimeScale = 0f;

        var typed = new List<string>();
        for (var frame = 0; frame < 12; frame++)
        {
            rig.Host.Step();
            typed.Add(text.Text);
        }

        // The first letter comes in the fourth frame and the others four frames apart, so "Cat" is
        // whole in the twelfth, and typing ends in that same frame.
        Assert.Equal(["", "", "", "C", "C", "C", "C", "Ca", "Ca", "Ca", "Ca", "Cat"], typed);
        Assert.False(typer.IsTyping);
    }

    [Fact]
    public void AnEmptyPageClearsItsTextAtOnceAndStopsAfterTheFirstDelay()
    {
        using var rig = new KitRig();
        var text = rig.World.CreateObject("Text").Add<UiText>(t => t.Text = "old");
        var typer = text.SceneObject.Add<AnimateText>();

        rig.Host.Step();
        Assert.Equal("", text.Text);
        // The old text goes in the first frame, but the typer still waits out one letter's delay,
        // so it only stops by the fourth frame.
        Assert.True(typer.IsTyping);

        rig.Host.Step(3);
        Assert.False(typer.IsTyping);
    }

    [Fact]
    public void WithoutAStepTheSecondKeyPressDoesNothing()
    {
        using var rig = new KitRig();
        var text = rig.World.CreateObject("Text").Add<UiText>();
        var typer = text.SceneObject.Add<AnimateText>(a => a.wordComplete = "Purr");
        rig.Host.Step();

        rig.Host.Input.Tap("e");
        rig.Host.Step();
        rig.Host.Input.Tap("e");
        rig.Host.Step(2);

        // The first press fills in the whole page. The second finds no step to finish, and the
        // empty log shows that this raises no error.
        Assert.Equal("Purr", text.Text);
        Assert.False(typer.IsTyping);
        Assert.Empty(rig.Host.LogLines);
    }

    [Fact]
    public void APageShortenedWhileItIsTypedStopsAtItsNewEnd()
    {
        using var rig = new KitRig();
        var text = rig.World.CreateObject("Text").Add<UiText>();
        var typer = text.SceneObject.Add<AnimateText>(a => a.wordComplete = "Meow");
        rig.Host.Step(12);
        Assert.Equal("Meo", text.Text);

        // Three letters are already out when the page shrinks to two. Typing must end without
        // reading past the new end, and the extra "o" stays because shown text is not cut back.
        typer.wordComplete = "Me";
        rig.Host.Step(8);

        Assert.False(typer.IsTyping);
        Assert.Equal("Meo", text.Text);
        Assert.Empty(rig.Host.LogLines);
    }

    [Fact]
    public void BagaRestartsTimeAndStopsTheTypingAfterASecondAndAHalf()
    {
        using var rig = new KitRig();
        var text = rig.World.CreateObject("Text").Add<UiText>();
        // At four frames a letter, 500 letters take 2000 frames, so the typing cannot run out by
        // itself during the test and only Baga can end it.
        var typer = text.SceneObject.Add<AnimateText>(a => a.wordComplete = new string('z', 500));
        rig.Host.Step();
        rig.World.Time.TimeScale = 0f;

        typer.Baga();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // The two steps bracket the stop: still typing at 1.48 seconds, ended by 1.52. The page is
        // left partly typed, not completed.
        rig.Host.StepSeconds(1.48f);
        Assert.True(typer.IsTyping);
        rig.Host.StepSeconds(0.04f);

        Assert.False(typer.IsTyping);
        Assert.InRange(text.Text.Length, 10, 100);
    }

    [Fact]
    public void AnImageSlidesAndResizesAtItsSpeedsAndAZTargetSlowsTheSlide()
    {
        using var rig = new KitRig();
        var canvas = rig.World.CreateObject("Canvas");
        canvas.Add<Canvas>();
        // The way to (300, 400) is 500 long, so one second at 50 covers a tenth of it and gives
        // (30, 40). The height shrinks from 100 at 30 a second and reaches 70.
        var flat = UiRect.Place(canvas, "Flat", Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).Add<MoveImage>(m =>
        {
            m.onMoving = true;
            m.onScaling = true;
            m.destinationPosition = new Vector3(300, 400, 0);
            m.speed = 50f;
            m.size = new Vector2(100, 40);
            m.scalingSpeed = 30f;
        });
        // Counting depth, the target is 50 away, so the upward part of the speed begins at 50 ×
        // 30/50 = 30 a second and falls as the remaining height shrinks against the depth.
        var deep = UiRect.Place(canvas, "Deep", Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).Add<MoveImage>(m =>
        {
            m.onMoving = true;
            m.destinationPosition = new Vector3(0, 30, 40);
            m.speed = 50f;
        });

        rig.Host.StepSeconds(1f);
        var flatRect = flat.SceneObject.Get<UiRect>()!;
        Assert.True(Vector2.Distance(new Vector2(30, 40), flatRect.Position) < 0.05f, $"at {flatRect.Position}");
        Assert.True(Vector2.Distance(new Vector2(100, 70), flatRect.Size) < 0.05f, $"size {flatRect.Size}");

        // Fifty units a second would reach (0, 30) flat within the second; the target's depth holds it back.
        Assert.InRange(deep.SceneObject.Get<UiRect>()!.Position.Y, 15f, 25f);

        // The slide needs ten seconds in all and the resize two. After eleven, exact equality
        // shows that both land on their targets without overshooting.
        rig.Host.StepSeconds(10f);
        Assert.Equal(new Vector2(300, 400), flatRect.Position);
        Assert.Equal(new Vector2(100, 40), flatRect.Size);
    }
}
