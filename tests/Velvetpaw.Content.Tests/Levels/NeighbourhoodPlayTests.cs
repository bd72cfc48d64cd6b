/*
 * Plays the real level scene on a simulated host, from pickups to the finish line, the next level
 * and the sale of the house. The constructor only installs the content; a test first writes the
 * saved level index, balance or counters it needs and then calls Enter, so that the level begins
 * with them. Visit replaces walking by putting the cat on a spot, and clicks by button name drive
 * the panels. Results are read from labels, from which objects are active and from the store.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Missions;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The neighbourhood's three levels played through: pickups, missions, finish lines, Next, and the house for sale.</summary>
public sealed class NeighbourhoodPlayTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    public NeighbourhoodPlayTests() => GameContent.Install(_host.World);

    public void Dispose() => _host.Dispose();

    private World World => _host.World;

    private PlayerAnimatorC Cat => PlayerAnimatorC.ins!;

    private PlayerForceC Coins => Cat.SceneObject.Get<PlayerForceC>()!;

    [Fact]
    public void LevelOneIsPlayedToItsFinishLineWithItsCoinsTargetsAndAMissionRewardThenNextLeadsToLevelTwo()
    {
        // Three cans from earlier play make the first one knocked over here the fourth, which
        // completes the mission.
        _host.Store.SetInt(ProgressKeys.TrashCan, 3);
        Enter();
        Assert.Equal("1 / 10", Text("CoinCount"));
        Assert.Equal("3 / 4", Text("Tidy Street Count"));

        // The list is built before any visit, so a pickup that changes the tree cannot upset the
        // walk over it. The counter already reads 1 at the start, so five coins bring it to 6.
        var coins = LevelObjects("Level 1").Where(o => o.Tag == Tags.Coin).Take(5).ToList();
        foreach (var coin in coins)
        {
            Visit(coin.Transform.Position);
        }

        Assert.Equal("6 / 10", Text("CoinCount"));
        Assert.Equal(250, _host.Store.GetInt(ProgressKeys.TotalScore));

        var manager = LevelObjects("Level 1").Single(o => o.Get<LevelManagerC>() is not null).Get<LevelManagerC>()!;
        var cans = LevelObjects("Level 1").Where(o => o.Name == ObjectNames.TrashCan).ToList();
        Visit(cans[0].Transform.Position);
        Assert.Equal("1 / 2", manager._target2._txtCounter2!.Text);
        Assert.True(manager._target2.TargetImage2!.Interactable);

        // The fourth trash can in all achieves the mission counter: announced, and its reward collected once.
        Assert.True(World.Find("CollectionPanel")!.ActiveSelf);
        Assert.Equal("Knock over 4 trash cans", Text("Statement"));
        Assert.Equal(AdNetwork.Orvex, PlatformServices.For(World).Ads.Overlay.Current?.Network);
        // The advertisement comes up with the collection panel and is closed before the panel's
        // own button is clicked.
        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        Assert.True(_host.Click("BtnCollect"));
        Assert.True(World.Find("MissionsPanel")!.ActiveSelf);
        Assert.True(_host.Click("Tidy Street Collect"));
        // The second click must add nothing: the balance goes from 250 to 350 once.
        Assert.True(_host.Click("Tidy Street Collect"));
        Assert.Equal(350, _host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal("Collected", Text("Tidy Street Reward"));
        Assert.True(_host.Click("BtnStart"));

        Visit(cans[1].Transform.Position);
        Assert.Equal("2 / 2", manager._target2._txtCounter2!.Text);
        Assert.False(manager._target2.TargetImage2!.Interactable);
        Assert.True(_host.Click("BtnMissions"));
        _host.Step();
        // A target that is met is dimmed to 0.4 alpha, while the other keeps plain white.
        Assert.Equal(new Color(1f, 1f, 1f, 0.4f), World.Find("Target2 Icon")!.Get<UiImage>()!.Color);
        Assert.Equal(Color.White, World.Find("Target1 Icon")!.Get<UiImage>()!.Color);
        Assert.True(_host.Click("BtnStart"));

        var line = FinishLineVisit.Line(World);
        Assert.NotNull(line.SceneObject.Get<MinimapMarkerC>());
        Visit(line.Transform.Position);
        Assert.True(World.Find("End Camera")!.ActiveSelf);
        _host.StepSeconds(4.6f);
        Assert.True(World.Find("SuccessPanel")!.ActiveSelf);
        Assert.Equal(450, _host.Store.GetInt(ProgressKeys.TotalScore));

        Assert.True(_host.Click("BtnNext"));
        Assert.True(_host.Click(AdPlatform.CloseButtonName));
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);
        var bar = World.FindComponent<GameLoaderC>()!._Laoder!;
        // The bar must stand near half after 100 frames, so about 200 fill it; the 101 further
        // frames make 201 in total, by which the level must be loaded.
        _host.Step(100);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        _host.Step(101);
        Assert.Equal(NeighbourhoodScene.Name, World.Scenes.Current);
        _host.Step();
        Assert.True(World.Find("Level 2")!.ActiveSelf);
        Assert.Equal(new Vector2(-12f, -4f), new Vector2(Cat.Transform.Position.X, Cat.Transform.Position.Z));
        Assert.Equal("1 / 12", Text("CoinCount"));
        Assert.True(World.Objects.Single(o => o.Name == "Level 2 Missions").ActiveSelf);
        Assert.False(World.Objects.Single(o => o.Name == "Level 1 Missions").ActiveSelf);
    }

    [Fact]
    public void AfterTheLastLevelNextReturnsToTheMainMenu()
    {
        // The index counts from zero, so 2 is the third and last level; it must still be 2 after
        // Next.
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        Enter();
        FinishLineVisit.Cross(_host, enoughCoins: true);
        _host.StepSeconds(4.6f);

        Assert.True(_host.Click("BtnNext"));
        _host.Step();
        Assert.Equal(SceneNames.MainMenu, World.Scenes.Current);
        Assert.Equal(2, _host.Store.GetInt(NeighbourhoodScene.LevelKey));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheHouseForSaleIsBoughtWithEnoughCoinsAndHintsWithout(int coinsShort, bool buys)
    {
        var sale = NeighbourhoodScene.Read(World).Levels[2].Home!;
        // The cases lie on either side of the limit: exactly the price buys and leaves 0, one coin
        // less buys nothing and leaves the balance as it was.
        var balance = sale.Price - coinsShort;
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        _host.Store.SetInt(ProgressKeys.TotalScore, balance);
        Enter();
        var home = World.FindComponent<PurchseHomeC>()!;
        Assert.True(home._PurchaseText!.ActiveSelf);
        // World.Objects also lists hidden objects, which is needed here because the room is
        // inactive until the purchase.
        var room = World.Objects.Single(o => o.Name == "Interior");
        Assert.False(room.ActiveInHierarchy);

        Visit(home.Transform.Position);
        Assert.True(_host.Click("BtnBuyHome"));

        // The button asks first; Not now leaves everything as it was.
        Assert.True(World.Find("HomeConfirmPanel")!.ActiveSelf);
        Assert.True(_host.Click("BtnNotNow"));
        Assert.Equal(balance, _host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.True(_host.Click("BtnBuyHome"));
        Assert.True(_host.Click("BtnBuyHomeNow"));
        Assert.Null(World.Find("HomeConfirmPanel"));
        _host.Step();

        Assert.Equal(buys, home.SceneObject.Get<HomeCelebration>()!.IsCelebrating);
        Assert.Equal(buys, World.Objects.Single(o => o.Name == "Welcome Home").ActiveInHierarchy);
        Assert.Equal(buys ? 0 : balance, _host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(buys ? 1 : 0, _host.Store.GetInt(sale.Name));
        Assert.Equal(buys ? HomeDoorStates.Open : "Closed", home.leftDoor!.CurrentState);
        Assert.Equal(buys ? "Hidden" : HomeHintStates.Play, home.TxtAnimator!.Get<AnimationStateMachine>()!.CurrentState);
        Assert.Equal(!buys, World.Objects.Single(o => o.Name == "BtnBuyHome").ActiveSelf);
        Assert.Equal(!buys, home._particles!.ActiveSelf);
        Assert.Equal(buys, room.ActiveInHierarchy);
        Assert.Equal(!buys, World.Objects.Single(o => o.Name == "Hall").ActiveInHierarchy);
    }

    [Fact]
    public void AHomeBoughtOnAnEarlierVisitShowsItsLitRoom()
    {
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        // A purchase stores 1 under the home's name, so writing it before entering makes the home
        // count as already bought.
        _host.Store.SetInt(NeighbourhoodScene.Read(World).Levels[2].Home!.Name, 1);
        Enter();

        Assert.True(World.Objects.Single(o => o.Name == "Interior").ActiveInHierarchy);
        Assert.False(World.Objects.Single(o => o.Name == "Hall").ActiveInHierarchy);
    }

    [Fact]
    public void TheCameraComesInBeforeTheSaleSignBehindTheCatAndTheCatWalksUnderIt()
    {
        _host.Store.SetInt(NeighbourhoodScene.LevelKey, 2);
        Enter();
        var sign = World.Find("Sale Sign")!.Transform.Position;
        var camera = Camera.FindMain(World)!.Transform;

        // Facing away from the sign, with its board where the camera's way back runs.
        Cat.Transform.Position = sign + new Vector3(0.3f, 0.05f, 2.2f);
        Cat.Transform.EulerAngles = Vector3.Zero;
        _host.StepSeconds(1.5f);
        // The cat faces +Z, so behind it means a smaller Z. The camera must stop between the sign
        // and the cat, at least 0.1 units short of the sign.
        Assert.InRange(camera.Position.Z, sign.Z + 0.1f, Cat.Transform.Position.Z);

        // Turned about, beside the post, it walks on under the board.
        Cat.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // The axis stays pushed while the time runs. From 2.2 units before the sign to more than 1
        // beyond it, the cat has to cover over 3.2 units in 2.5 s.
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.StepSeconds(2.5f);
        Assert.True(Cat.Transform.Position.Z < sign.Z - 1f, $"the cat stopped at z = {Cat.Transform.Position.Z}, the sign stands at {sign.Z}");
    }

    private void Enter()
    {
        StreetLevelStart.Begin(_host);
        _host.Step();
    }

    private void Visit(Vector3 place)
    {
        // The cat is set down 0.05 units above the place, and contact with whatever is there must
        // take effect within two frames.
        Cat.Transform.Position = place + new Vector3(0f, 0.05f, 0f);
        _host.Step(2);
    }

    /// <summary>
    /// Single demands exactly one object of the name, hidden ones included, and so fails on a
    /// duplicate as well as on a missing label.
    /// </summary>
    private string Text(string name) => World.Objects.Single(o => o.Name == name).Get<UiText>()!.Text;

    private List<SceneObject> LevelObjects(string level) => [.. Below(World.Find(level)!.Transform)];

    /// <summary>
    /// Walks the tree depth first, each object before its own children and without the root: with B
    /// holding C, and D beside B, the order is B, C, D.
    /// </summary>
    private static IEnumerable<SceneObject> Below(Transform parent) => parent.Children.SelectMany(c => Below(c).Prepend(c.SceneObject));
}
