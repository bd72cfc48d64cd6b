using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The ad-mediation package: interstitials by network with a fallback to a ready network, rewarded
/// videos with a completion callback, a banner, and a debug mode with its on-screen log. Requests
/// return at once; what they show appears on the <see cref="AdOverlay"/>.
/// </summary>
public sealed class AdMediation
{
    private readonly Log _log;
    private readonly AdSupply _supply;
    private readonly AdOverlay _overlay;
    private readonly AdSettings _settings;
    private readonly AdCallbacks _callbacks;

    // The package's own draws, so that ads never shift the game's seeded random numbers.
    private readonly GameRandom _random = new(0);

    internal AdMediation(Log log, AdSupply supply, AdOverlay overlay, AdSettings settings, AdCallbacks callbacks)
    {
        _log = log;
        _supply = supply;
        _overlay = overlay;
        _settings = settings;
        _callbacks = callbacks;
    }

    /// <summary>Calls of <see cref="Initialize"/>; ads are served once there has been one.</summary>
    public int InitializeCount { get; private set; }

    public bool IsInitialized => InitializeCount > 0;

    public AdDebugLog DebugLog { get; } = new();

    public bool DebugMode
    {
        get => DebugLog.IsOn;
        set => DebugLog.IsOn = value;
    }

    /// <summary>How a network is picked when the one asked for has no ad, and for rewarded videos and banners.</summary>
    public MediationPlan Plan { get; } = new();

    /// <summary>The banner on screen, or null.</summary>
    public BannerAd? Banner { get; private set; }

    public void Initialize() => InitializeCount++;

    public bool IsInterstitialReady(AdNetwork network) => _supply.IsReady(network, AdKind.FullScreen);

    /// <summary>
    /// Shows an interstitial of <paramref name="network"/>, or of the network the plan picks among
    /// the ready ones when it has none; nothing when no network has one. <paramref name="closed"/>
    /// receives the advertiser's name when the player closes the ad.
    /// </summary>
    public void ShowInterstitial(AdNetwork network, Action<string>? closed = null)
    {
        if (!IsServing("interstitial"))
        {
            return;
        }

        AdNetwork? serving = IsInterstitialReady(network) ? network : Plan.Pick(IsInterstitialReady, _random);
        if (serving is not { } chosen)
        {
            _log.Write($"Ad: interstitial from {network.DisplayName()} asked for, none ready.");
            DebugLog.Write($"No interstitial ready (asked for {network.DisplayName()})");
            return;
        }

        _log.Write(chosen == network
            ? $"Ad: interstitial from {network.DisplayName()} asked for, shown."
            : $"Ad: interstitial from {network.DisplayName()} asked for, shown from {chosen.DisplayName()} instead.");
        if (chosen != network)
        {
            DebugLog.Write($"{network.DisplayName()} has no interstitial ready; showing {chosen.DisplayName()}");
        }

        var advertiser = chosen.DisplayName();
        _overlay.Open(new AdScreen(AdKind.FullScreen, chosen, 0f, _ =>
        {
            _log.Write($"Ad: interstitial from {advertiser} closed.");
            _callbacks.Invoke(closed, advertiser, "interstitial closed callback");
        }));
    }

    /// <summary>
    /// Shows a rewarded video from the network the plan picks. <paramref name="completed"/> hears
    /// once the video closes: true when it was watched to the end, false when it was closed early
    /// or no video could be shown.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> completed)
    {
        AdNetwork? serving = IsServing("rewarded video")
            ? Plan.Pick(n => _supply.IsReady(n, AdKind.RewardedVideo), _random)
            : null;
        if (serving is not { } chosen)
        {
            _log.Write("Ad: rewarded video asked for, none ready.");
            DebugLog.Write("No rewarded video ready");
            _callbacks.Invoke(completed, false, "rewarded video callback");
            return;
        }

        _log.Write($"Ad: rewarded video asked for, shown from {chosen.DisplayName()}.");
        _overlay.Open(new AdScreen(AdKind.RewardedVideo, chosen, _settings.RewardedVideoSeconds, watched =>
        {
            _log.Write($"Ad: rewarded video from {chosen.DisplayName()} closed, {(watched ? "watched to the end" : "before its end")}.");
            _callbacks.Invoke(completed, watched, "rewarded video callback");
        }));
    }

    /// <summary>Shows a banner, replacing the one on screen; nothing changes when no network has a banner.</summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        if (!IsServing("banner"))
        {
            return;
        }

        if (Plan.Pick(n => _supply.IsReady(n, AdKind.Banner), _random) is { } chosen)
        {
            _log.Write($"Ad: banner asked for, shown from {chosen.DisplayName()}.");
            Banner = new BannerAd(chosen, position, type);
        }
        else
        {
            _log.Write("Ad: banner asked for, none ready.");
            DebugLog.Write("No banner ready");
        }
    }

    public void HideBanner() => Banner = null;

    private bool IsServing(string request)
    {
        if (!IsInitialized)
        {
            _log.Warning($"The ad mediation is not initialised: the {request} request is dropped.");
        }

        return IsInitialized;
    }
}
