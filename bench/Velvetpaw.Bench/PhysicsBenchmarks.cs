using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Timing;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;
using RigidBody = Velvetpaw.Engine.Physics.RigidBody;

namespace Velvetpaw.Bench;

/// <summary>
/// One physics step of a level in which trigger volumes fly about (hit volumes, projectiles)
/// among static props, through the engine (a world frame of one physics step), against a bare
/// Jitter2 step over the same bodies. The level grows with the count so that each trigger has
/// the same room (3 × 3 units).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Room = 3f;
    private const int StepsPerLeg = 100;
    private const float TriggerRadius = 0.5f;
    private static readonly Vector3 PropSize = new(1f, 2f, 1f);

    private World _world = null!;
    private List<RigidBody> _engineMovers = null!;
    private JitterWorld _bare = null!;
    private List<JitterBody> _bareMovers = null!;
    private int _engineSteps;
    private int _bareSteps;

    [Params(100, 1_000, 10_000)]
    public int Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = Level.Create(Triggers);
        _world = new World();
        _engineMovers = [];
        _bare = new JitterWorld();
        _bareMovers = [];

        var ground = _world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>(c => c.Size = new Vector3(level.Side, 1f, level.Side));
        AddBareStatic(new BoxShape(level.Side, 1f, level.Side), new Vector3(0f, -0.5f, 0f));

        foreach (var position in level.Props)
        {
            var prop = _world.CreateObject("Prop");
            prop.Transform.Position = position;
            prop.Add<BoxCollider>(c => c.Size = PropSize);
            AddBareStatic(new BoxShape(PropSize), position);
        }

        foreach (var (position, velocity) in level.Movers)
        {
            var mover = _world.CreateObject("Hit");
            mover.Transform.Position = position;
            mover.Add<SphereCollider>(c =>
            {
                c.Radius = TriggerRadius;
                c.IsTrigger = true;
            });
            mover.Add<TouchCounter>();
            _engineMovers.Add(mover.Add<RigidBody>(b =>
            {
                b.IsKinematic = true;
                b.Velocity = velocity;
            }));

            var body = _bare.CreateRigidBody();
            body.AddShape(new SphereShape(TriggerRadius));
            body.MotionType = MotionType.Kinematic;
            body.Position = position;
            body.Velocity = velocity;
            _bareMovers.Add(body);
        }

        // Settle both into their steady state: pairs found, trees grown.
        for (var i = 0; i < 2 * StepsPerLeg; i++)
        {
            EngineStep();
            BareJitterStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        _bare.Step(GameTime.FixedStep, multiThread: false);
        if (++_bareSteps % StepsPerLeg == 0)
        {
            foreach (var body in _bareMovers)
            {
                body.Velocity = -body.Velocity;
            }
        }
    }

    [Benchmark]
    public void EngineStep()
    {
        _world.Step(GameTime.FixedStep);
        if (++_engineSteps % StepsPerLeg == 0)
        {
            foreach (var body in _engineMovers)
            {
                body.Velocity = -body.Velocity;
            }
        }
    }

    /// <summary>The same frame with the physics step left out (time scale 0): the part of <see cref="EngineStep"/> that is not physics.</summary>
    [Benchmark]
    public void EngineFrameWithoutPhysics()
    {
        _world.Time.TimeScale = 0f;
        _world.Step(GameTime.FixedStep);
    }

    private void AddBareStatic(RigidBodyShape shape, JVector position)
    {
        var body = _bare.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        body.Position = position;
    }

    /// <summary>Where props stand and triggers start, with their velocities (units per second), from a fixed seed.</summary>
    private sealed record Level(float Side, List<Vector3> Props, List<(Vector3 Position, Vector3 Velocity)> Movers)
    {
        public static Level Create(int triggers)
        {
            var random = new Random(7);
            var side = Room * MathF.Sqrt(triggers);
            Vector3 Spot(float y) => new((random.NextSingle() - 0.5f) * side, y, (random.NextSingle() - 0.5f) * side);

            var props = Enumerable.Range(0, triggers / 10).Select(_ => Spot(PropSize.Y / 2f)).ToList();
            var movers = Enumerable.Range(0, triggers)
                .Select(_ => (Spot(1f), new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 4f))
                .ToList();
            return new Level(side, props, movers);
        }
    }

    /// <summary>A game component on each trigger that counts what it touches, so that every report is delivered.</summary>
    private sealed class TouchCounter : Component
    {
        private int _touching;

        protected override void OnTriggerEntered(Collider other) => _touching++;

        protected override void OnTriggerExited(Collider other) => _touching--;
    }
}
