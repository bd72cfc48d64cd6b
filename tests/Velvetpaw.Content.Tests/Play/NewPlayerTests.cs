/*
 * Plays a newcomer's sessions on a headless host and checks what the world, the store and the
 * panels hold afterwards. Tests load a scene or begin a street level, give input through button
 * clicks, Submit or a SteeringBot, step frames so that the game acts on it, and then assert.
 * Progress passes between scenes, and between one launch and the next, through the settings store,
 * which some tests fill beforehand to reach a given state. The relaunch test runs hosts of its own
 * over one shared store; the others use the host that the constructor prepares.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Tests.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Tests.Play;

/// <summary>A new player, scripted: keys on the menus, the steering bot in the levels.</summary>
public sealed class NewPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no test sees the store or
    /// world that another left behind.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public NewPlayerTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    [Fact]
    public void FromAFreshStoreTheKeysLeadIntoLevelOneAndTheCatWalksToThreeCoins()
    {
        // Nothing is written to the store first, so this is the path of a player without progress.
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        Submit();
        Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);

        // The menu's play button asks for an interstitial: its close button takes the focus once it shows.
        _host.StepSeconds(PlatformServices.For(World).Ads.Settings.LoadSeconds + 0.1f);
        // Whether an ad shows is left open. Submitting without one would press the shop's own
        // button, and the next Submit would then land on a later screen.
        if (PlatformServices.For(World).Ads.Overlay.Current is not null)
        {
            Submit();
        }

        Submit();
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);
        Assert.True(_host.StepUntil(() => World.Scenes.Current == NeighbourhoodScene.Name, 400));
        // A panel that is not found gives null, which compares unequal to true, so the wait goes
        // on until the panel is there and active.
        Assert.True(_host.StepUntil(() => World.Find("MissionsPanel")?.ActiveSelf == true, 120));
        Submit();
        Assert.True(GameController.ins!.isStartGame);

        // Then it walks to the nearest coin three times over.
        var coins = SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!;
        var bot = new SteeringBot(_host);
        for (var i = 0; i < 3; i++)
        {
            // The search is made anew each round, measured from where the cat stands now and
            // leaving out coins that are no longer active. With no coin left, MinBy would give
            // null and the next use would throw.
            var nearest = World.Objects.Where(o => o.Tag == Tags.Coin && o.ActiveInHierarchy)
                .MinBy(o => SteeringBot.DistanceTo(o.Transform.Position))!;
            // The count is read before the walk, as it is both the signal to stop and the base of
            // the check: exactly one more coin, so sweeping up two at once fails too.
            var before = coins.myCoins;
            Assert.True(bot.GoTo(nearest.Transform.Position, within: 0.2f, maxSeconds: 30f, stop: () => coins.myCoins > before), $"the bot never reached coin {before}");
            Assert.Equal(before + 1, coins.myCoins);
        }
    }

    [Fact]
    public void ChasingSparrowsAndStrikingCatchesTwoInLevelOneWithinNinetySeconds()
    {
        StreetLevelStart.Begin(_host);
        var bot = new SteeringBot(_host) { Run = true };
        var cat = SteeringBot.Cat;
        var strikes = 0;
        // The ninety seconds are simulated time turned into frames, so the speed of the machine
        // running the test plays no part.
        var frames = (int)(90f / _host.FrameTime);
        for (var frame = 0; frame < frames && _host.Store.GetInt(Tags.Sparrow) < 2; frame++)
        {
            // Chosen again each frame, because birds move and a caught one drops out of the
            // search. The result is null while no running sparrow is active.
            var sparrow = World.Objects.Where(o => o.Tag == Tags.Sparrow && o.ActiveInHierarchy && o.Get<PreyRunnerC>() is not null)
                .MinBy(o => SteeringBot.DistanceTo(o.Transform.Position));
            if (sparrow is null)
            {
                // Lets go of the controls so the cat does not keep walking towards the last aim.
                // The frame must be stepped here, since continue skips the step at the end of the
                // loop, and it still counts towards the ninety seconds.
                bot.Release();
                _host.Step();
                continue;
            }

            // A player aims a little ahead of a running bird and strikes once it is under the paw.
            var ahead = sparrow.Transform.Position + (sparrow.Transform.Forward * 0.4f);
            bot.Steer(ahead);
            var toBird = sparrow.Transform.Position - cat.Transform.Position;
            // Strikes only within 1.1 units and with the bird inside about 45 degrees of straight
            // ahead, as the cosine of 45 degrees is roughly 0.7. The direction is flattened so
            // height does not spoil the angle. A bird exactly above the cat would normalize to
            // NaN, which fails the comparison, so no strike is made.
            if (toBird.Length() < 1.1f && System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toBird with { Y = 0f }), cat.Transform.Forward) > 0.7f)
            {
                bot.Press(VirtualButtons.Attack);
                strikes++;
            }

            _host.Step();
        }

        Assert.Equal(2, _host.Store.GetInt(Tags.Sparrow));
    }

    [Fact]
    public void LeavingTheWoodPutsTheCatBackByTheFlapWithTheStreetAsItWasLeft()
    {
        StreetLevelStart.Begin(_host);
        var bot = new SteeringBot(_host);
        var coins = SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!;
        // Two walks that each end at a rising coin count. A fresh street shows 1, so the counter
        // reads 3 afterwards, a value a restarted level could not show by itself.
        foreach (var x in new[] { -2f, -4f })
        {
            var before = coins.myCoins;
            Assert.True(bot.GoTo(new Vector3(x, 0f, 0f), within: 0.1f, stop: () => coins.myCoins > before));
        }

        Assert.Equal("3 / 10", CoinText());
        // Reaching the flap changes the scene under the walk, so the scene's name is what ends it.
        Assert.True(bot.GoTo(NeighbourhoodGate.Flap, within: 0.1f, stop: () => World.Scenes.Current != NeighbourhoodScene.Name));
        _host.Step(2);
        Assert.Equal(SceneNames.Level1, World.Scenes.Current);

        _host.StepSeconds(1f);
        bot.Press(VirtualButtons.Cancel);
        Assert.True(_host.StepUntil(() => World.Scenes.Current == NeighbourhoodScene.Name, 10));

        // Within a few frames the camera stands behind and above the cat, as it follows anywhere.
        _host.Step(3);
        var cat = SteeringBot.Cat;
        var camera = Camera.FindMain(World)!.Transform.Position;
        // The street lies on the positive Z side of the flap, so a camera at a smaller Z would
        // stand in or behind the wall.
        Assert.True(camera.Z > NeighbourhoodGate.Flap.Z + 0.5f, $"the camera should stand clear of the wall, is at {camera}");
        var fromCat = camera - cat.Transform.Position;
        var across = fromCat with { Y = 0f };
        // Compares flat directions only: a dot product above 0.97 allows about 14 degrees off the
        // line straight behind the cat. Distance and height have their own ranges below.
        Assert.True(Vector3.Dot(Vector3.Normalize(across), -cat.Transform.Forward) > 0.97f, $"the camera should be behind the cat, is at {fromCat}");
        Assert.InRange(across.Length(), 2.8f, 3.4f);
        Assert.InRange(fromCat.Y, 1.2f, 2f);
        _host.StepSeconds(1f);

        Assert.Equal("3 / 10", CoinText());
        // The cat must be near the flap but not on it: the walk above left the street on coming
        // within reach of it.
        Assert.InRange(SteeringBot.DistanceTo(NeighbourhoodGate.Flap), 1f, 4.5f);
        Assert.True(Vector3.Dot(cat.Transform.Forward, Vector3.UnitZ) > 0.9f, "the cat should face away from the wall");
        Assert.True(GameController.ins!.isStartGame);
        // The level goes on where it was, so the missions panel must not ask for a start again; a
        // panel that is not found counts as hidden.
        Assert.False(World.Find("MissionsPanel")?.ActiveSelf ?? false);
        // Counts only active coins under the root of the first level, so those taken before the
        // visit to the wood must still be gone.
        Assert.Equal(8, World.Objects.Count(o => o.Tag == Tags.Coin && o.ActiveInHierarchy && o.Transform.Root.SceneObject.Name == "Level 1"));

        // The visit is used up: the next load of the street starts the level afresh.
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        Assert.Equal("1 / 10", CoinText());
        Assert.True(World.Find("MissionsPanel")!.ActiveSelf);

        // A visit left open (the game quit in the wood) is forgotten by the way in through the loading screen.
        Assert.True(_host.Click("BtnStart"));
        Assert.True(bot.GoTo(NeighbourhoodGate.Flap, within: 0.1f, stop: () => World.Scenes.Current != NeighbourhoodScene.Name));
        _host.Step(2);
        // Shows that the visit is on record while the cat is in the wood; without this the check
        // after the loading screen would also pass if nothing had ever been stored.
        Assert.NotEqual("", _host.Store.GetString(StreetVisit.Key));
        _host.LoadScene(SceneNames.LoadingScene);
        _host.Step();
        Assert.Equal("", _host.Store.GetString(StreetVisit.Key));

        // The race's flap leads to the same wood; coming back to the street from there picks nothing up.
        _host.Store.SetString(StreetVisit.Key, SceneNames.CatRace + "|0|5|0,1,2,3|0,0,0");
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        Assert.Equal("1 / 10", CoinText());
        Assert.True(World.Find("MissionsPanel")!.ActiveSelf);
    }

    [Theory]
    [InlineData(SceneNames.Level1)]
    [InlineData(SceneNames.Level2)]
    public void InTheWoodAndTheGladeSpaceMakesTheCatLeapAndShiftMakesItRun(string scene)
    {
        _host.LoadScene(scene);
        _host.StepSeconds(1f);
        var cat = SteeringBot.Cat;
        var ground = cat.Transform.Position.Y;
        var highest = ground;
        new SteeringBot(_host).Press(VirtualButtons.Jump);
        // One frame lets the jump begin. Otherwise the wait below would find the cat not jumping,
        // end at once and record no height.
        _host.Step();
        Assert.True(cat.IsJumping);
        Assert.True(_host.StepUntil(() =>
        {
            // The condition is polled as frames pass, so it also serves to record the peak.
            // Reading the height only after landing would give the ground again.
            highest = MathF.Max(highest, cat.Transform.Position.Y);
            return !cat.IsJumping;
        }, 120), "the cat never landed");
        Assert.InRange(highest - ground, 0.6f, 1.2f);

        new SteeringBot(_host).Press(VirtualButtons.Run);
        _host.Step(2);
        Assert.True(cat.isBoosterActive);
    }

    [Fact]
    public void ARelaunchShowsTheWornSkinAndHatOnTheMenuAndLevelCats()
    {
        var store = new MemorySettingsStore();
        // Coins enough for both purchases below, put in the store before the shop opens.
        store.SetInt(ProgressKeys.TotalScore, 1000);
        using (var first = new HeadlessHost(store: store))
        {
            GameContent.Install(first.World);
            first.LoadScene(ShopScene.Name);
            first.Step();
            // The order matters: an item is picked, then bought, then confirmed, and the hats can
            // only be clicked once their tab is open. Each click must succeed, so a missing button
            // fails here by name.
            foreach (var button in new[] { "Item Silver", "BtnBuy", "BtnBuyNow", "Tab Hats", "Item Top hat", "BtnBuy", "BtnBuyNow" })
            {
                Assert.True(first.Click(button), button);
            }
        }

        // A new world on the same store, as a relaunch makes.
        foreach (var scene in new[] { SceneNames.MainMenu, NeighbourhoodScene.Name })
        {
            using var relaunched = new HeadlessHost(store: store);
            GameContent.Install(relaunched.World);
            relaunched.LoadScene(scene);
            relaunched.Step();
            var cat = relaunched.World.Objects.First(o => o.Get<PurchaseItemsC>() is not null);
            var furs = cat.GetAllInChildren<MeshRenderer>().Select(r => r.Material?.MainTexture?.Name).ToHashSet();
            Assert.Contains("Silver", furs);
            // Looks at every renderer in the cat, so a part still in the default fur fails even
            // though another already wears the silver one.
            Assert.DoesNotContain(CatMaterials.Of(relaunched.World).DefaultSkin.Name, furs);
            // The cat can carry several of these components, told apart by the store key they use;
            // Single insists on just one for hats.
            var hats = cat.GetAll<PurchaseItemsC>().Single(p => p._itemsStr == ProgressKeys.HatsItems)._items;
            // Exactly one hat may be active. Its object is named Topper, while the shop's button
            // calls the same hat Top hat.
            Assert.Equal(["Topper"], hats.Where(h => h.ActiveInHierarchy).Select(h => h.Name));
        }
    }

    [Theory]
    [InlineData(0, "Well done!", "Next level", false)]
    [InlineData(2, "The end!", "Finish", true)]
    public void TheLastLevelsSuccessIsAnEndingWhoseButtonFinishes(int level, string title, string next, bool ending)
    {
        // Levels count from zero, so 2 is the third and last street level. The key is set before
        // the level begins, because it decides which one is built.
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, level);
        StreetLevelStart.Begin(_host);
        Levels.FinishLineVisit.Cross(_host, enoughCoins: true);
        _host.StepSeconds(4.6f);

        var panel = World.Find("SuccessPanel")!;
        Assert.Equal(title, panel.GetAllInChildren<Velvetpaw.Engine.Ui.UiText>().Single(t => t.SceneObject.Name == "Title").Text);
        Assert.Equal(next, panel.Transform.FindChild("Card")!.FindChild("BtnNext")!.SceneObject.GetInChildren<Velvetpaw.Engine.Ui.UiText>()!.Text);
        // The ending text is part of the panel in both cases and only its active flag differs, so
        // inactive children must be searched or Single would throw for the first level.
        Assert.Equal(ending, panel.GetAllInChildren<Velvetpaw.Engine.Ui.UiText>(includeInactive: true).Single(t => t.SceneObject.Name == "Ending").SceneObject.ActiveSelf);
    }

    [Fact]
    public void InTheWoodManaComesBackSlowlyUpToItsMaximum()
    {
        _host.LoadScene(SceneNames.Level1);
        _host.StepSeconds(1f);
        var status = SteeringBot.Cat.SceneObject.Get<StatusC>()!;
        status.mana = 10;
        _host.StepSeconds(10f);
        // From 10, ten seconds should add 18 to 21 points, about two a second. The minute that
        // follows is long enough to pass the maximum at that rate, so the equality below also
        // proves the cap.
        Assert.InRange(status.mana, 28, 31);
        _host.StepSeconds(60f);
        Assert.Equal(status.totalMaxMana, status.mana);
    }

    [Fact]
    public void TheSwingsButtonSaysSitBesideItAndSittingOnceTheCatSits()
    {
        StreetLevelStart.Begin(_host);
        // Sets the cat down at the swing in place of walking there; the two frames after it let
        // the game notice and label the button.
        SteeringBot.Cat.Transform.Position = World.Find("Play1")!.Transform.Position + new Vector3(0f, 0.05f, 0f);
        _host.Step(2);
        var button = World.Find("BtnSit")!;
        var label = button.GetInChildren<Velvetpaw.Engine.Ui.UiText>()!;
        Assert.Equal("Sit", label.Text);

        new SteeringBot(_host).Press(VirtualButtons.Eat);
        _host.Step(2);
        Assert.True(SteeringBot.Cat.isSit);

        // Seated at the spot's edge, the cat may still stand in it, and the button shows.
        button.SetActive(true);
        _host.Step();
        Assert.Equal("Sitting", label.Text);
        Assert.False(button.Get<Velvetpaw.Engine.Ui.UiButton>()!.Interactable);
    }

    /// <summary>
    /// Takes the one living counter and throws if there is none or a second, so a counter surviving
    /// from the scene before would be noticed.
    /// </summary>
    private string CoinText() => World.Objects.Single(o => o.Name == "CoinCount" && o.IsAlive()).Get<Velvetpaw.Engine.Ui.UiText>()!.Text;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The press goes to whatever holds the focus, so a caller must know which screen is up. Two
    /// frames are stepped for the press to act, and callers check the new scene straight after.
    /// </summary>
    private void Submit()
    {
        _host.Input.Tap(VirtualButtons.UiSubmit);
        _host.Step(2);
    }
}
