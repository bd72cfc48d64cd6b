namespace Velvetpaw.Platform.Tests.DailyRewards;

/// <summary>A clock that stands still until a test moves it, in a time zone of the test's choice.</summary>
public sealed class TestClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public void Advance(TimeSpan time) => Now += time;

    /// <summary>A zone <paramref name="hours"/> ahead of UTC, without daylight saving.</summary>
    public static TimeZoneInfo Zone(int hours) => TimeZoneInfo.CreateCustomTimeZone($"UTC+{hours}", TimeSpan.FromHours(hours), $"UTC+{hours}", $"UTC+{hours}");
}
