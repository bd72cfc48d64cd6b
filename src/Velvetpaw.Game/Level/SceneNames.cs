namespace Velvetpaw.Game.Level;

/// <summary>The names of the game's scenes, as it loads them.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string ShopScene = "ShopScene";
    public const string LoadingScene = "LoadingScene";

    /// <summary>The mission level.</summary>
    public const string Neighbourhood = "Neighbourhood";

    /// <summary>The first adventure scene, the wood behind the cat flap.</summary>
    public const string Level1 = "Level1";

    /// <summary>The second adventure scene, the glade beyond the wood.</summary>
    public const string Level2 = "Level2";

    /// <summary>The cat race through the neighbourhood.</summary>
    public const string CatRace = "CatRace";

    /// <summary>One button per ad request; reached only by name.</summary>
    public const string TestAdsScene = "TestAdsScene 1";
}
