/*
 * Paints the ads' current state straight onto a Gui, keeping nothing between calls but one blank
 * texture. Paint reads the platform's banner, current ad and debug log and draws them in that
 * order, so the ad's shade covers the banner and the log stays legible on top. It only draws:
 * closing an ad and counting down its video happen in AdOverlay and AdScreen.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>Draws the banner, the ad on screen and, in debug mode, the on-screen debug log.</summary>
internal sealed class AdScreenPainter
{
    private const float DebugLineHeight = 18f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.85f);
    private static readonly Color ButtonBack = new(0.25f, 0.25f, 0.25f, 0.95f);
    private static readonly Color BannerBack = new(0.12f, 0.12f, 0.16f, 0.95f);

    private static readonly GuiStyle Title = new(44, Color.White, TextAlignment.MiddleCenter);
    private static readonly GuiStyle Advertiser = new(28, Color.White, TextAlignment.MiddleCenter);
    private static readonly GuiStyle Detail = new(20, Color.Gray, TextAlignment.MiddleCenter);
    private static readonly GuiStyle CloseStyle = new(22, Color.White, TextAlignment.MiddleCenter);
    private static readonly GuiStyle BannerStyle = new(18, Color.White, TextAlignment.MiddleCenter);
    private static readonly GuiStyle DebugStyle = new(14, Color.Yellow);

    // Tinted, it fills the panels behind the texts.
    private readonly Texture _blank = MakeBlank();

    public void Paint(Gui gui, AdPlatform platform)
    {
        if (platform.Mediation.Banner is { } banner)
        {
            var area = AdScreenLayout.Banner(banner, gui.ScreenWidth, gui.ScreenHeight);
            gui.DrawTexture(area, _blank, BannerBack);
            gui.Label(area, $"Ad: {banner.Network.DisplayName()}", BannerStyle);
        }

        if (platform.Overlay.Current is { } ad)
        {
            PaintAd(gui, ad);
        }

        if (platform.Mediation.DebugMode)
        {
            PaintDebugLog(gui, platform.Mediation.DebugLog);
        }
    }

    private static Texture MakeBlank()
    {
        var blank = new Texture("Ad panel", 1, 1);
        // White, because a tint multiplied with white gives the tint itself; one pixel is enough,
        // as it is stretched over each area.
        blank.SetPixel(0, 0, Color.White);
        return blank;
    }

    private void PaintAd(Gui gui, AdScreen ad)
    {
        var width = gui.ScreenWidth;
        // The texts hang from 30% of the height: on a 720-pixel window the title starts at 216,
        // the network at 286, the placement at 331 and the countdown at 366.
        var top = gui.ScreenHeight * 0.3f;
        gui.DrawTexture(new PixelRect(0f, 0f, width, gui.ScreenHeight), _blank, Dim);
        gui.Label(new PixelRect(0f, top, width, 60f), "Advertisement", Title);
        gui.Label(new PixelRect(0f, top + 70f, width, 40f), ad.Network.DisplayName(), Advertiser);
        if (ad.Placement is { } placement)
        {
            gui.Label(new PixelRect(0f, top + 115f, width, 30f), placement, Detail);
        }

        if (ad.Kind == AdKind.RewardedVideo)
        {
            // Rounding up keeps the count from reading 0 while the video runs: 4.2 seconds left
            // shows 5, and 0.3 shows 1.
            var status = ad.FinishedWatching ? "Reward earned" : $"Reward in {MathF.Ceiling(ad.SecondsLeft)} s";
            gui.Label(new PixelRect(0f, top + 150f, width, 30f), status, Detail);
        }

        // An interstitial opens with 0 seconds to watch, so it counts as finished at once and
        // never gets the "no reward" label.
        var close = ad.FinishedWatching ? "X  Close" : "X  Close (no reward)";
        var closeArea = AdScreenLayout.CloseButton(width);
        gui.DrawTexture(closeArea, _blank, ButtonBack);
        gui.Label(closeArea, close, CloseStyle);
    }

    private static void PaintDebugLog(Gui gui, AdDebugLog log)
    {
        // The extra line leaves one row free below the log. With 3 lines on a 720-pixel window, y
        // starts at 720 - 18 × 4 = 648 and the last line ends at 702.
        var y = gui.ScreenHeight - (DebugLineHeight * (log.Lines.Count + 1));
        foreach (var line in log.Lines)
        {
            gui.Label(new PixelRect(8f, y, gui.ScreenWidth - 16f, DebugLineHeight), line, DebugStyle);
            y += DebugLineHeight;
        }
    }
}
