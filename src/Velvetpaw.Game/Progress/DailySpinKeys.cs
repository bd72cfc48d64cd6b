namespace Velvetpaw.Game.Progress;

/// <summary>
/// Keys of the day's wheel spin, so that a spin begun or won survives a reload or a quit: the
/// spin's state and the reward it stopped on until that reward is collected.
/// </summary>
public static class DailySpinKeys
{
    /// <summary>Integer: one of <see cref="Idle"/>, <see cref="Spinning"/>, <see cref="Won"/>.</summary>
    public const string State = "DailySpin.State";

    /// <summary>Integer: the coins the day's spin stopped on, waiting while the state is <see cref="Won"/>.</summary>
    public const string Reward = "DailySpin.Reward";

    /// <summary>No spin under way and nothing to collect.</summary>
    public const int Idle = 0;

    /// <summary>The day was claimed and the wheel set turning; it has not come to rest.</summary>
    public const int Spinning = 1;

    /// <summary>The wheel came to rest; its reward waits to be collected.</summary>
    public const int Won = 2;
}
