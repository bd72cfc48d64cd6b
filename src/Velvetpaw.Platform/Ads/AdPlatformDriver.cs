using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Ads;

/// <summary>Runs the ad packages each frame on real time, then brings their screen layers up to date.</summary>
public sealed class AdPlatformDriver : Component
{
    internal AdPlatform Platform { get; set; } = null!;

    /// <summary>Each layer's update from the packages' state.</summary>
    internal Action[] Views { get; set; } = [];

    protected override void OnFrame()
    {
        Platform.Advance(Time.UnscaledFrameTime);
        foreach (var refresh in Views)
        {
            refresh();
        }
    }
}
