/*
 * Assembles the street's props from primitive parts, colliders and behaviour components. Coins and
 * kits start from Pickup, which gives a trigger ball and no rigid body; cans, mailboxes, loose
 * props and cones start from Knockable, which gives a rigid body with a solid box inside a larger
 * trigger box. The public methods then add visible parts, placed relative to a root at ground
 * level, with most materials taken from PropMaterials. The mushroom sets up its own root, and
 * CoinBurst makes a template rather than a placed prop. Part sizes and collider sizes are separate
 * numbers, so a change to one usually needs a matching change to the other.
 */
using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Fx;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Models;

/// <summary>
/// The street's props that the cat picks up or knocks over: coins, small coins, first-aid kits,
/// trash cans, mailboxes, flower pots and boxes, and a mushroom to eat. Each builds under
/// <c>parent</c> standing on its position.
/// </summary>
public static class PropModels
{
    /// <summary>Name of a food that counts its bites under "Mushroms".</summary>
    public const string Mushroom = ProgressKeys.Mushroms;

    /// <summary>A gold coin worth 50 that turns and glints, counted by the level's coin count.</summary>
    public static SceneObject Coin(World world, SceneObject parent, Vector3 position) =>
        SpinningCoin(world, parent, "Coin", Tags.Coin, position, 0.5f, PropMaterials.Of(world).Gold);

    /// <summary>A small copper coin worth 5.</summary>
    public static SceneObject SmallCoin(World world, SceneObject parent, Vector3 position) =>
        SpinningCoin(world, parent, "Small Coin", Tags.GameCoin, position, 0.3f, PropMaterials.Of(world).Copper);

    /// <summary>A white first-aid kit with a red cross on each face, bobbing gently.</summary>
    public static SceneObject Kit(World world, SceneObject parent, Vector3 position)
    {
        var materials = PropMaterials.Of(world);
        // The size of 0.45 sets only the trigger and the shadow; the visible case has its own
        // measurements below.
        var kit = Pickup(world, parent, ObjectNames.FirstAidKit, SceneObject.DefaultTag, position, 0.45f);
        // The spin goes on this inner object, so the root with its trigger and shadow does not
        // turn with the case.
        var box = world.CreateObject("Box", kit);
        box.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        box.Add<PickupSpin>(s => s.DegreesPerSecond = 45f);
        SceneryModels.Part(world, "Case", box, PrimitiveMeshes.Cube, materials.KitWhite, Vector3.Zero, new Vector3(0.5f, 0.36f, 0.22f));
        SceneryModels.Part(world, "Handle", box, PrimitiveMeshes.Cube, materials.KitRed, new Vector3(0f, 0.21f, 0f), new Vector3(0.18f, 0.05f, 0.06f));
        foreach (var side in new[] { 1f, -1f })
        {
            // The case is 0.22 deep, so its faces lie at 0.11. A bar 0.01 thick centred at 0.112
            // reaches 0.117 and stands just proud of the face instead of being hidden in it.
            SceneryModels.Part(world, "CrossUp", box, PrimitiveMeshes.Cube, materials.KitRed, new Vector3(0f, 0f, side * 0.112f), new Vector3(0.08f, 0.24f, 0.01f));
            SceneryModels.Part(world, "CrossAcross", box, PrimitiveMeshes.Cube, materials.KitRed, new Vector3(0f, 0f, side * 0.112f), new Vector3(0.24f, 0.08f, 0.01f));
        }

        return kit;
    }

    /// <summary>A green trash can with a lid, light enough to knock over; counted once under "TrashCan".</summary>
    public static SceneObject TrashCan(World world, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var materials = PropMaterials.Of(world);
        // The solid box is 0.9 high to match the top of the lid, which is centred at 0.87 and 0.06
        // thick. The handle rises above it.
        var can = Knockable(world, parent, ObjectNames.TrashCan, position, yawDegrees, new Vector3(0.6f, 0.9f, 0.6f), mass: 1.5f);
        // Cans and mailboxes carry TipsOver, whereas loose props and cones get the "Hit" tag and a
        // MyRotationC instead.
        can.Add<TipsOver>();
        SceneryModels.Part(world, "Body", can, PrimitiveMeshes.Cylinder, materials.BinGreen, new Vector3(0f, 0.42f, 0f), new Vector3(0.58f, 0.84f, 0.58f));
        SceneryModels.Part(world, "Lid", can, PrimitiveMeshes.Cylinder, materials.BinLid, new Vector3(0f, 0.87f, 0f), new Vector3(0.64f, 0.06f, 0.64f));
        SceneryModels.Part(world, "Handle", can, PrimitiveMeshes.Cube, materials.BinLid, new Vector3(0f, 0.93f, 0f), new Vector3(0.2f, 0.05f, 0.06f));
        foreach (var y in new[] { 0.2f, 0.62f })
        {
            // The ribs are 0.6 across against the body's 0.58, so they stand out by 0.01 all
            // round.
            SceneryModels.Part(world, "Rib", can, PrimitiveMeshes.Cylinder, materials.BinLid, new Vector3(0f, y, 0f), new Vector3(0.6f, 0.04f, 0.6f));
        }

        return can;
    }

    /// <summary>A blue mailbox on its post with a red flag, light enough to knock over; counted once under "MailBox".</summary>
    public static SceneObject MailBox(World world, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var materials = PropMaterials.Of(world);
        // The solid box runs from the ground to 1.15 at nearly the full width of the letter box,
        // so the cat meets it well before the thin post.
        var box = Knockable(world, parent, ObjectNames.MailBox, position, yawDegrees, new Vector3(0.4f, 1.15f, 0.6f), mass: 1.2f);
        box.Add<TipsOver>();
        SceneryModels.Part(world, "Post", box, PrimitiveMeshes.Cube, materials.Post, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.1f));
        SceneryModels.Part(world, "Box", box, PrimitiveMeshes.Cube, materials.MailBlue, new Vector3(0f, 0.9f, 0f), new Vector3(0.34f, 0.26f, 0.56f));
        // This cylinder is centred at 1.03, exactly the top of the box below (0.9 plus half of
        // 0.26), so only its upper half shows and forms a rounded roof.
        var roof = SceneryModels.Part(world, "Roof", box, PrimitiveMeshes.Cylinder, materials.MailBlue, new Vector3(0f, 1.03f, 0f), new Vector3(0.34f, 0.56f, 0.22f));
        // The quarter turn lays the cylinder along z, so its y scale of 0.56 becomes the roof's
        // length and matches the box, and its z scale of 0.22 becomes the height.
        roof.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        SceneryModels.Part(world, "FlagPole", box, PrimitiveMeshes.Cube, materials.Iron, new Vector3(0.19f, 1.0f, -0.1f), new Vector3(0.03f, 0.3f, 0.03f));
        // The flag spans z from -0.1 to 0.06, so its edge starts at the middle of the pole, which
        // stands at z -0.1.
        SceneryModels.Part(world, "Flag", box, PrimitiveMeshes.Cube, materials.FlagRed, new Vector3(0.19f, 1.1f, -0.02f), new Vector3(0.02f, 0.1f, 0.16f));
        return box;
    }

    /// <summary>A loose prop tagged "Hit": a flower pot, or a cardboard box when <paramref name="box"/>; knocked, it flies and spins.</summary>
    public static SceneObject LooseProp(World world, SceneObject parent, Vector3 position, bool box)
    {
        var materials = PropMaterials.Of(world);
        // This is the collider's size. The carton fills it exactly, but the plant's leaves and
        // flowers rise above the pot's 0.5 and touch nothing.
        var size = box ? new Vector3(0.5f, 0.4f, 0.5f) : new Vector3(0.45f, 0.5f, 0.45f);
        var prop = Knockable(world, parent, box ? "Box" : "Flower Pot", position, 0f, size, mass: 0.8f);
        prop.Tag = Tags.Hit;
        // The three rates differ so that the tumble is uneven about the axes; the cone has its own
        // set.
        prop.Add<MyRotationC>(r =>
        {
            r.rotateX = 200f;
            r.rotateY = 360f;
            r.rotateZ = 90f;
        });
        if (box)
        {
            SceneryModels.Part(world, "Carton", prop, PrimitiveMeshes.Cube, materials.Cardboard, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f));
            // Centred at 0.401 and 0.01 thick, the tape rises 0.006 above the carton's top at 0.4.
            // Level with it, the two surfaces would flicker against each other.
            SceneryModels.Part(world, "Tape", prop, PrimitiveMeshes.Cube, materials.Rope, new Vector3(0f, 0.401f, 0f), new Vector3(0.1f, 0.01f, 0.5f));
        }
        else
        {
            SceneryModels.Part(world, "Pot", prop, PrimitiveMeshes.Cylinder, materials.Clay, new Vector3(0f, 0.18f, 0f), new Vector3(0.4f, 0.36f, 0.4f));
            SceneryModels.Part(world, "Rim", prop, PrimitiveMeshes.Cylinder, materials.Clay, new Vector3(0f, 0.37f, 0f), new Vector3(0.46f, 0.06f, 0.46f));
            // The leaves come from SceneryMaterials, so the plant shares its foliage material with
            // the scenery.
            SceneryModels.Part(world, "Leaves", prop, PrimitiveMeshes.Sphere, SceneryMaterials.Of(world).Leaves, new Vector3(0f, 0.48f, 0f), new Vector3(0.38f, 0.25f, 0.38f));
            SceneryModels.Part(world, "Flowers", prop, PrimitiveMeshes.Sphere, materials.Flowers, new Vector3(0.05f, 0.58f, 0.02f), new Vector3(0.18f));
        }

        return prop;
    }

    /// <summary>A red, white-spotted mushroom that the cat eats in <paramref name="bites"/> bites; each bite counts under "Mushroms".</summary>
    public static SceneObject MushroomFood(World world, SceneObject parent, Vector3 position, int bites)
    {
        var materials = PropMaterials.Of(world);
        // The object's name is also the progress key for its bites, so renaming it would affect
        // the count.
        var mushroom = world.CreateObject(Mushroom, parent);
        mushroom.Tag = Tags.Eat;
        mushroom.Transform.Position = position;
        SceneryModels.Part(world, "Stem", mushroom, PrimitiveMeshes.Cylinder, materials.MushroomStem, new Vector3(0f, 0.12f, 0f), new Vector3(0.12f, 0.24f, 0.12f));
        SceneryModels.Part(world, "Cap", mushroom, PrimitiveMeshes.Sphere, materials.MushroomCap, new Vector3(0f, 0.26f, 0f), new Vector3(0.36f, 0.2f, 0.36f));
        foreach (var (x, z) in new[] { (0.08f, 0.05f), (-0.07f, 0.08f), (0.02f, -0.1f), (-0.1f, -0.04f) })
        {
            SceneryModels.Part(world, "Spot", mushroom, PrimitiveMeshes.Sphere, materials.MushroomStem, new Vector3(x, 0.33f, z), new Vector3(0.06f, 0.03f, 0.06f));
        }

        // A trigger without a solid box or rigid body, so the mushroom neither blocks the cat nor
        // gets knocked over. Its size comes from FoodModels.ReachSize, not from the visible cap,
        // and raising the centre by half the height rests the box on the ground.
        mushroom.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, FoodModels.ReachSize.Y / 2f, 0f);
            b.Size = FoodModels.ReachSize;
            b.IsTrigger = true;
        });
        mushroom.Add<HealhIncreaseItemC>(f => f.Total = bites);
        return mushroom;
    }

    /// <summary>The glitter where a coin was taken: a short golden burst that swirls up as it fades and removes itself.</summary>
    public static SceneObject CoinBurst(World world, string name, Color color)
    {
        // This is a template to make bursts from, not an object standing in the scene, so it takes
        // no parent or position.
        var burst = world.CreateTemplate(name);
        burst.Add<SOmobileFX_MoveBy>(m => m.moveby = new Vector3(0f, 1.2f, 0f));
        burst.Add<SOmobileFX_Rotate>(r => r.rotation = new Vector3(0f, 300f, 0f));
        burst.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            // All 18 particles leave at the start. With looping off nothing follows them, which
            // lets the emitter finish and remove the object.
            e.Bursts = [new ParticleBurst(0f, 18)];
            e.Duration = 0.5f;
            e.Loops = false;
            e.Lifetime = new ValueRange(0.3f, 0.6f);
            e.StartSpeed = new ValueRange(1f, 2.2f);
            e.SpreadAngle = 80f;
            e.Gravity = 0.4f;
            e.StartSize = new ValueRange(0.08f, 0.16f);
            e.SizeOverLife = [1f, 0.6f, 0f];
            // Particles start white, take on the caller's colour and end in that same colour at
            // zero alpha, so they fade without a shift in hue.
            e.ColorOverLife = [Color.White, color, color.WithAlpha(0f)];
            // The particles stay in the object's own space, so the move and the rotation added
            // above carry them along. Simulated in the world, they would be left behind and the
            // swirl would be lost.
            e.SimulatesInWorld = false;
            e.DestroysObjectWhenDone = true;
        });
        return burst;
    }

    /// <summary>
    /// Shared by both coins, which differ in name, tag, size and face material. Nearly every
    /// measure is a multiple of size, so a coin of another size keeps its proportions.
    /// </summary>
    private static SceneObject SpinningCoin(World world, SceneObject parent, string name, string tag, Vector3 position, float size, Material face)
    {
        var materials = PropMaterials.Of(world);
        var coin = Pickup(world, parent, name, tag, position, size);
        var disc = world.CreateObject("Disc", coin);
        // Adding half the size keeps the lower edge 0.25 above the ground for any coin: the centre
        // is at 0.5 for size 0.5 and at 0.4 for size 0.3.
        disc.Transform.LocalPosition = new Vector3(0f, 0.25f + (size / 2f), 0f);
        disc.Add<PickupSpin>();
        var flat = SceneryModels.Part(world, "Face", disc, PrimitiveMeshes.Cylinder, face, Vector3.Zero, new Vector3(size, size * 0.12f, size));
        // Stands the cylinder on its edge, with its round faces looking along z, so that the turn
        // about the vertical axis shows them.
        flat.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Despite its name this is a narrower, thicker disc inside the coin, not its outer edge.
        // At size 0.5 it is 0.35 across and 0.07 thick against the face's 0.06, so it shows as a
        // raised centre on both sides.
        var rim = SceneryModels.Part(world, "Rim", disc, PrimitiveMeshes.Cylinder, materials.GoldRim, Vector3.Zero, new Vector3(size * 0.7f, size * 0.14f, size * 0.7f));
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        // The glints stay where the light catches the coin while the coin turns under them.
        var glints = world.CreateObject("Glints", disc);
        // The opposite rate cancels the turn inherited from the disc. PickupSpin must already be
        // on the disc here, or Get has nothing to return; the speed is read once, so changing it
        // later would set the glints drifting.
        glints.Add<SOmobileFX_Rotate>(r => r.rotation = new Vector3(0f, -disc.Get<PickupSpin>()!.DegreesPerSecond, 0f));
        glints.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            // At 1.6 a second and at most 0.45 seconds of life, fewer than one glint is alive on
            // average, so the coin twinkles now and then. The limit of 4 is only a ceiling.
            e.Rate = 1.6f;
            e.Lifetime = new ValueRange(0.25f, 0.45f);
            e.StartSpeed = ValueRange.Exactly(0f);
            e.EmitRadius = size * 0.45f;
            e.StartSize = new ValueRange(size * 0.25f, size * 0.45f);
            e.SizeOverLife = [0.2f, 1f, 0f];
            e.ColorOverLife = [Color.White, Color.White.WithAlpha(0f)];
            e.SimulatesInWorld = false;
            e.MaxParticles = 4;
        });
        return coin;
    }

    /// <summary>The root of a pickup: a trigger ball that the cat walks into.</summary>
    private static SceneObject Pickup(World world, SceneObject parent, string name, string tag, Vector3 position, float size)
    {
        // The caller adds the visible parts; this root has none. Position, unlike LocalPosition,
        // is in world space, so the parent's own place is not added to it.
        var pickup = world.CreateObject(name, parent);
        pickup.Tag = tag;
        pickup.Transform.Position = position;
        pickup.Add<SphereCollider>(s =>
        {
            s.Center = new Vector3(0f, 0.3f + (size / 2f), 0f);
            // The floor of 0.6 keeps small pickups easy to touch. Size 0.3 would give only 0.36
            // and size 0.45 gives 0.54, so both are raised to 0.6; size 0.5 just reaches it, and
            // larger ones grow from there.
            s.Radius = MathF.Max(0.6f, size * 1.2f);
            s.IsTrigger = true;
        });
        pickup.Add<BlobShadow>(s =>
        {
            s.Size = new Vector2(size * 0.8f);
            s.Opacity = 0.3f;
        });
        return pickup;
    }

    /// <summary>A light traffic cone, orange with a cream band, that topples and tumbles away when the cat runs into it.</summary>
    public static SceneObject TrafficCone(World world, SceneObject parent, Vector3 position, Material cone, Material band)
    {
        // At a mass of 0.3 this is the lightest of the knockable props here. The caller supplies
        // both materials.
        var prop = Knockable(world, parent, "Cone", position, 0f, new Vector3(0.3f, 0.4f, 0.3f), mass: 0.3f);
        prop.Tag = Tags.Hit;
        prop.Add<MyRotationC>(r =>
        {
            r.rotateX = 240f;
            r.rotateY = 90f;
            r.rotateZ = 160f;
        });
        SceneryModels.Part(world, "Base", prop, PrimitiveMeshes.Cube, cone, new Vector3(0f, 0.015f, 0f), new Vector3(0.3f, 0.03f, 0.3f));
        SceneryModels.Part(world, "Body", prop, PrimitiveMeshes.Cone, cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.36f, 0.22f));
        // Halfway up, the cone has narrowed from 0.22 to 0.11, so a band 0.15 across stands clear
        // of it. Even at the band's lower edge the cone is only about 0.13 wide.
        SceneryModels.Part(world, "Band", prop, PrimitiveMeshes.Cylinder, band, new Vector3(0f, 0.2f, 0f), new Vector3(0.15f, 0.06f, 0.15f));
        return prop;
    }

    /// <summary>A prop with a body that falls and tumbles: solid where it stands, and a slightly larger trigger that the cat's touch reports through.</summary>
    private static SceneObject Knockable(World world, SceneObject parent, string name, Vector3 position, float yawDegrees, Vector3 size, float mass)
    {
        // The size must cover the prop from the ground up, because both boxes and the shadow are
        // worked out from it. Callers add tags, parts and reactions to the returned root.
        var prop = world.CreateObject(name, parent);
        prop.Transform.Position = position;
        prop.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        prop.Add<RigidBody>(b =>
        {
            b.Mass = mass;
            b.AngularDrag = 0.5f;
        });
        // The solid box keeps the prop on the ground and stops the cat at its surface. Its centre
        // is raised by half the height because the root lies at the foot of the prop.
        prop.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.Size = size;
        });
        prop.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            // The trigger shares the solid box's centre, so it reaches 0.15 further on each side
            // and 0.05 above and below. For the trash can, 0.6 by 0.9 by 0.6 becomes 0.9 by 1.0 by
            // 0.9. Without that margin the solid box would hold the cat off at the trigger's own
            // edge.
            b.Size = size + new Vector3(0.3f, 0.1f, 0.3f);
            b.IsTrigger = true;
        });
        prop.Add<BlobShadow>(s =>
        {
            // The shadow follows width and depth separately, so a long prop such as the mailbox
            // gets a long shadow: 0.52 by 0.78.
            s.Size = new Vector2(size.X * 1.3f, size.Z * 1.3f);
            s.Opacity = 0.4f;
        });
        return prop;
    }
}
