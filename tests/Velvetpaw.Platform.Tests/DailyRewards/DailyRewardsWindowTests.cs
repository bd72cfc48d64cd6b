/*
 * Checks that the daily rewards window tints its seven day cards to match the calendar. The test
 * claims through the calendar of the host's world on a hand-moved clock, builds a window with its
 * cards and texts, steps one frame and reads each card's colour back as a letter. Window and
 * calendar are not passed to each other; what joins them is the world.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Platform.Tests.DailyRewards;

public sealed class DailyRewardsWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TestClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Days claimed on as many days before, whether one more day has begun; then each card's tint: taken, next or later.</summary>
    public static TheoryData<int, bool, string> Weeks => new()
    {
        { 3, false, "TTTLLLL" },
        { 3, true, "TTTNLLL" },
        { 7, false, "TTTTTTT" },
        { 7, true, "NLLLLLL" },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void TheDayCardsShowTheWeekSoFar(int claims, bool nextDayBegun, string tints)
    {
        var calendar = PlatformServices.For(_host.World).DailyRewards;
        calendar.Clock = _clock;
        for (var i = 0; i < claims; i++)
        {
            // Moving the clock before each claim leaves it on the day just claimed, so after three
            // claims no card is next unless another day begins.
            _clock.Advance(TimeSpan.FromDays(1));
            calendar.Claim();
        }

        if (nextDayBegun)
        {
            _clock.Advance(TimeSpan.FromDays(1));
        }

        var window = _host.World.CreateObject("Calendar").Add<DailyRewardsWindow>(w =>
        {
            w.DayCards = [.. Enumerable.Range(1, 7).Select(day => _host.World.CreateObject("Day " + day).Add<UiImage>())];
            w.ClaimButton = _host.World.CreateObject("BtnClaim").Add<UiButton>();
            w.DueText = _host.World.CreateObject("Due").Add<UiText>();
            w.Notice = _host.World.CreateObject("Notice");
            w.NoticeText = w.Notice.Add<UiText>();
        });
        _host.Step();

        var shown = string.Concat(window.DayCards.Select(card => Tint(window, card.Color)));
        Assert.Equal(tints, shown);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A colour outside the three gives '?', which no expected string contains, so the test fails.
    /// </summary>
    private static char Tint(DailyRewardsWindow window, Color color) =>
        color == window.TakenColor ? 'T' : color == window.NextColor ? 'N' : color == window.LaterColor ? 'L' : '?';
}
