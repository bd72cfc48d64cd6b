/*
 * Checks what the daily rewards window and the spin timer show as days pass and rewards are
 * claimed. The calendar belongs to the world, and each test gives it a clock that moves only by
 * Advance, so it must be set before the first claim. Widgets follow the calendar when the host
 * steps, while a claim's notice appears at once. A new day begins at midnight of the clock's zone,
 * not 24 hours after the last claim.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Platform.Tests.DailyRewards;

public sealed class DailyRewardsWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Stands at noon UTC, which puts midnight exactly 12 hours ahead; the countdowns in Moments
    /// depend on that.
    /// </summary>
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
        var calendar = Calendar;
        calendar.Clock = _clock;
        for (var i = 0; i < claims; i++)
        {
            // Moves on before claiming, so each claim has a day of its own and the clock is left
            // on the last claimed day. After 7 claims the cards are therefore still all taken, and
            // only one more day starts a new week with its first card next.
            _clock.Advance(TimeSpan.FromDays(1));
            calendar.Claim();
        }

        if (nextDayBegun)
        {
            _clock.Advance(TimeSpan.FromDays(1));
        }

        var window = Window();
        _host.Step();

        var shown = string.Concat(window.DayCards.Select(card => Tint(window, card.Color)));
        Assert.Equal(tints, shown);
    }

    /// <summary>Seconds on from noon of a day with a claim made at noon, or none; then what the window and the spin screen show.</summary>
    public static TheoryData<bool, double, string, string, bool> Moments => new()
    {
        { false, 0, "Today's reward: a spin of the wheel and 50 paw points", DailyRewardsTimer.ClaimableText, true },
        { true, 0, "Next reward in 12:00:00", "Next reward in 12:00:00", false },
        { true, 1, "Next reward in 11:59:59", "Next reward in 11:59:59", false },
        { true, (12 * 3600) - 1, "Next reward in 0:00:01", "Next reward in 0:00:01", false },
        { true, 12 * 3600, "Today's reward: a spin of the wheel and 75 paw points", DailyRewardsTimer.ClaimableText, true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheWindowAndTheSpinScreenOfferTheClaimOrCountDownToTheNextOne(bool claimedAtNoon, double secondsOn, string windowText, string timerText, bool offered)
    {
        Calendar.Clock = _clock;
        var window = Window();
        var timer = _host.World.CreateObject("Spin Timer").Add<DailyRewardsTimer>(t =>
        {
            t.SpinButton = _host.World.CreateObject("BtnSpin").Add<UiButton>();
            t.DueText = _host.World.CreateObject("Spin Due").Add<UiText>();
        });
        _host.Step();
        if (claimedAtNoon)
        {
            window.BtnClaim();
        }

        _host.Step();
        // Counting from noon, 43199 seconds leave 0:00:01, and 43200 reach midnight, when the
        // claim is offered again with the second day's 75 points.
        _clock.Advance(TimeSpan.FromSeconds(secondsOn));
        _host.Step();

        Assert.Equal((windowText, offered), (window.DueText!.Text, window.ClaimButton!.Interactable));
        Assert.Equal((timerText, offered), (timer.DueText!.Text, timer.SpinButton!.Interactable));
    }

    [Fact]
    public void AClaimWhileTheWindowIsOpenShowsItsDayAndRewardForTwoAndAHalfSeconds()
    {
        _host.FrameTime = 0.1f;
        Calendar.Clock = _clock;
        var window = Window();
        // Hidden by hand, because a new object starts active and the test must see the claim
        // switch it on.
        window.Notice!.SetActive(false);
        _host.Step();

        window.BtnClaim();
        Assert.True(window.Notice.ActiveSelf);
        Assert.Equal("Day 1 claimed: +50 Paw Points. Spin the wheel!", window.NoticeText!.Text);
        // Runs all but the last frame of the notice's time, so the notice must still be there; the
        // single step after it completes the time and hides it.
        _host.StepSeconds(DailyRewardsWindow.NoticeSeconds - 0.1f);
        Assert.True(window.Notice.ActiveSelf);
        _host.Step();
        Assert.False(window.Notice.ActiveSelf);
    }

    [Fact]
    public void AClaimAfterTheWindowClosedShowsNoNotice()
    {
        Calendar.Clock = _clock;
        var window = Window();
        window.Notice!.SetActive(false);
        _host.Step();

        window.BtnWindow(false);
        // Claims on the calendar and not through the window, so a notice could only come from a
        // closed window that still listened.
        Calendar.Claim();

        Assert.False(window.Notice.ActiveSelf);
        Assert.Equal("", window.NoticeText!.Text);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks the calendar up anew at each use and relies on getting the same one for the same
    /// world; otherwise the clock set through one lookup would not govern a claim made through
    /// another.
    /// </summary>
    private DailyRewardCalendar Calendar => PlatformServices.For(_host.World).DailyRewards;

    private DailyRewardsWindow Window() => _host.World.CreateObject("Calendar").Add<DailyRewardsWindow>(w =>
    {
        w.DayCards = [.. Enumerable.Range(1, 7).Select(day => _host.World.CreateObject("Day " + day).Add<UiImage>())];
        w.ClaimButton = _host.World.CreateObject("BtnClaim").Add<UiButton>();
        w.DueText = _host.World.CreateObject("Due").Add<UiText>();
        w.Notice = _host.World.CreateObject("Notice");
        w.NoticeText = w.Notice.Add<UiText>();
    });

    /// <summary>
    /// Turns a colour into the letter used in Weeks; a colour that matches none of the three
    /// becomes a question mark and so fails the comparison.
    /// </summary>
    private static char Tint(DailyRewardsWindow window, Color color) =>
        color == window.TakenColor ? 'T' : color == window.NextColor ? 'N' : color == window.LaterColor ? 'L' : '?';
}
