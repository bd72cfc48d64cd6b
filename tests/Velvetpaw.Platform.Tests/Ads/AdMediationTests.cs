/*
 * Checks how ad mediation picks a network, shows its ad and reports the closing. Most tests start
 * from an AdHost, whose packages are already initialised, empty some networks through Supply, ask
 * Mediation for an ad and close it through the overlay. Closed callbacks run when the overlay
 * closes, not when the ad is asked for, so a test must call Close before it looks at what they
 * recorded. The host's log lines show which network was asked and which one served.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform.Tests.Ads;

public class AdMediationTests
{
    [Fact]
    public void ServesNothingBeforeItIsInitialised()
    {
        using var host = new HeadlessHost();
        var ads = PlatformServices.For(host.World).Ads;
        // Starts as null so that the later check tells two cases apart: Assert.False fails on
        // null, so the callback must have run and reported an unwatched video.
        bool? completed = null;

        ads.Mediation.ShowInterstitial(AdNetwork.AdMob);
        ads.Mediation.ShowRewardedVideo(watched => completed = watched);
        ads.Mediation.ShowBanner(BannerPosition.Top, BannerType.Smart);
        host.Step();

        Assert.False(ads.Overlay.IsShowing);
        Assert.Null(ads.Mediation.Banner);
        Assert.False(completed);
        Assert.Contains(host.LogLines, l => l.Contains("not initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void EachWorldHasItsOwnPackages()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();

        // Asking twice for one world must give the same object, since state set through one
        // lookup, such as fill, is read through another.
        Assert.Same(PlatformServices.For(first.World).Ads, PlatformServices.For(first.World).Ads);
        Assert.NotSame(PlatformServices.For(first.World).Ads, PlatformServices.For(second.World).Ads);
    }

    [Fact]
    public void TheClosedCallbackHearsTheAdvertiserThatShowed()
    {
        using var world = new AdHost();
        // With AdMob empty the request falls to the next network, and the callback must name the
        // one that served, not the one asked for.
        world.Ads.Supply.SetFill(AdNetwork.AdMob, false);
        var closedBy = new List<string>();

        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob, closedBy.Add);
        Assert.Empty(closedBy);
        world.Overlay.Close();

        Assert.Equal(["Facebook Audience Network"], closedBy);
        // Compares the whole log, so an extra line, a missing one or a different order fails as
        // well.
        Assert.Equal(
            ["Ad: interstitial from Google AdMob asked for, shown from Facebook Audience Network instead.", "Ad: interstitial from Facebook Audience Network closed."],
            world.Host.LogLines);
    }

    [Fact]
    public void ANetworkThatRanOutServesAgainOnceRefilled()
    {
        using var world = new AdHost();
        var closedBy = new List<string>();
        world.Ads.Supply.SetFill(AdNetwork.AdMob, AdKind.FullScreen, false);
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob, closedBy.Add);
        world.Overlay.Close();

        world.Ads.Supply.SetFill(AdNetwork.AdMob, AdKind.FullScreen, true);
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob, closedBy.Add);
        world.Overlay.Close();

        Assert.Equal(["Facebook Audience Network", "Google AdMob"], closedBy);
        // Showing an ad does not use up the fill; a network stays ready until its supply is
        // switched off.
        Assert.True(world.Ads.Mediation.IsInterstitialReady(AdNetwork.AdMob));
    }

    [Fact]
    public void NoReadyNetworkShowsNothingAndNeverCallsClosed()
    {
        using var world = new AdHost();
        foreach (var network in Enum.GetValues<AdNetwork>())
        {
            world.Ads.Supply.SetFill(network, AdKind.FullScreen, false);
        }

        var closed = false;
        world.Ads.Mediation.ShowInterstitial(AdNetwork.Orvex, _ => closed = true);
        // Closes with nothing on screen, which must neither throw nor run the callback of the
        // request that found no ad.
        world.Overlay.Close();

        Assert.False(world.Overlay.IsShowing);
        Assert.False(closed);
        Assert.Equal(["Ad: interstitial from Orvex Ads asked for, none ready."], world.Host.LogLines);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheNextAdStillShows()
    {
        using var world = new AdHost();
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob, _ => throw new InvalidOperationException("boom"));
        // The first ad is still on screen, so this one waits. Closing the first runs its throwing
        // callback, and the queue must still move on to Orvex.
        world.Ads.Mediation.ShowInterstitial(AdNetwork.Orvex);

        world.Overlay.Close();

        Assert.Equal(AdNetwork.Orvex, world.Overlay.Current?.Network);
        Assert.Contains(world.Host.LogLines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TheOnScreenLogKeepsLinesOnlyInDebugMode()
    {
        using var world = new AdHost();
        var log = world.Ads.Mediation.DebugLog;

        // Written while debug mode is off, so the line is dropped and does not appear once the
        // mode is switched on.
        log.Write("while off");
        world.Ads.Mediation.DebugMode = true;
        for (var i = 0; i <= AdDebugLog.MaxLines; i++)
        {
            log.Write($"line {i}");
        }

        Assert.Equal(AdDebugLog.MaxLines, log.Lines.Count);
        Assert.Equal("line 1", log.Lines[0]);
        Assert.DoesNotContain("while off", log.Lines);
    }

    [Fact]
    public void ABannerNeedsANetworkWithABanner()
    {
        using var world = new AdHost();
        // Empties AdMob for banners only; the banner then comes from Facebook with the position
        // and type that were asked for.
        world.Ads.Supply.SetFill(AdNetwork.AdMob, AdKind.Banner, false);

        world.Ads.Mediation.ShowBanner(BannerPosition.Bottom, BannerType.Standard);
        Assert.Equal(new BannerAd(AdNetwork.Facebook, BannerPosition.Bottom, BannerType.Standard), world.Ads.Mediation.Banner);

        world.Ads.Mediation.HideBanner();
        Assert.Null(world.Ads.Mediation.Banner);
    }
}
