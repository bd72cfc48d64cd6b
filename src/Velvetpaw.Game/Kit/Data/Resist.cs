using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>Resistance values of a piece of equipment.</summary>
public sealed record Resist : ICopiedWithTemplate
{
    /// <summary>Resistance to poison.</summary>
    public int poisonResist;

    /// <summary>Resistance to silence.</summary>
    public int silenceResist;

    /// <summary>Resistance to webs.</summary>
    public int webResist;

    /// <summary>Resistance to stun.</summary>
    public int stunResist;
}
