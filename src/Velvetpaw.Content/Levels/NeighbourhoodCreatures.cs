using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Platform.Framework;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The animals that fight the cat in the neighbourhood: grey mice on two rounds of the back lawns (one
/// between the start and the garden wall) and a big dog on the east lawn. Each walks its round, runs
/// while the cat is near, bites a cat in reach, shows on the minimap, and dies into a body, with a new
/// one coming back once the cat has gone. Their kills count under "Mouse" and "Dog".
/// </summary>
public static class NeighbourhoodCreatures
{
    public const string MouseName = "Mouse";
    public const string DogName = "Dog";

    /// <summary>Seconds a body lies before it goes.</summary>
    public const float BodySeconds = 8f;

    private static readonly Species Mouse = new(
        MouseName, Reach: 1f, KeepAway: 0.75f, HitRadius: 0.4f, Mouth: new Vector3(0f, 0.15f, 0.5f), Capsule: (0.16f, 0.32f), Shadow: new Vector2(0.3f, 0.55f),
        Clips: (MouseModel.Idle, MouseModel.Walk, MouseModel.Run), Stride: 35f, Bob: 0.01f, LungeReach: 0.08f, BodyHeight: 0.09f,
        Build: MouseModel.Build, Icon: MinimapIcons.Mouse);

    private static readonly Species Dog = new(
        DogName, Reach: 1.85f, KeepAway: 1.3f, HitRadius: 0.5f, Mouth: new Vector3(0f, 0.6f, 1.25f), Capsule: (0.45f, 1.3f), Shadow: new Vector2(0.95f, 1.9f),
        Clips: (DogModel.Idle, DogModel.Walk, DogModel.Run), Stride: 25f, Bob: 0.03f, LungeReach: 0.2f, BodyHeight: 0.3f,
        Build: DogModel.Build, Icon: MinimapIcons.Dog);

    /// <summary>The animals, one on each of <paramref name="rounds"/>, starting at its last point, tuned as <paramref name="tuning"/> says.</summary>
    public static void Build(World world, StreetAnimals tuning, IReadOnlyList<AnimalRound> rounds)
    {
        var popup = world.CreateTemplate("Bite Number");
        popup.Add<DamagePopupC>();
        var blood = BloodSplash.Template(world);
        var animals = world.CreateObject("Animals");
        foreach (var round in rounds)
        {
            var (kind, route, points) = (SpeciesOf(round.Kind), round.Name, round.Points);
            var fits = TuningOf(round.Kind, tuning);
            var way = world.CreateObject(route, animals);
            foreach (var (point, i) in points.Select((p, i) => (p, i)))
            {
                world.CreateObject($"{route} {i + 1}", way).Transform.Position = point;
            }

            world.Copy(Template(world, kind, fits, route, popup, blood), points[^1], Quaternion.Identity, animals);
        }
    }

    private static Species SpeciesOf(AnimalName kind) => kind switch
    {
        AnimalName.Mouse => Mouse,
        AnimalName.Dog => Dog,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such animal"),
    };

    private static AnimalTuning TuningOf(AnimalName kind, StreetAnimals tuning) => kind switch
    {
        AnimalName.Mouse => tuning.Mouse,
        AnimalName.Dog => tuning.Dog,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such animal"),
    };

    /// <summary>The template of a live animal of <paramref name="kind"/> on <paramref name="route"/>, whose new life is a respawner of itself, so that it comes back to its own round.</summary>
    private static SceneObject Template(World world, Species kind, AnimalTuning tuning, string route, SceneObject popup, SceneObject blood)
    {
        var animal = world.CreateTemplate(kind.Name);
        var rig = kind.Build(world, animal);
        var (idle, walk, run) = kind.Clips;
        var clips = animal.Add<ClipPlayer>(c =>
        {
            c.Clips = [idle, walk, run];
            c.DefaultClip = idle.Name;
        });
        animal.Add<CharacterController>(c =>
        {
            (c.Radius, c.Height) = kind.Capsule;
            c.Center = new Vector3(0f, (kind.Capsule.Height / 2f) + 0.05f, 0f);
        });
        animal.Add<BlobShadow>(s => s.Size = kind.Shadow);
        animal.Add<HitReaction>();
        animal.Add<MinimapMarkerC>(m => m.icon = kind.Icon());
        var respawner = world.CreateTemplate($"{kind.Name} respawner");
        respawner.Add<EnemyGeneratorC>(g => g.ragdoll = animal);
        animal.Add<StatusC>(s =>
        {
            s.characterName = kind.Name;
            s.maxHealth = tuning.Health;
            s.health = tuning.Health;
            s.def = tuning.Defence;
            s.atk = tuning.Attack;
            s.deathBody = Body(world, kind).Transform;
            s.myNewLife = respawner;
        });
        var patrol = animal.Add<NPCPatrollingC>(n =>
        {
            n.idleAnimation = idle;
            n.movingAnimation = walk;
            n.Walk = walk;
            n.Run = run;
            n.minispeed = tuning.WalkSpeed;
            n.fastspeed = tuning.RunSpeed;
            n.DetectRange = tuning.DetectRange;
            n.GetNameWay = route;
        });
        var mouth = world.CreateObject("Mouth", animal).Transform;
        mouth.LocalPosition = kind.Mouth;
        var bite = animal.Add<AnimalBite>(b =>
        {
            b.Patrol = patrol;
            b.Hit = BiteHit(world, kind, tuning, popup, blood);
            b.Mouth = mouth;
            b.Reach = kind.Reach;
            b.KeepAway = kind.KeepAway;
            b.Interval = tuning.Interval;
        });
        animal.Add<AnimalPoser>(p =>
        {
            p.Clips = clips;
            p.Rig = rig;
            p.Walk = walk;
            p.Run = run;
            p.Bite = bite;
            p.Stride = kind.Stride;
            p.Bob = kind.Bob;
            p.LungeReach = kind.LungeReach;
        });
        return animal;
    }

    /// <summary>The bite's hit: a trigger sphere at the mouth for a fifth of a second, with a red damage number and a spurt of blood.</summary>
    private static SceneObject BiteHit(World world, Species kind, AnimalTuning tuning, SceneObject popup, SceneObject blood)
    {
        return StrikeHits.Template(world, $"{kind.Name} Bite", kind.HitRadius, b =>
        {
            (b.damage, b.damageMax) = tuning.BiteDamage;
            b.Popup = popup.Transform;
            b.hitEffect = blood;
        });
    }

    /// <summary>The template of a dead animal: the model on its side, gone after <see cref="BodySeconds"/>.</summary>
    private static SceneObject Body(World world, Species kind)
    {
        var body = world.CreateTemplate($"{kind.Name} body");
        var rig = kind.Build(world, body);
        rig.Model.LocalPosition = new Vector3(kind.BodyHeight, 0f, 0f);
        rig.Model.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        body.Add<Lifespan>(l => l.Seconds = BodySeconds);
        return body;
    }

    /// <summary>A kind of animal's body: its bite's reach, its size and its look; the level file tunes how it fights and moves.</summary>
    private sealed record Species(
        string Name,
        float Reach,
        float KeepAway,
        float HitRadius,
        Vector3 Mouth,
        (float Radius, float Height) Capsule,
        Vector2 Shadow,
        (AnimationClip Idle, AnimationClip Walk, AnimationClip Run) Clips,
        float Stride,
        float Bob,
        float LungeReach,
        float BodyHeight,
        Func<World, SceneObject, AnimalRig> Build,
        Func<Sprite> Icon);
}
