using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// A house sparrow of primitives, about 0.4 units long (a little larger than life, to read from afar): a brown body on a buff belly, a round head
/// with a chestnut cap, a short beak, dark wings and a raised tail, on two thin legs. It stands on
/// its origin and faces its forward axis. A live sparrow's "Model" is posed by a
/// <see cref="SparrowPoser"/> from the <see cref="Run"/> and <see cref="Hit"/> clips.
/// </summary>
public static class SparrowModel
{
    public const string ModelName = "Model";

    /// <summary>The model's size against a life-sized bird.</summary>
    public const float Scale = 1.3f;

    /// <summary>One hop of the run, repeated.</summary>
    public static readonly AnimationClip Run = new("SparrowHop", 0.28f);

    /// <summary>The flinch at a hit: the bird rears back with its wings flung up, once.</summary>
    public static readonly AnimationClip Hit = new("SparrowFlinch", 0.35f, loops: false);

    /// <summary>Builds the bird's parts under <paramref name="parent"/> and returns its model with its two wings.</summary>
    public static (Transform Model, Transform LeftWing, Transform RightWing) Build(World world, SceneObject parent)
    {
        var materials = SparrowMaterials.Of(world);
        var model = world.CreateObject(ModelName, parent);
        model.Transform.LocalScale = new Vector3(Scale);
        SceneryModels.Part(world, "Body", model, PrimitiveMeshes.Sphere, materials.Plumage, new Vector3(0f, 0.11f, 0f), new Vector3(0.15f, 0.13f, 0.24f));
        SceneryModels.Part(world, "Belly", model, PrimitiveMeshes.Sphere, materials.Belly, new Vector3(0f, 0.09f, 0.03f), new Vector3(0.12f, 0.1f, 0.16f));
        SceneryModels.Part(world, "Head", model, PrimitiveMeshes.Sphere, materials.Plumage, new Vector3(0f, 0.2f, 0.09f), new Vector3(0.11f, 0.1f, 0.11f));
        SceneryModels.Part(world, "Cap", model, PrimitiveMeshes.Sphere, materials.Cap, new Vector3(0f, 0.23f, 0.08f), new Vector3(0.09f, 0.05f, 0.09f));
        var beak = SceneryModels.Part(world, "Beak", model, PrimitiveMeshes.Cone, materials.Beak, new Vector3(0f, 0.195f, 0.16f), new Vector3(0.03f, 0.05f, 0.03f));
        beak.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var tail = SceneryModels.Part(world, "Tail", model, PrimitiveMeshes.Cube, materials.Wing, new Vector3(0f, 0.15f, -0.15f), new Vector3(0.07f, 0.015f, 0.12f));
        tail.Transform.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", model, PrimitiveMeshes.Sphere, materials.Eye, new Vector3(side * 0.045f, 0.21f, 0.13f), new Vector3(0.02f));
            SceneryModels.Part(world, "Leg", model, PrimitiveMeshes.Cube, materials.Leg, new Vector3(side * 0.03f, 0.025f, 0.01f), new Vector3(0.012f, 0.05f, 0.012f));
        }

        return (model.Transform, Wing(world, model, materials, -1f), Wing(world, model, materials, 1f));
    }

    /// <summary>A wing hinged at the shoulder, folded along the body's <paramref name="side"/>.</summary>
    private static Transform Wing(World world, SceneObject model, SparrowMaterials materials, float side)
    {
        var shoulder = world.CreateObject(side < 0f ? "WingLeft" : "WingRight", model);
        shoulder.Transform.LocalPosition = new Vector3(side * 0.065f, 0.14f, 0.03f);
        SceneryModels.Part(world, "Feathers", shoulder, PrimitiveMeshes.Sphere, materials.Wing, new Vector3(side * 0.01f, 0f, -0.06f), new Vector3(0.03f, 0.08f, 0.17f));
        return shoulder.Transform;
    }

    private sealed class SparrowMaterials
    {
        public Material Plumage { get; } = new("SparrowPlumage") { Color = new Color(0.55f, 0.36f, 0.2f) };

        public Material Belly { get; } = new("SparrowBelly") { Color = new Color(0.82f, 0.74f, 0.6f) };

        public Material Cap { get; } = new("SparrowCap") { Color = new Color(0.45f, 0.25f, 0.13f) };

        public Material Wing { get; } = new("SparrowWing") { Color = new Color(0.35f, 0.22f, 0.12f) };

        public Material Beak { get; } = new("SparrowBeak") { Color = new Color(0.3f, 0.27f, 0.22f) };

        public Material Eye { get; } = new("SparrowEye") { Color = new Color(0.05f, 0.05f, 0.06f) };

        public Material Leg { get; } = new("SparrowLeg") { Color = new Color(0.7f, 0.55f, 0.45f) };

        public static SparrowMaterials Of(World world) => world.Services.GetOrAdd(_ => new SparrowMaterials());
    }
}
