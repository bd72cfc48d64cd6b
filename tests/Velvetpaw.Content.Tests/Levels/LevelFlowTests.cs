/*
 * Drives whole scenes through button clicks, virtual keys and stepped frames, and reads the
 * results from the world, the store and the log. The first test walks from the main menu to the
 * briefing; the others call EnterLevel, which starts the street directly with the briefing closed.
 * From there they cover walking and stamina, jumping, pausing, both end panels, eating and
 * attacking. Input set with SetAxis or SetHeld stays on until the test changes it, so the order of
 * input and steps matters.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The game's own scenes, played through their buttons as a player would.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LevelFlowTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    [Fact]
    public void FromTheMenuThroughShopAndLoadingScreenIntoTheBriefing()
    {
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        Assert.True(_host.Click("BtnPlay"));
        Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);
        Assert.Equal(NeighbourhoodScene.Name, _host.Store.GetString(ProgressKeys.MyScene));

        // The menu's play button asks for an interstitial; it covers the shop until it is closed.
        Assert.False(_host.Click("BtnPlay"));
        // Closing the ad is what lets the same play button work on the next line.
        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        Assert.True(_host.Click("BtnPlay"));
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);
        // The loading screen counts frames before it moves on, so the test steps a fixed number of
        // them and not a time.
        _host.Step(201);
        Assert.Equal(NeighbourhoodScene.Name, World.Scenes.Current);

        _host.StepSeconds(0.6f);
        Assert.True(World.Find("MissionsPanel")!.ActiveSelf);
        // The briefing keeps the player's controls switched off while its panel is open.
        Assert.False(GameController.ins!.Ui_C!.Enabled);
        // Three scene changes later there must still be just one Allads component, not one more
        // per scene.
        Assert.Single(World.FindComponents<Velvetpaw.Game.Ads.Allads>());

        // The log tells a maintainer the way taken: each scene load with who asked, each ad.
        Assert.Equal(
            [
                "Scene \"MainMenu\" loads, asked by HeadlessHost.LoadScene.",
                "Ad: interstitial from Facebook Audience Network asked for, shown.",
                "Scene \"ShopScene\" replaces \"MainMenu\", asked by MainMenu.BtnPlay.",
                "Ad: interstitial from Facebook Audience Network closed.",
                "Scene \"LoadingScene\" replaces \"ShopScene\", asked by InAppPurchase.BtnPlay.",
                "Scene \"Neighbourhood\" replaces \"LoadingScene\", asked by GameLoaderC.OnFrame.",
            ],
            _host.LogLines.Where(l => l.StartsWith("Scene ", StringComparison.Ordinal) || l.StartsWith("Ad: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCatWalksAfterTheBriefingAndRunsItsStaminaDown()
    {
        var cat = EnterLevel();
        var start = cat.Transform.Position;
        // Taken before the walk, so that the distance is measured along the heading the cat
        // started with.
        var forward = cat.Transform.Forward;

        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.StepSeconds(1f);
        // The dot product counts only progress along that heading; drifting sideways adds nothing.
        Assert.True(Vector3.Dot(cat.Transform.Position - start, forward) > 1.5f, "the cat should have walked forward about 2 units");

        Assert.True(_host.Click("BtnRun"));
        Assert.True(cat.isBoosterActive);
        var bar = World.Find("StaminaBar")!.Transform.Children[0].SceneObject.Get<UiImage>()!;
        // Runs until the boost switches itself off, for 400 frames at most. If it never does,
        // stamina would still be above 0 and the next line fails.
        _host.StepUntil(() => !cat.isBoosterActive, 400);
        Assert.True(cat.TotalStamina <= 0f);
        Assert.Equal(0f, bar.FillAmount);

        // Walking on, the cat gets its breath back a point per frame.
        _host.Step(30);
        // The bar shows stamina as a share of 100, so 29.5 points fill it to 0.295.
        Assert.Equal(cat.TotalStamina / 100f, bar.FillAmount);
        // Thirty frames at a point each give 30 at most. The run may have ended slightly below 0,
        // which is why anything from 29 is accepted.
        Assert.InRange(cat.TotalStamina, 29f, 30f);
    }

    [Fact]
    public void TheRunButtonAndStaminaBarShowTheToggleAndNoteWhenStaminaRanOut()
    {
        var cat = EnterLevel();
        var face = World.Find("BtnRun")!.Get<UiImage>()!;
        var label = World.Find("BtnRun")!.GetInChildren<UiText>()!;
        var bar = World.Find("StaminaBar")!.Transform.Children[0].SceneObject.Get<UiImage>()!;
        // The look while walking, kept as the reference for both the running look and the return
        // from it.
        var walking = (face.Color, bar.Color, label.Text);
        var note = World.Find("OutOfBreath");
        Assert.Null(note);

        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.Input.Tap(VirtualButtons.Run);
        _host.Step(2);
        Assert.True(cat.isBoosterActive);
        Assert.Equal("Running", label.Text);
        Assert.NotEqual(walking.Item1, face.Color);
        Assert.NotEqual(walking.Item2, bar.Color);

        _host.StepUntil(() => !cat.isBoosterActive, 400);
        // One frame more, so that the button and the note can catch up with the boost that has
        // just ended.
        _host.Step();
        Assert.Equal("Run", label.Text);
        Assert.Equal(walking.Item1, face.Color);
        Assert.True(World.Find("OutOfBreath")!.ActiveSelf);
        // Collects the bar's distinct colours for as long as the note exists. Exactly two, one of
        // them the walking colour, means that the bar blinks between its usual look and one other.
        var seen = new HashSet<Color>();
        _host.StepUntil(() =>
        {
            seen.Add(bar.Color);
            return World.Find("OutOfBreath") is null;
        }, 200);
        Assert.Contains(walking.Item2, seen);
        Assert.Equal(2, seen.Count);
        // The blinking must end on the walking colour, not on whichever colour was showing when
        // the note went.
        Assert.Equal(walking.Item2, bar.Color);

        // Switched off by hand, there is nothing to note.
        _host.Input.Tap(VirtualButtons.Run);
        // Thirty frames of running spend only part of the stamina, so it is the second tap that
        // ends the run.
        _host.Step(30);
        _host.Input.Tap(VirtualButtons.Run);
        _host.Step(2);
        Assert.False(cat.isBoosterActive);
        Assert.Null(World.Find("OutOfBreath"));
    }

    [Fact]
    public void TheJumpKeyLiftsTheCatClearOfABenchAndItLandsOnTheGround()
    {
        var cat = EnterLevel();
        var ground = cat.Transform.Position.Y;
        _host.Input.Tap(VirtualButtons.Jump);
        _host.Step();
        Assert.True(cat.IsJumping);

        // The peak is gathered inside the wait below, since the height must be read on every frame
        // of the jump.
        var highest = ground;
        Assert.True(_host.StepUntil(() =>
        {
            highest = MathF.Max(highest, cat.Transform.Position.Y);
            return !cat.IsJumping;
        }, 300), "the cat never landed");
        _host.StepSeconds(0.5f);

        // The rise is measured from the height at which the cat stood, so the range does not
        // depend on the level of the street.
        Assert.InRange(highest - ground, 0.7f, 1.2f);
        Assert.Equal(ground, cat.Transform.Position.Y, 1);
    }

    [Fact]
    public void AJumpWhileWalkingAtABenchLandsTheCatOnTheSeatAndNotOverTheBack()
    {
        var cat = EnterLevel();
        var bench = _host.World.Find("Bench")!.Transform;
        // A point a quarter of a unit in front of the bench's middle, from which both the start
        // and the moment of the jump are measured.
        var seatFront = bench.Position + (bench.Forward * 0.25f);

        // Facing the bench from a metre and a half in front of its seat.
        cat.Transform.Position = seatFront + (bench.Forward * 1.5f) + new Vector3(0f, 0.05f, 0f);
        // Looking along the bench's reversed Forward turns the cat towards the seat.
        cat.Transform.Rotation = Transform.LookRotation(-bench.Forward, Vector3.UnitY);
        _host.Step(5);
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        // Heights are flattened to 0, so this is distance over the ground. The jump must start
        // within 0.8 of the seat's front, or the cat would come down short of it.
        Assert.True(_host.StepUntil(() => Vector3.Distance(cat.Transform.Position with { Y = 0f }, seatFront with { Y = 0f }) < 0.8f, 200));
        cat.Jumping();

        Assert.True(_host.StepUntil(() => !cat.IsJumping, 200), "the cat never landed");
        // The walk key stays down for half a second after landing, which gives the cat the chance
        // to go over the back if nothing stops it.
        _host.StepSeconds(0.5f);
        _host.Input.SetAxis(VirtualAxes.Vertical, 0f);
        _host.StepSeconds(0.5f);

        // Compared to one decimal, so a height of about half a unit passes: the cat stands on the
        // seat and not on the ground.
        Assert.Equal(0.49f, cat.Transform.Position.Y, 1);
        var ahead = Vector3.Dot(cat.Transform.Position - bench.Position, bench.Forward);
        // Measured from the bench's middle towards its front: below 0 the cat would have gone over
        // towards the back, and above 0.8 it would be well out in front.
        Assert.InRange(ahead, 0f, 0.8f);
    }

    [Fact]
    public void PauseShowsItsPanelAndAnAdAndResumeGivesTheControlsBack()
    {
        EnterLevel();
        _host.Input.Tap(VirtualButtons.Cancel);
        _host.Step();
        Assert.NotNull(World.Find("PausePanel"));
        Assert.False(GameController.ins!.isStartGame);
        // The pause must create one full-screen ad, no more.
        Assert.Equal(1, PlatformServices.For(World).Ads.FullScreenAds.CreatedCount);

        // Held before the click, so that the same object can be checked once it has been hidden.
        var panel = World.Find("PausePanel")!;
        Assert.True(_host.Click("BtnResume"));
        Assert.False(panel.ActiveSelf);
        Assert.True(GameController.ins.isStartGame);
    }

    [Fact]
    public void ASuccessPaysAndNextLeadsToTheSecondLevel()
    {
        EnterLevel();
        FinishLineVisit.Cross(_host, enoughCoins: true);
        // The success panel comes up only after the end sequence, so the test waits past it before
        // reading the panel and the payment.
        _host.StepSeconds(4.6f);
        Assert.True(World.Find("SuccessPanel")!.ActiveSelf);
        Assert.Equal(100, _host.Store.GetInt("TotalScore"));
        Assert.Contains("End panel: success in \"Neighbourhood\", 100 coins paid, 100 in all.", _host.LogLines);
        Assert.NotNull(World.Find("End Camera"));

        Assert.True(_host.Click("BtnNext"));
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);
        // The stored number counts from 0 while the scene object's name counts from 1, so a stored
        // 1 must bring up "Level 2".
        Assert.Equal(1, _host.Store.GetInt(NeighbourhoodScene.LevelKey));
        _host.Step(202);
        Assert.Equal(NeighbourhoodScene.Name, World.Scenes.Current);
        Assert.True(World.Find("Level 2")!.ActiveSelf);
    }

    /// <summary>
    /// One row for each button of the failure panel. Restart loads the same scene again, so it also
    /// expects a new cat and the level's music.
    /// </summary>
    [Theory]
    [InlineData("BtnHome", SceneNames.MainMenu)]
    [InlineData("BtnShop", SceneNames.ShopScene)]
    [InlineData("BtnRestart", NeighbourhoodScene.Name)]
    public void TheFailurePanelLeavesTheLevel(string button, string scene)
    {
        EnterLevel();
        FinishLineVisit.Cross(_host, enoughCoins: false);
        _host.StepSeconds(2.6f);
        Assert.True(World.Find("FailPanel")!.ActiveSelf);
        Assert.Contains("End panel: failure in \"Neighbourhood\".", _host.LogLines);

        // Keeps the cat of the lost level, because ins may point to another one after the scene
        // change.
        var cat = PlayerAnimatorC.ins;

        Assert.True(_host.Click(button));
        _host.Step(2);
        Assert.Equal(scene, World.Scenes.Current);
        Assert.Equal(scene == NeighbourhoodScene.Name, World.Find("Music Game") is not null);
        Assert.False(cat.IsAlive());
        // The old cat must be gone in each case, but a living one is registered only after a
        // restart; the menu and the shop have none.
        Assert.Equal(scene == NeighbourhoodScene.Name, PlayerAnimatorC.ins.IsAlive());
    }

    [Fact]
    public void TheCatWalksUpToTheFishAndEatsItBiteByBiteOnTheEatButtonIntoItsBones()
    {
        var cat = EnterLevel();
        // Looked up through Objects because the meal display is still inactive at this point.
        var meal = World.Objects.Single(o => o.Name == "Meal");
        Assert.False(meal.ActiveSelf);
        var fish = World.Find("Fish")!.Get<HealhIncreaseItemC>()!;
        var health = cat.SceneObject.Get<StatusC>()!;
        // Lowered to 50 to leave room for healing, so that the gain is not hidden by the cap of
        // 100.
        health.health = 50;

        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        // Walks straight ahead from the start until the meal display appears, so the fish must lie
        // in the cat's way.
        Assert.True(_host.StepUntil(() => meal.ActiveSelf, 180), "the fish should come into reach");
        _host.Input.SetAxis(VirtualAxes.Vertical, 0f);
        var count = World.Find("BiteCount")!.Get<UiText>()!;
        var bar = World.Find("BiteBar")!.Transform.Children[0].SceneObject.Get<UiImage>()!;
        Assert.Equal("0 / 3", count.Text);

        // Each bite takes about 51 held frames: after 25 the bar is near half, and 26 more
        // complete it, count the bite and empty the bar.
        for (var bite = 1; bite <= 3; bite++)
        {
            // Holding E holds the Eat button: the bar fills, and a bite is taken when it is full.
            _host.Input.SetHeld(VirtualButtons.Eat, true);
            _host.Step(25);
            Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
            _host.Step(26);
            Assert.Equal(bite, fish.EatTimes);
            Assert.Equal($"{bite} / 3", count.Text);
            Assert.Equal(0f, bar.FillAmount);
            // Eat is let go and time passes before the next round, so each bite starts from a
            // fresh press.
            _host.Input.SetHeld(VirtualButtons.Eat, false);
            _host.StepSeconds(1.5f);
        }

        Assert.False(fish.IsAlive());
        Assert.False(meal.ActiveSelf);
        Assert.NotNull(World.Find("Fish bones"));
        // Three bites of at least 15 points bring 50 to 95 or more, and health may not pass 100.
        Assert.InRange(health.health, 50 + (3 * 15), 100);
        Assert.Equal(health.health / 100f, World.Find("HealthBar")!.Transform.Children[0].SceneObject.Get<UiImage>()!.FillAmount);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAttackButtonStrikesWithThePawInFrontOfTheCatAndTheHitSoonGoes()
    {
        var cat = EnterLevel();
        var start = cat.Transform.Position;

        _host.Input.SetHeld(VirtualButtons.Attack, true);
        _host.Step();
        // Held for a single frame, so that only one strike is started.
        _host.Input.SetHeld(VirtualButtons.Attack, false);
        // The hit does not appear with the press; it follows within the next 0.15 seconds, when
        // the paw is out.
        Assert.Empty(World.FindComponents<BulletStatusC>());
        _host.StepSeconds(0.15f);

        var hit = Assert.Single(World.FindComponents<BulletStatusC>());
        Assert.Equal(Tags.Player, hit.shooterTag);
        // The hit carries the cat itself as its shooter, not just the player's tag.
        Assert.Same(cat.SceneObject, hit.shooter);
        // The cat still settles onto the ground by millionths of a unit after the strike.
        Assert.InRange(Vector3.Distance(cat.AttackPoint!.Position, hit.Transform.Position), 0f, 1e-5f);
        var ahead = Vector3.Dot(hit.Transform.Position - start, cat.Transform.Forward);
        // The hit must lie in front of where the cat stood, within a paw's reach, and not on its
        // body.
        Assert.InRange(ahead, 0.4f, 0.8f);

        // A strike that meets nothing leaves nothing behind.
        _host.StepSeconds(0.3f);
        Assert.Empty(World.FindComponents<BulletStatusC>());
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Starts the level directly, as --scene does: nothing is stored under "MyScene" beforehand.</summary>
    private PlayerAnimatorC EnterLevel()
    {
        // Begin already closes the briefing, which the check of isStartGame confirms. The half
        // second that follows lets the cat settle before a test notes its position.
        StreetLevelStart.Begin(_host);
        Assert.True(GameController.ins!.isStartGame);
        _host.StepSeconds(0.5f);
        return PlayerAnimatorC.ins!;
    }
}
