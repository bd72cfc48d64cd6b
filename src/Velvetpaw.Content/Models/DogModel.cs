/*
 * Builds a dog as a tree of primitive meshes and hands back the transforms that animation code can
 * move. Build creates one scaled child under the given parent, hangs the body, head, legs and tail
 * on it, and returns an AnimalRig of those joints. The joints are empty objects placed where a
 * part should turn, with the visible meshes as their children, so rotating a joint carries its
 * meshes along. Materials come from a set kept in the world's services and shared by its dogs,
 * while the clips are static and not attached by Build.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// A large brown dog of primitives, about 1.8 units long and 1.35 tall, well above the cat: a deep
/// chest, a head with a pale muzzle, a black nose and drooping ears, a red collar, four long legs and
/// a raised tail. It stands on its origin facing its forward axis.
/// </summary>
public static class DogModel
{
    public const string ModelName = "Model";

    /// <summary>The model's size against the parts below.</summary>
    public const float Scale = 1.2f;

    /// <summary>
    /// The clip for standing still; like the other two it holds just a name and a length here, with
    /// no keyframes.
    /// </summary>
    public static readonly AnimationClip Idle = new("DogIdle", 1.6f);

    /// <summary>One stride of the walk, repeated.</summary>
    public static readonly AnimationClip Walk = new("DogWalk", 0.7f);

    /// <summary>One stride of the run, repeated.</summary>
    public static readonly AnimationClip Run = new("DogLope", 0.42f);

    /// <summary>
    /// Height of the leg joints before Scale: 0.52 × 1.2 puts them about 0.62 above the origin. It
    /// has to match the leg length in Leg, or the paws float or sink.
    /// </summary>
    private const float HipHeight = 0.52f;

    /// <summary>Builds the dog's parts under <paramref name="parent"/>.</summary>
    public static AnimalRig Build(World world, SceneObject parent)
    {
        var materials = DogMaterials.Of(world);
        var model = world.CreateObject(ModelName, parent);
        // Scaling this child leaves the parent's own scale alone; the positions and sizes below
        // are all in unscaled units.
        model.Transform.LocalScale = new Vector3(Scale);
        SceneryModels.Part(world, "Body", model, PrimitiveMeshes.Sphere, materials.Coat, new Vector3(0f, 0.64f, -0.05f), new Vector3(0.44f, 0.42f, 0.98f));
        SceneryModels.Part(world, "Chest", model, PrimitiveMeshes.Sphere, materials.Pale, new Vector3(0f, 0.62f, 0.3f), new Vector3(0.38f, 0.4f, 0.36f));
        var collar = SceneryModels.Part(world, "Collar", model, PrimitiveMeshes.Cylinder, materials.Collar, new Vector3(0f, 0.84f, 0.42f), new Vector3(0.26f, 0.05f, 0.26f));
        collar.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);

        var head = world.CreateObject("Head", model);
        head.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.5f);
        SceneryModels.Part(world, "Skull", head, PrimitiveMeshes.Sphere, materials.Coat, new Vector3(0f, 0.06f, 0.06f), new Vector3(0.3f, 0.28f, 0.32f));
        SceneryModels.Part(world, "Muzzle", head, PrimitiveMeshes.Sphere, materials.Pale, new Vector3(0f, -0.01f, 0.24f), new Vector3(0.16f, 0.14f, 0.24f));
        SceneryModels.Part(world, "Nose", head, PrimitiveMeshes.Sphere, materials.Dark, new Vector3(0f, 0.03f, 0.35f), new Vector3(0.07f, 0.05f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", head, PrimitiveMeshes.Sphere, materials.Dark, new Vector3(side * 0.075f, 0.1f, 0.2f), new Vector3(0.045f));
            var ear = SceneryModels.Part(world, "Ear", head, PrimitiveMeshes.Sphere, materials.Ear, new Vector3(side * 0.15f, 0.02f, 0.02f), new Vector3(0.07f, 0.24f, 0.13f));
            // The sign flips with the side, so the ears tilt as mirror images: +15 degrees at
            // negative x, -15 at positive x.
            ear.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -15f);
        }

        // Front pair first, then rear, negative x before positive in each. The rig receives them
        // by index alone, so keep this order.
        Transform[] legs =
        [
            Leg(world, model, materials, new Vector3(-0.13f, HipHeight, 0.32f)),
            Leg(world, model, materials, new Vector3(0.13f, HipHeight, 0.32f)),
            Leg(world, model, materials, new Vector3(-0.14f, HipHeight, -0.38f)),
            Leg(world, model, materials, new Vector3(0.14f, HipHeight, -0.38f)),
        ];

        // The tail rises backward from the rump in two links.
        var root = world.CreateObject("Tail", model);
        root.Transform.LocalPosition = new Vector3(0f, 0.76f, -0.5f);
        root.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        var tip = world.CreateObject("Tail", root);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        // Adds to the root's 40 degrees because the tip is its child, so the tip is pitched 60 in
        // total.
        tip.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        foreach (var (link, thickness) in new[] { (root, 0.08f), (tip, 0.06f) })
        {
            // Each 0.22 long piece is centred 0.1 behind its joint, reaching from 0.01 to -0.21,
            // so it slightly overlaps its neighbour at the 0.2 spacing.
            var piece = SceneryModels.Part(world, "Fur", link, PrimitiveMeshes.Cylinder, materials.Coat, new Vector3(0f, 0f, -0.1f), new Vector3(thickness, 0.22f, thickness));
            // Lays the upright cylinder along the link's z axis.
            piece.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        return new AnimalRig(model.Transform, head.Transform, legs, [root.Transform, tip.Transform]);
    }

    /// <summary>
    /// Returns the hip joint, not a mesh, so a rotation swings the whole leg from its top.
    /// </summary>
    private static Transform Leg(World world, SceneObject model, DogMaterials materials, Vector3 hip)
    {
        var leg = world.CreateObject("Leg", model);
        leg.Transform.LocalPosition = hip;
        // Centred half its length down, so the shank's top sits exactly at the hip.
        SceneryModels.Part(world, "Shank", leg, PrimitiveMeshes.Cylinder, materials.Coat, new Vector3(0f, -0.25f, 0f), new Vector3(0.11f, 0.5f, 0.11f));
        SceneryModels.Part(world, "Paw", leg, PrimitiveMeshes.Sphere, materials.Pale, new Vector3(0f, -0.49f, 0.03f), new Vector3(0.13f, 0.07f, 0.17f));
        return leg.Transform;
    }

    private sealed class DogMaterials
    {
        public Material Coat { get; } = new("DogCoat") { Color = new Color(0.6f, 0.4f, 0.2f) };

        public Material Pale { get; } = new("DogPale") { Color = new Color(0.88f, 0.78f, 0.62f) };

        public Material Ear { get; } = new("DogEar") { Color = new Color(0.36f, 0.22f, 0.11f) };

        public Material Dark { get; } = new("DogDark") { Color = new Color(0.06f, 0.05f, 0.05f) };

        public Material Collar { get; } = new("DogCollar") { Color = new Color(0.8f, 0.12f, 0.12f) };

        /// <summary>
        /// Created on the first dog in a world and reused afterwards, so changing a material's
        /// colour recolours every dog there.
        /// </summary>
        public static DogMaterials Of(World world) => world.Services.GetOrAdd(_ => new DogMaterials());
    }
}
