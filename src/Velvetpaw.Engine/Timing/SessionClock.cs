namespace Velvetpaw.Engine.Timing;

/// <summary>
/// The calendar as the game sees it: the moment the session started, moved on by the real seconds
/// of the frames played, in the time zone of that start. A session played again from its
/// recording sees the same dates at the same frames.
/// </summary>
public sealed class SessionClock : TimeProvider
{
    private readonly GameTime _time;
    private readonly TimeZoneInfo _zone;

    public SessionClock(DateTimeOffset start, GameTime time)
    {
        Start = start;
        _time = time;
        _zone = TimeZoneInfo.CreateCustomTimeZone("Session", start.Offset, "Session", "Session");
    }

    /// <summary>When the session started, with the offset of its local time.</summary>
    public DateTimeOffset Start { get; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => Start.ToUniversalTime().AddSeconds(_time.UnscaledSinceStart);
}
