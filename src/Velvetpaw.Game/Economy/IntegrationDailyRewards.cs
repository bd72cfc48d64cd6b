/*
 * Handles the daily rewards' claim event by looking up the day's reward and adding its amount to a
 * total in the store.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Game.Economy;

/// <summary>Keeps the running sum of the calendar's claimed rewards while its object is active.</summary>
public class IntegrationDailyRewards : Component
{
    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = DailyRewardCalendar.RewardOf(day);
        Log.Debug(reward.Unit);
        Log.Debug(reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Adds to the stored sum, not a field: 30 stored plus an amount of 20 gives 50.
        Store.SetInt(ProgressKeys.MY_REWARD_KEY, Store.GetInt(ProgressKeys.MY_REWARD_KEY) + reward.Amount);
        Store.Flush();
    }

    protected override void OnEnabled() => PlatformServices.For(World).DailyRewards.Claimed += OnClaimPrizeDailyRewards;

    /// <summary>
    /// Must mirror OnEnabled; otherwise re-enabling would subscribe twice and add one claim's
    /// amount twice.
    /// </summary>
    protected override void OnDisabled() => PlatformServices.For(World).DailyRewards.Claimed -= OnClaimPrizeDailyRewards;
}
