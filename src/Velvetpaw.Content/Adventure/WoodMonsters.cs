using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Fx;
using Velvetpaw.Game.Kit;
using Velvetpaw.Platform.Framework;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The bramble imps of the wood: small thorny creatures that hop on the spot and bite a cat that
/// comes close, now and then. A slain imp bursts
/// into a spinning experience crystal that gives the cat its experience, and leaves a respawner
/// that brings a fresh imp at one of the scene's spawn points.
/// </summary>
public static class WoodMonsters
{
    /// <summary>The imps' name, which is also the key of their kill counter.</summary>
    public const string ImpName = "Bramble Imp";

    /// <summary>Experience a slain imp gives.</summary>
    public const int ImpExperience = 45;


    /// <summary>The imp template; its respawner copies it again.</summary>
    public static SceneObject Imp(World world)
    {
        var imp = world.CreateTemplate(ImpName);
        imp.Tag = Tags.Enemy;
        imp.Add<HitReaction>();
        var body = world.CreateObject("Body", imp);
        body.Add<UpDownObjectC>(u =>
        {
            u.moveY = 0.9f;
            u.duration = 0.3f;
        });
        SceneryModels.Part(world, "Belly", body, PrimitiveMeshes.Sphere, ImpMaterials.Of(world).Skin, new Vector3(0f, 0.38f, 0f), new Vector3(0.62f, 0.58f, 0.56f));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Eye", body, PrimitiveMeshes.Sphere, ImpMaterials.Of(world).Eye, new Vector3(side * 0.12f, 0.5f, 0.25f), new Vector3(0.12f));
            var horn = SceneryModels.Part(world, "Horn", body, PrimitiveMeshes.Cone, ImpMaterials.Of(world).Thorn, new Vector3(side * 0.18f, 0.68f, 0f), new Vector3(0.1f, 0.26f, 0.1f));
            horn.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -25f);
            SceneryModels.Part(world, "Foot", body, PrimitiveMeshes.Sphere, ImpMaterials.Of(world).Thorn, new Vector3(side * 0.16f, 0.08f, 0.05f), new Vector3(0.18f, 0.12f, 0.24f));
        }

        foreach (var (x, z) in new[] { (0f, -0.26f), (-0.2f, -0.14f), (0.2f, -0.14f) })
        {
            var thorn = SceneryModels.Part(world, "Thorn", body, PrimitiveMeshes.Cone, ImpMaterials.Of(world).Thorn, new Vector3(x, 0.55f, z), new Vector3(0.08f, 0.2f, 0.08f));
            thorn.Transform.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        }

        imp.Add<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.4f, 0f);
            c.Size = new Vector3(0.7f, 0.8f, 0.7f);
        });
        imp.Add<BlobShadow>(s => s.Size = new Vector2(0.8f));
        imp.Add<CloseAttackC>(a => a.attackPrefab = Bite(world));
        imp.Add<MinimapMarkerC>(m => m.color = new Color(0.9f, 0.3f, 0.3f));
        imp.Add<StatusC>(s =>
        {
            s.characterName = ImpName;
            s.maxHealth = 40f;
            s.health = 40;
            s.deathBody = CrystalBurst(world).Transform;
            s.myNewLife = Respawner(world, imp);
        });
        return imp;
    }

    /// <summary>An imp's bite: a small trigger sphere that lives a fifth of a second, with a red damage number over the cat.</summary>
    private static SceneObject Bite(World world)
    {
        var popup = world.CreateTemplate("Bite Number");
        popup.Add<DamagePopupC>();
        return StrikeHits.Template(world, "Imp Bite", 0.45f, b =>
        {
            b.Popup = popup.Transform;
            b.damage = 4;
            b.damageMax = 9;
        });
    }

    /// <summary>Brings a fresh imp at one of the spawn points four seconds after one dies.</summary>
    private static SceneObject Respawner(World world, SceneObject imp)
    {
        var respawner = world.CreateTemplate("Imp Respawner");
        respawner.Add<RespawnMonsterC>(r =>
        {
            r.enemy = imp;
            r.delay = 4f;
            r.randomPoint = 3f;
        });
        return respawner;
    }

    /// <summary>
    /// What a slain imp leaves: a crystal that rises spinning and gives its experience as it
    /// appears, a ring of glints turning on the ground and a small shake of the camera.
    /// </summary>
    private static SceneObject CrystalBurst(World world)
    {
        var burst = world.CreateTemplate("Experience Crystal");
        burst.Add<GainEXPC>(g => g.expGain = ImpExperience);
        burst.Add<ShakeCameraC>(s => s.shakeValue = 0.12f);
        burst.Add<DestroyObjectC>(d => d.duration = 1.6f);
        var gem = world.CreateObject("Gem", burst);
        gem.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        gem.Add<SOmobileFX_Rotate>(r => r.rotation = new Vector3(0f, 240f, 0f));
        gem.Add<SOmobileFX_MoveBy>(m => m.moveby = new Vector3(0f, 0.9f, 0f));
        SceneryModels.Part(world, "Top", gem, PrimitiveMeshes.Cone, ImpMaterials.Of(world).Crystal, new Vector3(0f, 0.15f, 0f), new Vector3(0.22f, 0.3f, 0.22f));
        var bottom = SceneryModels.Part(world, "Bottom", gem, PrimitiveMeshes.Cone, ImpMaterials.Of(world).Crystal, new Vector3(0f, -0.15f, 0f), new Vector3(0.22f, 0.3f, 0.22f));
        bottom.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var ring = world.CreateObject("Glints", burst);
        ring.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        ring.Add<GroundRotate>();
        ring.Add<ParticleEmitter>(e =>
        {
            e.Material = Sparkles.Material(world);
            e.Bursts = [new ParticleBurst(0f, 30)];
            e.Duration = 0.2f;
            e.Loops = false;
            e.Lifetime = new ValueRange(0.6f, 1.1f);
            e.StartSpeed = new ValueRange(0.8f, 1.8f);
            e.SpreadAngle = 80f;
            e.EmitRadius = 0.3f;
            e.StartSize = new ValueRange(0.06f, 0.14f);
            e.SizeOverLife = [0.4f, 1f, 0f];
            e.ColorOverLife = [Color.White, new Color(0.45f, 0.95f, 1f), new Color(0.45f, 0.95f, 1f, 0f)];
            e.SimulatesInWorld = false;
        });
        return burst;
    }

    /// <summary>Puts imps at each spawn point as the scene starts: a condition that holds from the start copies one at its own place.</summary>
    public static void FirstImps(World world, SceneObject imp, IEnumerable<Vector3> places)
    {
        foreach (var place in places)
        {
            var start = world.CreateObject("First Imp");
            start.Transform.Position = place;
            start.Add<GlobalConditionC>(c =>
            {
                c.eventId = 0;
                c.conditionValue = 0;
                c.targetObject = imp;
            });
        }
    }

    /// <summary>The imps' and the crystals' materials, made once per world.</summary>
    private sealed class ImpMaterials
    {
        public Material Skin { get; } = new Material("ImpSkin") { Color = new Color(0.36f, 0.27f, 0.16f) };

        public Material Thorn { get; } = new Material("ImpThorn") { Color = new Color(0.2f, 0.34f, 0.14f) };

        public Material Eye { get; } = new Material("ImpEye") { Color = new Color(1f, 0.86f, 0.2f) };

        public Material Crystal { get; } = new Material("ExperienceCrystal") { Color = new Color(0.45f, 0.95f, 1f) };

        public static ImpMaterials Of(World world) => world.Services.GetOrAdd(_ => new ImpMaterials());
    }
}
