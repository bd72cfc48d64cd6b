using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The crafting recipes.</summary>
[Kept("the crafting recipes; the game has no crafting screen")]
public sealed class CraftingDataC : Component
{
    /// <summary>The recipes.</summary>
    public CraftData?[] craftingData = new CraftData?[3];
}
