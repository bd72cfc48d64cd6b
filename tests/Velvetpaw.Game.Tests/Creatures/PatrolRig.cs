using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Tests.Creatures;

/// <summary>
/// A patrolling animal at the origin facing +z, a route named "Route" of the given waypoints and,
/// unless left out, a cat on the -z axis, in a headless world at 50 frames per second.
/// </summary>
internal sealed class PatrolRig : IDisposable
{
    public const float FrameTime = 0.02f;
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string WalkClip = "Walk";
    public const string RunClip = "Run";

    public PatrolRig(Vector3[] route, float? catDistance = 50f, int seed = 1, Action<NPCPatrollingC>? setup = null)
    {
        Host = new HeadlessHost(FrameTime, seed);
        var world = Host.World;
        if (catDistance is { } distance)
        {
            var cat = world.CreateObject("Cat");
            cat.Tag = Tags.Player;
            cat.Transform.Position = new Vector3(0, 0, -distance);
        }

        var way = world.CreateObject("Route");
        Waypoints = [.. route.Select((p, i) =>
        {
            var point = world.CreateObject($"Point {i}", way);
            point.Transform.Position = p;
            return point.Transform;
        })];

        var graph = new AnimationGraph();
        graph.AddState("Still", 1f);
        Animal = world.CreateObject("Mouse");
        Animal.Add<CharacterController>(c => c.Radius = 0.2f);
        Clips = Animal.Add<ClipPlayer>(p => p.Clips = [.. new[] { Idle, Move, WalkClip, RunClip }.Select(n => new AnimationClip(n, 1f))]);
        Machine = Animal.Add<AnimationStateMachine>(a => a.Graph = graph);
        Patrol = Animal.Add<NPCPatrollingC>(n =>
        {
            n.GetNameWay = "Route";
            n.idleAnimation = Clips.Clips[0];
            n.movingAnimation = Clips.Clips[1];
            n.Walk = Clips.Clips[2];
            n.Run = Clips.Clips[3];
            n.minispeed = 1f;
            n.fastspeed = 3f;
            setup?.Invoke(n);
        });
    }

    public HeadlessHost Host { get; }

    public SceneObject Animal { get; }

    public Transform[] Waypoints { get; }

    public ClipPlayer Clips { get; }

    public AnimationStateMachine Machine { get; }

    public NPCPatrollingC Patrol { get; }

    public Vector3 Position => Animal.Transform.Position;

    /// <summary>The waypoint of each leg in turn, a leg being counted when the waypoint it heads for changes.</summary>
    public List<int> LegsOver(float seconds)
    {
        var legs = new List<int>();
        for (var frame = 0; frame < seconds / FrameTime; frame++)
        {
            Host.Step();
            var index = Array.IndexOf(Waypoints, Patrol.HeadToPoint);
            if (index >= 0 && (legs.Count == 0 || legs[^1] != index))
            {
                legs.Add(index);
            }
        }

        return legs;
    }

    /// <summary>Steps until the animal is in <paramref name="state"/>; the frames it took.</summary>
    public int FramesUntil(int state)
    {
        for (var frames = 1; frames <= 2_000; frames++)
        {
            Host.Step();
            if (Patrol.State == state)
            {
                return frames;
            }
        }

        throw new Xunit.Sdk.XunitException($"The animal never reached state {state}.");
    }

    public void Dispose() => Host.Dispose();
}
