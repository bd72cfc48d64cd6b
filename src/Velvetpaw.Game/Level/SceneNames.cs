namespace Velvetpaw.Game.Level;

/// <summary>Scene and object names that the game loads or looks up by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string ShopScene = "ShopScene";
    public const string LoadingScene = "LoadingScene";
    public const string TestAdsScene = "TestAdsScene 1";

    /// <summary>The level music object that Home removes before it returns to the menu.</summary>
    public const string LevelMusicObject = "Music Game";
}
