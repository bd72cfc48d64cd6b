/*
 * Checks when trigger volumes report entries and exits, to whom and in what order. Each test sets
 * up a PhysicsStage with trigger and ordinary colliders, moves or removes one of them between
 * steps, and compares the text events gathered by ContactLog components with an exact list.
 * Reports come out of the steps, so a change to a transform shows in the logs only after the next
 * Step. Many tests first step with the objects apart or already overlapping, to fix the state from
 * which the change is made.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Engine.Tests.Physics;

public class TriggerVolumeTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter. It separates how the cat moves
    /// from whether it has a rigid body, since each combination must give the same reports.
    /// </summary>
    public enum Mover
    {
        /// <summary>Colliders only, moved by writing its transform (a prey steered by code).</summary>
        StaticMovedByTransform,

        /// <summary>A kinematic rigid body moved by writing its transform (a hit volume).</summary>
        KinematicMovedByTransform,

        /// <summary>A kinematic rigid body flying at a velocity (a projectile).</summary>
        KinematicWithVelocity,

        /// <summary>A dynamic rigid body without gravity moved by its transform (the cat).</summary>
        DynamicMovedByTransform,

        /// <summary>A dynamic rigid body sliding at a velocity.</summary>
        DynamicWithVelocity,
    }

    [Theory]
    [InlineData(Mover.StaticMovedByTransform, false)]
    [InlineData(Mover.StaticMovedByTransform, true)]
    [InlineData(Mover.KinematicMovedByTransform, false)]
    [InlineData(Mover.KinematicWithVelocity, false)]
    [InlineData(Mover.KinematicWithVelocity, true)]
    [InlineData(Mover.DynamicMovedByTransform, false)]
    [InlineData(Mover.DynamicMovedByTransform, true)]
    [InlineData(Mover.DynamicWithVelocity, false)]
    public void PassingThroughATriggerIsReportedToBothSidesOnceEach(Mover mover, bool moverCarriesTheTrigger)
    {
        using var stage = new PhysicsStage();
        // Exactly one of the two colliders is the trigger, so the cases cover both a trigger that
        // is crossed and a trigger that does the crossing.
        var coin = stage.Sphere("Coin", new Vector3(0f, 1f, 0f), 0.5f, trigger: !moverCarriesTheTrigger);
        var coinLog = coin.Add<ContactLog>();
        var cat = stage.Box("Cat", new Vector3(-3f, 1f, 0f), new Vector3(0.5f), trigger: moverCarriesTheTrigger);
        var catLog = cat.Add<ContactLog>();
        var speed = 5f; // units per second, 0.1 per step: about 10 steps inside the coin
        if (mover != Mover.StaticMovedByTransform)
        {
            cat.Add<RigidBody>(b =>
            {
                b.UseGravity = false;
                b.IsKinematic = mover is Mover.KinematicMovedByTransform or Mover.KinematicWithVelocity;
                b.Velocity = mover is Mover.KinematicWithVelocity or Mover.DynamicWithVelocity ? new Vector3(speed, 0f, 0f) : Vector3.Zero;
            });
        }

        // These movers have no velocity and depend on the loop to shift them; the others are
        // carried by the step itself. Both ways cover 0.1 units a step, so 120 steps bring the cat
        // from -3 to about 9.
        var movedByCode = mover is Mover.StaticMovedByTransform or Mover.KinematicMovedByTransform or Mover.DynamicMovedByTransform;
        for (var step = 0; step < 120; step++)
        {
            if (movedByCode)
            {
                cat.Transform.Translate(new Vector3(speed * 0.02f, 0f, 0f), Space.World);
            }

            stage.Step();
        }

        Assert.True(cat.Transform.Position.X > 3f, $"the cat should have crossed the coin, it is at {cat.Transform.Position}");
        // Exact lists catch missing reports as well as repeated ones while the cat is inside.
        Assert.Equal(["enter Cat", "exit Cat"], coinLog.Events);
        Assert.Equal(["enter Coin", "exit Coin"], catLog.Events);
    }

    [Fact]
    public void EveryLiveComponentOfBothObjectsHearsOfEachPairOfColliders()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var first = zone.Add<ContactLog>();
        var second = zone.Add<ContactLog>();
        var switchedOff = zone.Add<ContactLog>();
        switchedOff.Enabled = false;
        var visitor = stage.Sphere("Visitor", new Vector3(10f, 0f, 0f), 0.5f);
        // A second collider on the same object makes two pairs with the zone, and each pair is
        // reported separately. That is why the visitor's name appears twice below.
        visitor.Add<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        var visitorLog = visitor.Add<ContactLog>();
        // Steps once with the visitor far outside, so that the move to the centre is a real entry.
        stage.Step();

        visitor.Transform.Position = Vector3.Zero;
        stage.Step(10);

        Assert.Equal(["enter Visitor", "enter Visitor"], first.Events);
        Assert.Equal(first.Events, second.Events);
        Assert.Empty(switchedOff.Events);
        Assert.Equal(["enter Zone", "enter Zone"], visitorLog.Events);
    }

    /// <summary>
    /// The ways a collider can drop out of physics without moving. ParentDeactivated differs from
    /// Deactivated in that the visitor's own switch is not touched; it goes inactive through its
    /// holder.
    /// </summary>
    public enum Departure
    {
        Destroyed,
        Deactivated,
        ColliderDisabled,
        ParentDeactivated,
    }

    [Theory]
    [InlineData(Departure.Destroyed)]
    [InlineData(Departure.Deactivated)]
    [InlineData(Departure.ColliderDisabled)]
    [InlineData(Departure.ParentDeactivated)]
    public void AColliderThatLeavesPhysicsInsideATriggerLeavesSilently(Departure departure)
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.Add<ContactLog>();
        var holder = stage.World.CreateObject("Holder");
        var visitor = stage.Box("Visitor", Vector3.Zero, new Vector3(0.5f), parent: holder);
        var visitorLog = visitor.Add<ContactLog>();
        stage.Step(2);
        // Confirms the entry first; otherwise the missing exit below would prove nothing.
        Assert.Equal(["enter Visitor"], zoneLog.Events);

        switch (departure)
        {
            case Departure.Destroyed:
                visitor.Destroy();
                break;
            case Departure.Deactivated:
                visitor.SetActive(false);
                break;
            case Departure.ColliderDisabled:
                visitor.Get<BoxCollider>()!.Enabled = false;
                break;
            case Departure.ParentDeactivated:
                holder.SetActive(false);
                break;
        }

        stage.Step(5);

        // Neither side may gain an exit, even over five more steps. Game code that counts visitors
        // therefore cannot rely on exits alone. The visitor's log can still be read after Destroy
        // because the test holds a reference to it.
        Assert.Equal(["enter Visitor"], zoneLog.Events);
        Assert.Equal(["enter Zone"], visitorLog.Events);
    }

    [Fact]
    public void AComponentAddedDuringAReportHearsOnlyTheReportsAfterIt()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Add<LogAdder>();
        var visitor = stage.Sphere("Visitor", new Vector3(10f, 0f, 0f), 0.5f);
        visitor.Add<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        stage.Step();

        // Brings both colliders in together and then takes both out, so the logs, added at
        // different moments, hear different parts of the same sequence.
        visitor.Transform.Position = Vector3.Zero;
        stage.Step(2);
        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        stage.Step(2);

        // The visitor's two colliders enter in one step, and each entry adds a log: the first log
        // misses the entry that added it but hears the second one.
        var logs = zone.GetAll<ContactLog>();
        Assert.Equal(2, logs.Count);
        // The expected events also rely on GetAll returning the logs in the order they were added.
        // Both logs exist by the time of the exits, so each hears two.
        Assert.Equal(["enter Visitor", "exit Visitor", "exit Visitor"], logs[0].Events);
        Assert.Equal(["exit Visitor", "exit Visitor"], logs[1].Events);
    }

    [Fact]
    public void AColliderThatComesBackInsideATriggerEntersAgain()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.Add<ContactLog>();
        var visitor = stage.Box("Visitor", Vector3.Zero, new Vector3(0.5f));
        stage.Step(2);

        // Switching off gives no exit, yet the pair must be forgotten. If it were remembered, the
        // return would look like a touch that went on and the second entry would be missing.
        visitor.SetActive(false);
        stage.Step(2);
        visitor.SetActive(true);
        stage.Step(2);

        Assert.Equal(["enter Visitor", "enter Visitor"], zoneLog.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggersOnARotatingParentMoveWithItAndMeetAPointerInTurn(bool kinematicPointer)
    {
        // A wheel of four segment triggers without a rigid body, turning under a fixed pointer.
        using var stage = new PhysicsStage();
        var wheel = stage.World.CreateObject("Wheel");
        string[] names = ["Top", "Right", "Bottom", "Left"];
        for (var i = 0; i < names.Length; i++)
        {
            var angle = i * MathF.PI / 2f;
            var segment = stage.Box(names[i], Vector3.Zero, new Vector3(0.6f, 0.6f, 0.2f), trigger: true, parent: wheel);
            // Places the segments clockwise on a circle of radius 2: index 1 has an angle of 90
            // degrees and lands at (2, 0), the right side. The position is local, so turning the
            // wheel moves all of them without writing to any segment.
            segment.Transform.LocalPosition = new Vector3(2f * MathF.Sin(angle), 2f * MathF.Cos(angle), 0f);
        }

        var pointer = stage.Sphere("Pointer", new Vector3(0f, 2f, 0f), 0.1f);
        if (kinematicPointer)
        {
            // The reports must be the same whether or not the pointer has a body. Without one,
            // neither side of a pair has a rigid body, and only the parent's transform causes any
            // motion.
            pointer.Add<RigidBody>(b => b.IsKinematic = true);
        }

        var pointerLog = pointer.Add<ContactLog>();
        stage.Step();

        // Turning about the forward axis carries Top away and brings Left, then Bottom, under the pointer.
        for (var step = 0; step < 70; step++)
        {
            wheel.Transform.Rotate(Vector3.UnitZ, -2.7f, Space.World);
            stage.Step();
        }

        // Seventy steps of 2.7 degrees make 189. Left is centred under the pointer at 90 and
        // Bottom at 180, so the wheel stops 9 degrees past Bottom. That is about 0.31 sideways,
        // still within the 0.4 of half a segment plus the pointer's radius, so Bottom has no exit
        // yet.
        Assert.Equal(["enter Top", "exit Top", "enter Left", "exit Left", "enter Bottom"], pointerLog.Events);
    }

    [Fact]
    public void AColliderNudgedAHairIntoATriggerAfterALongRestEntersIt()
    {
        // Long at rest side by side, the two have no pair in the physics tree any more.
        using var stage = new PhysicsStage();
        var coin = stage.Sphere("Coin", Vector3.Zero, 0.5f, trigger: true);
        var log = coin.Add<ContactLog>();
        var prey = stage.Sphere("Prey", new Vector3(1.03f, 0f, 0f), 0.5f);
        stage.StepSeconds(5f);

        // The radii add up to 1, so the gap goes from 0.03 to an overlap of 0.02. A move this
        // small must still bring the pair back for testing in the very next step.
        prey.Transform.Position = new Vector3(0.98f, 0f, 0f);
        stage.Step();

        Assert.Equal(["enter Prey"], log.Events);
    }

    [Fact]
    public void TriggersEnteredInOneStepAreReportedInTheOrderTheyJoinedPhysics()
    {
        using var stage = new PhysicsStage();
        // The names are out of alphabetical order and the boxes share one place, so neither
        // sorting by name nor distance could produce the expected order by chance.
        var names = new[] { "C", "A", "D", "B" };
        foreach (var name in names)
        {
            stage.Box(name, Vector3.Zero, new Vector3(1f), trigger: true);
        }

        var visitor = stage.Sphere("Visitor", new Vector3(10f, 0f, 0f), 0.2f);
        var log = visitor.Add<ContactLog>();
        stage.Step();

        visitor.Transform.Position = Vector3.Zero;
        stage.Step();

        // Reports to one visitor follow the order of creation, so game code sees the same sequence
        // in each run.
        Assert.Equal(names.Select(n => "enter " + n), log.Events);
    }

    [Fact]
    public void MovingIntoATouchingTriggerInOneStepReportsTheExitFirst()
    {
        using var stage = new PhysicsStage();
        stage.Box("Kitchen", Vector3.Zero, new Vector3(1f), trigger: true);
        stage.Box("Hall", new Vector3(1f, 0f, 0f), new Vector3(1f), trigger: true);
        // The visitor covers X -0.4 to 0, inside Kitchen only. After the move it covers 1.0 to
        // 1.4, inside Hall only, so one step holds both an exit and an entry.
        var visitor = stage.Sphere("Visitor", new Vector3(-0.2f, 0f, 0f), 0.2f);
        var log = visitor.Add<ContactLog>();
        stage.Step();

        visitor.Transform.Position = new Vector3(1.2f, 0f, 0f);
        stage.Step();

        // With the exit first, a handler that tracks the current room does not clear the new one
        // when the old one is left.
        Assert.Equal(["enter Kitchen", "exit Kitchen", "enter Hall"], log.Events);
    }

    [Fact]
    public void TwoStaticCollidersPlacedOverlappingReportOnceAndStayQuiet()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Add<ContactLog>();
        // Neither object has a rigid body or moves, so the overlap must be found from their
        // placement alone and then stay a single entry for 100 steps.
        stage.Sphere("Rock", new Vector3(0.5f, 0f, 0f), 0.5f);

        stage.Step(100);

        Assert.Equal(["enter Rock"], log.Events);
    }

    [Fact]
    public void ATriggerPushesNothing()
    {
        using var stage = new PhysicsStage();
        stage.Box("Mist", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var ball = stage.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f);
        ball.Add<RigidBody>();

        stage.StepSeconds(1f);

        // The mist fills Y -1 to 0. Were it solid, the ball would rest on it with its centre at
        // 0.5, so a height below -1 shows that it passed through.
        Assert.True(ball.Transform.Position.Y < -1f, $"the ball should fall through the trigger, it is at {ball.Transform.Position}");
    }

    /// <summary>Adds a contact log to its object on every entry.</summary>
    private sealed class LogAdder : Component
    {
        /// <summary>
        /// Adds the component while the zone's entry is still being reported, so the engine has to
        /// cope with its list of components growing at that moment.
        /// </summary>
        protected internal override void OnTriggerEntered(Collider other) => SceneObject.Add<ContactLog>();
    }
}
