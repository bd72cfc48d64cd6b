using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>Stat bonuses that equipment gives without showing them.</summary>
[Kept("equipment bonuses read by no code")]
public sealed record HiddenStat : ICopiedWithTemplate
{
    /// <summary>The character can jump twice.</summary>
    public bool doubleJump;

    /// <summary>Drain-touch bonus.</summary>
    public int drainTouch;

    /// <summary>Auto-guard bonus.</summary>
    public int autoGuard;

    /// <summary>Mana-saving bonus.</summary>
    public int mpReduce;
}
