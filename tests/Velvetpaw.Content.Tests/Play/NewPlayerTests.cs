using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Tests.Play;

/// <summary>A new player, scripted: keys on the menus, the steering bot in the levels.</summary>
public sealed class NewPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public NewPlayerTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    [Fact]
    public void FromAFreshStoreTheKeysLeadIntoLevelOneAndTheCatWalksToThreeCoins()
    {
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
        Submit();
        Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);

        // The menu's play button asks for an interstitial: its close button takes the focus once it shows.
        _host.StepSeconds(PlatformServices.For(World).Ads.Settings.LoadSeconds + 0.1f);
        if (PlatformServices.For(World).Ads.Overlay.Current is not null)
        {
            Submit();
        }

        Submit();
        Assert.Equal(SceneNames.LoadingScene, World.Scenes.Current);
        Assert.True(_host.StepUntil(() => World.Scenes.Current == NeighbourhoodScene.Name, 400));
        Assert.True(_host.StepUntil(() => World.Find("MissionsPanel")?.ActiveSelf == true, 120));
        Submit();
        Assert.True(GameController.ins!.isStartGame);

        // Then it walks to the nearest coin three times over.
        var coins = SteeringBot.Cat.SceneObject.Get<PlayerForceC>()!;
        var bot = new SteeringBot(_host);
        for (var i = 0; i < 3; i++)
        {
            var nearest = World.Objects.Where(o => o.Tag == Tags.Coin && o.ActiveInHierarchy)
                .MinBy(o => SteeringBot.DistanceTo(o.Transform.Position))!;
            var before = coins.myCoins;
            Assert.True(bot.GoTo(nearest.Transform.Position, within: 0.2f, maxSeconds: 30f, stop: () => coins.myCoins > before), $"the bot never reached coin {before}");
            Assert.Equal(before + 1, coins.myCoins);
        }
    }

    public void Dispose() => _host.Dispose();

    private void Submit()
    {
        _host.Input.Tap(VirtualButtons.UiSubmit);
        _host.Step(2);
    }
}
