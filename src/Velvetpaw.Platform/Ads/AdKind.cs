namespace Velvetpaw.Platform.Ads;

public enum AdKind
{
    /// <summary>An interstitial over the whole screen, closable at once.</summary>
    FullScreen,

    /// <summary>A video that pays its reward when watched to the end.</summary>
    RewardedVideo,

    /// <summary>A strip along one edge of the screen.</summary>
    Banner,
}
