using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.DailyRewards;

/// <summary>
/// The calendar's window: the week's days (taken, today's, later), a claim button that works while
/// today's reward is claimable, the time left until the next one, and a notice with the day and
/// reward of a claim made while it is open.
/// </summary>
public sealed class DailyRewardsWindow : Component
{
    /// <summary>Seconds a claim's notice stays.</summary>
    public const float NoticeSeconds = 2.5f;

    /// <summary>The seven day cards, day 1 first, tinted by their state.</summary>
    public UiImage[] DayCards = [];

    /// <summary>Tint of a day already taken this week.</summary>
    public Color TakenColor = new(0.7f, 0.7f, 0.7f);

    /// <summary>Tint of the day the next claim takes.</summary>
    public Color NextColor = Color.White;

    /// <summary>Tint of the days after it.</summary>
    public Color LaterColor = new(0.85f, 0.85f, 0.85f, 0.8f);

    /// <summary>Claims today's reward; interactable only while it is claimable.</summary>
    public UiButton? ClaimButton;

    /// <summary>Today's reward, the spin of the wheel that a claim unlocks, while claimable; else the time left until the next reward.</summary>
    public UiText? DueText;

    /// <summary>The notice shown after a claim.</summary>
    public SceneObject? Notice;

    /// <summary>The notice's text: the claimed day and its reward.</summary>
    public UiText? NoticeText;

    // The whole seconds the due text shows, or minus the day it offers to claim; the text is written only when they change.
    private long _shown = long.MinValue;

    private DailyRewardCalendar Calendar => PlatformServices.For(World).DailyRewards;

    /// <summary>Shows or hides the window.</summary>
    public void BtnWindow(bool yes) => SceneObject.SetActive(yes);

    public void BtnClaim() => Calendar.Claim();

    /// <summary>The time left as the window and the spin screen show it.</summary>
    public static string Describe(TimeSpan left) => $"Next reward in {(int)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}";

    protected override void OnEnabled() => Calendar.Claimed += ShowNotice;

    protected override void OnDisabled()
    {
        Calendar.Claimed -= ShowNotice;
        CancelCalls(nameof(HideNotice));
        HideNotice();
    }

    protected override void OnFrame()
    {
        var calendar = Calendar;
        var claimable = calendar.IsClaimable;
        var next = calendar.NextDay;

        // Today's claim of day 7 ends the week: all seven are taken until tomorrow starts the next.
        var taken = claimable || next > 1 ? next - 1 : DailyRewardCalendar.Days;
        for (var i = 0; i < DayCards.Length; i++)
        {
            var day = i + 1;
            DayCards[i].Color = day == next && claimable ? NextColor : day <= taken ? TakenColor : LaterColor;
        }

        ClaimButton!.Interactable = claimable;
        var left = claimable ? TimeSpan.Zero : calendar.TimeUntilNext;
        var shown = claimable ? -next : (long)left.TotalSeconds;
        if (shown != _shown)
        {
            _shown = shown;
            DueText!.Text = claimable ? $"Today's reward: a spin of the wheel and {DailyRewardCalendar.RewardOf(next).Amount} paw points" : Describe(left);
        }
    }

    private void ShowNotice(int day)
    {
        var reward = DailyRewardCalendar.RewardOf(day);
        NoticeText!.Text = $"Day {day} claimed: +{reward.Amount} {reward.Unit}. Spin the wheel!";
        Notice!.SetActive(true);
        CancelCalls(nameof(HideNotice));
        CallAfter(nameof(HideNotice), NoticeSeconds);
    }

    private void HideNotice() => Notice?.SetActive(false);
}
