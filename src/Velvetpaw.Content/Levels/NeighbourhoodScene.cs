using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The mission level: the street of houses with lawns, fences, trees and benches, and two levels
/// whose start points the level selector chooses from the stored level index.
/// </summary>
public static class NeighbourhoodScene
{
    public const string Name = SceneNames.Neighbourhood;

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "NeighbourhoodLevel";

    public static LevelDescription Level { get; } = new(Name, SceneIndex: 0, LevelKey, Neighbourhood.Build,
    [
        new LevelStage(new Vector3(0f, 0.05f, 0f), Furnish: FirstLevel),
        new LevelStage(new Vector3(-12f, 0.05f, -4f), StartYaw: 60f, Furnish: SecondLevel),
    ])
    {
        Music = LevelSounds.Music,
    };

    /// <summary>Bites a fish takes.</summary>
    public const int FishBites = 3;

    private static void FirstLevel(World world, SceneObject level)
    {
        Neighbourhood.Bench(world, level, new Vector3(-4f, 0f, 1.5f), 90f);
        FoodModels.Fish(world, level, new Vector3(0.6f, 0f, 3.5f), 20f, FishBites);
        NeighbourhoodCreatures.Food(world, level, bowl: new Vector3(-1.6f, 0f, 3f), mushrooms: new Vector3(2.8f, 0f, -1.5f));
    }

    private static void SecondLevel(World world, SceneObject level)
    {
        Neighbourhood.Bench(world, level, new Vector3(-8f, 0f, -1f), 0f);
        Neighbourhood.Bench(world, level, new Vector3(6f, 0f, -2f), 30f);
        FoodModels.Fish(world, level, new Vector3(-9.6f, 0f, -3f), -30f, FishBites);
        NeighbourhoodCreatures.Food(world, level, bowl: new Vector3(-13.5f, 0f, -1.5f), mushrooms: new Vector3(-7f, 0f, -7.5f));
    }
}
