namespace Velvetpaw.Platform.DailyRewards;

/// <summary>What one day of the calendar gives: an amount of a unit ("Paw Points").</summary>
public readonly record struct DailyReward(int Amount, string Unit);
