using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The first adventure scene, a small wood: the cat appears at the spawner by the way in, bramble
/// imps hop at the mushroom rings and come back there when slain, and a stone arch at the far end
/// leads to the glade, as does the teleporter stone at the wood's heart, where the trail bends. The
/// scene's file places these and the rest: in the shipped wood a mossy log bobbing by the stream,
/// ferns that let the cat through, old Tom by his well near the start, thorns beside the path and
/// a stump that spits seeds at a cat that comes near.
/// </summary>
public static class WoodScene
{
    public const string Name = SceneNames.Level1;

    /// <summary>Where a cat coming back from the glade appears.</summary>
    public const string FromGlade = "PlayerSpawn2";

    public const float Size = 60f;


    public static SceneEntry Entry { get; } = new(Name, Build)
    {
        MainCamera = c => { c.FieldOfView = 55f; c.FarClip = 120f; c.Background = Woodland.Sky; },
        Sun = new Vector3(55f, 30f, 0f),
    };

    private static void Build(SceneFrame frame)
    {
        var world = frame.World;
        // The cat comes with the street's tuning, so the street's file must read too.
        if (FaultyLevelScreen.Read(world, Name, Read) is not { } file || FaultyLevelScreen.Read(world, Name, NeighbourhoodScene.Read) is not { } street)
        {
            return;
        }

        Woodland.TravellingCamera(frame.Camera);
        var scenery = Woodland.Ground(world, Size, firs: 22);
        foreach (var (x, z, height) in new[] { (-12f, -8f, 4f), (13f, -12f, 3.6f), (-16f, 10f, 4.4f), (17f, 9f, 3.8f), (5f, 16f, 4.2f), (-6f, 19f, 3.4f) })
        {
            Woodland.Tree(world, scenery, new Vector3(x, 0f, z), height);
        }

        foreach (var (x, z, height) in new[] { (-20f, -16f, 5.5f), (21f, -3f, 6f), (-22f, 2f, 5f), (9f, 23f, 5.5f) })
        {
            Woodland.Fir(world, scenery, new Vector3(x, 0f, z), height);
        }

        // The trail bends round the teleporter stone at the wood's heart.
        Woodland.Trail(world, scenery, 1.8f, new Vector3(0f, 0f, -26f), new Vector3(1.9f, 0f, 0f), new Vector3(0f, 0f, 24f));
        StaticBatcher.Merge(scenery);

        Woodland.Furnish(world, file, street.Cat, FromGlade, SceneNames.Level2, GladeScene.FromWood);
        Woodland.Tip(world);
        Title(world, "The Wood");
    }

    /// <summary>The scene's file as <paramref name="world"/> reads it.</summary>
    /// <exception cref="LevelFileFault">The file is missing or faulty.</exception>
    public static AdventureFile Read(World world) => LevelFolder.Of(world).Read(Name, LevelFileJson.Default.AdventureFile, Woodland.Faults);

    /// <summary>A mossy log that rises and sinks by a metre every two seconds; a cat can hop on at its low point.</summary>
    public static void BobbingLog(World world, Vector3 at)
    {
        var log = world.CreateObject("Bobbing Log");
        log.Transform.Position = at;
        log.Add<UpDownObjectC>(u =>
        {
            u.moveY = 0.5f;
            u.duration = 2f;
        });
        var wood = SceneryModels.Part(world, "Wood", log, PrimitiveMeshes.Cylinder, WoodMaterials.Of(world).Moss, new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 2.4f, 0.8f));
        wood.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        log.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.2f, 0f);
            b.Size = new Vector3(2.4f, 0.8f, 0.8f);
        });
        log.Add<BlobShadow>(s => s.Size = new Vector2(2.6f, 1f));
    }

    /// <summary>The scene's name across the top for its first three seconds.</summary>
    public static void Title(World world, string text)
    {
        var kit = UiKit.For(world);
        var layer = kit.Layer("Title Canvas", sortOrder: 2);
        layer.Add<TitleCanvasC>();
        layer.Add<DestroyObjectC>(d => d.duration = 3f);
        kit.Label(layer, "Title", text, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(600f, 80f), 60f, Palette.Cream);
    }

    /// <summary>The wood scene's own materials, made once per world.</summary>
    private sealed class WoodMaterials
    {
        public Material Moss { get; } = new Material("MossyLog") { Color = new Color(0.38f, 0.3f, 0.18f) };

        public static WoodMaterials Of(World world) => world.Services.GetOrAdd(_ => new WoodMaterials());
    }
}
