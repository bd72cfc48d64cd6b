using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Builds the cat: a root carrying the animation state machine, and below it a "Model" of
/// primitives on the shared cat materials, posed by a <see cref="CatPoser"/>: a body that tapers
/// from a deep chest to a round rump, a round head with cheeks, ears, muzzle and eyes with a
/// highlight, a three-part tail and four legs with paws. The cat stands on its root's origin and
/// faces its forward axis; it is about 1 unit long and 0.8 high to the ear tips. Hats go on the
/// head's <see cref="HatPoint"/>, glasses on its <see cref="GlassesPoint"/>.
/// </summary>
public static class CatModel
{
    public const string ModelName = "Model";
    public const string HatPoint = "HatPoint";
    public const string GlassesPoint = "GlassesPoint";

    private const float HipHeight = 0.33f;

    /// <summary>Turns a tapered capsule upside down, so that its wide end is at the top.</summary>
    private static readonly Vector3 WideEndUp = new(180f, 0f, 0f);

    /// <summary>The cat's states, shared by every cat of a world: the first, <see cref="CatStates.Idle"/>, is where a cat starts; a leap lands when the cat's jump ends.</summary>
    public static AnimationGraph Animations(World world) => CatGraphs.Of(world).Player;

    /// <summary>The same states for a cat that the game runs, such as a race's rival: its leap lasts until another state is played.</summary>
    public static AnimationGraph RunnerAnimations(World world) => CatGraphs.Of(world).Runner;

    /// <summary>
    /// Builds a cat named <paramref name="name"/> under <paramref name="parent"/> (or a template's
    /// hierarchy when the parent is one), in the shared cat materials and states unless others are given.
    /// </summary>
    public static SceneObject Build(World world, string name = "Cat", SceneObject? parent = null, CatMaterials? coat = null, AnimationGraph? animations = null) =>
        Furnish(world, parent is null ? world.CreateObject(name) : world.CreateObject(name, parent), coat, animations);

    /// <summary>Builds a cat as a template of its own, to be copied where it is wanted.</summary>
    public static SceneObject BuildTemplate(World world, string name) => Furnish(world, world.CreateTemplate(name));

    private static SceneObject Furnish(World world, SceneObject root, CatMaterials? coat = null, AnimationGraph? animations = null)
    {
        var materials = coat ?? CatMaterials.Of(world);
        var machine = root.Add<AnimationStateMachine>(m => m.Graph = animations ?? Animations(world));
        var model = world.CreateObject(ModelName, root);

        // The torso's wide end is the chest; it narrows backward into the rump. Torso, rump and
        // skull lie with their length along the body, so the fur's stripes run across it.
        var body = Pivot(world, "Body", model, new Vector3(0f, 0.37f, 0f));
        Shape(world, "Torso", body, PrimitiveMeshes.TaperedCapsule, materials.Shirt, new Vector3(0f, 0.01f, 0.01f), new Vector3(0.28f, 0.27f, 0.29f), new Vector3(-90f, 0f, 0f));
        Shape(world, "Rump", body, PrimitiveMeshes.Sphere, materials.Shirt, new Vector3(0f, 0f, -0.14f), new Vector3(0.23f, 0.25f, 0.22f), new Vector3(-90f, 0f, 0f));
        Shape(world, "Chest", body, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(0f, 0f, 0.26f), new Vector3(0.15f, 0.17f, 0.1f));

        var head = Pivot(world, "Head", body, new Vector3(0f, 0.19f, 0.3f));
        Shape(world, "Skull", head, PrimitiveMeshes.Sphere, materials.Skin, Vector3.Zero, new Vector3(0.27f, 0.24f, 0.24f), new Vector3(-90f, 0f, 0f));
        Shape(world, "Cheeks", head, PrimitiveMeshes.Sphere, materials.Skin, new Vector3(0f, -0.045f, 0.02f), new Vector3(0.3f, 0.15f, 0.18f));
        Shape(world, "MuzzleLeft", head, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(-0.028f, -0.06f, 0.095f), new Vector3(0.07f, 0.055f, 0.06f));
        Shape(world, "MuzzleRight", head, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(0.028f, -0.06f, 0.095f), new Vector3(0.07f, 0.055f, 0.06f));
        Shape(world, "Chin", head, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(0f, -0.085f, 0.075f), new Vector3(0.06f, 0.04f, 0.05f));
        Shape(world, "Nose", head, PrimitiveMeshes.Sphere, materials.Pink, new Vector3(0f, -0.03f, 0.12f), new Vector3(0.04f, 0.026f, 0.03f));
        Eye(world, "EyeLeft", head, materials, -1f);
        Eye(world, "EyeRight", head, materials, 1f);
        var leftEar = Ear(world, "EarLeft", head, materials, -1f);
        var rightEar = Ear(world, "EarRight", head, materials, 1f);
        Pivot(world, HatPoint, head, new Vector3(0f, 0.12f, 0f));
        Pivot(world, GlassesPoint, head, new Vector3(0f, 0.02f, 0.125f));

        // The tail rises backward in three links, each hanging from the end of the last and thinner.
        var tailBase = Pivot(world, "TailBase", body, new Vector3(0f, 0.05f, -0.27f), new Vector3(-70f, 0f, 0f));
        var tailMiddle = Pivot(world, "TailMiddle", tailBase, new Vector3(0f, 0.15f, 0f), new Vector3(30f, 0f, 0f));
        var tailTip = Pivot(world, "TailTip", tailMiddle, new Vector3(0f, 0.15f, 0f), new Vector3(30f, 0f, 0f));
        Shape(world, "Fur", tailBase, PrimitiveMeshes.Capsule, materials.Skin, new Vector3(0f, 0.075f, 0f), new Vector3(0.075f, 0.11f, 0.075f));
        Shape(world, "Fur", tailMiddle, PrimitiveMeshes.Capsule, materials.Skin, new Vector3(0f, 0.075f, 0f), new Vector3(0.07f, 0.11f, 0.07f));
        Shape(world, "Fur", tailTip, PrimitiveMeshes.TaperedCapsule, materials.Skin, new Vector3(0f, 0.085f, 0f), new Vector3(0.07f, 0.11f, 0.07f));

        var frontLeft = FrontLeg(world, "LegFrontLeft", model, materials, new Vector3(-0.075f, HipHeight, 0.19f));
        var frontRight = FrontLeg(world, "LegFrontRight", model, materials, new Vector3(0.075f, HipHeight, 0.19f));
        var backLeft = BackLeg(world, "LegBackLeft", model, materials, new Vector3(-0.07f, HipHeight, -0.17f));
        var backRight = BackLeg(world, "LegBackRight", model, materials, new Vector3(0.07f, HipHeight, -0.17f));

        model.Add<CatPoser>(p =>
        {
            p.Animation = machine;
            p.Parts =
            [
                body.Transform, head.Transform, tailBase.Transform, tailMiddle.Transform, tailTip.Transform,
                frontLeft.Transform, frontRight.Transform, backLeft.Transform, backRight.Transform,
                leftEar.Transform, rightEar.Transform,
            ];
        });
        return root;
    }

    private static AnimationGraph States() =>
        new AnimationGraph()
            .AddState(CatStates.Idle, 4f)
            .AddState(CatStates.Walk, 1f / CatPoses.WalkCycles)
            .AddState(CatStates.Run, 1f / CatPoses.RunCycles)
            .AddState(CatStates.WalkBack, 1f / CatPoses.WalkBackCycles)
            .AddState(CatStates.JumpStart, 0.35f, loops: false)
            .AddState(CatStates.Attack, CatPoses.AttackSeconds, loops: false)
            .AddState(CatStates.Eat, 1f)
            .AddState(CatStates.Sit, 3f)
            .AddState(CatStates.Cry, CatPoses.CrySeconds, loops: false)
            .AddTransitionAtEnd(CatStates.Cry, CatStates.Idle);

    private static SceneObject Ear(World world, string name, SceneObject head, CatMaterials materials, float side)
    {
        var ear = Pivot(world, name, head, new Vector3(side * 0.072f, 0.075f, -0.015f), new Vector3(-8f, side * 12f, -side * 18f));
        Shape(world, "Outer", ear, PrimitiveMeshes.Cone, materials.Skin, new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.13f, 0.045f));
        Shape(world, "Inner", ear, PrimitiveMeshes.Cone, materials.Pink, new Vector3(0f, 0.05f, 0.013f), new Vector3(0.065f, 0.09f, 0.025f));
        return ear;
    }

    /// <summary>An eye looking a little outward: an iris, a slit pupil and a white glint up and to one side, where the light catches it.</summary>
    private static void Eye(World world, string name, SceneObject head, CatMaterials materials, float side)
    {
        var eye = Pivot(world, name, head, new Vector3(side * 0.057f, 0.012f, 0.093f), new Vector3(0f, side * 18f, 0f));
        Shape(world, "Iris", eye, PrimitiveMeshes.Sphere, materials.Eyes, Vector3.Zero, new Vector3(0.058f, 0.05f, 0.04f));
        Shape(world, "Pupil", eye, PrimitiveMeshes.Sphere, materials.Pupil, new Vector3(0f, 0f, 0.012f), new Vector3(0.016f, 0.042f, 0.02f));
        Shape(world, "Glint", eye, PrimitiveMeshes.Sphere, materials.Glint, new Vector3(-0.012f, 0.012f, 0.019f), new Vector3(0.013f));
    }

    private static SceneObject FrontLeg(World world, string name, SceneObject model, CatMaterials materials, Vector3 hip)
    {
        var leg = Pivot(world, name, model, hip);
        Shape(world, "Upper", leg, PrimitiveMeshes.TaperedCapsule, materials.Skin, new Vector3(0f, -0.15f, 0f), new Vector3(0.11f, 0.15f, 0.11f), WideEndUp);
        Paw(world, leg, materials);
        return leg;
    }

    /// <summary>A hind leg: a big haunch at the hip over a slim shank.</summary>
    private static SceneObject BackLeg(World world, string name, SceneObject model, CatMaterials materials, Vector3 hip)
    {
        var leg = Pivot(world, name, model, hip);
        Shape(world, "Haunch", leg, PrimitiveMeshes.Sphere, materials.Skin, new Vector3(0f, -0.03f, -0.01f), new Vector3(0.1f, 0.19f, 0.17f));
        Shape(world, "Upper", leg, PrimitiveMeshes.TaperedCapsule, materials.Skin, new Vector3(0f, -0.19f, -0.01f), new Vector3(0.095f, 0.12f, 0.095f), WideEndUp);
        Paw(world, leg, materials);
        return leg;
    }

    private static void Paw(World world, SceneObject leg, CatMaterials materials) =>
        Shape(world, "Paw", leg, PrimitiveMeshes.Sphere, materials.Shoes, new Vector3(0f, -HipHeight + 0.025f, 0.025f), new Vector3(0.08f, 0.045f, 0.1f));

    private static SceneObject Pivot(World world, string name, SceneObject parent, Vector3 position, Vector3 turn = default)
    {
        var pivot = world.CreateObject(name, parent);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalEulerAngles = turn;
        return pivot;
    }

    private static void Shape(World world, string name, SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 turn = default)
    {
        var shape = Pivot(world, name, parent, position, turn);
        shape.Transform.LocalScale = scale;
        shape.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    /// <summary>The cats' state graphs, made once per world.</summary>
    private sealed class CatGraphs
    {
        public AnimationGraph Player { get; } = States().AddTransition(CatStates.JumpStart, CatStates.Idle, CatParameters.IsJumping, false);

        public AnimationGraph Runner { get; } = States();

        public static CatGraphs Of(World world) => world.Services.GetOrAdd(_ => new CatGraphs());
    }
}
