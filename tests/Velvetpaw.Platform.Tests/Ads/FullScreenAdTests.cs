/*
 * Follows an ad made by FullScreenAds through its states: Load moves it to Loading and later to
 * Ready or Failed, and Show works once for each load that became Ready. Loading advances only as
 * the world steps, so the tests step between Load and their checks. These ads come from StartApp
 * and reach the same Overlay as those of the mediation.
 */
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform.Tests.Ads;

public class FullScreenAdTests
{
    [Fact]
    public void ALoadReportsOnlyAfterItsLoadTime()
    {
        using var world = new AdHost();
        // 0.1 s at 0.02 s a frame is 5 frames, so four leave the ad loading and the fifth makes it
        // ready.
        world.Ads.Settings.LoadSeconds = 0.1f;
        var ad = world.Ads.FullScreenAds.CreateAd();
        var loaded = 0;
        ad.Loaded += () => loaded++;

        ad.Load(AdKind.FullScreen);
        world.Host.Step(4);
        Assert.Equal(0, loaded);
        Assert.Equal(FullScreenAdState.Loading, ad.State);

        world.Host.Step();
        Assert.Equal(1, loaded);
        Assert.Equal(FullScreenAdState.Ready, ad.State);
        Assert.False(world.Overlay.IsShowing);
    }

    [Fact]
    public void ALoadedAdShowsOncePerLoad()
    {
        using var world = new AdHost();
        var ad = world.Ads.FullScreenAds.CreateAd();
        Assert.False(ad.Show());

        ad.Load(AdKind.FullScreen);
        world.Host.StepSeconds(world.Ads.Settings.LoadSeconds);

        Assert.True(ad.Show("pause"));
        // The first Show used up the load, so this one returns false and, as the waiting count
        // shows, queues nothing.
        Assert.False(ad.Show());
        Assert.Equal(AdNetwork.StartApp, world.Overlay.Current?.Network);
        Assert.Equal("pause", world.Overlay.Current?.Placement);
        Assert.Equal(0, world.Overlay.WaitingCount);
    }

    /// <summary>
    /// Each row breaks one condition: the kind, the main switch or StartApp's fill. The last row
    /// leaves the other networks filled, so the failure also shows that this ad does not fall back
    /// to them.
    /// </summary>
    [Theory]
    [InlineData(true, true, AdKind.RewardedVideo, "RewardedVideo ads are not served by this SDK")]
    [InlineData(false, true, AdKind.FullScreen, "Ads are switched off")]
    [InlineData(true, false, AdKind.FullScreen, "No full-screen ad available")]
    public void AFailedLoadSaysWhy(bool adsOn, bool startAppHasAds, AdKind kind, string reason)
    {
        using var world = new AdHost();
        world.Ads.Settings.Enabled = adsOn;
        world.Ads.Supply.SetFill(AdNetwork.StartApp, startAppHasAds);
        var ad = world.Ads.FullScreenAds.CreateAd();
        var reasons = new List<string>();
        var loaded = false;
        ad.LoadFailed += reasons.Add;
        ad.Loaded += () => loaded = true;

        ad.Load(kind);
        world.Host.StepSeconds(1f);

        // Comparing the whole list also catches a reason that is reported twice.
        Assert.Equal([reason], reasons);
        Assert.False(loaded);
        Assert.Equal(FullScreenAdState.Failed, ad.State);
        Assert.False(ad.Show());
    }

    [Fact]
    public void LoadingRunsOnRealTimeWhileTheGameIsPaused()
    {
        using var world = new AdHost();
        world.Host.World.Time.TimeScale = 0f;
        var ad = world.Ads.FullScreenAds.CreateAd();

        ad.Load(AdKind.FullScreen);
        world.Host.StepSeconds(world.Ads.Settings.LoadSeconds);

        Assert.Equal(FullScreenAdState.Ready, ad.State);
    }
}
