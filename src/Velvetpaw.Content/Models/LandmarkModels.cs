using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Models;

/// <summary>
/// The street's landmarks: the finish line with its banner and mat, the swing bench, the garden
/// shed whose door opens before the cat, the weather vane, and the house for sale with its sign.
/// </summary>
public static class LandmarkModels
{
    /// <summary>Across the finish line's banner, units.</summary>
    public const float FinishWidth = 4.2f;


    /// <summary>
    /// The finish line: two poles with a checkered banner across, a checkered mat under it, a sign
    /// with the coin count it asks for, and the trigger volume between the poles that judges the
    /// cat's arrival against <paramref name="target"/>.
    /// It shows on the minimap as a flag.
    /// </summary>
    public static EndTriggerC FinishLine(World world, SceneObject parent, Vector3 position, float yawDegrees, int target)
    {
        var materials = PropMaterials.Of(world);
        var line = world.CreateObject("Finish Line", parent);
        line.Transform.Position = position;
        line.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Pole", line, PrimitiveMeshes.Cylinder, materials.Pole, new Vector3(side * FinishWidth / 2f, 1.3f, 0f), new Vector3(0.12f, 2.6f, 0.12f));
            SceneryModels.Part(world, "Knob", line, PrimitiveMeshes.Sphere, PropMaterials.Of(world).FlagRed, new Vector3(side * FinishWidth / 2f, 2.65f, 0f), new Vector3(0.2f));
        }

        SceneryModels.Part(world, "Banner", line, PrimitiveMeshes.Cube, materials.Checker, new Vector3(0f, 2.25f, 0f), new Vector3(FinishWidth - 0.1f, 0.6f, 0.04f));
        SceneryModels.Part(world, "Mat", line, PrimitiveMeshes.Cube, materials.Checker, new Vector3(0f, 0.015f, 0f), new Vector3(FinishWidth - 0.2f, 0.02f, 1.2f));
        line.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 1f, 0f);
            b.Size = new Vector3(FinishWidth - 0.2f, 2f, 1.2f);
            b.IsTrigger = true;
        });
        line.Add<MinimapMarkerC>(m =>
        {
            m.icon = LandmarkIcons.Of(world).FlagIcon;
            m.color = Palette.Gold;
            m.pinToEdge = true;
        });
        DemandSign(world, line, target);
        return line.Add<EndTriggerC>(e => e.LevelTarget = target);
    }

    /// <summary>A board on a post before the line's right pole: a coin and the count the line asks for.</summary>
    private static void DemandSign(World world, SceneObject line, int target)
    {
        var materials = PropMaterials.Of(world);
        var sign = world.CreateObject("Demand Sign", line);
        sign.Transform.LocalPosition = new Vector3((FinishWidth / 2f) + 0.7f, 0f, 1.2f);
        SceneryModels.Part(world, "Post", sign, PrimitiveMeshes.Cube, materials.Pole, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 1.1f, 0.08f));
        SceneryModels.Part(world, "Board", sign, PrimitiveMeshes.Cube, materials.DemandBoard(target), new Vector3(0f, 1.25f, 0.06f), new Vector3(1.2f, 0.6f, 0.04f));
    }

    /// <summary>
    /// Fences on both sides of <paramref name="line"/> and behind it, so that it is crossed from its
    /// front (its forward side) only; the fences stand high enough that a leap does not clear them.
    /// </summary>
    public static void FinishBay(World world, SceneObject line)
    {
        const float Back = -3.2f;
        const float Front = 2.4f;
        var side = (FinishWidth / 2f) + 0.3f;
        foreach (var x in new[] { -side, side })
        {
            var fence = SceneryModels.Fence(world, line, new Vector3(x, 0f, (Back + Front) / 2f), 90f, Front - Back);
            Levels.Neighbourhood.Solid(fence, new Vector3(0f, 0.7f, 0f), new Vector3(Front - Back, 1.4f, 0.12f));
        }

        var back = SceneryModels.Fence(world, line, new Vector3(0f, 0f, Back), 0f, side * 2f);
        Levels.Neighbourhood.Solid(back, new Vector3(0f, 0.7f, 0f), new Vector3(side * 2f, 1.4f, 0.12f));
    }

    /// <summary>
    /// A bench hung from a frame: its seat (the returned transform, with its animator switched off)
    /// rocks once its animator is switched on. The cat sits at the child "Place".
    /// </summary>
    public static Transform SwingBench(World world, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var materials = PropMaterials.Of(world);
        var wood = SceneryMaterials.Of(world).BenchWood;
        var swing = world.CreateObject("Swing Bench", parent);
        swing.Transform.Position = position;
        swing.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var lean in new[] { -1f, 1f })
            {
                var leg = SceneryModels.Part(world, "Leg", swing, PrimitiveMeshes.Cube, wood, new Vector3(side * 1.2f, 1.1f, lean * 0.35f), new Vector3(0.1f, 2.3f, 0.1f));
                leg.Transform.LocalEulerAngles = new Vector3(lean * 17f, 0f, 0f);
            }
        }

        SceneryModels.Part(world, "Beam", swing, PrimitiveMeshes.Cube, wood, new Vector3(0f, 2.2f, 0f), new Vector3(2.6f, 0.12f, 0.12f));
        foreach (var side in new[] { -1.2f, 1.2f })
        {
            swing.Add<BoxCollider>(b =>
            {
                b.Center = new Vector3(side, 1.1f, 0f);
                b.Size = new Vector3(0.15f, 2.2f, 0.9f);
            });
        }

        var pivot = world.CreateObject("Swing", swing);
        pivot.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        var rocking = pivot.Add<AnimationStateMachine>(a =>
        {
            a.Graph = new AnimationGraph().AddState("Swing", 2.4f);
            a.Enabled = false;
        });
        pivot.Add<SwingMotion>(m => m.Animator = rocking);
        foreach (var side in new[] { -0.75f, 0.75f })
        {
            SceneryModels.Part(world, "Rope", pivot, PrimitiveMeshes.Cube, materials.Rope, new Vector3(side, -0.8f, 0f), new Vector3(0.03f, 1.6f, 0.03f));
        }

        var seat = world.CreateObject("Seat", pivot);
        seat.Transform.LocalPosition = new Vector3(0f, -1.6f, 0f);
        SceneryModels.Part(world, "Board", seat, PrimitiveMeshes.Cube, wood, Vector3.Zero, new Vector3(1.7f, 0.07f, 0.5f));
        SceneryModels.Part(world, "Back", seat, PrimitiveMeshes.Cube, wood, new Vector3(0f, 0.3f, -0.24f), new Vector3(1.7f, 0.35f, 0.06f));
        seat.Add<BoxCollider>(b =>
        {
            b.Center = Vector3.Zero;
            b.Size = new Vector3(1.7f, 0.07f, 0.5f);
        });
        var place = world.CreateObject("Place", pivot);
        place.Transform.LocalPosition = new Vector3(0f, -1.56f, 0.02f);
        return pivot.Transform;
    }

    /// <summary>A garden shed whose door opens while the cat stands before it, with a weather vane on its roof that the joystick turns.</summary>
    public static SceneObject Shed(World world, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var materials = PropMaterials.Of(world);
        var scenery = SceneryMaterials.Of(world);
        var shed = world.CreateObject("Shed", parent);
        shed.Transform.Position = position;
        shed.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        SceneryModels.Part(world, "Walls", shed, PrimitiveMeshes.Cube, materials.ShedWall, new Vector3(0f, 1.1f, 0f), new Vector3(2.4f, 2.2f, 2f));
        SceneryModels.Part(world, "Roof", shed, PrimitiveMeshes.Cube, scenery.Roof, new Vector3(0f, 2.3f, 0f), new Vector3(2.7f, 0.18f, 2.3f));
        SceneryModels.Part(world, "Doorway", shed, PrimitiveMeshes.Cube, materials.Interior, new Vector3(0f, 0.85f, 1.005f), new Vector3(0.9f, 1.7f, 0.02f));
        shed.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 1.2f, 0f);
            b.Size = new Vector3(2.4f, 2.4f, 2f);
        });

        var hinge = world.CreateObject("Door Hinge", shed);
        hinge.Transform.LocalPosition = new Vector3(-0.45f, 0f, 1.03f);
        SceneryModels.Part(world, "Door", hinge, PrimitiveMeshes.Cube, scenery.Door, new Vector3(0.45f, 0.85f, 0f), new Vector3(0.9f, 1.7f, 0.05f));
        var door = hinge.Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph().AddState(DoorStates.Idle, 1f).AddState(DoorStates.Door, 1f, loops: false));
        hinge.Add<HingeSwing>(h =>
        {
            h.Animator = door;
            h.OpenStates = [DoorStates.Door];
            h.OpenAngle = -105f;
        });
        var porch = world.CreateObject("Shed Porch", shed);
        porch.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.9f);
        porch.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 1f, 1.6f);
            b.IsTrigger = true;
        });
        porch.Add<DoorOpenC>(d => d.animator = door);

        var vane = world.CreateObject("Weather Vane", shed);
        vane.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        SceneryModels.Part(world, "Rod", shed, PrimitiveMeshes.Cylinder, materials.Iron, new Vector3(0f, 2.75f, 0f), new Vector3(0.05f, 0.7f, 0.05f));
        SceneryModels.Part(world, "Arrow", vane, PrimitiveMeshes.Cube, materials.Iron, new Vector3(0f, 0.75f, 0f), new Vector3(0.05f, 0.05f, 0.9f));
        var head = SceneryModels.Part(world, "Head", vane, PrimitiveMeshes.Cone, materials.Iron, new Vector3(0f, 0.75f, 0.5f), new Vector3(0.14f, 0.2f, 0.14f));
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneryModels.Part(world, "Tail", vane, PrimitiveMeshes.Cube, materials.FlagRed, new Vector3(0f, 0.78f, -0.42f), new Vector3(0.03f, 0.22f, 0.22f));
        vane.Add<MyRotation>();
        return shed;
    }

    /// <summary>The parts of a house for sale that its purchase needs: the entrance with the purchase, and the two door leaves.</summary>
    public sealed record HomeParts(SceneObject Entrance, AnimationStateMachine LeftDoor, AnimationStateMachine RightDoor, SceneObject Sparkle, SceneObject Sign, SceneObject Hall, SceneObject Interior) : ICopiedWithTemplate;

    /// <summary>
    /// A house for sale with double doors facing its forward side, a sale sign with its price on the
    /// lawn before it and a glitter over the path; the entrance's trigger volume is named
    /// <paramref name="name"/>, its ownership key.
    /// </summary>
    public static HomeParts HouseForSale(World world, SceneObject parent, string name, Vector3 position, float yawDegrees, int price)
    {
        var materials = PropMaterials.Of(world);
        var scenery = SceneryMaterials.Of(world);
        var house = SceneryModels.House(world, parent, position, yawDegrees, scenery.BlueWall);
        house.Transform.FindChild("Door")!.SceneObject.Destroy();
        house.Transform.FindChild("Walls")!.SceneObject.Destroy();
        WallsWithRoom(world, house, scenery.BlueWall);
        var interior = Room(world, house);
        house.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 2.2f, 0f);
            b.Size = new Vector3(5f, 4.4f, 4f);
        });
        var hall = SceneryModels.Part(world, "Hall", house, PrimitiveMeshes.Cube, materials.Interior, new Vector3(0f, 0.95f, 2.005f), new Vector3(1.3f, 1.9f, 0.02f));
        var left = Leaf(world, house, "Left Door", -0.65f, 1f);
        var right = Leaf(world, house, "Right Door", 0.65f, -1f);

        var sign = world.CreateObject("Sale Sign", house);
        sign.Transform.LocalPosition = new Vector3(2.2f, 0f, 4.2f);
        sign.Transform.LocalEulerAngles = new Vector3(0f, -15f, 0f);
        SceneryModels.Part(world, "Post", sign, PrimitiveMeshes.Cube, materials.Post, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 0.1f));
        // Turned about, so that the face toward the street shows the price the right way round.
        var board = SceneryModels.Part(world, "Board", sign, PrimitiveMeshes.Cube, materials.SignBoard(price), new Vector3(0f, 1.25f, 0.06f), new Vector3(1.4f, 0.7f, 0.04f));
        board.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        // The board is solid, so that the follow camera comes in before it; the cat walks under it.
        sign.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 1.25f, 0.06f);
            b.Size = new Vector3(1.4f, 0.7f, 0.1f);
        });

        var entrance = world.CreateObject(name, house);
        entrance.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        entrance.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.6f, 0f);
            b.Size = new Vector3(2.4f, 1.2f, 2f);
            b.IsTrigger = true;
        });
        var sparkle = world.CreateObject("For Sale Glitter", entrance);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        sparkle.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            e.Rate = 14f;
            e.Lifetime = new ValueRange(1f, 1.8f);
            e.StartSpeed = new ValueRange(0.3f, 0.7f);
            e.SpreadAngle = 20f;
            e.EmitRadius = 1f;
            e.StartSize = new ValueRange(0.06f, 0.14f);
            e.SizeOverLife = [0.3f, 1f, 0f];
            e.ColorOverLife = [Color.White, Palette.Gold, Palette.Gold.WithAlpha(0f)];
        });
        return new HomeParts(entrance, left, right, sparkle, sign, hall, interior);
    }

    /// <summary>The house's walls with a front room behind the doorway: a block at the back, the room's sides and ceiling, and the front wall round the doors.</summary>
    private static void WallsWithRoom(World world, SceneObject house, Material walls)
    {
        SceneryModels.Part(world, "Walls", house, PrimitiveMeshes.Cube, walls, new Vector3(0f, 1.5f, -1f), new Vector3(5f, 3f, 2f));
        foreach (var side in new[] { 1f, -1f })
        {
            SceneryModels.Part(world, "Side Wall", house, PrimitiveMeshes.Cube, walls, new Vector3(side * 2.4f, 1.5f, 1f), new Vector3(0.2f, 3f, 2f));
            SceneryModels.Part(world, "Front Wall", house, PrimitiveMeshes.Cube, walls, new Vector3(side * 1.475f, 1.5f, 1.9f), new Vector3(1.65f, 3f, 0.2f));
        }

        SceneryModels.Part(world, "Ceiling", house, PrimitiveMeshes.Cube, walls, new Vector3(0f, 2.9f, 1f), new Vector3(4.6f, 0.2f, 2f));
        SceneryModels.Part(world, "Lintel", house, PrimitiveMeshes.Cube, walls, new Vector3(0f, 2.4f, 1.9f), new Vector3(1.3f, 1f, 0.2f));
    }

    /// <summary>The front room's furnishing, hidden until the home is bought: a floor, a warm back wall, a lamp with its glow and a cat bed.</summary>
    private static SceneObject Room(World world, SceneObject house)
    {
        var materials = PropMaterials.Of(world);
        var room = world.CreateObject("Interior", house);
        SceneryModels.Part(world, "Floor", room, PrimitiveMeshes.Cube, materials.RoomFloor, new Vector3(0f, 0.02f, 0.9f), new Vector3(4.6f, 0.04f, 1.8f));
        SceneryModels.Part(world, "Back Wall", room, PrimitiveMeshes.Cube, materials.RoomWall, new Vector3(0f, 1.4f, 0.02f), new Vector3(4.6f, 2.8f, 0.04f));
        SceneryModels.Part(world, "Lamp Post", room, PrimitiveMeshes.Cylinder, materials.Post, new Vector3(-0.55f, 0.6f, 0.35f), new Vector3(0.06f, 1.2f, 0.06f));
        SceneryModels.Part(world, "Lamp", room, PrimitiveMeshes.Sphere, materials.LampGlow, new Vector3(-0.55f, 1.3f, 0.35f), new Vector3(0.4f));
        var halo = SceneryModels.Part(world, "Lamp Halo", room, PrimitiveMeshes.Cylinder, materials.LampHalo, new Vector3(-0.55f, 1.3f, 0.05f), new Vector3(1.1f, 0.02f, 1.1f));
        halo.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneryModels.Part(world, "Cat Bed", room, PrimitiveMeshes.Cylinder, materials.BedCushion, new Vector3(0.3f, 0.1f, 1f), new Vector3(0.8f, 0.16f, 0.6f));
        SceneryModels.Part(world, "Bed Pillow", room, PrimitiveMeshes.Cylinder, materials.BedPillow, new Vector3(0.3f, 0.14f, 1f), new Vector3(0.62f, 0.16f, 0.44f));
        room.SetActive(false);
        return room;
    }

    /// <summary>One leaf of the double doors, hinged at <paramref name="hingeX"/>, swinging outwards the way <paramref name="opens"/> says.</summary>
    private static AnimationStateMachine Leaf(World world, SceneObject house, string name, float hingeX, float opens)
    {
        var hinge = world.CreateObject(name, house);
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0f, 2.04f);
        SceneryModels.Part(world, "Leaf", hinge, PrimitiveMeshes.Cube, SceneryMaterials.Of(world).Door, new Vector3(-hingeX / 2f, 0.95f, 0f), new Vector3(0.64f, 1.9f, 0.05f));
        var animator = hinge.Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph().AddState("Closed", 1f).AddState(HomeDoorStates.Open, 1f, loops: false));
        hinge.Add<HingeSwing>(h =>
        {
            h.Animator = animator;
            h.OpenStates = [HomeDoorStates.Open];
            h.OpenAngle = opens * 100f;
            h.Speed = 120f;
        });
        return animator;
    }

    /// <summary>The finish flag's minimap icon, made once per world.</summary>
    private sealed class LandmarkIcons
    {
        public Sprite FlagIcon { get; } = Sprite.Of(TexturePainter.Blank("FinishFlag", 32, 32)
            .FillRoundedRect(new Vector2(6f, 3f), new Vector2(3f, 27f), 1f, Color.White)
            .FillRoundedRect(new Vector2(9f, 4f), new Vector2(19f, 14f), 2f, Color.White)
            .FillRoundedRect(new Vector2(9f, 4f), new Vector2(6f, 7f), 0f, new Color(0.1f, 0.1f, 0.12f))
            .FillRoundedRect(new Vector2(21f, 4f), new Vector2(6f, 7f), 0f, new Color(0.1f, 0.1f, 0.12f))
            .FillRoundedRect(new Vector2(15f, 11f), new Vector2(6f, 7f), 0f, new Color(0.1f, 0.1f, 0.12f)));

        public static LandmarkIcons Of(World world) => world.Services.GetOrAdd(_ => new LandmarkIcons());
    }
}
