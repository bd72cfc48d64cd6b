using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Platform;

/// <summary>
/// The outside packages one world talks to, made the first time they are asked for and dropped
/// with the world.
/// </summary>
public sealed class PlatformServices
{
    private readonly World _world;
    private AdPlatform? _ads;

    private PlatformServices(World world) => _world = world;

    /// <summary>The ad-mediation package and the full-screen ad SDK, with what they show on screen.</summary>
    public AdPlatform Ads => _ads ??= new AdPlatform(_world);

    public static PlatformServices For(World world) => world.Services.GetOrAdd(w => new PlatformServices(w));
}
