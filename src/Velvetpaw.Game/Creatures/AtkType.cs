namespace Velvetpaw.Game.Creatures;

/// <summary>Whether a hit deals its damage through the struck character's status.</summary>
public enum AtkType
{
    Physic = 0,
    Magic = 1,
}
