namespace Velvetpaw.Game;

/// <summary>The tags the game gives its objects and finds them by.</summary>
public static class Tags
{
    /// <summary>The player's cat.</summary>
    public const string Player = "Player";

    /// <summary>Prey that the cat's hits damage.</summary>
    public const string Sparrow = "Sparrow";

    /// <summary>An animal the cat's attack hits.</summary>
    public const string Enemy = "Enemy";
}
