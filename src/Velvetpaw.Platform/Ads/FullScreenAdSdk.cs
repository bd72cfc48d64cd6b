using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Platform.Ads;

/// <summary>The full-screen ad SDK (StartApp): it makes ad objects and carries their loads.</summary>
public sealed class FullScreenAdSdk
{
    private readonly List<FullScreenAd> _loading = [];

    internal FullScreenAdSdk(Log log, AdSettings settings, AdSupply supply, AdOverlay overlay, AdCallbacks callbacks)
    {
        Log = log;
        Settings = settings;
        Supply = supply;
        Overlay = overlay;
        Callbacks = callbacks;
    }

    /// <summary>Ad objects made so far.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Ad objects whose load is under way.</summary>
    public int LoadingCount => _loading.Count;

    internal Log Log { get; }

    internal AdSettings Settings { get; }

    internal AdSupply Supply { get; }

    internal AdOverlay Overlay { get; }

    internal AdCallbacks Callbacks { get; }

    public FullScreenAd CreateAd()
    {
        CreatedCount++;
        return new FullScreenAd(this);
    }

    internal void BeginLoad(FullScreenAd ad) => _loading.Add(ad);

    internal void Advance(float unscaledSeconds)
    {
        // Handlers may start new loads; those count from the next frame.
        foreach (var ad in _loading.ToArray())
        {
            if (ad.AdvanceLoad(unscaledSeconds))
            {
                _loading.Remove(ad);
            }
        }
    }
}
