/*
 * Exercises the ad overlay through the mediation calls a game would make, then checks both its
 * state and what it draws. Each test makes its own AdHost, shows an ad or banner, and steps the
 * host so that the countdown, input and drawing can run. Results come back through callbacks on
 * closing, while drawing is read from the Gui command list by way of Labels.
 */
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Platform;

public class AdOverlayTests
{
    /// <summary>
    /// The result arrives on Close, not when the countdown ends, which is why the list is still
    /// empty after the full 5 s. Closing at 4.9 s reports false.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(4.9f, false)]
    [InlineData(0f, false)]
    public void ARewardedVideoCountsAsWatchedOnlyOnceItsCountdownIsOver(float watchedSeconds, bool expected)
    {
        using var world = new AdHost();
        world.Ads.Settings.RewardedVideoSeconds = 5f;
        var results = new List<bool>();
        world.Ads.Mediation.ShowRewardedVideo(results.Add);

        world.Host.StepSeconds(watchedSeconds);
        Assert.Empty(results);
        world.Overlay.Close();

        Assert.Equal([expected], results);
        Assert.False(world.Overlay.IsShowing);
    }

    [Fact]
    public void TheVideoPlaysOnRealTimeAndTheGameClockGoesOnBeneathIt()
    {
        using var world = new AdHost();
        var time = world.Host.World.Time;
        world.Ads.Mediation.ShowRewardedVideo(_ => { });

        world.Host.StepSeconds(2f);
        // Two of the five seconds have gone, leaving 3.
        Assert.Equal(3f, world.Overlay.Current!.SecondsLeft, 3);
        Assert.Equal(1f, time.TimeScale);
        Assert.True(time.SinceStart >= 2f);

        // Stopping the game clock must not stop the video: its last 3 s still run out at a time
        // scale of 0.
        time.TimeScale = 0f;
        world.Host.StepSeconds(3f);
        Assert.True(world.Overlay.Current.FinishedWatching);
    }

    [Theory]
    [InlineData(AdPlatformDriver.CloseKey)]
    [InlineData(AdPlatformDriver.CloseButton)]
    public void BackingOutClosesTheAdOnScreen(string control)
    {
        using var world = new AdHost();
        var closed = new List<string>();
        world.Ads.Mediation.ShowInterstitial(AdNetwork.Orvex, closed.Add);
        // The second ad waits behind the first. One tap must close only the ad on screen, report
        // that one, and bring up the waiting one.
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

        world.Host.Input.Tap(control);
        world.Host.Step();

        Assert.Equal(["Orvex Ads"], closed);
        Assert.Equal(AdNetwork.AdMob, world.Overlay.Current?.Network);
    }

    [Fact]
    public void TheAdScreenSurvivesSceneLoads()
    {
        using var world = new AdHost();
        world.Host.World.Scenes.Register("Next", _ => { });
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

        world.Host.LoadScene("Next");
        // The tap comes after the load, so the test also proves that the close key is still
        // handled in the new scene.
        world.Host.Input.Tap(AdPlatformDriver.CloseKey);
        world.Host.Step();

        Assert.NotNull(world.Host.World.Find(AdPlatform.ScreenObjectName));
        Assert.False(world.Overlay.IsShowing);
    }

    [Fact]
    public void TheAdOnScreenDimsTheGameAndShowsItsAdvertiserAndCloseButton()
    {
        using var world = new AdHost();
        var gui = world.Host.World.Gui;
        world.Ads.Mediation.ShowRewardedVideo(_ => { });

        world.Host.Step();
        var labels = Labels(world);

        // The dimming must be the first command, so that the labels drawn after it lie on top.
        var dim = Assert.IsType<GuiTexture>(gui.Commands[0]);
        Assert.Equal(new PixelRect(0f, 0f, gui.ScreenWidth, gui.ScreenHeight), dim.Area);
        Assert.True(dim.Tint.A > 0.5f);
        Assert.Contains(labels, l => l.Text == "Advertisement");
        Assert.Contains(labels, l => l.Text == "Google AdMob");
        Assert.Contains(labels, l => l.Text == "Reward in 5 s");
        var close = Assert.Single(labels, l => l.Text.Contains("Close", StringComparison.Ordinal));
        Assert.Equal(AdScreenLayout.CloseButton(gui.ScreenWidth), close.Area);

        world.Overlay.Close();
        // The command list reflects a drawn frame, so a step is needed before the closed ad's
        // drawing is gone.
        world.Host.Step();
        Assert.Empty(gui.Commands);
    }

    [Fact]
    public void ASmartTopBannerSpansTheTopOfTheScreen()
    {
        using var world = new AdHost();
        world.Ads.Mediation.ShowBanner(BannerPosition.Top, BannerType.Smart);

        world.Host.Step();
        var banner = Assert.Single(Labels(world));

        // A smart banner takes the full screen width and is 50 pixels high, starting at the top
        // left corner.
        Assert.Equal(new PixelRect(0f, 0f, world.Host.World.Gui.ScreenWidth, 50f), banner.Area);
        Assert.Equal("Ad: Google AdMob", banner.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugLogIsOnScreenOnlyInDebugMode(bool debugMode)
    {
        using var world = new AdHost();
        // The mode is on while the entry is written and takes the case's value only afterwards, so
        // the false case tests whether an existing entry is shown.
        world.Ads.Mediation.DebugMode = true;
        world.Ads.Mediation.DebugLog.Write("hello");
        world.Ads.Mediation.DebugMode = debugMode;

        world.Host.Step();

        Assert.Equal(debugMode, Labels(world).Any(l => l.Text == "hello"));
    }

    /// <summary>
    /// Copies the labels of the last drawn frame, so call it after a step; an earlier copy does not
    /// follow later frames.
    /// </summary>
    private static List<GuiLabel> Labels(AdHost world) => world.Host.World.Gui.Commands.OfType<GuiLabel>().ToList();
}
