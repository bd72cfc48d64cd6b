namespace Velvetpaw.Game.Level;

/// <summary>Names of objects that the game looks up by name.</summary>
public static class ObjectNames
{
    /// <summary>The level music object that Home removes before it returns to the menu.</summary>
    public const string LevelMusicObject = "Music Game";
}
