namespace Velvetpaw.Game.Progress;

/// <summary>The fixed keys under which the game keeps its progress in the settings store.</summary>
public static class ProgressKeys
{
    /// <summary>Integer: the coin balance; never clamped, so it can go below 0.</summary>
    public const string TotalScore = "TotalScore";

    /// <summary>String: name of the level scene the loading screen loads next.</summary>
    public const string MyScene = "MyScene";

    /// <summary>Integer: index of the worn skin.</summary>
    public const string SkinItems = "SkinItems";

    /// <summary>Integer: index of the worn shirt; 0 is none.</summary>
    public const string ShirtItems = "ShirtItems";

    /// <summary>Integer: index of the worn shoes; 0 is none.</summary>
    public const string ShoesItems = "ShoesItems";

    /// <summary>Integer: index of the worn hat.</summary>
    public const string HatsItems = "HatsItems";

    /// <summary>Integer: index of the worn glasses.</summary>
    public const string GlassesItems = "GlassesItems";

    /// <summary>Integer: index of the chosen avatar picture.</summary>
    public const string Avatar = "Avatar";

    /// <summary>Integer: 1 once some home has been bought.</summary>
    public const string Home = "Home";

    /// <summary>Integer: trash cans knocked over.</summary>
    public const string TrashCan = "TrashCan";

    /// <summary>Integer: mailboxes knocked over.</summary>
    public const string MailBox = "MailBox";

    /// <summary>Integer: small coins picked up.</summary>
    public const string LevelCoins = "LevelCoins";

    /// <summary>Integer: first-aid kits picked up.</summary>
    public const string Kits = "Kits";

    /// <summary>Integer: completed bites of food named "Mushroms".</summary>
    public const string Mushroms = "Mushroms";

    /// <summary>Float: the player's last recorded world position, x.</summary>
    public const string PlayerX = "PlayerX";

    /// <summary>Float: the player's last recorded world position, y.</summary>
    public const string PlayerY = "PlayerY";

    /// <summary>Float: the player's last recorded world position, z.</summary>
    public const string PlayerZ = "PlayerZ";

    /// <summary>The scene of the player's saved place (ours: the save and load of the adventure scenes).</summary>
    public const string SavedScene = "SavedScene";

    /// <summary>The player's saved place, x; kept apart from "PlayerX", which every arrival in a scene overwrites.</summary>
    public const string SavedPlayerX = "SavedPlayerX";

    /// <summary>The player's saved place, y.</summary>
    public const string SavedPlayerY = "SavedPlayerY";

    /// <summary>The player's saved place, z.</summary>
    public const string SavedPlayerZ = "SavedPlayerZ";

    /// <summary>Integer: running sum of the claimed daily-calendar rewards.</summary>
    public const string MY_REWARD_KEY = "MY_REWARD_KEY";

    /// <summary>Integer: kills of characters named <paramref name="characterName"/>; a copy counts under its template's name.</summary>
    public static string KillsOf(string characterName) => characterName;
}
