using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>A number of one item of the item database.</summary>
[Kept("a recipe's ingredient, read by no code")]
public sealed record Ingredients : ICopiedWithTemplate
{
    /// <summary>Index of the item in its array.</summary>
    public int itemId = 1;

    /// <summary>The array the item belongs to.</summary>
    public ItType itemType = ItType.Usable;

    /// <summary>How many.</summary>
    public int quantity = 1;
}
