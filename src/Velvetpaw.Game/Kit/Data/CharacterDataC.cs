using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The selectable characters.</summary>
[Kept("the selectable characters; the cat is the only one")]
public sealed class CharacterDataC : Component
{
    /// <summary>The characters.</summary>
    public PlayerData?[] player = new PlayerData?[3];
}
