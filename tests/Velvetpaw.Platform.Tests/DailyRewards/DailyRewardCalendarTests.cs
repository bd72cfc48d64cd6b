/*
 * Checks the daily reward calendar against a clock that moves only when a test advances it.
 * DailyRewardCalendar takes a settings store and a clock; Claim returns whether a reward was given
 * and raises Claimed with its day number, which the tests collect in a list. Handing the same
 * store to one calendar after another is how a test imitates restarts.
 */
using Velvetpaw.Engine.Storage;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Platform.Tests.DailyRewards;

public class DailyRewardCalendarTests
{
    private static readonly TimeZoneInfo TwoAhead = TestClock.Zone(2);

    [Fact]
    public void OneClaimPerLocalDayAnnouncedWithItsDayNumber()
    {
        // 23:30 local, in a zone two hours ahead of UTC: the local day ends in half an hour.
        var clock = new TestClock(new DateTimeOffset(2026, 3, 10, 23, 30, 0, TimeSpan.FromHours(2)), TwoAhead);
        var store = new MemorySettingsStore();
        var calendar = new DailyRewardCalendar(store, clock);
        var announced = new List<int>();
        calendar.Claimed += announced.Add;

        Assert.True(calendar.IsClaimable);
        Assert.Equal(TimeSpan.Zero, calendar.TimeUntilNext);
        Assert.True(calendar.Claim());
        Assert.False(calendar.Claim());
        Assert.False(calendar.IsClaimable);
        Assert.Equal(TimeSpan.FromMinutes(30), calendar.TimeUntilNext);

        // 23:30 plus 29 minutes is 23:59, still the claimed day; one minute more is midnight and
        // opens day 2.
        clock.Advance(TimeSpan.FromMinutes(29));
        Assert.False(calendar.IsClaimable);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(calendar.IsClaimable);
        Assert.True(calendar.Claim());

        Assert.Equal([1, 2], announced);
    }

    [Fact]
    public void TheWeekStartsAgainAfterDaySevenAndIsRememberedByTheStore()
    {
        var clock = new TestClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var store = new MemorySettingsStore();
        var days = new List<int>();
        // Nine claims go two past the week, so both day 7 and the wrap to 1 and 2 are seen.
        for (var i = 0; i < 9; i++)
        {
            // A fresh calendar each day, as after a restart: what it knows comes from the store.
            var calendar = new DailyRewardCalendar(store, clock);
            calendar.Claimed += days.Add;
            calendar.Claim();
            clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1, 2], days);
    }

    [Fact]
    public void ASetBackClockClaimsNothingUntilTheClaimedDayHasPassed()
    {
        var clock = new TestClock(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var calendar = new DailyRewardCalendar(new MemorySettingsStore(), clock);
        calendar.Claim();

        clock.Advance(TimeSpan.FromDays(-3));

        Assert.False(calendar.IsClaimable);
        Assert.False(calendar.Claim());
        // It is now 7 March 09:00 and the claimed 10 March ends at midnight, so the wait is 3 days
        // 15 hours.
        Assert.True(calendar.TimeUntilNext > TimeSpan.FromDays(3));
    }
}
