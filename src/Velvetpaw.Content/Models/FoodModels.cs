using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Models;

/// <summary>The food a cat finds in the street, and what is left of it once eaten.</summary>
public static class FoodModels
{
    /// <summary>Across and along the area around a food in which the cat can eat it, units.</summary>
    public static readonly Vector3 ReachSize = new(1.3f, 0.8f, 1.5f);

    /// <summary>A silver fish on a white plate, tagged as food, that takes <paramref name="bites"/> bites.</summary>
    public static SceneObject Fish(World world, SceneObject parent, Vector3 position, float yawDegrees, int bites)
    {
        var materials = FoodMaterials.Of(world);
        var fish = world.CreateObject("Fish", parent);
        fish.Tag = Tags.Eat;
        fish.Transform.Position = position;
        fish.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        SceneryModels.Part(world, "Plate", fish, PrimitiveMeshes.Cylinder, materials.Plate, new Vector3(0f, 0.015f, 0f), new Vector3(0.62f, 0.03f, 0.62f));
        SceneryModels.Part(world, "Body", fish, PrimitiveMeshes.Sphere, materials.Scales, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.13f, 0.42f));
        SceneryModels.Part(world, "Fin", fish, PrimitiveMeshes.Cube, materials.Fin, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.02f, 0.06f, 0.14f));
        Tail(world, fish, materials.Fin, 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", fish, PrimitiveMeshes.Sphere, materials.Eye, new Vector3(side * 0.06f, 0.13f, 0.14f), new Vector3(0.035f));
        }

        fish.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, ReachSize.Y / 2f, 0f);
            b.Size = ReachSize;
            b.IsTrigger = true;
        });
        fish.Add<HealhIncreaseItemC>(f => f.Total = bites);
        return fish;
    }

    /// <summary>The template of a finished fish: its head, spine, ribs and tail on the plate.</summary>
    public static SceneObject FishBones(World world)
    {
        var materials = FoodMaterials.Of(world);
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

        public static FoodMaterials Of(World world) => world.Services.GetOrAdd(_ => new FoodMaterials());
    }
}
