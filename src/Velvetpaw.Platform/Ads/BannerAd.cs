namespace Velvetpaw.Platform.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}

public enum BannerType
{
    /// <summary>A fixed 320 × 50 pixel strip, centred.</summary>
    Standard,

    /// <summary>As wide as the screen, 50 pixels high (90 on screens taller than 720 pixels).</summary>
    Smart,
}

/// <summary>A banner on screen.</summary>
public sealed record BannerAd(AdNetwork Network, BannerPosition Position, BannerType Type);
