using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Tests.Level;

/// <summary>
/// The level of <see cref="ControllerRig"/> with a pause panel (hidden) and a rival at the origin
/// facing +X, running at 2 units a second over a course of trigger spheres "Way 1", "Way 2", …
/// at the points given. The cat waits off the course. Its start signal comes from a countdown on a hidden object, which the
/// test sets. Nothing has run yet.
/// </summary>
internal sealed class RaceRig : IDisposable
{
    public RaceRig(params Vector3[] course)
    {
        Level.Cat.Transform.Position = new Vector3(0f, 0f, -20f);
        var pause = World.CreateObject("PausePanel");
        pause.SetActive(false);
        Controller.c_canvases.canvasPause = pause;

        var starter = World.CreateObject("Race Start");
        starter.SetActive(false);
        Counter = starter.Add<GameCounterC>();

        var graph = new AnimationGraph();
        foreach (var state in new[] { CatStates.Idle, CatStates.Run, CatStates.JumpStart })
        {
            graph.AddState(state, 1f);
        }

        var rival = World.CreateObject("Rival");
        rival.Tag = Tags.Race;
        rival.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Anim = rival.Add<AnimationStateMachine>(a => a.Graph = graph);
        Agent = rival.Add<NavAgent>(a =>
        {
            a.Speed = 2f;
            a.Acceleration = 100f;
            a.BrakesAtDestination = false;
        });
        rival.Add<SphereCollider>(s =>
        {
            s.Radius = 0.25f;
            s.IsTrigger = true;
        });
        var waypoints = course.Select((point, i) => Sphere("Way " + (i + 1), point).Transform).ToArray();
        Rival = rival.Add<myCatRaceC>(r =>
        {
            r.myWayPoints = waypoints;
            r.Player = starter;
        });
    }

    public ControllerRig Level { get; } = new();

    public World World => Level.World;

    public GameController Controller => Level.Controller;

    public GameCounterC Counter { get; }

    public myCatRaceC Rival { get; }

    public NavAgent Agent { get; }

    public AnimationStateMachine Anim { get; }

    public Vector3 Position => Rival.Transform.Position;

    /// <summary>A trigger box tagged "Jump" from x = <paramref name="fromX"/> to <paramref name="toX"/> across the course's line.</summary>
    public SceneObject JumpZone(float fromX, float toX)
    {
        var zone = World.CreateObject("Jump Zone");
        zone.Tag = Tags.Jump;
        zone.Transform.Position = new Vector3((fromX + toX) / 2f, 0f, 0f);
        zone.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(toX - fromX, 1f, 2f);
            b.IsTrigger = true;
        });
        return zone;
    }

    /// <summary>A trigger sphere half a unit across named <paramref name="name"/>.</summary>
    public SceneObject Sphere(string name, Vector3 position)
    {
        var sphere = World.CreateObject(name);
        sphere.Transform.Position = position;
        sphere.Add<SphereCollider>(s =>
        {
            s.Radius = 0.25f;
            s.IsTrigger = true;
        });
        return sphere;
    }

    /// <summary>Gives the start signal and runs the frames of <paramref name="seconds"/>.</summary>
    public void Go(float seconds)
    {
        Counter.goOtheCatNow = true;
        Level.Host.StepSeconds(seconds);
    }

    public void Dispose() => Level.Dispose();
}
