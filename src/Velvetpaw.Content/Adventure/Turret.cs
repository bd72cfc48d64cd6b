using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Bullets;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// A seed-spitting stump and a low stone wall across the way from it, where the shots that miss end.
/// The stump turns to a cat that comes near and spits three kinds of shot in turn: a burr that
/// hangs in the air before it flies, a twin seed whose second half hurts on its own, and a puffball
/// that bursts at the wall or at the cat, hurting the cat's side around it.
/// </summary>
public static class Turret
{
    /// <summary>Builds the stump at <paramref name="at"/>, first facing <paramref name="yaw"/>, with its wall <paramref name="wallDistance"/> units ahead.</summary>
    public static SceneObject Build(World world, Vector3 at, float yaw, float wallDistance)
    {
        var popup = world.CreateTemplate("Shot Number");
        popup.Add<DamagePopupC>();
        var spark = Spark(world);

        var stump = world.CreateObject("Seed Stump");
        stump.Tag = Tags.Enemy;
        stump.Transform.Position = at;
        stump.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        SceneryModels.Part(world, "Trunk", stump, PrimitiveMeshes.Cylinder, StumpMaterials.Of(world).Bark, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1.2f, 0.9f));
        SceneryModels.Part(world, "Mouth", stump, PrimitiveMeshes.Cylinder, StumpMaterials.Of(world).Mouth, new Vector3(0f, 0.85f, 0.42f), new Vector3(0.3f, 0.1f, 0.3f))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var muzzle = world.CreateObject("Muzzle", stump);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.85f, 0.7f);
        stump.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.6f, 0f);
            b.Size = new Vector3(0.9f, 1.2f, 0.9f);
        });
        stump.Add<BlobShadow>(s => s.Size = new Vector2(1.3f, 1.3f));
        stump.Add<StatusC>(s =>
        {
            s.characterName = "Seed Stump";
            s.maxHealth = 300f;
            s.health = 300;
        });
        stump.Add<TurretC>(t =>
        {
            t.range = 13f;
            t.attacks =
            [
                Attack(muzzle, HangingBurr(world, popup, spark), cast: 0.3f, delay: 1f),
                Attack(muzzle, TwinSeed(world, popup, spark), cast: 0.3f, delay: 1f),
                Attack(muzzle, Puffball(world, popup, spark), cast: 0.4f, delay: 1.6f),
            ];
        });

        var wall = world.CreateObject("Low Wall");
        wall.Tag = Tags.Wall;
        wall.Transform.Position = at + Vector3.Transform(new Vector3(0f, 0f, wallDistance), stump.Transform.Rotation);
        wall.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        SceneryModels.Part(world, "Stones", wall, PrimitiveMeshes.Cube, StumpMaterials.Of(world).WallStone, new Vector3(0f, 0.35f, 0f), new Vector3(3f, 0.7f, 0.5f));
        wall.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.6f, 0f);
            b.Size = new Vector3(3f, 1.2f, 0.5f);
        });
        return stump;
    }

    // The stump has no clips: its attacks play none.
    private static AiModeSet Attack(SceneObject muzzle, SceneObject shot, float cast, float delay) =>
        new() { bulletPrefab = shot.Transform, attackPoint = muzzle.Transform, attackCast = cast, attackDelay = delay, attackAnimation = [] };

    /// <summary>A burr that hangs before the stump's mouth for half a second, then flies.</summary>
    private static SceneObject HangingBurr(World world, SceneObject popup, SceneObject spark)
    {
        var burr = Shot(world, "Burr", StumpMaterials.Of(world).Burr, 0.16f, popup, spark);
        burr.Add<DelayBulletMove>(d =>
        {
            d.delay = 0.5f;
            d.speed = 9f;
            d.duration = 1.6f;
        });
        return burr;
    }

    /// <summary>Two seeds side by side: the second is a part of the first and hurts with the first's damage.</summary>
    private static SceneObject TwinSeed(World world, SceneObject popup, SceneObject spark)
    {
        var seed = Shot(world, "Twin Seed", StumpMaterials.Of(world).Seed, 0.13f, popup, spark);
        seed.Add<BulletShotC>(b =>
        {
            b.Speed = 7f;
            b.duration = 2f;
        });
        var part = world.CreateObject("Twin Seed Part", seed);
        part.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        Body(world, part, StumpMaterials.Of(world).Seed, 0.13f, popup, spark, withRigidBody: false);
        part.Add<BulletChildGetDamageC>(c => c.master = seed);
        return seed;
    }

    /// <summary>A puffball that bursts where it ends, hurting the cat's side within two and a half units.</summary>
    private static SceneObject Puffball(World world, SceneObject popup, SceneObject spark)
    {
        var puff = Shot(world, "Puffball", StumpMaterials.Of(world).Puff, 0.24f, popup, spark);
        puff.Add<BulletShotC>(b =>
        {
            b.Speed = 6f;
            b.duration = 2.2f;
        });
        var hit = puff.Get<BulletStatusC>()!;
        hit.bombHitSetting = new BombHit { enable = true, bombRadius = 2.5f, bombEffect = Burst(world) };
        return puff;
    }

    private static SceneObject Shot(World world, string name, Material look, float radius, SceneObject popup, SceneObject spark)
    {
        var shot = world.CreateTemplate(name);
        Body(world, shot, look, radius, popup, spark, withRigidBody: true);
        return shot;
    }

    /// <summary>The drawn ball, its trigger volume and its hit for the stump's side.</summary>
    private static void Body(World world, SceneObject shot, Material look, float radius, SceneObject popup, SceneObject spark, bool withRigidBody)
    {
        SceneryModels.Part(world, "Ball", shot, PrimitiveMeshes.Sphere, look, Vector3.Zero, new Vector3(radius * 2f));
        shot.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = radius;
        });
        if (withRigidBody)
        {
            shot.Add<RigidBody>(r => r.UseGravity = false);
        }

        shot.Add<BulletStatusC>(b =>
        {
            b.Popup = popup.Transform;
            b.hitEffect = spark;
            b.damage = 2;
            b.damageMax = 5;
            b.shooterTag = Tags.Enemy;
        });
    }

    private static SceneObject Spark(World world)
    {
        var spark = world.CreateTemplate("Shot Spark");
        spark.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            e.Bursts = [new ParticleBurst(0f, 14)];
            e.Loops = false;
            e.Duration = 0.4f;
            e.Lifetime = new ValueRange(0.2f, 0.4f);
            e.StartSpeed = new ValueRange(1.5f, 3f);
            e.SpreadAngle = 180f;
            e.StartSize = new ValueRange(0.06f, 0.12f);
            e.ColorOverLife = [new Color(1f, 0.95f, 0.6f), new Color(0.9f, 0.7f, 0.2f, 0f)];
            e.DestroysObjectWhenDone = true;
        });
        return spark;
    }

    private static SceneObject Burst(World world)
    {
        var burst = world.CreateTemplate("Puff Burst");
        burst.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            e.Bursts = [new ParticleBurst(0f, 60)];
            e.Loops = false;
            e.Duration = 0.8f;
            e.Lifetime = new ValueRange(0.4f, 0.8f);
            e.StartSpeed = new ValueRange(2f, 4f);
            e.SpreadAngle = 180f;
            e.Gravity = -0.3f;
            e.StartSize = new ValueRange(0.15f, 0.3f);
            e.SizeOverLife = [0.5f, 1f, 1.4f];
            e.ColorOverLife = [new Color(0.95f, 0.85f, 1f), new Color(0.8f, 0.6f, 0.9f, 0f)];
            e.DestroysObjectWhenDone = true;
        });

        // Spores thrown out of the burst, each by one push, falling back until the burst is gone.
        foreach (var (x, z) in new[] { (1f, 0.3f), (-0.6f, 0.9f), (-0.4f, -1f) })
        {
            var spore = world.CreateObject("Spore", burst);
            SceneryModels.Part(world, "Ball", spore, PrimitiveMeshes.Sphere, StumpMaterials.Of(world).Puff, Vector3.Zero, new Vector3(0.12f));
            spore.Add<SphereCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 0.06f;
            });
            spore.Add<RigidBody>(r => r.Mass = 0.05f);
            spore.Add<AutoAddForce>(f =>
            {
                f.force = 12f;
                f.direction = Vector3.Normalize(new Vector3(x, 2f, z));
            });
        }

        return burst;
    }

    /// <summary>The stump's, its shots' and the low wall's materials, made once per world.</summary>
    private sealed class StumpMaterials
    {
        public Material Bark { get; } = new Material("StumpBark") { Color = new Color(0.36f, 0.24f, 0.15f) };

        public Material Mouth { get; } = new Material("StumpMouth") { Color = new Color(0.12f, 0.08f, 0.05f) };

        public Material Burr { get; } = new Material("Burr") { Color = new Color(0.85f, 0.75f, 0.2f) };

        public Material Seed { get; } = new Material("Seed") { Color = new Color(0.55f, 0.85f, 0.3f) };

        public Material Puff { get; } = new Material("Puffball") { Color = new Color(0.92f, 0.82f, 0.95f) };

        public Material WallStone { get; } = new Material("LowWall") { Color = new Color(0.6f, 0.6f, 0.56f) };

        public static StumpMaterials Of(World world) => world.Services.GetOrAdd(_ => new StumpMaterials());
    }
}
