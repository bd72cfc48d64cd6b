/*
 * Checks that a completed rewarded video adds 100 to the stored total score in the menu and the
 * shop and leaves it alone elsewhere. Open builds the requested place with a balance of 40 and
 * returns the host with whatever must be disposed after the test. Each test then adds an Allads
 * coordinator, steps once, and either reports the video's end directly or plays it through the
 * menu button.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;
using Velvetpaw.Game.Tests.Economy;
using Velvetpaw.Game.Tests.Menu;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests.Ads;

public class RewardedPayoutTests
{
    [Theory]
    [InlineData("menu", true, 140)]
    [InlineData("shop", true, 140)]
    [InlineData("level", true, 40)]
    [InlineData("menu", false, 40)]
    [InlineData("shop", false, 40)]
    public void AWatchedVideoPays100InTheMenuOrTheShopAndNothingElsewhere(string place, bool completed, int balance)
    {
        var (host, dispose) = Open(place);
        using var _ = dispose;
        var ads = host.World.CreateObject("Ads").Add<Allads>();
        host.Step();
        // Debug mode goes on before the call because the closing line is read back from the debug
        // log below.
        PlatformServices.For(host.World).Ads.Mediation.DebugMode = true;

        ads.CompleteMethod(completed);

        Assert.Equal(balance, host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(["Closed rewarded from:  -> Completed " + (completed ? "True" : "False")], PlatformServices.For(host.World).Ads.Mediation.DebugLog.Lines);
        Assert.Equal(completed, host.LogLines.Contains("completedvideo"));
        if (place == "menu")
        {
            Assert.Equal(balance.ToString(), CashItemsC.ins!._TotalScore!.Text);
        }
    }

    [Fact]
    public void TheMenusVideoButtonPaysThroughTheWalletWhenTheVideoEnds()
    {
        var (host, dispose) = Open("menu");
        using var _ = dispose;
        host.World.CreateObject("Ads").Add<Allads>();
        host.Step();
        var ads = PlatformServices.For(host.World).Ads;

        Game.Menu.MainMenu.ins!.BtnRewardedVideo();
        // The full video length has to pass before the overlay is closed; only then is 40 + 100 =
        // 140 expected.
        host.StepSeconds(ads.Settings.RewardedVideoSeconds);
        ads.Overlay.Close();

        Assert.Equal(140, host.Store.GetInt(ProgressKeys.TotalScore));
    }

    private static (HeadlessHost Host, IDisposable Dispose) Open(string place)
    {
        switch (place)
        {
            case "menu":
                var menu = new MenuRig(beforeLoad: h => h.Store.SetInt(ProgressKeys.TotalScore, 40));
                menu.Host.World.CreateObject("Wallet").Add<CashItemsC>(w =>
                {
                    w._TotalScore = menu.Host.World.CreateObject("Balance").Add<UiText>();
                    w._RewardTxt = menu.Host.World.CreateObject("Message").Add<UiText>();
                    w._spinnerRewardcanvas = menu.Host.World.CreateObject("Panel");
                });
                return (menu.Host, menu);
            case "shop":
                var shop = new ShopRig(40);
                return (shop.Host, shop);
            // Any other place gets a bare host without menu or shop, and that host is its own
            // disposable.
            default:
                var level = new HeadlessHost();
                level.Store.SetInt(ProgressKeys.TotalScore, 40);
                return (level, level);
        }
    }
}
