namespace Velvetpaw.Platform.Ads;

/// <summary>How the ad packages behave on this machine; the desktop sets them from its command line.</summary>
public sealed class AdSettings
{
    /// <summary>False makes every network report no ad ready (the desktop's <c>--ads off</c>).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Real seconds the full-screen SDK takes to load an ad.</summary>
    public float LoadSeconds { get; set; } = 0.3f;

    /// <summary>Real seconds a rewarded video runs before it counts as watched.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;
}
