using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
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
/// The places, the rival's speed and the target come from the scene's file.
/// </summary>
public static class RaceScene
{
    public const string Name = SceneNames.CatRace;

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "CatRaceLevel";

    /// <summary>The countdown's beat, seconds per word.</summary>
    public const float Beat = 1f;

    /// <summary>Name of the course's waypoint <c>n</c> (from 1), a name no other trigger has.</summary>
    public const string WaypointPrefix = "Race Way ";

    private static readonly Color RivalCoat = new(0.56f, 0.6f, 0.68f);

    public static SceneEntry Entry { get; } = LevelSpine.Scene(Name, Describe);

    /// <summary>The scene's file as <paramref name="world"/> reads it.</summary>
    /// <exception cref="LevelFileFault">The file is missing or faulty.</exception>
    public static RaceFile Read(World world) => LevelFolder.Of(world).Read(Name, LevelFileJson.Default.RaceFile, Faults);

    /// <summary>What the file asks for beyond its fields' types: a course of two points at least, and a target the coins reach.</summary>
    public static IEnumerable<(string Field, string Problem)> Faults(RaceFile race)
    {
        if (race.Course.Count < 2)
        {
            yield return ("$.course", "the course has two points at least, the last past the finish line");
        }

        if (FinishLine.Unreachable(race.Finish, race.Coins.Count) is { } unreachable)
        {
            yield return ("$.finish.target", unreachable);
        }
    }

    /// <summary>The race in the street, whose animals and sparrows are those of the neighbourhood's file.</summary>
    private static LevelDescription Describe(World world)
    {
        var race = Read(world);
        var street = NeighbourhoodScene.Read(world);
        return new LevelDescription(Name, SceneIndex: 1, LevelKey, w => Neighbourhood.Build(w, street),
        [
            new LevelStage(race.Start, race.Facing, race.Coins.Count),
        ])
        {
            Cat = race.Cat,
            Music = LevelSounds.Of(world).Music,
            Connect = parts => Connect(parts, race),
        };
    }

    /// <summary>The race round the cat; the swing bench of the street takes the cat as in every level there.</summary>
    private static void Connect(LevelParts parts, RaceFile race)
    {
        Neighbourhood.SwingFor(parts);
        Build(parts, race);
    }

    private static void Build(LevelParts parts, RaceFile file)
    {
        var (world, cat) = (parts.World, parts.Cat);
        var race = world.CreateObject("Race");
        var waypoints = BuildCourse(world, race, file);
        var counter = BuildCountdown(world, cat, file.Finish.Target);
        BuildRival(world, race, waypoints, counter.SceneObject, file);
        parts.Screens.WarnNearing(LandmarkModels.FinishLine(world, race, file.Finish.At, file.Finish.Angle, file.Finish.Target), cat);
        foreach (var (log, i) in file.Logs.Select((x, i) => (x, i)))
        {
            JumpZone(world, race, log, i + 1);
        }

        var coins = world.CreateObject("Coins", race);
        foreach (var spot in file.Coins)
        {
            PropModels.Coin(world, coins, spot);
        }
    }

    /// <summary>The waypoints, each a trigger sphere with a dot on the minimap and a gate of two cones that topple when run into; the last one is "LastWay" too.</summary>
    private static Transform[] BuildCourse(World world, SceneObject race, RaceFile file)
    {
        var course = file.Course;
        var gates = world.CreateObject("Course", race);
        var cone = new Material("Cone") { Color = Palette.Orange };
        var band = new Material("ConeBand") { Color = Palette.Cream };
        var waypoints = new Transform[course.Count];
        for (var i = 0; i < course.Count; i++)
        {
            var waypoint = world.CreateObject(WaypointPrefix + (i + 1), gates);
            waypoint.Transform.Position = course[i];
            waypoint.Add<SphereCollider>(s =>
            {
                s.Radius = 0.6f;
                s.IsTrigger = true;
            });
            waypoint.Add<MinimapMarkerC>(m => m.color = Palette.Orange);
            waypoints[i] = waypoint.Transform;

            var along = course[i] - (i == 0 ? file.RivalStart : course[i - 1]);
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along with { Y = 0f }));
            foreach (var side in new[] { -1.5f, 1.5f })
            {
                PropModels.TrafficCone(world, gates, course[i] + (across * side), cone, band);
            }
        }

        var lastWay = world.CreateObject(ObjectNames.LastWay, gates);
        lastWay.Transform.Position = course[^1];
        lastWay.Add<SphereCollider>(s =>
        {
            s.Radius = 0.4f;
            s.IsTrigger = true;
        });

        SceneryModels.Part(world, "Start Line", gates, PrimitiveMeshes.Cube, band, new Vector3(file.Start.X + 0.6f, 0.025f, 6f), new Vector3(0.15f, 0.02f, 5f));
        return waypoints;
    }

    /// <summary>
    /// The countdown: its word large in the middle of the screen, popping up at each beat; it holds
    /// <paramref name="cat"/> until "Go" is over. Above it, at the top, what it takes to win.
    /// </summary>
    private static GameCounterC BuildCountdown(World world, PlayerAnimatorC cat, int coinTarget)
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
        kit.Label(goal, "Label", $"First over the line with {coinTarget} coins", middle, Vector2.Zero, new Vector2(400f, 40f), 24f, Palette.Cream);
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
    private static void BuildRival(World world, SceneObject race, Transform[] waypoints, SceneObject counter, RaceFile file)
    {
        var fur = ProceduralTextures.Fur("Grey Tabby", RivalCoat, new Color(0.27f, 0.29f, 0.35f), seed: 23);
        var rival = CatModel.Build(world, "Rival", race, CatMaterials.Own(fur), CatModel.RunnerAnimations(world));
        rival.Tag = Tags.Race;
        RacingCloth(world, rival.Transform.FindChild(CatModel.ModelName)!.FindChild("Body")!.SceneObject);
        rival.Transform.Position = file.RivalStart;
        rival.Transform.EulerAngles = new Vector3(0f, file.Facing, 0f);
        rival.Add<BlobShadow>(s => s.Size = new Vector2(0.75f, 1.25f));
        rival.Add<MinimapMarkerC>(m =>
        {
            m.icon = MinimapIcons.Cat();
            m.color = new Color(0.75f, 0.85f, 1f);
        });
        rival.Add<NavAgent>(a =>
        {
            a.Speed = file.RivalSpeed;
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
