/*
 * Checks the ad coordinator Allads against simulated ads, where time passes by stepping the host
 * and the test closes the ads itself. The first tests cover its single shared instance across
 * scene changes: the first coordinator keeps the place, and a later one takes it if the first is
 * gone. The others send requests through the coordinator and look at the overlay, the banner and
 * the two logs. Callbacks from closed ads come back to the coordinator, which writes lines that
 * depend on debug mode and on whether a video was watched.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Ads;

public class AlladsTests
{
    [Fact]
    public void TheFirstCoordinatorRegistersAndInitialisesThePackageOnce()
    {
        using var scenes = new CoordinatorScenes();

        Assert.Same(scenes.First, Allads.instance);
        Assert.Equal(1, scenes.Ads.Mediation.InitializeCount);
    }

    [Fact]
    public void ALaterScenesCoordinatorRemovesItself()
    {
        using var scenes = new CoordinatorScenes();

        scenes.LoadTestScene();
        // The copy is expected to be gone after one stepped frame. Current shows that the new
        // scene really loaded, so the first coordinator has outlived the change of scene.
        scenes.Host.Step();

        Assert.Equal(SceneNames.TestAdsScene, scenes.World.Scenes.Current);
        Assert.Same(scenes.First, Allads.instance);
        Assert.True(scenes.First.IsAlive());
        Assert.False(scenes.Copy.IsAlive());
        Assert.Single(scenes.World.FindComponents<Allads>());
        // The mediation must not be initialised again by the copy before it goes.
        Assert.Equal(1, scenes.Ads.Mediation.InitializeCount);
    }

    [Fact]
    public void ACoordinatorWhoseObjectIsGoneGivesUpItsPlace()
    {
        using var scenes = new CoordinatorScenes();
        // The first coordinator is destroyed and a frame stepped before the next scene loads, so
        // the copy finds the place free and stays alive.
        scenes.First.SceneObject.Destroy();
        scenes.Host.Step();

        scenes.World.Scenes.LoadNow(SceneNames.TestAdsScene);
        scenes.Host.Step();

        Assert.Same(scenes.Copy, Allads.instance);
        Assert.True(scenes.Copy.IsAlive());
    }

    [Fact]
    public void EveryPauseRequestLoadsItsOwnInterstitialThatShowsWhenLoaded()
    {
        using var scenes = new CoordinatorScenes();
        var overlay = scenes.Ads.Overlay;

        scenes.First.ShowStartAPpInterstatial();
        scenes.First.ShowStartAPpInterstatial();
        // Two requests create two ads at once, but nothing shows until the loading time has
        // passed.
        Assert.Equal(2, scenes.Ads.FullScreenAds.CreatedCount);
        Assert.False(overlay.IsShowing);

        scenes.Host.StepSeconds(scenes.Ads.Settings.LoadSeconds);
        Assert.Equal(AdNetwork.StartApp, overlay.Current?.Network);
        // Both ads finish loading in the same span, so one shows and the other waits in the
        // overlay. Closing the first brings up the second, and closing that empties the overlay.
        Assert.Equal(1, overlay.WaitingCount);

        overlay.Close();
        Assert.Equal(AdNetwork.StartApp, overlay.Current?.Network);
        overlay.Close();
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void LoadInterstitialMakesANewObjectEachTime()
    {
        using var scenes = new CoordinatorScenes();

        var first = scenes.First.LoadInterstitial();
        var second = scenes.First.LoadInterstitial();

        Assert.NotSame(first, second);
        // The returned ad is still idle, so making one does not by itself start loading it.
        Assert.Equal(FullScreenAdState.Idle, first.State);
    }

    /// <summary>
    /// With no empty networks the named one is shown. When the named one has no ad, another steps
    /// in: AdMob falls back to Facebook, Facebook to AdMob, and Orvex to Facebook once AdMob is
    /// empty too.
    /// </summary>
    [Theory]
    [InlineData(nameof(Allads.AdmobInt), new AdNetwork[0], AdNetwork.AdMob)]
    [InlineData(nameof(Allads.FbIntAd), new AdNetwork[0], AdNetwork.Facebook)]
    [InlineData(nameof(Allads.Orvexads), new AdNetwork[0], AdNetwork.Orvex)]
    [InlineData(nameof(Allads.AdmobInt), new[] { AdNetwork.AdMob }, AdNetwork.Facebook)]
    [InlineData(nameof(Allads.FbIntAd), new[] { AdNetwork.Facebook }, AdNetwork.AdMob)]
    [InlineData(nameof(Allads.Orvexads), new[] { AdNetwork.Orvex, AdNetwork.AdMob }, AdNetwork.Facebook)]
    public void AnInterstitialComesFromTheNamedNetworkOrTheMediationsPick(string request, AdNetwork[] empty, AdNetwork shown)
    {
        using var scenes = new CoordinatorScenes();
        foreach (var network in empty)
        {
            // The supply has to be emptied before the request, because these interstitials are
            // expected on the overlay without a frame being stepped.
            scenes.Ads.Supply.SetFill(network, AdKind.FullScreen, false);
        }

        Request(scenes.First, request);

        Assert.Equal(shown, scenes.Ads.Overlay.Current?.Network);
        Assert.Equal(AdKind.FullScreen, scenes.Ads.Overlay.Current?.Kind);
        // Nothing may be waiting, so a fallback replaces the named network's ad and does not add a
        // second one.
        Assert.Equal(0, scenes.Ads.Overlay.WaitingCount);
    }

    [Fact]
    public void WithAdsOffNoRequestShowsAnything()
    {
        using var scenes = new CoordinatorScenes();
        scenes.Ads.Settings.Enabled = false;
        // Debug mode is on so that the rewarded video's closing line is written and can be checked
        // below.
        scenes.Ads.Mediation.DebugMode = true;

        foreach (var request in new[]
        {
            nameof(Allads.AdmobInt), nameof(Allads.FbIntAd), nameof(Allads.Orvexads),
            nameof(Allads.ShowStartAPpInterstatial), nameof(Allads.AdmobBannershow), nameof(Allads.ShowRewardedVideo),
        })
        {
            Request(scenes.First, request);
        }

        // A second passes before the checks, so an ad that turned up some frames after its request
        // would be noticed.
        scenes.Host.StepSeconds(1f);

        Assert.False(scenes.Ads.Overlay.IsShowing);
        Assert.Null(scenes.Ads.Mediation.Banner);
        Assert.Contains("Error Ads are switched off", scenes.Host.LogLines);
        // The rewarded callback still runs when ads are off and reports False, so the caller gets
        // an answer but no "completedvideo" line.
        Assert.Contains("Closed rewarded from:  -> Completed False", scenes.Ads.Mediation.DebugLog.Lines);
        Assert.DoesNotContain("completedvideo", scenes.Host.LogLines);
    }

    [Fact]
    public void AFailedLoadWritesItsErrorLine()
    {
        using var scenes = new CoordinatorScenes();
        // This turns off StartApp's supply without naming a kind of ad, while the ads themselves
        // stay enabled, so the error is a different one from the switched-off case.
        scenes.Ads.Supply.SetFill(AdNetwork.StartApp, false);

        scenes.First.ShowStartAPpInterstatial();
        scenes.Host.StepSeconds(1f);

        Assert.Contains("Error No full-screen ad available", scenes.Host.LogLines);
        Assert.False(scenes.Ads.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(true, "Closed rewarded from:  -> Completed True", "watched to the end")]
    [InlineData(false, "Closed rewarded from:  -> Completed False", "before its end")]
    public void TheRewardedVideoTellsCompleteMethodWhetherItWasWatched(bool watchToTheEnd, string debugLine, string logged)
    {
        using var scenes = new CoordinatorScenes();
        scenes.Ads.Mediation.DebugMode = true;

        scenes.First.ShowRewardedVideo();
        // One row steps the video's full length and the other a single second, which must count as
        // not watched.
        scenes.Host.StepSeconds(watchToTheEnd ? scenes.Ads.Settings.RewardedVideoSeconds : 1f);
        // The result is reported on closing, not when the video reaches its end, so the debug log
        // is still empty here.
        Assert.Empty(scenes.Ads.Mediation.DebugLog.Lines);
        scenes.Ads.Overlay.Close();

        Assert.Equal([debugLine], scenes.Ads.Mediation.DebugLog.Lines);
        Assert.Equal(watchToTheEnd, scenes.Host.LogLines.Contains("completedvideo"));
        // The network's name stands between the two checked parts and is left open, so the test
        // does not depend on which network supplies the video.
        Assert.Contains(scenes.Host.LogLines, l => l.StartsWith("Ad: rewarded video from ", StringComparison.Ordinal) && l.EndsWith($" closed, {logged}.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterstitialClosedWritesItsLineOnlyInDebugMode(bool debugMode)
    {
        using var scenes = new CoordinatorScenes();
        scenes.Ads.Mediation.DebugMode = debugMode;
        // The whole line is compared, including the space at its end.
        const string line = "Interstitial closed from: Google AdMob -> Resume Game ";

        // The coordinator's method is passed as the closing callback, so it runs when the overlay
        // closes the ad. Its line goes to both the host log and the debug log, or to neither.
        scenes.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob, scenes.First.InterstitialClosed);
        scenes.Ads.Overlay.Close();

        Assert.Equal(debugMode, scenes.Host.LogLines.Contains(line));
        Assert.Equal(debugMode, scenes.Ads.Mediation.DebugLog.Lines.Contains(line));
    }

    [Fact]
    public void TheTopBannerShowsAndHides()
    {
        using var scenes = new CoordinatorScenes();

        scenes.First.AdmobBannershow();
        // The banner is compared by content with a newly made one, which fixes its network,
        // position and type together.
        Assert.Equal(new BannerAd(AdNetwork.AdMob, BannerPosition.Top, BannerType.Smart), scenes.Ads.Mediation.Banner);

        scenes.First.AdmobBannerHide();
        Assert.Null(scenes.Ads.Mediation.Banner);
    }

    /// <summary>
    /// Turns a method name into a call, because attribute arguments must be constants and cannot
    /// hold a delegate. A name without a case throws, so a new row cannot pass without making its
    /// request.
    /// </summary>
    private static void Request(Allads coordinator, string request)
    {
        switch (request)
        {
            case nameof(Allads.AdmobInt): coordinator.AdmobInt(); break;
            case nameof(Allads.FbIntAd): coordinator.FbIntAd(); break;
            case nameof(Allads.Orvexads): coordinator.Orvexads(); break;
            case nameof(Allads.ShowStartAPpInterstatial): coordinator.ShowStartAPpInterstatial(); break;
            case nameof(Allads.AdmobBannershow): coordinator.AdmobBannershow(); break;
            case nameof(Allads.ShowRewardedVideo): coordinator.ShowRewardedVideo(); break;
            default: throw new ArgumentException(request);
        }
    }
}
