namespace Velvetpaw.Game.Level;

/// <summary>The names of the game's scenes, as it loads them.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string ShopScene = "ShopScene";
    public const string LoadingScene = "LoadingScene";
    public const string TestAdsScene = "TestAdsScene 1";
}
