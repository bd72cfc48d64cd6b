using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Player;

/// <summary>The food record of an object tagged "Eat": how many bites it takes and how many it has had.</summary>
public sealed class HealhIncreaseItemC : Component
{
    /// <summary>Bites taken so far.</summary>
    public int EatTimes;

    /// <summary>Bites needed to finish the food.</summary>
    public int Total;
}
