using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The cat race: down the street of the neighbourhood from west to east against a grey rival,
/// through gates of cones and over two logs, to a chequered finish line. A countdown holds both
/// cats at the start; the cat wins by crossing the line first with enough of the coins on the way.
/// </summary>
public static class RaceScene
{
    public const string Name = SceneNames.CatRace;

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "CatRaceLevel";

    /// <summary>The coin count the cat must show at the finish line; the count reads one more than the coins taken, so the six down the cat's lane do it.</summary>
    public const int CoinTarget = 7;

    /// <summary>The rival's top speed, units per second: between the cat's race walk (0.7) and its run (1.3).</summary>
    public const float RivalSpeed = 0.95f;

    /// <summary>The countdown's beat, seconds per word.</summary>
    public const float Beat = 1f;

    /// <summary>Where the finish line crosses the street.</summary>
    public const float FinishX = 20.5f;

    /// <summary>Name of the course's waypoint <c>n</c> (from 1), a name no other trigger has.</summary>
    public const string WaypointPrefix = "Race Way ";

    private static readonly Vector3 CatStart = new(-17f, 0.05f, 5f);
    private static readonly Vector3 RivalStart = new(-17f, 0f, 7f);

    /// <summary>The course, weaving down the street; the last point lies past the finish, at "LastWay".</summary>
    private static readonly Vector3[] Course =
    [
        new(-14f, 0f, 6.6f), new(-11f, 0f, 5f), new(-8f, 0f, 6f), new(-5f, 0f, 6.8f), new(-2f, 0f, 5.2f),
        new(1f, 0f, 6.4f), new(4f, 0f, 5f), new(7f, 0f, 6.2f), new(10f, 0f, 6.8f), new(13f, 0f, 5.2f),
        new(16f, 0f, 6.2f), new(19f, 0f, 6f), new(23.5f, 0f, 6f),
    ];

    /// <summary>Where a log lies across the street, each in a jump zone.</summary>
    private static readonly float[] Logs = [-6.5f, 8.5f];

    /// <summary>Six coins down the cat's lane from its start, six more to the side for a cat that weaves.</summary>
    private static readonly Vector3[] Coins =
    [
        new(-14f, 0f, 5f), new(-10.5f, 0f, 5f), new(-3.5f, 0f, 5f), new(1.5f, 0f, 5f), new(11.5f, 0f, 5f), new(15.5f, 0f, 5f),
        new(-12.5f, 0f, 7f), new(-8.5f, 0f, 3.6f), new(-0.5f, 0f, 7.2f), new(5.5f, 0f, 6.6f), new(13.5f, 0f, 7.4f), new(18f, 0f, 3.8f),
    ];

    private static readonly Color RivalCoat = new(0.56f, 0.6f, 0.68f);

    public static LevelDescription Level { get; } = new(Name, SceneIndex: 1, LevelKey, Neighbourhood.Build,
    [
        new LevelStage(CatStart, StartYaw: 90f, Coins: Coins.Length),
    ])
    {
        Music = LevelSounds.Music,
        Connect = Connect,
    };

    /// <summary>The race round the cat; the swing bench of the street takes the cat as in every level there.</summary>
    private static void Connect(LevelParts parts)
    {
        Neighbourhood.SwingFor(parts);
        Build(parts.World, parts.Cat);
    }

    private static void Build(World world, PlayerAnimatorC cat)
    {
        var race = world.CreateObject("Race");
        var waypoints = BuildCourse(world, race);
        var counter = BuildCountdown(world, cat);
        BuildRival(world, race, waypoints, counter.SceneObject);
        LandmarkModels.FinishLine(world, race, new Vector3(FinishX, 0f, 6f), 90f, CoinTarget);
        foreach (var (log, i) in Logs.Select((x, i) => (x, i)))
        {
            JumpZone(world, race, log, i + 1);
        }

        var coins = world.CreateObject("Coins", race);
        foreach (var spot in Coins)
        {
            PropModels.Coin(world, coins, spot);
        }
    }

    /// <summary>The waypoints, each a trigger sphere with a dot on the minimap and a gate of two cones; the last one is "LastWay" too.</summary>
    private static Transform[] BuildCourse(World world, SceneObject race)
    {
        var course = world.CreateObject("Course", race);
        var cone = new Material("Cone") { Color = Palette.Orange };
        var band = new Material("ConeBand") { Color = Palette.Cream };
        var waypoints = new Transform[Course.Length];
        for (var i = 0; i < Course.Length; i++)
        {
            var waypoint = world.CreateObject(WaypointPrefix + (i + 1), course);
            waypoint.Transform.Position = Course[i];
            waypoint.Add<SphereCollider>(s =>
            {
                s.Radius = 0.6f;
                s.IsTrigger = true;
            });
            waypoint.Add<MinimapMarkerC>(m => m.color = Palette.Orange);
            waypoints[i] = waypoint.Transform;

            var along = Course[i] - (i == 0 ? RivalStart : Course[i - 1]);
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along with { Y = 0f }));
            foreach (var side in new[] { -1.5f, 1.5f })
            {
                Cone(world, course, Course[i] + (across * side), cone, band);
            }
        }

        var lastWay = world.CreateObject(ObjectNames.LastWay, course);
        lastWay.Transform.Position = Course[^1];
        lastWay.Add<SphereCollider>(s =>
        {
            s.Radius = 0.4f;
            s.IsTrigger = true;
        });

        SceneryModels.Part(world, "Start Line", course, PrimitiveMeshes.Cube, band, new Vector3(CatStart.X + 0.6f, 0.025f, 6f), new Vector3(0.15f, 0.02f, 5f));
        return waypoints;
    }

    private static void Cone(World world, SceneObject parent, Vector3 position, Material cone, Material band)
    {
        var gate = world.CreateObject("Cone", parent);
        gate.Transform.Position = position;
        SceneryModels.Part(world, "Base", gate, PrimitiveMeshes.Cube, cone, new Vector3(0f, 0.015f, 0f), new Vector3(0.3f, 0.03f, 0.3f));
        SceneryModels.Part(world, "Body", gate, PrimitiveMeshes.Cone, cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.36f, 0.22f));
        SceneryModels.Part(world, "Band", gate, PrimitiveMeshes.Cylinder, band, new Vector3(0f, 0.2f, 0f), new Vector3(0.15f, 0.06f, 0.15f));
    }

    /// <summary>
    /// The countdown: its word large in the middle of the screen, popping up at each beat; it holds
    /// <paramref name="cat"/> until "Go" is over. Above it, at the top, what it takes to win.
    /// </summary>
    private static GameCounterC BuildCountdown(World world, PlayerAnimatorC cat)
    {
        var kit = UiKit.For(world);
        var layer = kit.Layer("Countdown", sortOrder: 2);
        var middle = new Vector2(0.5f);
        var shadow = kit.Label(layer, "CountdownShadow", "", middle, new Vector2(6f, 8f), new Vector2(900f, 320f), 180f, Palette.Ink.WithAlpha(0.6f));
        var word = kit.Label(layer, "CountdownText", "", middle, Vector2.Zero, new Vector2(900f, 320f), 180f, Palette.Gold);
        shadow.Wrap = false;
        word.Wrap = false;
        var goal = UiRect.Place(layer, "RaceGoal", new Vector2(0.5f, 0f), new Vector2(30f, 48f), new Vector2(420f, 44f));
        goal.Add<UiImage>(i => { i.Sprite = kit.BarBack; i.CatchesPointer = false; });
        kit.Label(goal, "Label", $"First over the line with {CoinTarget} coins", middle, Vector2.Zero, new Vector2(400f, 40f), 24f, Palette.Cream);
        var machine = word.SceneObject.Add<AnimationStateMachine>(m => m.Graph = new AnimationGraph()
            .AddState("Settled", 1f)
            .AddState(GameCounterC.TxtUpState, 0.35f, loops: false)
            .AddTransitionAtEnd(GameCounterC.TxtUpState, "Settled"));
        layer.Add<CountdownLook>(l =>
        {
            l.Machine = machine;
            l.Word = word;
            l.Shadow = shadow;
        });
        return world.CreateObject("Race Counter").Add<GameCounterC>(c =>
        {
            c.txtUp = new AnimationClip("txtUp", Beat, loops: false);
            c._txtCounter = word;
            c.UiC = layer.Get<Canvas>();
            c.player = cat;
        });
    }

    /// <summary>The rival: a grey tabby on its navigation agent, tagged "Race", shown on the minimap in its colour.</summary>
    private static void BuildRival(World world, SceneObject race, Transform[] waypoints, SceneObject counter)
    {
        var fur = ProceduralTextures.Fur("Grey Tabby", RivalCoat, new Color(0.27f, 0.29f, 0.35f), seed: 23);
        var rival = CatModel.Build(world, "Rival", race, CatMaterials.Own(fur), CatModel.RunnerAnimations);
        rival.Tag = Tags.Race;
        RacingCloth(world, rival.Transform.FindChild(CatModel.ModelName)!.FindChild("Body")!.SceneObject);
        rival.Transform.Position = RivalStart;
        rival.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rival.Add<BlobShadow>(s => s.Size = new Vector2(0.75f, 1.25f));
        rival.Add<MinimapMarkerC>(m =>
        {
            m.icon = MinimapIcons.Cat();
            m.color = new Color(0.75f, 0.85f, 1f);
        });
        rival.Add<NavAgent>(a =>
        {
            a.Speed = RivalSpeed;
            a.Acceleration = 2f;
            a.AngularSpeed = 240f;
            a.BrakesAtDestination = false;
        });
        rival.Add<SphereCollider>(s =>
        {
            s.Center = new Vector3(0f, 0.3f, 0f);
            s.Radius = 0.3f;
            s.IsTrigger = true;
        });
        rival.Add<myCatRaceC>(r =>
        {
            r.myWayPoints = waypoints;
            r.Player = counter;
        });
    }

    /// <summary>A red racing cloth with a white stripe on the rival's back, so that it stays itself whatever coat the wardrobe gives the player's cat.</summary>
    private static void RacingCloth(World world, SceneObject body)
    {
        SceneryModels.Part(world, "Racing Cloth", body, PrimitiveMeshes.Cube, new Material("Racing Cloth") { Color = Palette.Health }, new Vector3(0f, 0.115f, 0.02f), new Vector3(0.22f, 0.03f, 0.24f));
        SceneryModels.Part(world, "Racing Stripe", body, PrimitiveMeshes.Cube, new Material("Racing Stripe") { Color = Palette.Cream }, new Vector3(0f, 0.131f, 0.02f), new Vector3(0.06f, 0.002f, 0.24f));
    }

    /// <summary>A log lying across the street, solid to the cat, in a trigger tagged "Jump" where the rival leaps.</summary>
    private static void JumpZone(World world, SceneObject race, float x, int number)
    {
        var log = world.CreateObject("Log " + number, race);
        log.Transform.Position = new Vector3(x, 0f, 5.6f);
        var part = SceneryModels.Part(world, "Wood", log, PrimitiveMeshes.Cylinder, SceneryMaterials.Of(world).Bark, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 7.6f, 0.2f));
        part.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        log.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.1f, 0f);
            b.Size = new Vector3(0.2f, 0.2f, 7.6f);
        });
        log.Add<BlobShadow>(s =>
        {
            s.Size = new Vector2(0.4f, 7.8f);
            s.Opacity = 0.4f;
        });

        var zone = world.CreateObject("Jump Zone " + number, race);
        zone.Tag = Tags.Jump;
        zone.Transform.Position = new Vector3(x, 0f, 6f);
        zone.Add<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 1f, 0f);
            b.Size = new Vector3(1.4f, 2f, 7f);
            b.IsTrigger = true;
        });
    }
}
