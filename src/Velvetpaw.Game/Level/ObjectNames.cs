namespace Velvetpaw.Game.Level;

/// <summary>Names of objects that the game looks up by name.</summary>
public static class ObjectNames
{
    /// <summary>The level music object that Home removes before it returns to the menu.</summary>
    public const string LevelMusicObject = "Music Game";

    /// <summary>The spot before a seat where the sit button shows.</summary>
    public const string SeatSpot = "Play1";

    /// <summary>A trash can the cat knocks over, counted once under "TrashCan".</summary>
    public const string TrashCan = "TrashCan";

    /// <summary>A mailbox the cat knocks over, counted once under "MailBox".</summary>
    public const string MailBox = "MailBox";

    /// <summary>A first-aid kit: worth 5 coins, counted under "Kits"; it does not heal.</summary>
    public const string FirstAidKit = "FirstAidKit";

    /// <summary>Where a race's rival stops for good.</summary>
    public const string LastWay = "LastWay";
}
