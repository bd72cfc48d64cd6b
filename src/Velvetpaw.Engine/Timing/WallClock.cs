namespace Velvetpaw.Engine.Timing;

/// <summary>
/// The machine's local calendar time, for what a person reads: the time of a log line, the date in
/// the name of a file moved aside. What the game times runs on <see cref="GameTime"/>.
/// </summary>
public static class WallClock
{
    public static DateTime Now => DateTime.Now;
}
