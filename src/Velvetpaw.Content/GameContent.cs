using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Game;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content;

/// <summary>Everything the game offers a world: its scenes, by name.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>Registers every scene of the game on <paramref name="world"/> and clears the game's static instances.</summary>
    public static void Install(World world)
    {
        GameStatics.Reset();
        MainMenuScene.Register(world);
        ShopScene.Register(world);
        LoadingScene.Register(world);
        NeighbourhoodScene.Register(world);
        TestAdsScene.Register(world);
    }
}
