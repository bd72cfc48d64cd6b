using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One crafting recipe.</summary>
[Kept("one recipe of the crafting data, which no scene holds")]
public sealed record CraftData : ICopiedWithTemplate
{
    /// <summary>Recipe name.</summary>
    public string itemName = "";

    /// <summary>What is used up.</summary>
    public Ingredients?[] ingredient = new Ingredients?[2];

    /// <summary>What is made.</summary>
    public Ingredients? gotItem;
}
