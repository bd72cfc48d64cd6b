using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>The state that the action-RPG scene scripts share: event variables and freeze flags.</summary>
public sealed class GlobalConditionC : Component
{
    /// <summary>How many event variables there are.</summary>
    public const int EventCount = 20;

    /// <summary>The event variables, raised by event sequences and read by conditions.</summary>
    public static int[] eventVar = new int[EventCount];

    /// <summary>While set, characters and events pause.</summary>
    public static bool freezeAll;

    /// <summary>While set, the player character is held.</summary>
    public static bool freezePlayer;
}
