using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Photo;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Fx;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Kit.Bullets;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// What the adventure scenes are built from: forest ground ringed by firs, the main camera that
/// travels with the cat, the spawner, mushroom rings where imps come back, stone arches that lead
/// to another scene, the glowing teleporter stone at the heart of each scene, fern patches the cat
/// walks through, and the tip card.
/// </summary>
public static class Woodland
{
    /// <summary>The colour of the sky over the wood and the glade.</summary>
    public static readonly Color Sky = new(0.62f, 0.78f, 0.86f);

    /// <summary>Where a cat that took a teleporter stone appears: by the stone of the scene it arrives in.</summary>
    public const string StoneSpawn = "StoneSpawn";

    /// <summary>
    /// Square ground of <paramref name="size"/> units with walls at its edge under a bramble hedge,
    /// firs round it, and a dark wood beyond to the horizon; returns the scenery root to
    /// add to before it is merged.
    /// </summary>
    public static SceneObject Ground(World world, float size, int firs)
    {
        var scenery = world.CreateObject("Scenery");
        SceneryModels.Lawn(world, scenery, size);
        Neighbourhood.Solid(world.CreateObject("Ground", scenery), new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
        for (var side = 0; side < 4; side++)
        {
            var wall = world.CreateObject("Edge", scenery);
            wall.Transform.EulerAngles = new Vector3(0f, side * 90f, 0f);
            Neighbourhood.Solid(wall, new Vector3(0f, 2f, (size / 2f) - 2f), new Vector3(size, 4f, 1f));
        }

        HorizonModels.EdgeHedge(world, scenery, (size / 2f) - 2f, 1.6f);
        HorizonModels.Fields(world, scenery, size / 2f, size * 1.4f);
        HorizonModels.TreeLine(world, scenery, (size / 2f) + 5f, size / 5f);
        HorizonModels.Clouds(world, scenery, size * 1.3f);

        var rim = (size / 2f) - 4f;
        for (var i = 0; i < firs; i++)
        {
            var angle = i * MathF.Tau / firs;
            var wobble = 1.5f * MathF.Sin(i * 2.3f);
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (rim + wobble);
            Fir(world, scenery, at, 5f + (1.5f * MathF.Sin(i * 1.7f)));
        }

        return scenery;
    }

    /// <summary>A trodden earth path <paramref name="width"/> units wide through <paramref name="points"/> in turn, rounded where it bends.</summary>
    public static void Trail(World world, SceneObject parent, float width, params Vector3[] points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            var along = to - from;
            var leg = SceneryModels.Part(world, "Trail", parent, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Earth, ((from + to) / 2f) + new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, along.Length()));
            leg.Transform.Rotation = Transform.LookRotation(along, Vector3.UnitY);
            if (i < points.Length - 1)
            {
                SceneryModels.Part(world, "Bend", parent, PrimitiveMeshes.Cylinder, WoodlandMaterials.Of(world).Earth, to + new Vector3(0f, 0.011f, 0f), new Vector3(width, 0.02f, width));
            }
        }
    }

    /// <summary>A fir, solid at its trunk, with a soft shadow.</summary>
    public static void Fir(World world, SceneObject parent, Vector3 at, float height)
    {
        var fir = SceneryModels.Fir(world, parent, at, height);
        Neighbourhood.Solid(fir, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        Neighbourhood.GroundShadow(fir, new Vector2(height * 0.5f), 0.35f);
    }

    /// <summary>A round tree, solid at its trunk, with a soft shadow.</summary>
    public static void Tree(World world, SceneObject parent, Vector3 at, float height)
    {
        var tree = SceneryModels.Tree(world, parent, at, height);
        Neighbourhood.Solid(tree, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 2f, 0.35f));
        Neighbourhood.GroundShadow(tree, new Vector2(height * 0.7f), 0.35f);
    }

    /// <summary>
    /// The scene's main camera follows the cat and goes along with it into the next scene. It looks
    /// through the creatures and pets, and through those the cat talks to (Tom), as they walk about.
    /// </summary>
    public static void TravellingCamera(SceneObject camera)
    {
        camera.Add<ARPGcameraC>(c => c.PassThroughTags = [Tags.Enemy, Tags.Ally, Tags.TriggerEvent]);
        PhotoStrip.Add(camera.World, camera);
        camera.Add<DontDestroyOnloadC>();
    }

    /// <summary>
    /// What an adventure scene's file places: the spawner, the arrival point named
    /// <paramref name="arrival"/>, the mushroom rings with an imp beside each, the arch and the
    /// teleporter stone to <paramref name="other"/> (whose arrival point is <paramref name="otherArrival"/>),
    /// and the props; the cat moves as <paramref name="cat"/> says.
    /// </summary>
    public static void Furnish(World world, AdventureFile file, CatTuning cat, string arrival, string other, string otherArrival)
    {
        Spawner(world, file.Spawn.At, file.Spawn.Facing, cat);
        ArrivalPoint(world, arrival, file.Arrival.At, file.Arrival.Facing);
        var rings = file.Rings.Select(p => SpawnPoint(world, p)).ToList();
        WoodMonsters.FirstImps(world, WoodMonsters.Imp(world), rings.Select(p => p + new Vector3(1.5f, 0f, 1.5f)));
        Arch(world, other, otherArrival, file.Arch.At, file.Arch.Facing);
        TeleporterStone(world, other);
        foreach (var prop in file.Props)
        {
            prop.Build(world);
        }
    }

    /// <summary>What an adventure file asks for beyond its fields' types: a ring at least, where slain imps come back.</summary>
    public static IEnumerable<(string Field, string Problem)> Faults(AdventureFile file)
    {
        if (file.Rings.Count == 0)
        {
            yield return ("$.rings", "has no ring; slain imps come back at one");
        }
    }

    /// <summary>The spawner: creates the cat here, facing <paramref name="yaw"/>, unless one came over from another scene.</summary>
    public static void Spawner(World world, Vector3 at, float yaw, CatTuning cat)
    {
        var spawner = world.CreateObject("Player Spawner");
        spawner.Transform.Position = at;
        spawner.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        spawner.Add<SpawnPlayerC>(s => s.player = AdventureCat.Template(world, cat));
    }

    /// <summary>The object named <paramref name="name"/> where a cat arriving from another scene appears.</summary>
    public static void ArrivalPoint(World world, string name, Vector3 at, float yaw)
    {
        var point = world.CreateObject(name);
        point.Transform.Position = at;
        point.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>A ring of red mushrooms tagged as a spawn point, where slain imps come back.</summary>
    public static Vector3 SpawnPoint(World world, Vector3 at)
    {
        var point = world.CreateObject("Mushroom Ring");
        point.Tag = Tags.SpawnPoint;
        point.Transform.Position = at;
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f;
            var spot = new Vector3(MathF.Cos(angle) * 1.3f, 0f, MathF.Sin(angle) * 1.3f) + new Vector3(1.5f, 0f, 1.5f);
            var tall = 0.18f + (0.06f * MathF.Sin(i * 2.1f));
            SceneryModels.Part(world, "Stem", point, PrimitiveMeshes.Cylinder, WoodlandMaterials.Of(world).Stem, spot + new Vector3(0f, tall / 2f, 0f), new Vector3(0.07f, tall, 0.07f));
            SceneryModels.Part(world, "Cap", point, PrimitiveMeshes.Sphere, WoodlandMaterials.Of(world).Cap, spot + new Vector3(0f, tall, 0f), new Vector3(0.22f, 0.12f, 0.22f));
        }

        return at;
    }

    /// <summary>A stone arch with a shimmering gateway; walking through it loads <paramref name="scene"/>, where the cat appears at <paramref name="spawnPoint"/>.</summary>
    public static void Arch(World world, string scene, string spawnPoint, Vector3 at, float yaw)
    {
        var arch = world.CreateObject("Arch to " + scene);
        arch.Transform.Position = at;
        arch.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = SceneryModels.Part(world, "Pillar", arch, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Stone, new Vector3(side * 1.3f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.6f));
            Neighbourhood.Solid(pillar, Vector3.Zero, Vector3.One);
        }

        SceneryModels.Part(world, "Lintel", arch, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Stone, new Vector3(0f, 2.6f, 0f), new Vector3(3.2f, 0.45f, 0.7f));
        SceneryModels.Part(world, "Gateway", arch, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Portal, new Vector3(0f, 1.2f, 0f), new Vector3(2.1f, 2.4f, 0.05f));
        Teleporter(world, "Gateway Trigger", arch, new Vector3(2.2f, 1.2f, 1.4f), scene, spawnPoint);
    }

    /// <summary>A trigger volume of <paramref name="size"/> on the ground that sends the cat walking in to <paramref name="spawnPoint"/> of <paramref name="scene"/>.</summary>
    private static void Teleporter(World world, string name, SceneObject parent, Vector3 size, string scene, string spawnPoint)
    {
        var way = world.CreateObject(name, parent);
        way.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.Size = size;
        });
        way.Add<TeleporterC>(t =>
        {
            t.teleportToMap = scene;
            t.spawnPointName = spawnPoint;
        });
    }

    /// <summary>
    /// The teleporter stone at the heart of the scene (the world's origin): a standing stone with
    /// glowing runes and a crystal bobbing and turning above it, over a ring of light on the
    /// ground. Stepping into the light loads <paramref name="scene"/>, where the cat appears by that
    /// scene's stone. The ring belongs to the crystal, so that they go together, but it stays on
    /// the ground at the stone's foot while the crystal bobs.
    /// </summary>
    public static void TeleporterStone(World world, string scene)
    {
        var stone = world.CreateObject("Teleporter Stone to " + scene);
        var slab = SceneryModels.Part(world, "Standing Stone", stone, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Standing, new Vector3(0f, 1.2f, 0f), new Vector3(0.9f, 2.4f, 0.5f));
        Neighbourhood.Solid(slab, Vector3.Zero, Vector3.One);
        SceneryModels.Part(world, "Foot", stone, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Stone, new Vector3(0f, 0.12f, 0f), new Vector3(1.3f, 0.24f, 0.8f));
        foreach (var face in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Rune", stone, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Rune, new Vector3(0f, 1.25f, face * 0.26f), new Vector3(0.1f, 1.3f, 0.03f));
            SceneryModels.Part(world, "Rune", stone, PrimitiveMeshes.Cube, WoodlandMaterials.Of(world).Rune, new Vector3(0f, 1.55f, face * 0.26f), new Vector3(0.5f, 0.1f, 0.03f));
            SceneryModels.Part(world, "Rune", stone, PrimitiveMeshes.Sphere, WoodlandMaterials.Of(world).Rune, new Vector3(0f, 0.85f, face * 0.26f), new Vector3(0.26f, 0.26f, 0.03f));
        }

        Neighbourhood.GroundShadow(stone, new Vector2(1.4f, 1f), 0.4f);
        var crystal = world.CreateObject("Stone Crystal", stone);
        crystal.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        crystal.Add<UpDownObjectC>(u =>
        {
            u.moveY = 0.2f;
            u.duration = 1.5f;
        });
        crystal.Add<SOmobileFX_Rotate>(r => r.rotation = new Vector3(0f, 70f, 0f));
        SceneryModels.Part(world, "Top", crystal, PrimitiveMeshes.Cone, WoodlandMaterials.Of(world).Rune, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        var bottom = SceneryModels.Part(world, "Bottom", crystal, PrimitiveMeshes.Cone, WoodlandMaterials.Of(world).Rune, new Vector3(0f, -0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        bottom.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var ring = world.CreateObject("Ground Glow", crystal);
        ring.Add<AutoSetRotation>();
        SceneryModels.Part(world, "Halo", ring, PrimitiveMeshes.Cylinder, WoodlandMaterials.Of(world).Halo, new Vector3(0f, 0.02f, 0f), new Vector3(2.4f, 0.01f, 2.4f));
        ring.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            e.Rate = 14f;
            e.Loops = true;
            e.Lifetime = new ValueRange(1.2f, 2f);
            e.StartSpeed = new ValueRange(0.5f, 1f);
            e.SpreadAngle = 10f;
            e.EmitRadius = 1.1f;
            e.StartSize = new ValueRange(0.06f, 0.12f);
            e.SizeOverLife = [0.4f, 1f, 0f];
            e.ColorOverLife = [Color.White, new Color(0.6f, 1f, 1f), new Color(0.6f, 1f, 1f, 0f)];
        });
        Teleporter(world, "Stone Trigger", stone, new Vector3(2f, 1.2f, 2f), scene, StoneSpawn);

        // Beside the stone, facing on, so that the camera behind the cat has the stone in view and not in the way.
        ArrivalPoint(world, StoneSpawn, new Vector3(1.8f, 0.05f, -2.2f), 0f);
    }

    /// <summary>Tall ferns that stop imps but let the cat through.</summary>
    public static void Ferns(World world, Vector3 at, float size)
    {
        var ferns = world.CreateObject("Ferns");
        ferns.Transform.Position = at;
        SceneryModels.Bush(world, ferns, Vector3.Zero, size);
        SceneryModels.Bush(world, ferns, new Vector3(size * 0.5f, 0f, size * 0.3f), size * 0.7f);
        Neighbourhood.Solid(ferns, new Vector3(0f, 0.5f, 0f), new Vector3(size, 1f, size));
        ferns.Add<IgnorePlayerCollisionC>();
    }

    /// <summary>The tip card, shown until the key "h" hides it.</summary>
    public static void Tip(World world)
    {
        var card = world.CreateObject("Tip");
        var tip = card.Add<ShowTip>(t => t.tip = TipPicture.Paint());
        card.Add<TipLettering>(l => l.tip = tip);
    }

    /// <summary>The camera follows the cat with the cursor locked, so that the mouse turns it.</summary>
    public static void LockedCursor(World world) => world.CreateObject("Cursor Lock").Add<LockMouseC>();

    /// <summary>The wood's materials, made once per world.</summary>
    private sealed class WoodlandMaterials
    {
        public Material Stone { get; } = new Material("Stone") { Color = new Color(0.55f, 0.55f, 0.52f) };

        public Material Cap { get; } = new Material("MushroomCap") { Color = new Color(0.85f, 0.2f, 0.16f) };

        public Material Stem { get; } = new Material("MushroomStem") { Color = new Color(0.96f, 0.93f, 0.84f) };

        public Material Earth { get; } = new Material("Earth")
        {
            MainTexture = ProceduralTextures.Paving("Earth", new Color(0.55f, 0.42f, 0.28f), seed: 29),
        };

        public Material Portal { get; } = new Material("Portal") { Color = new Color(0.55f, 0.85f, 1f, 0.55f) };

        public Material Standing { get; } = new Material("StandingStone") { Color = new Color(0.46f, 0.48f, 0.5f) };

        public Material Rune { get; } = new Material("Rune") { Color = new Color(0.6f, 1f, 1f) };

        public Material Halo { get; } = new Material("Halo") { Color = new Color(0.5f, 0.95f, 1f, 0.3f) };

        public static WoodlandMaterials Of(World world) => world.Services.GetOrAdd(_ => new WoodlandMaterials());
    }
}
