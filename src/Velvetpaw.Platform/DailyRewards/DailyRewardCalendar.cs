using System.Globalization;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Platform.DailyRewards;

/// <summary>
/// The daily-reward calendar: a week of rewards, one claim per local calendar day. Each claim
/// takes the next day of the week (after day 7 the week starts again) and is announced with its
/// day number. The clock it reads is <see cref="Clock"/>, so that a test can cross midnight. A
/// clock set back before the last claim's day claims nothing until that day has passed.
/// </summary>
public sealed class DailyRewardCalendar
{
    /// <summary>Settings-store key: the local date of the last claim, as yyyy-MM-dd; missing before the first.</summary>
    public const string LastClaimKey = "DailyRewards.LastClaim";

    /// <summary>Settings-store key: the day (1 to 7) that the last claim took; 0 before the first.</summary>
    public const string LastDayKey = "DailyRewards.LastDay";

    private const string DateFormat = "yyyy-MM-dd";

    private readonly ISettingsStore _store;

    public DailyRewardCalendar(ISettingsStore store, TimeProvider? clock = null)
    {
        _store = store;
        Clock = clock ?? TimeProvider.System;
    }

    /// <summary>Days in the calendar's week; after the last the week starts again.</summary>
    public const int Days = 7;

    public TimeProvider Clock { get; set; }

    /// <summary>Raised with the day number (1 to 7) of each claim.</summary>
    public event Action<int>? Claimed;

    /// <summary>Whether today's reward may be claimed: nothing was claimed on this local day or later.</summary>
    public bool IsClaimable => LastClaim is not { } last || Today > last;

    /// <summary>The day the next claim takes, 1 to 7.</summary>
    public int NextDay => (_store.GetInt(LastDayKey) % Days) + 1;

    /// <summary>Zero while a reward is claimable; otherwise the time until the local midnight after the last claim's day.</summary>
    public TimeSpan TimeUntilNext
    {
        get
        {
            if (IsClaimable)
            {
                return TimeSpan.Zero;
            }

            var now = Clock.GetLocalNow();
            var next = LastClaim!.Value.AddDays(1).ToDateTime(TimeOnly.MinValue);
            var left = new DateTimeOffset(next, Clock.LocalTimeZone.GetUtcOffset(next)) - now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    private DateOnly Today => DateOnly.FromDateTime(Clock.GetLocalNow().DateTime);

    private DateOnly? LastClaim =>
        DateOnly.TryParseExact(_store.GetString(LastClaimKey), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The unit of the calendar's rewards: points of its own, kept apart from the coin balance.</summary>
    public const string Unit = "Paw Points";

    /// <summary>The reward of <paramref name="day"/> (1 to 7).</summary>
    public static DailyReward RewardOf(int day) => Math.Clamp(day, 1, Days) switch
    {
        1 => new(50, Unit),
        2 => new(75, Unit),
        3 => new(100, Unit),
        4 => new(125, Unit),
        5 => new(150, Unit),
        6 => new(200, Unit),
        _ => new(300, Unit),
    };

    /// <summary>Claims today's reward: records the day and announces it. False, with nothing changed, when today's is taken.</summary>
    public bool Claim()
    {
        if (!IsClaimable)
        {
            return false;
        }

        var day = NextDay;
        _store.WriteTogether(() =>
        {
            _store.SetString(LastClaimKey, Today.ToString(DateFormat, CultureInfo.InvariantCulture));
            _store.SetInt(LastDayKey, day);
        });
        Claimed?.Invoke(day);
        return true;
    }
}
