namespace Velvetpaw.Platform.Ads;

public enum FullScreenAdState
{
    /// <summary>Made, nothing asked yet.</summary>
    Idle,
    Loading,

    /// <summary>Loaded; <see cref="FullScreenAd.Show"/> puts it on screen.</summary>
    Ready,
    Shown,
    Failed,
}

/// <summary>
/// One ad of the full-screen SDK: loaded on request, it reports <see cref="Loaded"/> or
/// <see cref="LoadFailed"/> on a later frame, and shows once per load.
/// </summary>
public sealed class FullScreenAd
{
    // Frame times that add up to the load time can fall short of it by a rounding error.
    private const float Tolerance = 1e-4f;

    private readonly FullScreenAdSdk _sdk;
    private AdKind _kind;
    private float _loadSecondsLeft;

    internal FullScreenAd(FullScreenAdSdk sdk) => _sdk = sdk;

    public event Action? Loaded;

    /// <summary>Loading ended without an ad; the text says why.</summary>
    public event Action<string>? LoadFailed;

    public FullScreenAdState State { get; private set; } = FullScreenAdState.Idle;

    /// <summary>Starts loading an ad of <paramref name="kind"/>; ignored while a load is under way.</summary>
    public void Load(AdKind kind)
    {
        if (State == FullScreenAdState.Loading)
        {
            return;
        }

        _kind = kind;
        _loadSecondsLeft = _sdk.Settings.LoadSeconds;
        State = FullScreenAdState.Loading;
        _sdk.BeginLoad(this);
    }

    /// <summary>Puts the loaded ad on screen; false, showing nothing, when no ad is loaded.</summary>
    public bool Show(string? placement = null)
    {
        if (State != FullScreenAdState.Ready)
        {
            return false;
        }

        State = FullScreenAdState.Shown;
        _sdk.Overlay.Open(new AdScreen(_kind, AdNetwork.StartApp, 0f, _ => { }, placement));
        return true;
    }

    /// <summary>Counts down the load; true once it has ended and its event has been raised.</summary>
    internal bool AdvanceLoad(float unscaledSeconds)
    {
        _loadSecondsLeft -= unscaledSeconds;
        if (_loadSecondsLeft > Tolerance)
        {
            return false;
        }

        if (WhyNoAd() is { } reason)
        {
            _sdk.Log.Write($"Ad: full-screen ad from {AdNetwork.StartApp.DisplayName()} failed to load: {reason}.");
            State = FullScreenAdState.Failed;
            _sdk.Callbacks.Invoke(LoadFailed, reason, "full-screen ad loading-failed event");
        }
        else
        {
            _sdk.Log.Write($"Ad: full-screen ad from {AdNetwork.StartApp.DisplayName()} loaded.");
            State = FullScreenAdState.Ready;
            _sdk.Callbacks.Invoke(Loaded, "full-screen ad loaded event");
        }

        return true;
    }

    private string? WhyNoAd()
    {
        if (_kind != AdKind.FullScreen)
        {
            return $"{_kind} ads are not served by this SDK";
        }

        if (!_sdk.Settings.Enabled)
        {
            return "Ads are switched off";
        }

        return _sdk.Supply.IsReady(AdNetwork.StartApp, AdKind.FullScreen) ? null : "No full-screen ad available";
    }
}
