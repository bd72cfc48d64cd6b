namespace Velvetpaw.Platform.DailyRewards;

/// <summary>What one day of the calendar gives: an amount of a unit ("Coins").</summary>
public readonly record struct DailyReward(int Amount, string Unit);
