using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Platform;

/// <summary>A headless world at 50 frames a second with its ad packages initialised.</summary>
internal sealed class AdHost : IDisposable
{
    public AdHost()
    {
        Ads.Mediation.Initialize();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(frameTime: 0.02f);

    public AdPlatform Ads => PlatformServices.For(Host.World).Ads;

    public AdOverlay Overlay => Ads.Overlay;

    public void Dispose() => Host.Dispose();
}
