/*
 * Checks the ad overlay from the player's side: what it draws, how a rewarded video counts down,
 * and which clicks and cancel taps it keeps from the game. A test asks the mediation, or an ad of
 * its own, to show, steps the AdHost world at 0.02 s a frame, and reads the Overlay, the drawn
 * texts or the click count of a game button. Ads queue: one is on screen, and closing it reports
 * its result and brings up the next.
 */
using System.Numerics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform.Tests.Ads;

public class AdOverlayTests
{
    /// <summary>
    /// At 0.02 s a frame, 5 s is 250 frames and 4.9 s is 245, so the second row closes the video
    /// five frames early.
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
        // The end of the countdown reports nothing by itself; the result comes with the close.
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
        // No length is set here, so this relies on the default of 5 s: 5 - 2 = 3, compared to
        // three decimals because frame times add up with rounding.
        Assert.Equal(3f, world.Overlay.Current!.SecondsLeft, 3);
        Assert.Equal(1f, time.TimeScale);
        Assert.True(time.SinceStart >= 2f);

        // With the game clock stopped, the remaining 3 s can run down on real time only.
        time.TimeScale = 0f;
        world.Host.StepSeconds(3f);
        Assert.True(world.Overlay.Current.FinishedWatching);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCloseButtonAndTheCancelControlCloseOnlyTheAdOnScreen(bool byButton)
    {
        using var world = new AdHost();
        var closed = new List<string>();
        world.Ads.Mediation.ShowInterstitial(AdNetwork.Orvex, closed.Add);
        // Waits behind the Orvex ad. It must still be there after one close, which shows that a
        // single click or tap does not close both.
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

        if (byButton)
        {
            Assert.True(world.Host.Click(AdPlatform.CloseButtonName));
        }
        else
        {
            world.Host.Input.Tap(VirtualButtons.Cancel);
            // The second frame would close the waiting ad as well if the tap counted twice.
            world.Host.Step(2);
        }

        Assert.Equal(["Orvex Ads"], closed);
        Assert.Equal(AdNetwork.AdMob, world.Overlay.Current?.Network);
        Assert.Contains("Google AdMob", world.Texts);
    }

    [Fact]
    public void TheAdLayersSurviveSceneLoads()
    {
        using var world = new AdHost();
        // The scene is registered with an empty builder, so whatever is drawn after the load was
        // carried over from before it.
        world.Host.World.Scenes.Register("Next", _ => { });
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);
        world.Ads.Mediation.ShowBanner(BannerPosition.Top, BannerType.Smart);

        world.Host.LoadScene("Next");
        world.Host.Step();
        // The "Ad: " text belongs to the banner and the close button to the interstitial, so the
        // two checks cover both layers.
        Assert.Contains("Ad: Google AdMob", world.Texts);
        Assert.True(world.Host.Click(AdPlatform.CloseButtonName));

        Assert.False(world.Overlay.IsShowing);
    }

    [Fact]
    public void TheAdOnScreenDimsTheWholeWindowAndCountsDownToTheReward()
    {
        using var world = new AdHost();
        world.Ads.Settings.RewardedVideoSeconds = 5f;
        world.Ads.Mediation.ShowRewardedVideo(_ => { });

        world.Host.Step();
        var shade = Assert.IsType<UiImageDrawable>(world.Drawables[0]);
        Assert.Equal(new PixelRect(0f, 0f, UiLayout.ReferenceWidth, UiLayout.ReferenceHeight), shade.Rect);
        Assert.True(shade.Color.A > 0.5f);
        AssertShown(world, "Advertisement", "Google AdMob", "Reward in 5 s", "X  Close (no reward)");

        world.Host.StepSeconds(2f);
        // With the single frame above, 2.02 s have passed, and the 2.98 s that are left show as a
        // whole 3.
        Assert.Contains("Reward in 3 s", world.Texts);
        world.Host.StepSeconds(3f);
        AssertShown(world, "Reward earned", "X  Close");

        world.Overlay.Close();
        // This world has no other UI, so an empty list means the overlay left nothing behind.
        Assert.Empty(world.Drawables);
        Assert.False(world.Host.Click(AdPlatform.CloseButtonName));
    }

    [Fact]
    public void AnInterstitialShowsItsPlacementAndNoCountdownAtOnce()
    {
        using var world = new AdHost();
        var ad = world.Ads.FullScreenAds.CreateAd();
        ad.Load(AdKind.FullScreen);
        // An ad taken straight from FullScreenAds has to finish loading before Show works, a wait
        // that the mediation calls in the other tests do not need.
        world.Host.StepSeconds(world.Ads.Settings.LoadSeconds);

        ad.Show("pause");

        AssertShown(world, "Advertisement", "StartApp", "pause", "X  Close");
        Assert.DoesNotContain(world.Texts, t => t.StartsWith("Reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// One point is at the centre of the ad and the other far down to the left, so the whole area
    /// has to block clicks, not just the middle.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(120f, 660f)]
    public void AClickOnTheAdNeverReachesTheGameBeneath(float x, float y)
    {
        using var world = new AdHost();
        var game = world.AddGameButton(new Vector2(x, y));
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

        Assert.Null(world.Host.ClickAt(x, y));
        Assert.Equal(0, game.Count);
        Assert.True(world.Overlay.IsShowing);

        world.Overlay.Close();
        // The same point now reaches the button, which shows that the ad, not a misplaced button,
        // stopped the first click.
        Assert.Same(game.Button, world.Host.ClickAt(x, y));
        Assert.Equal(1, game.Count);
    }

    [Fact]
    public void ACancelTapClosesTheAdWithoutPressingTheGamesCancelButtonBelow()
    {
        using var world = new AdHost();
        var resume = world.AddGameButton(new Vector2(640f, 360f), shortcut: VirtualButtons.Cancel);
        world.Ads.Mediation.ShowInterstitial(AdNetwork.AdMob);

        // The ad and the game's button both answer to Cancel. The ad uses up this tap, and the
        // button must not get it on the second frame either, when the ad is already gone.
        world.Host.Input.Tap(VirtualButtons.Cancel);
        world.Host.Step(2);
        Assert.False(world.Overlay.IsShowing);
        Assert.Equal(0, resume.Count);

        world.Host.Input.Tap(VirtualButtons.Cancel);
        world.Host.Step(2);
        Assert.Equal(1, resume.Count);
    }

    [Fact]
    public void TheBannerTakesThePointerOnlyOverItsStripAndLeavesTheGamesControlsWorking()
    {
        using var world = new AdHost();
        // The button is 80 high and so spans y from -15 to 65, which puts the click at y 25 on
        // both the button and the 50 pixel strip.
        var underStrip = world.AddGameButton(new Vector2(640f, 25f));
        var elsewhere = world.AddGameButton(new Vector2(640f, 360f), shortcut: VirtualButtons.Cancel);
        world.Ads.Mediation.ShowBanner(BannerPosition.Top, BannerType.Smart);
        world.Host.Step();

        Assert.Null(world.Host.ClickAt(640f, 25f));
        Assert.Same(elsewhere.Button, world.Host.ClickAt(640f, 360f));
        world.Host.Input.Tap(VirtualButtons.Cancel);
        world.Host.Step(2);

        Assert.Equal(0, underStrip.Count);
        // One click and one cancel tap make 2.
        Assert.Equal(2, elsewhere.Count);
    }

    /// <summary>
    /// A standard strip is 320 × 50 and centred: (1280 - 320) / 2 = 480, and 720 - 50 = 670 at the
    /// bottom. A 300 pixel window is narrower than that, so the strip shrinks to 300 and starts at
    /// 0. A smart strip spans the window and is 50 high at 720 but 90 at 1080, where it starts at
    /// 1080 - 90 = 990.
    /// </summary>
    [Theory]
    [InlineData(BannerType.Smart, BannerPosition.Top, 1280, 720, 0f, 0f, 1280f, 50f)]
    [InlineData(BannerType.Smart, BannerPosition.Bottom, 1920, 1080, 0f, 990f, 1920f, 90f)]
    [InlineData(BannerType.Standard, BannerPosition.Bottom, 1280, 720, 480f, 670f, 320f, 50f)]
    [InlineData(BannerType.Standard, BannerPosition.Top, 640, 480, 160f, 0f, 320f, 50f)]
    [InlineData(BannerType.Standard, BannerPosition.Top, 300, 480, 0f, 0f, 300f, 50f)]
    public void TheBannerStripKeepsItsSizeInWindowPixels(
        BannerType type, BannerPosition position, int screenWidth, int screenHeight, float x, float y, float width, float height)
    {
        using var world = new AdHost();
        world.Host.World.Ui.SetScreenSize(screenWidth, screenHeight);
        world.Ads.Mediation.ShowBanner(position, type);

        world.Host.Step();
        var drawn = world.Host.World.Ui.CollectDrawables(screenWidth, screenHeight);
        var strip = Assert.Single(drawn.OfType<UiImageDrawable>()).Rect;

        Assert.Equal(x, strip.X, 2);
        Assert.Equal(y, strip.Y, 2);
        Assert.Equal(width, strip.Width, 2);
        Assert.Equal(height, strip.Height, 2);
        Assert.Equal("Ad: Google AdMob", Assert.Single(drawn.OfType<UiTextDrawable>()).Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugLogIsOnScreenOnlyInDebugModeAndLetsThePointerThrough(bool debugMode)
    {
        using var world = new AdHost();
        var beneath = world.AddGameButton(new Vector2(120f, 660f));
        world.Ads.Mediation.DebugMode = true;
        world.Ads.Mediation.DebugLog.Write("hello");
        world.Ads.Mediation.DebugLog.Write("world");
        // Set only after the lines are written, because the log drops lines while debug mode is
        // off; the false row is then about hiding lines that were accepted.
        world.Ads.Mediation.DebugMode = debugMode;

        world.Host.Step();

        Assert.Equal(debugMode, world.Texts.Contains("hello\nworld"));
        Assert.Same(beneath.Button, world.Host.ClickAt(120f, 660f));
    }

    private static void AssertShown(AdHost world, params string[] expected)
    {
        // Texts collects the drawables anew on each enumeration, so one list serves all the
        // comparisons. Texts beyond the expected ones are allowed.
        var shown = world.Texts.ToList();
        Assert.All(expected, text => Assert.Contains(text, shown));
    }
}
