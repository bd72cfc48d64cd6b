using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>A set of base stats, points.</summary>
public sealed record StatusParam : ICopiedWithTemplate
{
    /// <summary>Attack.</summary>
    public int atk = 5;

    /// <summary>Defence.</summary>
    public int def = 5;

    /// <summary>Magic attack.</summary>
    public int matk = 5;

    /// <summary>Magic defence.</summary>
    public int mdef = 5;

    /// <summary>Maximum health.</summary>
    public int maxHealth = 100;

    /// <summary>Maximum mana.</summary>
    public int maxMana = 100;
}
