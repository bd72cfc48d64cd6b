using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>Where the ad packages draw, in window pixels; pointer handling uses the same areas.</summary>
public static class AdScreenLayout
{
    private const float CloseWidth = 220f;
    private const float CloseHeight = 48f;
    private const float Margin = 16f;
    private const float StandardBannerWidth = 320f;
    private const float BannerHeight = 50f;
    private const float TallBannerHeight = 90f;
    private const float TallScreenHeight = 720f;

    /// <summary>The close button of the ad on screen, in the top-right corner.</summary>
    public static PixelRect CloseButton(float screenWidth) =>
        new(screenWidth - CloseWidth - Margin, Margin, CloseWidth, CloseHeight);

    public static PixelRect Banner(BannerAd banner, float screenWidth, float screenHeight)
    {
        var height = banner.Type == BannerType.Smart && screenHeight > TallScreenHeight ? TallBannerHeight : BannerHeight;
        var width = banner.Type == BannerType.Smart ? screenWidth : MathF.Min(StandardBannerWidth, screenWidth);
        var y = banner.Position == BannerPosition.Top ? 0f : screenHeight - height;
        return new PixelRect((screenWidth - width) / 2f, y, width, height);
    }
}
