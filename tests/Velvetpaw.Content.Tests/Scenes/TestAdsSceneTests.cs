/*
 * Plays the ad test screen in a headless host by clicking its buttons by name and reading what the
 * ad platform then shows. The constructor installs the content, loads the scene and steps one
 * frame, so each test starts on a running screen. The ad platform is looked up through the same
 * world the buttons act on.
 */
using Velvetpaw.Content;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Scenes;

public sealed class TestAdsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TestAdsSceneTests()
    {
        GameContent.Install(_host.World);
        _host.LoadScene(TestAdsScene.Name);
        _host.Step();
    }

    private AdPlatform Ads => PlatformServices.For(_host.World).Ads;

    [Theory]
    [InlineData("BtnAdMob", AdNetwork.AdMob)]
    [InlineData("BtnOrvex", AdNetwork.Orvex)]
    [InlineData("BtnFacebook", AdNetwork.Facebook)]
    public void EachInterstitialButtonAsksItsNetwork(string button, AdNetwork network)
    {
        Assert.True(_host.Click(button));
        Assert.Equal(network, Ads.Overlay.Current?.Network);
    }

    [Fact]
    public void TheStartAppButtonLoadsAFullScreenAdThatShowsWhenLoaded()
    {
        Assert.True(_host.Click("BtnStartApp"));
        Assert.Equal(1, Ads.FullScreenAds.CreatedCount);
        // The ad needs LoadSeconds of game time before it shows; the extra 0.1 s carries the clock
        // past that limit.
        _host.StepSeconds(Ads.Settings.LoadSeconds + 0.1f);
        Assert.Equal(AdNetwork.StartApp, Ads.Overlay.Current?.Network);
    }

    [Fact]
    public void TheBannerButtonsShowAndHideTheTopBanner()
    {
        Assert.True(_host.Click("BtnBannerOn"));
        Assert.NotNull(Ads.Mediation.Banner);
        Assert.True(_host.Click("BtnBannerOff"));
        Assert.Null(Ads.Mediation.Banner);
    }

    [Fact]
    public void RestartReloadsTheTestScreen()
    {
        // The scene name is the same before and after, so only the death of the old title object
        // proves the reload.
        var title = _host.World.Find("Title");
        Assert.True(_host.Click("BtnRestart"));
        Assert.Equal(TestAdsScene.Name, _host.World.Scenes.Current);
        Assert.False(title.IsAlive());
    }

    public void Dispose() => _host.Dispose();
}
