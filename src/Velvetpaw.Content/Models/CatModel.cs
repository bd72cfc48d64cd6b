using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Builds the cat: a root carrying the animation state machine, and below it a "Model" of
/// primitives (torso, head, ears, three-part tail, four legs with paws) on the shared cat
/// materials, posed by a <see cref="CatPoser"/>. The cat stands on its root's origin and faces
/// its forward axis; it is about 1 unit long and 0.7 high. Hats go on the head's
/// <see cref="HatPoint"/>, glasses on its <see cref="GlassesPoint"/>.
/// </summary>
public static class CatModel
{
    public const string ModelName = "Model";
    public const string HatPoint = "HatPoint";
    public const string GlassesPoint = "GlassesPoint";

    /// <summary>The boolean parameter that holds the jump pose until the cat lands.</summary>
    public const string JumpingParameter = "isJumping";

    private static readonly Lazy<AnimationGraph> SharedGraph = new(BuildGraph);

    /// <summary>The cat's states, shared by every cat: the first, "Idle", is where a cat starts.</summary>
    public static AnimationGraph Animations => SharedGraph.Value;

    /// <summary>Builds a cat named <paramref name="name"/> under <paramref name="parent"/> (or a template's hierarchy when the parent is one).</summary>
    public static SceneObject Build(World world, string name = "Cat", SceneObject? parent = null)
    {
        var materials = CatMaterials.Of(world);
        var root = parent is null ? world.CreateObject(name) : world.CreateObject(name, parent);
        var machine = root.Add<AnimationStateMachine>(m => m.Graph = Animations);
        var model = world.CreateObject(ModelName, root);

        var body = Pivot(world, "Body", model, new Vector3(0f, 0.40f, 0f));
        Shape(world, "Torso", body, PrimitiveMeshes.Capsule, materials.Shirt, Vector3.Zero, new Vector3(0.30f, 0.34f, 0.29f), new Vector3(90f, 0f, 0f));
        Shape(world, "Chest", body, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(0f, -0.02f, 0.30f), new Vector3(0.2f, 0.22f, 0.12f));

        var head = Pivot(world, "Head", body, new Vector3(0f, 0.16f, 0.34f));
        Shape(world, "Skull", head, PrimitiveMeshes.Sphere, materials.Skin, Vector3.Zero, new Vector3(0.30f, 0.26f, 0.27f));
        Shape(world, "Muzzle", head, PrimitiveMeshes.Sphere, materials.Cream, new Vector3(0f, -0.055f, 0.105f), new Vector3(0.15f, 0.10f, 0.10f));
        Shape(world, "Nose", head, PrimitiveMeshes.Sphere, materials.Pink, new Vector3(0f, -0.025f, 0.155f), new Vector3(0.04f, 0.03f, 0.03f));
        Shape(world, "EyeLeft", head, PrimitiveMeshes.Sphere, materials.Eyes, new Vector3(-0.065f, 0.03f, 0.112f), new Vector3(0.055f, 0.065f, 0.04f));
        Shape(world, "EyeRight", head, PrimitiveMeshes.Sphere, materials.Eyes, new Vector3(0.065f, 0.03f, 0.112f), new Vector3(0.055f, 0.065f, 0.04f));
        var leftEar = Ear(world, "EarLeft", head, materials, -1f);
        var rightEar = Ear(world, "EarRight", head, materials, 1f);
        Pivot(world, HatPoint, head, new Vector3(0f, 0.13f, 0f));
        Pivot(world, GlassesPoint, head, new Vector3(0f, 0.035f, 0.14f));

        // The tail rises backward in three links, each hanging from the end of the last.
        var tailBase = Pivot(world, "TailBase", body, new Vector3(0f, 0.05f, -0.31f), new Vector3(-55f, 0f, 0f));
        var tailMiddle = Pivot(world, "TailMiddle", tailBase, new Vector3(0f, 0.14f, 0f), new Vector3(25f, 0f, 0f));
        var tailTip = Pivot(world, "TailTip", tailMiddle, new Vector3(0f, 0.14f, 0f), new Vector3(25f, 0f, 0f));
        foreach (var link in new[] { tailBase, tailMiddle, tailTip })
        {
            Shape(world, "Fur", link, PrimitiveMeshes.Capsule, materials.Skin, new Vector3(0f, 0.07f, 0f), new Vector3(0.06f, 0.075f, 0.06f));
        }

        var frontLeft = Leg(world, "LegFrontLeft", model, materials, new Vector3(-0.09f, 0.34f, 0.21f));
        var frontRight = Leg(world, "LegFrontRight", model, materials, new Vector3(0.09f, 0.34f, 0.21f));
        var backLeft = Leg(world, "LegBackLeft", model, materials, new Vector3(-0.09f, 0.34f, -0.21f));
        var backRight = Leg(world, "LegBackRight", model, materials, new Vector3(0.09f, 0.34f, -0.21f));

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

    private static AnimationGraph BuildGraph() =>
        new AnimationGraph()
            .AddState(CatPoses.Idle, 4f)
            .AddState(CatPoses.Walk, 1f / 1.5f)
            .AddState(CatPoses.Run, 1f / 2.6f)
            .AddState(CatPoses.WalkBack, 1f / 1.2f)
            .AddState(CatPoses.JumpStart, 0.35f, loops: false)
            .AddState(CatPoses.Attack, CatPoses.AttackSeconds, loops: false)
            .AddState(CatPoses.Eat, 1f)
            .AddState(CatPoses.Sit, 3f)
            .AddTransition(CatPoses.JumpStart, CatPoses.Idle, JumpingParameter, false);

    private static SceneObject Ear(World world, string name, SceneObject head, CatMaterials materials, float side)
    {
        var ear = Pivot(world, name, head, new Vector3(side * 0.085f, 0.085f, -0.01f), new Vector3(0f, 0f, -side * 14f));
        Shape(world, "Outer", ear, PrimitiveMeshes.Cone, materials.Skin, new Vector3(0f, 0.05f, 0f), new Vector3(0.10f, 0.12f, 0.05f));
        Shape(world, "Inner", ear, PrimitiveMeshes.Cone, materials.Pink, new Vector3(0f, 0.04f, 0.012f), new Vector3(0.065f, 0.085f, 0.03f));
        return ear;
    }

    private static SceneObject Leg(World world, string name, SceneObject model, CatMaterials materials, Vector3 hip)
    {
        var leg = Pivot(world, name, model, hip);
        Shape(world, "Upper", leg, PrimitiveMeshes.Capsule, materials.Skin, new Vector3(0f, -0.14f, 0f), new Vector3(0.085f, 0.14f, 0.085f));
        Shape(world, "Paw", leg, PrimitiveMeshes.Sphere, materials.Shoes, new Vector3(0f, -0.305f, 0.02f), new Vector3(0.10f, 0.07f, 0.13f));
        return leg;
    }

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
}
