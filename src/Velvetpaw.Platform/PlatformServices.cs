using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Ads;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Platform;

/// <summary>
/// The outside packages one world talks to, made the first time they are asked for and dropped
/// with the world.
/// </summary>
public sealed class PlatformServices
{
    private readonly World _world;
    private AdPlatform? _ads;
    private DailyRewardCalendar? _dailyRewards;

    private PlatformServices(World world) => _world = world;

    /// <summary>The ad-mediation package and the full-screen ad SDK, with what they show on screen.</summary>
    public AdPlatform Ads => _ads ??= new AdPlatform(_world);

    /// <summary>The daily-reward calendar, on the system clock until a test sets another.</summary>
    public DailyRewardCalendar DailyRewards => _dailyRewards ??= new DailyRewardCalendar(_world.Store);

    public static PlatformServices For(World world) => world.Services.GetOrAdd(w => new PlatformServices(w));
}
