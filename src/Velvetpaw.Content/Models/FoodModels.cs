using System.Collections.Immutable;
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Models;

/// <summary>The food a cat finds in the street, and what is left of each once eaten.</summary>
public static class FoodModels
{
    /// <summary>Across and along the area around a food in which the cat can eat it, units.</summary>
    public static readonly Vector3 ReachSize = new(1.3f, 0.8f, 1.5f);

    private static readonly ImmutableArray<(float X, float Z, float Size)> Clump = [(0f, 0f, 1.2f), (0.12f, 0.07f, 0.9f), (-0.08f, 0.1f, 0.75f)];

    /// <summary>A silver fish on a white plate that takes <paramref name="bites"/> bites and leaves its bones.</summary>
    public static SceneObject Fish(World world, SceneObject parent, Vector3 position, float yawDegrees, int bites)
    {
        var materials = FoodMaterials.Of(world);
        var fish = Food(world, parent, "Fish", position, yawDegrees, bites, FishBones(world, materials));
        SceneryModels.Part(world, "Plate", fish, PrimitiveMeshes.Cylinder, materials.Plate, new Vector3(0f, 0.015f, 0f), new Vector3(0.62f, 0.03f, 0.62f));
        SceneryModels.Part(world, "Body", fish, PrimitiveMeshes.Sphere, materials.Scales, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.13f, 0.42f));
        SceneryModels.Part(world, "Fin", fish, PrimitiveMeshes.Cube, materials.Fin, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.02f, 0.06f, 0.14f));
        Tail(world, fish, materials.Fin, 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", fish, PrimitiveMeshes.Sphere, materials.Eye, new Vector3(side * 0.06f, 0.13f, 0.14f), new Vector3(0.035f));
        }

        return fish;
    }

    /// <summary>A blue pet bowl heaped with kibble that takes <paramref name="bites"/> bites and leaves the bowl empty.</summary>
    public static SceneObject Bowl(World world, SceneObject parent, Vector3 position, int bites)
    {
        var materials = FoodMaterials.Of(world);
        var bowl = Food(world, parent, "Bowl", position, 0f, bites, EmptyBowl(world, materials));
        BowlParts(world, bowl, materials);
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 2.4f;
            var reach = 0.04f + (0.035f * (i % 3));
            var height = 0.13f + (0.02f * (2 - (i % 3)));
            SceneryModels.Part(world, "Kibble", bowl, PrimitiveMeshes.Sphere, materials.Kibble, new Vector3(MathF.Cos(angle) * reach, height, MathF.Sin(angle) * reach), new Vector3(0.06f, 0.04f, 0.06f));
        }

        return bowl;
    }

    /// <summary>The red of every mushroom's cap, on the models and on the mission icon alike.</summary>
    public static readonly Color MushroomCapColor = new(0.85f, 0.15f, 0.12f);

    /// <summary>Three red-capped mushrooms, named "Mushroms" (the cat counts its bites on them in the store), that take <paramref name="bites"/> bites and leave their stalks.</summary>
    public static SceneObject Mushrooms(World world, SceneObject parent, Vector3 position, int bites)
    {
        var materials = FoodMaterials.Of(world);
        var mushrooms = Food(world, parent, ProgressKeys.Mushroms, position, 0f, bites, Stalks(world, materials));
        foreach (var (x, z, size) in Clump)
        {
            SceneryModels.Part(world, "Stalk", mushrooms, PrimitiveMeshes.Cylinder, materials.Stalk, new Vector3(x, 0.07f * size, z), new Vector3(0.05f, 0.14f, 0.05f) * size);
            SceneryModels.Part(world, "Cap", mushrooms, PrimitiveMeshes.Sphere, materials.Cap, new Vector3(x, 0.14f * size, z), new Vector3(0.17f, 0.09f, 0.17f) * size);
        }

        return mushrooms;
    }

    /// <summary>
    /// The cat's one leftover template: where the cat finishes a food it turns into that food's own
    /// leftover (<see cref="FoodLeftover"/>).
    /// </summary>
    public static SceneObject Leftover(World world)
    {
        var leftover = world.CreateTemplate("Leftover");
        leftover.Add<Leftover>();
        return leftover;
    }

    /// <summary>A food: tagged "Eat", with its bite count, its leftover and the area around it in which the cat can eat it.</summary>
    private static SceneObject Food(World world, SceneObject parent, string name, Vector3 position, float yawDegrees, int bites, SceneObject leftover)
    {
        var food = world.CreateObject(name, parent);
        food.Tag = Tags.Eat;
        food.Transform.Position = position;
        food.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        food.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, ReachSize.Y / 2f, 0f);
            b.Size = ReachSize;
            b.IsTrigger = true;
        });
        food.Add<HealhIncreaseItemC>(f => f.Total = bites);
        food.Add<FoodLeftover>(l => l.Template = leftover);
        return food;
    }

    /// <summary>The fish's head, spine, ribs and tail on the plate.</summary>
    private static SceneObject FishBones(World world, FoodMaterials materials)
    {
        var bones = world.CreateTemplate("Fish bones");
        SceneryModels.Part(world, "Plate", bones, PrimitiveMeshes.Cylinder, materials.Plate, new Vector3(0f, 0.015f, 0f), new Vector3(0.62f, 0.03f, 0.62f));
        SceneryModels.Part(world, "Head", bones, PrimitiveMeshes.Sphere, materials.Bone, new Vector3(0f, 0.07f, 0.15f), new Vector3(0.1f, 0.08f, 0.1f));
        SceneryModels.Part(world, "Spine", bones, PrimitiveMeshes.Cube, materials.Bone, new Vector3(0f, 0.05f, -0.03f), new Vector3(0.02f, 0.02f, 0.3f));
        for (var rib = 0; rib < 4; rib++)
        {
            SceneryModels.Part(world, "Rib", bones, PrimitiveMeshes.Cube, materials.Bone, new Vector3(0f, 0.05f, 0.06f - (rib * 0.06f)), new Vector3(0.14f - (rib * 0.02f), 0.012f, 0.012f));
        }

        Tail(world, bones, materials.Bone, 0.05f);
        return bones;
    }

    /// <summary>The bowl with a crumb left in it.</summary>
    private static SceneObject EmptyBowl(World world, FoodMaterials materials)
    {
        var bowl = world.CreateTemplate("Empty bowl");
        BowlParts(world, bowl, materials);
        SceneryModels.Part(world, "Crumb", bowl, PrimitiveMeshes.Sphere, materials.Kibble, new Vector3(0.05f, 0.125f, -0.04f), new Vector3(0.04f, 0.025f, 0.04f));
        return bowl;
    }

    /// <summary>The stubs of the mushrooms' stalks.</summary>
    private static SceneObject Stalks(World world, FoodMaterials materials)
    {
        var stalks = world.CreateTemplate("Mushroom stalks");
        foreach (var (x, z, size) in Clump)
        {
            SceneryModels.Part(world, "Stalk", stalks, PrimitiveMeshes.Cylinder, materials.Stalk, new Vector3(x, 0.02f * size, z), new Vector3(0.05f, 0.04f, 0.05f) * size);
        }

        return stalks;
    }

    private static void BowlParts(World world, SceneObject bowl, FoodMaterials materials)
    {
        SceneryModels.Part(world, "Rim", bowl, PrimitiveMeshes.Cylinder, materials.Bowl, new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.12f, 0.42f));
        SceneryModels.Part(world, "Hollow", bowl, PrimitiveMeshes.Cylinder, materials.BowlInside, new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.005f, 0.34f));
    }

    /// <summary>Two blades spread behind the body, at <paramref name="height"/>.</summary>
    private static void Tail(World world, SceneObject parent, Material material, float height)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var blade = SceneryModels.Part(world, "Tail", parent, PrimitiveMeshes.Cube, material, new Vector3(side * 0.04f, height, -0.24f), new Vector3(0.03f, 0.06f, 0.13f));
            blade.Transform.LocalEulerAngles = new Vector3(0f, side * 30f, 0f);
        }
    }

    private sealed class FoodMaterials
    {
        public Material Plate { get; } = new("Plate") { Color = new Color(0.96f, 0.96f, 0.93f) };

        public Material Scales { get; } = new("FishScales") { Color = new Color(0.62f, 0.72f, 0.8f) };

        public Material Fin { get; } = new("FishFin") { Color = new Color(0.4f, 0.5f, 0.62f) };

        public Material Eye { get; } = new("FishEye") { Color = new Color(0.08f, 0.08f, 0.1f) };

        public Material Bone { get; } = new("FishBone") { Color = new Color(0.9f, 0.88f, 0.8f) };

        public Material Bowl { get; } = new("Bowl") { Color = new Color(0.25f, 0.5f, 0.85f) };

        public Material BowlInside { get; } = new("BowlInside") { Color = new Color(0.15f, 0.3f, 0.55f) };

        public Material Kibble { get; } = new("Kibble") { Color = new Color(0.55f, 0.32f, 0.15f) };

        public Material Stalk { get; } = new("MushroomStalk") { Color = new Color(0.93f, 0.9f, 0.8f) };

        public Material Cap { get; } = new("MushroomCap") { Color = MushroomCapColor };

        public static FoodMaterials Of(World world) => world.Services.GetOrAdd(_ => new FoodMaterials());
    }
}
