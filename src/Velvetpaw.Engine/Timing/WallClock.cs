namespace Velvetpaw.Engine.Timing;

/// <summary>
/// The machine's calendar time, for what a person reads: the time of a log line, the date in
/// the name of a file moved aside. What the game times runs on <see cref="GameTime"/>.
/// </summary>
public static class WallClock
{
    /// <summary>Local time.</summary>
    public static DateTime Now => DateTime.Now;

    /// <summary>Universal time, for lines that are read beside other machines' and zones'.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
}
