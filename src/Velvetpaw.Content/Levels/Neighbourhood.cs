using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The streets the levels play in: ground, a road, houses, fences, trees and benches, each solid
/// where a cat would bump into it, a hedge over the walls at the edge of the lawn with far houses,
/// fields and hills beyond it to the horizon, and sparrows on the lawns.
/// </summary>
public static class Neighbourhood
{
    /// <summary>Side of the square lawn, units.</summary>
    public const float Size = 80f;

    /// <summary>The swing bench's rocking seat, to which a sitting cat belongs.</summary>
    public const string SwingName = "Swing";

    /// <summary>The spot a step before the swing bench that lets a cat walking off it go.</summary>
    public const string SwingReleaseName = "Swing Release";

    /// <summary>The street, with the animals and sparrows of <paramref name="street"/>.</summary>
    public static void Build(World world, StreetFile street)
    {
        var scenery = world.CreateObject("Scenery");
        var materials = SceneryMaterials.Of(world);
        SceneryModels.Lawn(world, scenery, Size);
        Solid(world.CreateObject("Ground", scenery), new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size));
        for (var side = 0; side < 4; side++)
        {
            var wall = world.CreateObject("Edge", scenery);
            wall.Transform.EulerAngles = new Vector3(0f, side * 90f, 0f);
            Solid(wall, new Vector3(0f, 2f, (Size / 2f) - 2f), new Vector3(Size, 4f, 1f));
        }

        HorizonModels.EdgeHedge(world, scenery, (Size / 2f) - 2f, 1.3f);
        HorizonModels.Fields(world, scenery, Size / 2f, 140f);
        HorizonModels.FarHouses(world, scenery, 56f);
        HorizonModels.Hills(world, scenery, 95f, 16f);
        HorizonModels.Clouds(world, scenery, 150f);

        SceneryModels.Path(world, scenery, new Vector3(-36f, 0f, 6f), new Vector3(36f, 0f, 6f), 4f);
        SceneryModels.Path(world, scenery, new Vector3(-36f, 0f, 3.2f), new Vector3(36f, 0f, 3.2f), 1.2f);

        var houses = new (float X, float Yaw, bool Blue)[] { (-20f, 180f, false), (-10f, 185f, true), (0f, 180f, false), (10f, 175f, true), (20f, 180f, false) };
        foreach (var (x, yaw, blue) in houses)
        {
            var house = SceneryModels.House(world, scenery, new Vector3(x, 0f, 14f), yaw, blue ? materials.BlueWall : materials.CreamWall);
            Solid(house, new Vector3(0f, 2.2f, 0f), new Vector3(5f, 4.4f, 4f));
            SceneryModels.Path(world, scenery, new Vector3(x, 0f, 8f), new Vector3(x, 0f, 12f), 1.1f);
            Fence(world, scenery, new Vector3(x - 3.3f, 0f, 9.6f), 0f, 4.2f);
            Fence(world, scenery, new Vector3(x + 3.3f, 0f, 9.6f), 0f, 4.2f);
        }

        foreach (var (x, z, height) in new[] { (-15f, 10f, 3.8f), (5f, 10.5f, 3.2f), (15f, 9.8f, 3.6f), (-8f, -6f, 4f), (9f, -8f, 3.4f), (-25f, -3f, 3.6f), (26f, -5f, 4.2f) })
        {
            var tree = SceneryModels.Tree(world, scenery, new Vector3(x, 0f, z), height);
            Solid(tree, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 2f, 0.35f));
            GroundShadow(tree, new Vector2(height * 0.7f), 0.35f);
        }

        foreach (var (x, z, height) in new[] { (-30f, 12f, 6f), (30f, 13f, 5.5f), (-18f, -14f, 5f), (16f, -15f, 6.5f), (0f, -20f, 5.5f) })
        {
            var fir = SceneryModels.Fir(world, scenery, new Vector3(x, 0f, z), height);
            Solid(fir, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
            GroundShadow(fir, new Vector2(height * 0.5f), 0.35f);
        }

        foreach (var (x, z, size) in new[] { (-3f, 9f, 0.9f), (3.2f, 9.2f, 0.8f), (-12.5f, 9f, 1f), (12f, 9.3f, 0.9f), (-5f, -3f, 1.2f), (7f, -2.5f, 1f) })
        {
            SceneryModels.Bush(world, scenery, new Vector3(x, 0f, z), size);
        }

        Bench(world, scenery, new Vector3(3f, 0f, 1.2f), 0f);
        Bench(world, scenery, new Vector3(-14f, 0f, 1.4f), 0f);
        StaticBatcher.Merge(scenery);
        Playground(world);
        NeighbourhoodSparrows.Build(world, street.Sparrows);
        NeighbourhoodGate.Build(world);
        NeighbourhoodCreatures.Build(world, street.Animals, street.Rounds);
    }

    /// <summary>
    /// The swing bench on the west lawn with the sit spot before it and, a step further, the spot
    /// that lets a cat walking off it go (the level gives it its cat); and the garden shed beside it, whose door opens as the cat
    /// comes and whose weather vane turns with the joystick.
    /// </summary>
    private static void Playground(World world)
    {
        var playground = world.CreateObject("Playground");
        var swing = LandmarkModels.SwingBench(world, playground, new Vector3(-27f, 0f, 0f), 0f).SceneObject.Parent!;
        Spot(world, swing, ObjectNames.SeatSpot, new Vector3(0f, 0.5f, 0.9f), new Vector3(1.6f, 1f, 0.8f));
        Spot(world, swing, SwingReleaseName, new Vector3(0f, 0.5f, 1.9f), new Vector3(2.4f, 1f, 0.6f));
        LandmarkModels.Shed(world, playground, new Vector3(-31f, 0f, -9f), 90f);
    }

    /// <summary>Gives the swing bench the level's cat: the cat sits on it, and walking off it lets the cat go.</summary>
    public static void SwingFor(LevelParts parts)
    {
        var swing = parts.World.Find(SwingName)!.Transform;
        var seat = parts.Cat.SceneObject.Get<PlayerForceC>()!;
        seat.SwimmingPole = swing;
        seat._pos = swing.FindChild("Place");
        seat.PlayAnimator = swing.SceneObject;
        parts.World.Find(SwingReleaseName)!.Add<UnParentC>(u => u._Playr = parts.Cat.Transform);
    }

    private static SceneObject Spot(World world, SceneObject parent, string name, Vector3 localPosition, Vector3 size)
    {
        var spot = world.CreateObject(name, parent);
        spot.Transform.LocalPosition = localPosition;
        spot.Add<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        return spot;
    }

    /// <summary>A park bench whose seat a jumping cat can reach, facing its forward side.</summary>
    public static SceneObject Bench(World world, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var wood = SceneryMaterials.Of(world).BenchWood;
        var bench = world.CreateObject("Bench", parent);
        bench.Transform.Position = position;
        bench.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        SceneryModels.Part(world, "Seat", bench, PrimitiveMeshes.Cube, wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.07f, 0.5f));
        SceneryModels.Part(world, "Back", bench, PrimitiveMeshes.Cube, wood, new Vector3(0f, 0.75f, -0.24f), new Vector3(1.8f, 0.35f, 0.06f));
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            SceneryModels.Part(world, "Leg", bench, PrimitiveMeshes.Cube, wood, new Vector3(x, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.45f));
        }

        Solid(bench, new Vector3(0f, 0.245f, 0f), new Vector3(1.8f, 0.49f, 0.5f));
        Solid(bench, new Vector3(0f, 0.75f, -0.24f), new Vector3(1.8f, 0.5f, 0.08f));
        GroundShadow(bench, new Vector2(2.1f, 0.8f), 0.45f);
        return bench;
    }

    /// <summary>A soft patch on the ground under a prop, <paramref name="size"/> units across and along.</summary>
    internal static void GroundShadow(SceneObject prop, Vector2 size, float opacity) =>
        prop.Add<BlobShadow>(s =>
        {
            s.Size = size;
            s.Opacity = opacity;
        });

    private static void Fence(World world, SceneObject parent, Vector3 position, float yawDegrees, float length) =>
        Solid(SceneryModels.Fence(world, parent, position, yawDegrees, length), new Vector3(0f, 0.4f, 0f), new Vector3(length, 0.8f, 0.12f));

    internal static void Solid(SceneObject sceneObject, Vector3 center, Vector3 size) =>
        sceneObject.Add<BoxCollider>(b =>
        {
            b.Center = center;
            b.Size = size;
        });
}
