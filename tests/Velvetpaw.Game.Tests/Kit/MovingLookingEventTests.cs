/*
 * Checks how MovingLookingEvent travels, turns, reports arrival and advances a waiting event, in a
 * headless world that each test steps by hand. The nested rig builds an event with two counting
 * steps, then a mover; WaitFor starts the event and ties the mover's arrival to the first step.
 * After that a test runs frames and reads the mover's transform, the list of arrival times and the
 * event's current step.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class MovingLookingEventTests
{
    /// <summary>
    /// The start lies 0.1 from the target while a frame at speed 1 covers only 0.02, so arriving in
    /// the first step depends on the reach distance, not on touching the target. The direct mover
    /// still advances in that step; the one on a controller does not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStartExactlyAtTheReachDistanceArrivesInTheFirstStep(bool throughController, bool moves)
    {
        using var rig = new MoverRig();
        var mover = rig.Mover(throughController, m =>
        {
            m.destinationPosition = new Vector3(0.1f, 0, 0);
            m.moveSpeed = 1f;
            m.sendMsgWhenReact = nameof(Arrivals.Arrived);
            m.stopWhenReach = true;
        });
        rig.WaitFor(mover);

        rig.Host.Step();

        Assert.Equal(moves, mover.Transform.Position.X > 0f);
        Assert.Single(rig.Arrivals);
        Assert.False(mover.onMoving);
        Assert.Same(rig.After, rig.Event.CurrentStep);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoverThatKeepsMovingSendsItsMessageEveryStepWithinReachAndAdvancesTheEventOnce(bool throughController)
    {
        using var rig = new MoverRig();
        var mover = rig.Mover(throughController, m =>
        {
            m.destinationPosition = new Vector3(0.05f, 0, 0);
            m.sendMsgWhenReact = nameof(Arrivals.Arrived);
        });
        rig.WaitFor(mover);

        rig.Host.Step(5);

        // The message repeats each frame because stopWhenReach is not set here. The event must
        // advance just once: MarkStep does not advance by itself, so a second advance from the
        // mover would take CurrentStep off After.
        Assert.Equal(5, rig.Arrivals.Count);
        Assert.True(mover.stopSending);
        Assert.Same(rig.After, rig.Event.CurrentStep);
        Assert.Equal(1, rig.After.Runs);
    }

    [Fact]
    public void AFastMoverOnItsControllerNeverStepsPastItsTarget()
    {
        using var rig = new MoverRig();
        var mover = rig.Mover(throughController: true, m =>
        {
            m.destinationPosition = new Vector3(1, 0, 0);
            // At 0.02 seconds a frame this is 1.4 units a step, more than the whole distance of 1,
            // so an unlimited move would end at 1.4.
            m.moveSpeed = 70f;
            m.stopWhenReach = true;
        });
        rig.WaitFor(mover);

        rig.Host.Step(3);

        Assert.Same(rig.After, rig.Event.CurrentStep);
        Assert.Equal(1f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void ADirectMoverFollowsItsDestinationObjectAtItsSpeed()
    {
        using var rig = new MoverRig();
        var well = rig.World.CreateObject("Well");
        well.Transform.Position = new Vector3(0, 0, 10);
        var mover = rig.Mover(throughController: false, m =>
        {
            m.destinationObject = well.Transform;
            m.moveSpeed = 2f;
            m.stopWhenReach = true;
        });
        rig.Host.Step();

        // Fifty frames of 0.02 at speed 2 make 2 units, so the frame run just before must add no
        // travel.
        rig.Host.StepSeconds(1f);
        Assert.Equal(2f, mover.Transform.Position.Z, 3);

        // From 2 the new goal is 1 unit off, about half a second away. The mover has to stop at
        // most 0.1 short of it and not beyond it.
        well.Transform.Position = new Vector3(0, 0, 3);
        rig.Host.StepSeconds(1f);
        Assert.InRange(3f - mover.Transform.Position.Z, 0f, 0.1f);
        Assert.False(mover.onMoving);
    }

    /// <summary>Where the look target is, whether the vertical turn is locked; then the forward the mover ends with.</summary>
    public static TheoryData<Vector3, bool, Vector3> Looks => new()
    {
        { new Vector3(5, 3, 0), true, new Vector3(1, 0, 0) },
        { new Vector3(0, 5, 0), true, new Vector3(0, 0, 1) },
        { new Vector3(0, -5, 0), true, new Vector3(0, 0, 1) },
        { new Vector3(0, 0, 0), false, new Vector3(0, 0, 1) },
        { new Vector3(3, 4, 0), false, new Vector3(0.6f, 0.8f, 0) },
    };

    /// <summary>
    /// With the lock on, height is dropped: (5, 3, 0) leaves pure +X, and a target straight above
    /// or below leaves no direction, so the starting forward +Z stays. A target at the mover's own
    /// position gives none either. Unlocked, (3, 4, 0) has length 5 and becomes (0.6, 0.8, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void AMoverTurnsTowardItsLookTargetAboutTheVerticalOnlyWhenLocked(Vector3 target, bool lockYAngle, Vector3 forward)
    {
        using var rig = new MoverRig();
        var look = rig.World.CreateObject("Look");
        look.Transform.Position = target;
        var mover = rig.Mover(throughController: false, m =>
        {
            m.lookAtObject = look.Transform;
            m.onLooking = true;
            m.onMoving = false;
            m.lockYAngle = lockYAngle;
        });

        rig.Host.StepSeconds(3f);

        Assert.True(Vector3.Distance(forward, mover.Transform.Forward) < 0.01f, $"forward {mover.Transform.Forward}");
    }

    /// <summary>An event waiting in its first step for a mover, followed by a second step; the mover records its arrival messages.</summary>
    private sealed class MoverRig : IDisposable
    {
        private readonly KitRig _rig = new();

        public MoverRig()
        {
            var eventObject = World.CreateObject("Event");
            Waiting = eventObject.Add<MarkStep>();
            After = eventObject.Add<MarkStep>();
            Event = eventObject.Add<EventActivator>(a =>
            {
                a.startCondition = EventStart.AutoStart;
                a.steps = [Waiting, After];
            });
        }

        public Engine.Hosting.HeadlessHost Host => _rig.Host;

        public World World => _rig.World;

        public EventActivator Event { get; }

        public MarkStep Waiting { get; }

        public MarkStep After { get; }

        public List<float> Arrivals { get; } = [];

        public MovingLookingEvent Mover(bool throughController, Action<MovingLookingEvent> setup)
        {
            var mover = World.CreateObject("Mover");
            if (throughController)
            {
                mover.Add<CharacterController>(c =>
                {
                    c.Radius = 0.2f;
                    c.Height = 0.4f;
                });
            }

            mover.Add<Arrivals>(a => a.Times = Arrivals);
            // The caller's setup runs last and can override the values set here, as the look test
            // does with onMoving.
            return mover.Add<MovingLookingEvent>(m =>
            {
                m.onMoving = true;
                m.useCharacterController = throughController;
                setup(m);
            });
        }

        /// <summary>Lets the event start and puts its first step in charge of <paramref name="mover"/>'s arrival.</summary>
        public void WaitFor(MovingLookingEvent mover)
        {
            // Held still during the frame that starts the event, the mover cannot arrive before
            // Waiting has become its source.
            mover.onMoving = false;
            Host.Step();
            mover.source = Waiting;
            mover.onMoving = true;
        }

        public void Dispose() => _rig.Dispose();
    }

    /// <summary>Records the game time of each arrival message.</summary>
    private sealed class Arrivals : Component
    {
        /// <summary>
        /// Mover replaces this list with the rig's own, so a test reads the records without holding
        /// the component.
        /// </summary>
        public List<float> Times = [];

        public void Arrived() => Times.Add(Time.SinceStart);
    }
}
