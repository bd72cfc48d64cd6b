namespace Velvetpaw.Platform.Ads;

/// <summary>One full-screen ad over the game, from the moment it shows until it is closed.</summary>
public sealed class AdScreen
{
    // Frame times that add up to the video's length can fall short of it by a rounding error.
    private const float Tolerance = 1e-4f;

    private readonly Action<bool> _closed;

    internal AdScreen(AdKind kind, AdNetwork network, float watchSeconds, Action<bool> closed, string? placement = null)
    {
        Kind = kind;
        Network = network;
        SecondsLeft = watchSeconds;
        Placement = placement;
        _closed = closed;
    }

    public AdKind Kind { get; }

    public AdNetwork Network { get; }

    /// <summary>The placement tag the ad was shown with, if any.</summary>
    public string? Placement { get; }

    /// <summary>Real seconds of the video still to watch; 0 for an interstitial.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Nothing is left to watch: closing now counts as watched to the end.</summary>
    public bool FinishedWatching => SecondsLeft <= Tolerance;

    internal void Advance(float unscaledSeconds) => SecondsLeft = MathF.Max(0f, SecondsLeft - unscaledSeconds);

    internal void ReportClosed() => _closed(FinishedWatching);
}
