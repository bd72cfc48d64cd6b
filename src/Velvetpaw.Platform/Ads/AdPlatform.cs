using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The ad packages of one world: the mediation, the full-screen SDK, where ads come from, and the
/// overlay that shows them. Making it adds the surviving screen layers that show them: the modal
/// "Ad Screen" (which also runs the packages each frame), the banner and the debug log.
/// </summary>
public sealed class AdPlatform
{
    public const string ScreenObjectName = "Ad Screen";

    /// <summary>The button on the ad screen that closes the ad on screen.</summary>
    public const string CloseButtonName = "Ad Close Button";

    public const string BannerObjectName = "Ad Banner";

    public const string DebugLogObjectName = "Ad Debug Log";

    internal AdPlatform(World world)
    {
        var callbacks = new AdCallbacks(world.Guard);
        Supply = new AdSupply(Settings);
        Mediation = new AdMediation(world.Log, Supply, Overlay, Settings, callbacks);
        FullScreenAds = new FullScreenAdSdk(world.Log, Settings, Supply, Overlay, callbacks);
        var screen = AdUiParts.Layer(world, ScreenObjectName, AdOverlayView.SortOrder, modal: true);
        var overlayView = new AdOverlayView(screen, Overlay);
        var bannerView = new AdBannerView(world, Mediation);
        var debugLogView = new AdDebugLogView(world, Mediation);
        screen.Add<AdPlatformDriver>(driver =>
        {
            driver.Platform = this;
            driver.Views = [overlayView.Refresh, bannerView.Refresh, debugLogView.Refresh];
        });
    }

    public AdSettings Settings { get; } = new();

    public AdSupply Supply { get; }

    public AdOverlay Overlay { get; } = new();

    public AdMediation Mediation { get; }

    public FullScreenAdSdk FullScreenAds { get; }

    /// <summary>One frame of real time: loads progress, the video on screen plays on.</summary>
    internal void Advance(float unscaledSeconds)
    {
        FullScreenAds.Advance(unscaledSeconds);
        Overlay.Advance(unscaledSeconds);
    }
}
