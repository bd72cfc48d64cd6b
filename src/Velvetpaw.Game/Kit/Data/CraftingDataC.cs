using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The crafting recipes.</summary>
public sealed class CraftingDataC : Component
{
    /// <summary>The recipes.</summary>
    public CraftData?[] craftingData = new CraftData?[3];
}
