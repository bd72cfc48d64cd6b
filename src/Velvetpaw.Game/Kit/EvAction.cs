namespace Velvetpaw.Game.Kit;

/// <summary>What a global condition does to its target when it passes.</summary>
public enum EvAction
{
    /// <summary>Creates a copy of the target at the condition.</summary>
    Spawn = 0,

    /// <summary>Activates the target.</summary>
    Enable = 1,

    /// <summary>Destroys the target.</summary>
    Delete = 2,

    /// <summary>Only sends the message.</summary>
    None = 3,
}
