using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The ad packages of one world: the mediation, the full-screen SDK, where ads come from, and the
/// overlay that shows them. Making it adds the surviving "Ad Screen" object that runs and draws them.
/// </summary>
public sealed class AdPlatform
{
    public const string ScreenObjectName = "Ad Screen";

    internal AdPlatform(World world)
    {
        var callbacks = new AdCallbacks(world.Guard);
        Supply = new AdSupply(Settings);
        Mediation = new AdMediation(world.Log, Supply, Overlay, Settings, callbacks);
        FullScreenAds = new FullScreenAdSdk(Settings, Supply, Overlay, callbacks);
        var screen = world.CreateObject(ScreenObjectName);
        screen.KeepAcrossSceneLoads();
        screen.Add<AdPlatformDriver>(driver => driver.Platform = this);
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
