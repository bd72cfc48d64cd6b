using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.DailyRewards;

/// <summary>
/// The calendar's hold on the spin screen: the spin button is interactable only while today's
/// reward is claimable, and the due text then reads "Spin And Get Reward"; otherwise it shows the
/// time left until the next reward.
/// </summary>
public sealed class DailyRewardsTimer : Component
{
    public const string ClaimableText = "Spin And Get Reward";

    /// <summary>The button that starts the day's spin.</summary>
    public UiButton? SpinButton;

    /// <summary>The due-time text.</summary>
    public UiText? DueText;

    // The whole seconds the due text shows, or -1 for the claimable text; the text is written only when they change.
    private long _shown = long.MinValue;

    protected override void OnFrame()
    {
        var calendar = PlatformServices.For(World).DailyRewards;
        var claimable = calendar.IsClaimable;
        SpinButton!.Interactable = claimable;
        var left = claimable ? TimeSpan.Zero : calendar.TimeUntilNext;
        var shown = claimable ? -1L : (long)left.TotalSeconds;
        if (shown != _shown)
        {
            _shown = shown;
            DueText!.Text = claimable ? ClaimableText : DailyRewardsWindow.Describe(left);
        }
    }
}
