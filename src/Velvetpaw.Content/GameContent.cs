using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content;

/// <summary>Everything the game offers a world: its scenes, by name.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>Registers every scene of the game on <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        MainMenuScene.Register(world);
        ShopScene.Register(world);
        LoadingScene.Register(world);
        NeighbourhoodScene.Register(world);
        TestAdsScene.Register(world);
    }
}
