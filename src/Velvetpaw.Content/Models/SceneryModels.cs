using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>The materials of the outdoor scenery, shared by every scene of a running game.</summary>
public sealed class SceneryMaterials
{
    public Texture Grass { get; } = ProceduralTextures.Grass("Grass", seed: 3);

    public Material Paving { get; } = new("Paving") { MainTexture = ProceduralTextures.Paving("Paving", new Color(0.72f, 0.70f, 0.66f), seed: 5) };

    public Material CreamWall { get; } = new("CreamWall") { MainTexture = ProceduralTextures.Siding("CreamWall", new Color(0.95f, 0.88f, 0.72f), seed: 11) };

    public Material BlueWall { get; } = new("BlueWall") { MainTexture = ProceduralTextures.Siding("BlueWall", new Color(0.58f, 0.72f, 0.85f), seed: 12) };

    public Material Roof { get; } = new("Roof") { MainTexture = ProceduralTextures.RoofTiles("Roof", new Color(0.75f, 0.32f, 0.22f), seed: 13) };

    public Material Window { get; } = new("Window") { MainTexture = ProceduralTextures.Window("Window") };

    public Material Door { get; } = new("Door") { Color = new Color(0.45f, 0.26f, 0.16f) };

    public Material Bark { get; } = new("Bark") { MainTexture = ProceduralTextures.Bark("Bark", seed: 17) };

    public Material Leaves { get; } = new("Leaves") { MainTexture = ProceduralTextures.Leaves("Leaves", seed: 19) };

    public Material Fence { get; } = new("Fence") { Color = new Color(0.96f, 0.96f, 0.93f) };

    public Material BenchWood { get; } = new("BenchWood") { Color = new Color(0.6f, 0.38f, 0.2f) };

    public static SceneryMaterials Of(World world) => world.Services.GetOrAdd(_ => new SceneryMaterials());
}

/// <summary>
/// Builders for outdoor scenery from primitives: lawn, paths, houses, trees, bushes and fences.
/// Each builds under <c>parent</c>, standing on its placement's origin and facing its forward
/// axis; merge a finished scenery root with <see cref="StaticBatcher"/>.
/// </summary>
public static class SceneryModels
{
    /// <summary>A square lawn of <paramref name="size"/> units centred on the origin; its grass repeats every 2 units.</summary>
    public static SceneObject Lawn(World world, SceneObject parent, float size)
    {
        var grass = new Material("Lawn") { MainTexture = SceneryMaterials.Of(world).Grass, Tiling = new Vector2(size / 2f) };
        return Part(world, "Lawn", parent, PrimitiveMeshes.Plane, grass, Vector3.Zero, new Vector3(size, 1f, size));
    }

    /// <summary>A paved strip from <paramref name="from"/> to <paramref name="to"/> on the ground, <paramref name="width"/> units wide.</summary>
    public static SceneObject Path(World world, SceneObject parent, Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        var path = Part(world, "Path", parent, PrimitiveMeshes.Cube, SceneryMaterials.Of(world).Paving, ((from + to) / 2f) + new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, along.Length()));
        path.Transform.Rotation = Transform.LookRotation(along, Vector3.UnitY);
        return path;
    }

    /// <summary>A one-storey house with a pitched roof, a door and windows on its front (its forward side).</summary>
    public static SceneObject House(World world, SceneObject parent, Vector3 position, float yawDegrees, Material walls)
    {
        var materials = SceneryMaterials.Of(world);
        var house = Place(world, "House", parent, position, yawDegrees);
        Part(world, "Walls", house, PrimitiveMeshes.Cube, walls, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 4f));

        // Gable: a box turned on its edge fills the triangle above the walls; two slabs make the roof.
        var gable = Part(world, "Gable", house, PrimitiveMeshes.Cube, walls, new Vector3(0f, 3f, 0f), new Vector3(2.83f, 2.83f, 4.98f));
        gable.Transform.LocalEulerAngles = new Vector3(0f, 90f, 45f);
        foreach (var side in new[] { 1f, -1f })
        {
            var slab = Part(world, "Roof", house, PrimitiveMeshes.Cube, materials.Roof, new Vector3(0f, 4.07f, side * 1.07f), new Vector3(5.6f, 0.15f, 3.4f));
            slab.Transform.LocalEulerAngles = new Vector3(side * 45f, 0f, 0f);
        }

        Part(world, "Chimney", house, PrimitiveMeshes.Cube, walls, new Vector3(1.4f, 4.3f, 0.6f), new Vector3(0.5f, 1.8f, 0.5f));
        Part(world, "Door", house, PrimitiveMeshes.Cube, materials.Door, new Vector3(0f, 0.95f, 2.01f), new Vector3(0.9f, 1.9f, 0.06f));
        Part(world, "WindowLeft", house, PrimitiveMeshes.Cube, materials.Window, new Vector3(-1.5f, 1.7f, 2.01f), new Vector3(1f, 1f, 0.06f));
        Part(world, "WindowRight", house, PrimitiveMeshes.Cube, materials.Window, new Vector3(1.5f, 1.7f, 2.01f), new Vector3(1f, 1f, 0.06f));
        Part(world, "WindowSide", house, PrimitiveMeshes.Cube, materials.Window, new Vector3(2.51f, 1.7f, 0f), new Vector3(0.06f, 1f, 1f));
        return house;
    }

    /// <summary>A round-crowned tree about <paramref name="height"/> units tall.</summary>
    public static SceneObject Tree(World world, SceneObject parent, Vector3 position, float height)
    {
        var materials = SceneryMaterials.Of(world);
        var tree = Place(world, "Tree", parent, position, 0f);
        var trunk = height * 0.45f;
        Part(world, "Trunk", tree, PrimitiveMeshes.Cylinder, materials.Bark, new Vector3(0f, trunk / 2f, 0f), new Vector3(0.3f, trunk, 0.3f));
        Part(world, "Crown", tree, PrimitiveMeshes.Sphere, materials.Leaves, new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.55f, height * 0.6f, height * 0.55f));
        Part(world, "CrownSide", tree, PrimitiveMeshes.Sphere, materials.Leaves, new Vector3(height * 0.18f, height * 0.55f, height * 0.1f), new Vector3(height * 0.35f));
        return tree;
    }

    /// <summary>A pointed fir about <paramref name="height"/> units tall.</summary>
    public static SceneObject Fir(World world, SceneObject parent, Vector3 position, float height)
    {
        var materials = SceneryMaterials.Of(world);
        var fir = Place(world, "Fir", parent, position, 0f);
        Part(world, "Trunk", fir, PrimitiveMeshes.Cylinder, materials.Bark, new Vector3(0f, height * 0.12f, 0f), new Vector3(0.25f, height * 0.24f, 0.25f));
        Part(world, "Lower", fir, PrimitiveMeshes.Cone, materials.Leaves, new Vector3(0f, height * 0.45f, 0f), new Vector3(height * 0.45f, height * 0.5f, height * 0.45f));
        Part(world, "Upper", fir, PrimitiveMeshes.Cone, materials.Leaves, new Vector3(0f, height * 0.75f, 0f), new Vector3(height * 0.32f, height * 0.45f, height * 0.32f));
        return fir;
    }

    public static SceneObject Bush(World world, SceneObject parent, Vector3 position, float size) =>
        Part(world, "Bush", parent, PrimitiveMeshes.Sphere, SceneryMaterials.Of(world).Leaves, position + new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.75f, size));

    /// <summary>A picket fence along the local X axis, <paramref name="length"/> units long.</summary>
    public static SceneObject Fence(World world, SceneObject parent, Vector3 position, float yawDegrees, float length)
    {
        var material = SceneryMaterials.Of(world).Fence;
        var fence = Place(world, "Fence", parent, position, yawDegrees);
        var pickets = (int)MathF.Max(2f, MathF.Round(length / 0.4f));
        for (var i = 0; i <= pickets; i++)
        {
            var x = (-length / 2f) + (length * i / pickets);
            Part(world, "Picket", fence, PrimitiveMeshes.Cube, material, new Vector3(x, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.05f));
        }

        Part(world, "RailLow", fence, PrimitiveMeshes.Cube, material, new Vector3(0f, 0.25f, -0.04f), new Vector3(length, 0.08f, 0.04f));
        Part(world, "RailHigh", fence, PrimitiveMeshes.Cube, material, new Vector3(0f, 0.6f, -0.04f), new Vector3(length, 0.08f, 0.04f));
        return fence;
    }

    private static SceneObject Place(World world, string name, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var placed = world.CreateObject(name, parent);
        placed.Transform.LocalPosition = position;
        placed.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return placed;
    }

    /// <summary>One drawn piece of a model: <paramref name="mesh"/> at a local position, scaled.</summary>
    public static SceneObject Part(World world, string name, SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part;
    }
}
