using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// A brick garden wall behind the start with a cat flap in it: a cat that pushes through the flap
/// leaves the street for the wood of the adventure scenes.
/// </summary>
public static class NeighbourhoodGate
{
    /// <summary>The middle of the wall at the flap, on the ground.</summary>
    public static readonly Vector3 Flap = new(0f, 0f, -11f);

    /// <summary>
    /// The brickwork, coping, frame, door, shadow and trigger take their sizes from these three.
    /// The height of the opening is separate: it is the 0.55 in the lintel's lines.
    /// </summary>
    private const float Length = 8f;
    private const float Height = 1.3f;
    private const float FlapWidth = 0.8f;


    public static void Build(World world)
    {
        var wall = world.CreateObject("Garden Wall");
        wall.Transform.Position = Flap;
        var half = (Length - FlapWidth) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * ((FlapWidth + half) / 2f);
            var part = SceneryModels.Part(world, "Bricks", wall, PrimitiveMeshes.Cube, GateMaterials.Of(world).Brick, new Vector3(x, Height / 2f, 0f), new Vector3(half, Height, 0.3f));
            Neighbourhood.Solid(part, Vector3.Zero, Vector3.One);
        }

        var lintel = SceneryModels.Part(world, "Bricks", wall, PrimitiveMeshes.Cube, GateMaterials.Of(world).Brick, new Vector3(0f, (Height + 0.55f) / 2f, 0f), new Vector3(FlapWidth, Height - 0.55f, 0.3f));
        Neighbourhood.Solid(lintel, Vector3.Zero, Vector3.One);
        SceneryModels.Part(world, "Coping", wall, PrimitiveMeshes.Cube, GateMaterials.Of(world).Coping, new Vector3(0f, Height + 0.05f, 0f), new Vector3(Length + 0.1f, 0.1f, 0.38f));
        SceneryModels.Part(world, "Flap Frame", wall, PrimitiveMeshes.Cube, GateMaterials.Of(world).FlapFrame, new Vector3(0f, 0.29f, 0.12f), new Vector3(FlapWidth, 0.58f, 0.08f));
        var door = SceneryModels.Part(world, "Flap", wall, PrimitiveMeshes.Cube, GateMaterials.Of(world).FlapDoor, new Vector3(0f, 0.27f, 0.17f), new Vector3(FlapWidth - 0.12f, 0.46f, 0.03f));
        door.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        Neighbourhood.GroundShadow(wall, new Vector2(Length + 0.4f, 0.8f), 0.35f);

        var way = world.CreateObject("Cat Flap", wall);
        way.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0.35f, 0.5f);
            b.Size = new Vector3(FlapWidth + 0.6f, 0.7f, 0.6f);
        });
        // The wood makes a new adventure cat at its spawner, so no spawn point is named.
        way.Add<TeleporterC>(t =>
        {
            t.teleportToMap = SceneNames.Level1;
            t.spawnPointName = "";
        });
        way.Add<StreetVisit>();
    }

    /// <summary>The garden wall's and the cat flap's materials, made once per world.</summary>
    private sealed class GateMaterials
    {
        public Material Brick { get; } = new Material("Brick")
        {
            MainTexture = ProceduralTextures.Paving("Brick", new Color(0.86f, 0.45f, 0.32f), seed: 23),
            Tiling = new Vector2(4f, 1f),
        };

        public Material Coping { get; } = new Material("Coping") { Color = new Color(0.78f, 0.75f, 0.7f) };

        public Material FlapFrame { get; } = new Material("FlapFrame") { Color = new Color(0.95f, 0.95f, 0.92f) };

        public Material FlapDoor { get; } = new Material("FlapDoor") { Color = new Color(0.32f, 0.3f, 0.34f) };

        public static GateMaterials Of(World world) => world.Services.GetOrAdd(_ => new GateMaterials());
    }
}
