using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// A grey house mouse of primitives, about 0.4 units long without its tail and 1.1 with it (larger
/// than life, to read beside the cat): a round body, a pointed head with large pink-lined ears, four
/// short legs and a long thin tail in six links. It stands on its origin facing its forward axis.
/// </summary>
public static class MouseModel
{
    public const string ModelName = "Model";

    /// <summary>The model's size against the parts below.</summary>
    public const float Scale = 1.4f;

    public static readonly AnimationClip Idle = new("MouseIdle", 1.2f);

    /// <summary>One stride of the walk, repeated.</summary>
    public static readonly AnimationClip Walk = new("MouseScurry", 0.3f);

    /// <summary>One stride of the run, repeated.</summary>
    public static readonly AnimationClip Run = new("MouseDash", 0.18f);

    private const int TailLinks = 6;
    private const float TailLink = 0.08f;

    /// <summary>Builds the mouse's parts under <paramref name="parent"/>.</summary>
    public static AnimalRig Build(World world, SceneObject parent)
    {
        var materials = MouseMaterials.Of(world);
        var model = world.CreateObject(ModelName, parent);
        model.Transform.LocalScale = new Vector3(Scale);
        SceneryModels.Part(world, "Body", model, PrimitiveMeshes.Sphere, materials.Fur, new Vector3(0f, 0.1f, -0.01f), new Vector3(0.16f, 0.14f, 0.3f));
        SceneryModels.Part(world, "Belly", model, PrimitiveMeshes.Sphere, materials.Belly, new Vector3(0f, 0.075f, 0f), new Vector3(0.13f, 0.09f, 0.24f));

        var head = world.CreateObject("Head", model);
        head.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.13f);
        SceneryModels.Part(world, "Skull", head, PrimitiveMeshes.Sphere, materials.Fur, new Vector3(0f, 0f, 0.03f), new Vector3(0.11f, 0.1f, 0.13f));
        var snout = SceneryModels.Part(world, "Snout", head, PrimitiveMeshes.Cone, materials.Fur, new Vector3(0f, -0.01f, 0.1f), new Vector3(0.07f, 0.08f, 0.07f));
        snout.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneryModels.Part(world, "Nose", head, PrimitiveMeshes.Sphere, materials.Pink, new Vector3(0f, -0.01f, 0.14f), new Vector3(0.025f));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", head, PrimitiveMeshes.Sphere, materials.Eye, new Vector3(side * 0.035f, 0.02f, 0.08f), new Vector3(0.022f));
            SceneryModels.Part(world, "Ear", head, PrimitiveMeshes.Sphere, materials.Fur, new Vector3(side * 0.05f, 0.07f, 0.01f), new Vector3(0.085f, 0.085f, 0.02f));
            SceneryModels.Part(world, "EarInside", head, PrimitiveMeshes.Sphere, materials.Pink, new Vector3(side * 0.05f, 0.07f, 0.018f), new Vector3(0.06f, 0.06f, 0.012f));
        }

        Transform[] legs =
        [
            Leg(world, model, materials, new Vector3(-0.05f, 0.06f, 0.08f)),
            Leg(world, model, materials, new Vector3(0.05f, 0.06f, 0.08f)),
            Leg(world, model, materials, new Vector3(-0.055f, 0.06f, -0.09f)),
            Leg(world, model, materials, new Vector3(0.055f, 0.06f, -0.09f)),
        ];

        // The tail leaves the rump drooping toward the ground and runs back in links, each thinner than the last
        // and bending back up a little (a link pitched up has a positive angle about its x axis).
        var tail = new Transform[TailLinks];
        var link = model;
        for (var i = 0; i < TailLinks; i++)
        {
            link = world.CreateObject("Tail", link);
            link.Transform.LocalPosition = i == 0 ? new Vector3(0f, 0.08f, -0.15f) : new Vector3(0f, 0f, -TailLink);
            link.Transform.LocalEulerAngles = new Vector3(i == 0 ? -15f : 3f, 0f, 0f);
            var thickness = 0.022f - (i * 0.0025f);
            var piece = SceneryModels.Part(world, "Skin", link, PrimitiveMeshes.Cylinder, materials.Tail, new Vector3(0f, 0f, -TailLink / 2f), new Vector3(thickness, TailLink, thickness));
            piece.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            tail[i] = link.Transform;
        }

        return new AnimalRig(model.Transform, head.Transform, legs, tail);
    }

    private static Transform Leg(World world, SceneObject model, MouseMaterials materials, Vector3 hip)
    {
        var leg = world.CreateObject("Leg", model);
        leg.Transform.LocalPosition = hip;
        SceneryModels.Part(world, "Shank", leg, PrimitiveMeshes.Cube, materials.Fur, new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.06f, 0.03f));
        SceneryModels.Part(world, "Foot", leg, PrimitiveMeshes.Sphere, materials.Pink, new Vector3(0f, -0.058f, 0.012f), new Vector3(0.03f, 0.012f, 0.04f));
        return leg.Transform;
    }

    private sealed class MouseMaterials
    {
        public Material Fur { get; } = new("MouseFur") { Color = new Color(0.56f, 0.56f, 0.6f) };

        public Material Belly { get; } = new("MouseBelly") { Color = new Color(0.78f, 0.77f, 0.78f) };

        public Material Pink { get; } = new("MousePink") { Color = new Color(0.95f, 0.66f, 0.7f) };

        public Material Tail { get; } = new("MouseTail") { Color = new Color(0.8f, 0.64f, 0.66f) };

        public Material Eye { get; } = new("MouseEye") { Color = new Color(0.04f, 0.04f, 0.05f) };

        public static MouseMaterials Of(World world) => world.Services.GetOrAdd(_ => new MouseMaterials());
    }
}
