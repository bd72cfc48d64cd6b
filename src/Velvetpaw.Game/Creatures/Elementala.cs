namespace Velvetpaw.Game.Creatures;

/// <summary>The element a hit carries into the damage call.</summary>
public enum Elementala
{
    Normal = 0,
    Fire = 1,
    Ice = 2,
    Earth = 3,
    Lightning = 4,
}
