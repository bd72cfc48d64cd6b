using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The second adventure scene, a glade round a reed-ringed pond that ripples: a cat coming from the wood appears at
/// "PlayerSpawn1" by the arch back, with the cat, bars and camera it had; the teleporter stone
/// between the arch and the pond takes it back to the wood's stone; two mushroom rings bring imps
/// back here too.
/// </summary>
public static class GladeScene
{
    public const string Name = SceneNames.Level2;

    /// <summary>Where a cat coming from the wood appears.</summary>
    public const string FromWood = "PlayerSpawn1";

    public const float Size = 44f;



    public static SceneEntry Entry { get; } = new(Name, Build)
    {
        // The wood's sky: a cat that comes from the wood keeps the wood's camera, so the glade looks the same however it is reached.
        MainCamera = c => { c.FieldOfView = 55f; c.FarClip = 100f; c.Background = Woodland.Sky; },
        Sun = new Vector3(40f, 120f, 0f),
    };

    /// <summary>The scene's file as <paramref name="world"/> reads it.</summary>
    /// <exception cref="LevelFileFault">The file is missing or faulty.</exception>
    public static AdventureFile Read(World world) => LevelFolder.Of(world).Read(Name, LevelFileJson.Default.AdventureFile, Woodland.Faults);

    private static void Build(SceneFrame frame)
    {
        var world = frame.World;
        // The cat comes with the street's tuning, so the street's file must read too.
        if (FaultyLevelScreen.Read(world, Name, Read) is not { } file || FaultyLevelScreen.Read(world, Name, NeighbourhoodScene.Read) is not { } street)
        {
            return;
        }

        Woodland.TravellingCamera(frame.Camera);
        var scenery = Woodland.Ground(world, Size, firs: 16);
        Pond.Build(world, scenery, new Vector3(4f, 0f, 5f), new Vector2(4.5f, 3f));
        foreach (var (x, z, size) in new[] { (-1f, 3f, 1.1f), (9f, 8f, 0.8f), (-8f, -6f, 1.4f), (10f, -7f, 1f) })
        {
            var rock = SceneryModels.Part(world, "Rock", scenery, PrimitiveMeshes.Sphere, GladeMaterials.Of(world).Rock, new Vector3(x, size * 0.3f, z), new Vector3(size * 1.3f, size * 0.8f, size));
            Levels.Neighbourhood.Solid(rock, Vector3.Zero, Vector3.One * 0.9f);
        }

        foreach (var (x, z, height) in new[] { (-9f, 7f, 4f), (12f, 1f, 3.6f), (-12f, -2f, 4.2f) })
        {
            Woodland.Tree(world, scenery, new Vector3(x, 0f, z), height);
        }

        StaticBatcher.Merge(scenery);

        Woodland.Furnish(world, file, street.Cat, FromWood, SceneNames.Level1, WoodScene.FromGlade);
        Woodland.LockedCursor(world);
        Woodland.Tip(world);
        WoodScene.Title(world, "The Glade");
    }

    /// <summary>The glade's materials, made once per world.</summary>
    private sealed class GladeMaterials
    {
        public Material Rock { get; } = new Material("Rock") { Color = new Color(0.5f, 0.5f, 0.47f) };

        public static GladeMaterials Of(World world) => world.Services.GetOrAdd(_ => new GladeMaterials());
    }
}
