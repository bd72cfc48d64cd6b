namespace Velvetpaw.Engine.Timing;

/// <summary>What a routine waits for before its next step. Yielding null waits one frame.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    public static Wait NextFrame { get; } = new(WaitKind.Frame, 0f);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    /// <summary>Game seconds: they stand still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait ForUnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    UnscaledSeconds,
}
