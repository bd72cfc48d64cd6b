namespace Velvetpaw.Platform.Framework;

/// <summary>The fighter's values that its attacks pass on to their hits.</summary>
public interface IAttackStats
{
    /// <summary>Total attack, points.</summary>
    int Strength { get; }

    /// <summary>Total magic attack, points.</summary>
    int MagicStrength { get; }
}
