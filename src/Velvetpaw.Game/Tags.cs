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

    /// <summary>A friend of the cat that enemies' hits hurt.</summary>
    public const string Ally = "Ally";

    /// <summary>A boss: the cat's hits vanish on it.</summary>
    public const string Boss = "Boss";

    /// <summary>A bystander that the cat's hits do not hurt.</summary>
    public const string Civilian = "Civilian";

    /// <summary>An object the player starts a scripted event at by facing it and pressing the trigger key.</summary>
    public const string TriggerEvent = "TriggerEvent";

    /// <summary>Something the player rides; it is asked to remove itself before a teleport.</summary>
    public const string Mount = "Mount";

    /// <summary>A solid surface that ends projectiles.</summary>
    public const string Wall = "Wall";

    /// <summary>Food the cat eats; the object carries a food record.</summary>
    public const string Eat = "Eat";

    /// <summary>A loose prop that the cat knocks over and sets spinning.</summary>
    public const string Hit = "Hit";

    /// <summary>A coin worth 50 that the level's coin count counts.</summary>
    public const string Coin = "Coin";

    /// <summary>A small coin worth 5, counted under "LevelCoins".</summary>
    public const string GameCoin = "GameCoin";

    /// <summary>The rival cat of a race.</summary>
    public const string Race = "Race";

    /// <summary>Places where creatures come back.</summary>
    public const string SpawnPoint = "SpawnPoint";

    /// <summary>A jump zone of a race course, where the rival leaps.</summary>
    public const string Jump = "Jump";
}
