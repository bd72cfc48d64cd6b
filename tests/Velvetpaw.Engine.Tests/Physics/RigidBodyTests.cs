/*
 * Checks how rigid bodies move and collide: landing, gravity, drag, forces, kinematic pushing,
 * locked rotation, and bodies switched off, on or removed. Each test works in a PhysicsStage built
 * for it, places boxes and spheres, and adds a RigidBody whose settings are given in a callback.
 * It then advances time with Step or StepSeconds and reads back transforms, velocities or the
 * events kept by a ContactLog. The expected numbers rest on a step of 0.02 seconds, so one second
 * is 50 steps; a different step length would upset the exact ones.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Engine.Tests.Physics;

public class RigidBodyTests
{
    // A ground whose shape is rebuilt after the crate joined meets the pair in the physics
    // engine's own order the other way round.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFallingBodyLandsOnTheGroundWithOneCollisionReportOnEachSide(bool groundRescaledLater)
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground(width: 20f);
        var crate = stage.Box("Crate", new Vector3(1f, 3f, 2f), new Vector3(1f));
        crate.Add<RigidBody>(b => b.FreezeRotation = RotationLock.All);
        var crateLog = crate.Add<ContactLog>();
        if (groundRescaledLater)
        {
            // One step lets both objects join physics before the scale changes, so the ground's
            // shape is rebuilt after the crate's. Only width and depth grow; the Y scale stays 1,
            // so the resting height is the same in both cases.
            stage.Step();
            ground.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        }

        var groundLog = ground.Add<ContactLog>();

        stage.StepSeconds(3f);

        // A crate one unit high, resting on a surface at Y 0, has its centre at 0.5; the range
        // allows it to sink in slightly.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.51f);
        Assert.Equal(["hit Ground"], crateLog.Events);
        Assert.Equal(["hit Crate"], groundLog.Events);
        var landing = crateLog.Collisions.Single();
        Assert.Same(ground.Get<BoxCollider>(), landing.OtherCollider);
        Assert.True(landing.Normal.Y > 0.99f, $"the ground pushes the crate up, normal {landing.Normal}");
        Assert.InRange(landing.Point.Y, -0.15f, 0.05f); // on either surface: the first touch sinks in by up to a step's fall
        // Both reports describe one contact, and each side gets the normal that pushes it away
        // from the other: up for the crate, down for the ground.
        Assert.Equal(-landing.Normal, groundLog.Collisions.Single().Normal);
    }

    [Fact]
    public void ABodyWalkedByItsTransformReportsTheGroundOnceAndAgainOnlyAfterLeavingIt()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var cat = stage.Box("Cat", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        var body = cat.Add<RigidBody>(b => b.FreezeRotation = RotationLock.XZ);
        var log = cat.Add<ContactLog>();
        // Fifty steps carry the cat 2.5 units along the ground and turn it by 100 degrees. The
        // transform is written before each step, so a write that broke and remade the contact
        // would show up as extra hits.
        for (var i = 0; i < 50; i++)
        {
            cat.Transform.Translate(new Vector3(0f, 0f, 0.05f));
            cat.Transform.Rotate(Vector3.UnitY, 2f);
            stage.Step();
        }

        Assert.Equal(["hit Ground"], log.Events);

        // A jump: gravity off while the cat is raised, then back on.
        body.UseGravity = false;
        for (var i = 0; i < 10; i++)
        {
            cat.Transform.Translate(new Vector3(0f, 0.1f, 0f));
            stage.Step();
        }

        // Lifting off adds nothing to the log; the second hit may come only after gravity has
        // brought the cat down again from one unit up.
        Assert.Equal(["hit Ground"], log.Events);
        body.UseGravity = true;
        stage.StepSeconds(1f);
        Assert.Equal(["hit Ground", "hit Ground"], log.Events);
    }

    [Fact]
    public void GravitySwitchedOffStopsTheFallAndSwitchedOnResumesItEvenAfterALongHover()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var cat = stage.Box("Cat", new Vector3(0f, 5f, 0f), new Vector3(0.5f));
        var body = cat.Add<RigidBody>(b => b.UseGravity = false);

        stage.StepSeconds(3f);
        // The comparison is exact because a body with neither gravity nor velocity must not drift
        // at all in 150 steps.
        Assert.Equal(5f, cat.Transform.Position.Y);

        body.UseGravity = true;
        stage.StepSeconds(0.5f);
        Assert.True(cat.Transform.Position.Y < 4f, $"the cat should fall once gravity is back, it is at {cat.Transform.Position}");

        // Speed gained in the fall must outlast gravity. Ten steps are 0.2 seconds, so from here
        // the cat coasts by speed.Y * 0.2, and the height has to be read before those steps.
        var speed = body.Velocity;
        body.UseGravity = false;
        var height = cat.Transform.Position.Y;
        stage.Step(10);
        Assert.Equal(speed.Y, body.Velocity.Y, 3);
        Assert.Equal(height + (speed.Y * 0.2f), cat.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void DragSlowsAPushedBodyByItsRatePerSecond(float drag)
    {
        using var stage = new PhysicsStage();
        var can = stage.Box("TrashCan", new Vector3(0f, 2f, 0f), new Vector3(0.5f));
        var body = can.Add<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Drag = drag;
        });
        body.AddImpulse(new Vector3(4f, 0f, 0f));

        stage.StepSeconds(1f);

        // Drag is applied step by step, each step keeping 1 - drag * 0.02 of the speed. For drag 1
        // that is 4 * 0.98^50, about 1.457, while smooth exponential decay would give about 1.472
        // and fail at three decimals. Drag 0 leaves the full 4.
        var expected = 4f * MathF.Pow(1f - (drag * 0.02f), 50);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AForceActsOverTheNextStepOnlyAndAnImpulseAtOnceBothOverTheMass(float mass)
    {
        using var stage = new PhysicsStage();
        var prop = stage.Box("Prop", new Vector3(0f, 2f, 0f), new Vector3(0.5f));
        var body = prop.Add<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = mass;
        });

        body.AddImpulse(new Vector3(0f, 0f, 8f));
        // Read before any step has run, which proves the impulse changes the velocity at once: 8
        // for mass 1, 2 for mass 4. It acts along Z so that it cannot blur the force checks along
        // X.
        Assert.Equal(8f / mass, body.Velocity.Z, 4);

        body.AddForce(new Vector3(40f, 0f, 0f));
        body.AddForce(new Vector3(10f, 0f, 0f));
        stage.Step();
        // Forces given between two steps add up: 40 + 10 over 0.02 seconds gives a speed of 1 for
        // mass 1 and 0.25 for mass 4.
        Assert.Equal(50f * 0.02f / mass, body.Velocity.X, 4);

        stage.Step(5);
        // Five more steps without a new force must change nothing, so the summed force has to be
        // cleared once a step has used it.
        Assert.Equal(50f * 0.02f / mass, body.Velocity.X, 4);

        body.AddForce(new Vector3(50f, 0f, 0f));
        stage.Step();
        Assert.Equal(2f * 50f * 0.02f / mass, body.Velocity.X, 4);
    }

    [Fact]
    public void WritingTheTransformMovesADynamicBodyThereAndKeepsItsVelocity()
    {
        using var stage = new PhysicsStage();
        var cat = stage.Box("Cat", Vector3.Zero, new Vector3(0.5f));
        var body = cat.Add<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(1f, 0f, 0f);
        });
        stage.Step(5);

        // The jump must count as a placement, not as motion: if it were turned into speed, ten
        // units in one step would give about 500 units per second. The next step adds only the
        // body's own 0.02, hence X 10.02.
        cat.Transform.Position = new Vector3(10f, 3f, 0f);
        cat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        stage.Step();

        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        Assert.Equal(10.02f, cat.Transform.Position.X, 4);
        Assert.Equal(3f, cat.Transform.Position.Y, 4);
        // The W of a unit quaternion is the cosine of half the turn, so 2 * acos(W) gives back the
        // angle of 1 radian.
        Assert.Equal(1f, 2f * MathF.Acos(cat.Transform.Rotation.W), 3);
    }

    [Fact]
    public void StaticCollidersFollowTheirObjectAndItsScale()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Box("Ground", new Vector3(50f, -0.5f, 0f), Vector3.One);
        var ball = stage.Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        ball.Add<RigidBody>();
        stage.Step();

        // The ground has already been through a step at its old place, so both writes must reach
        // an existing static collider. With centre -1 and height 2 its top lies at 0 and the ball
        // rests at 0.5; if the scale were ignored, the top would be at -0.5 and the ball too low.
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.Transform.LocalScale = new Vector3(20f, 2f, 20f);
        stage.StepSeconds(2f);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityMovesAtItsVelocityAndPushesDynamicOnesAside()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var pusher = stage.Box("Pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(1f));
        pusher.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Velocity = new Vector3(2f, 0f, 0f);
        });
        var crate = stage.Box("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        crate.Add<RigidBody>(b => b.FreezeRotation = RotationLock.All);

        stage.StepSeconds(2f);

        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0f), pusher.Transform.Position) < 1e-4f, $"pusher at {pusher.Transform.Position}");
        // The pusher ends at X 2 with its front face at 2.5, so a crate with half a width of 0.25
        // belongs near 2.75 or beyond. The limit of 2.6 allows for some overlap between the two.
        Assert.True(crate.Transform.Position.X > 2.6f, $"the crate should be pushed ahead of the pusher, it is at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(RotationLock.None, true)]
    [InlineData(RotationLock.XZ, false)]
    public void ALoosePropTumblesWhenStruckHighUnlessItsRotationIsFrozen(RotationLock locked, bool tipsOver)
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var mailbox = stage.Box("MailBox", new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 1.6f, 0.4f));
        mailbox.Add<RigidBody>(b => b.FreezeRotation = locked);
        // The striker hits at height 1.3, well above the mailbox's centre at 0.8, so the push also
        // turns it. Being kinematic, it is not slowed by the blow.
        var striker = stage.Sphere("Striker", new Vector3(-2f, 1.3f, 0f), 0.2f);
        striker.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Velocity = new Vector3(3f, 0f, 0f);
        });

        stage.StepSeconds(2f);

        var uprightness = mailbox.Transform.Up.Y;
        // The Y of the up axis is the cosine of the tilt: below 0.5 means tipped by more than 60
        // degrees, above 0.999 by less than 3.
        Assert.True(tipsOver ? uprightness < 0.5f : uprightness > 0.999f, $"mailbox up axis {mailbox.Transform.Up}");
    }

    [Fact]
    public void ASwitchedOffRigidBodyLeavesAStaticColliderThatKeepsItsPlace()
    {
        using var stage = new PhysicsStage();
        var rock = stage.Box("Rock", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = rock.Add<RigidBody>();
        stage.Step(10);
        var height = rock.Transform.Position.Y;

        body.Enabled = false;
        stage.Step(20);
        // The rock had gathered speed before the switch, so exact equality shows that neither
        // gravity nor that speed still moves it.
        Assert.Equal(height, rock.Transform.Position.Y);
        // The ray proves the collider is still in the physics world and not merely drawn at its
        // old place.
        Assert.True(stage.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rock.Get<BoxCollider>(), hit.Collider);

        body.Enabled = true;
        stage.Step(10);
        Assert.True(rock.Transform.Position.Y < height - 0.1f, "switched on again, the rock falls on");
    }

    [Fact]
    public void TheSameSceneGivesTheSameResultEveryRun()
    {
        // Each call builds and runs a fresh stage, and the poses are compared exactly, with no
        // tolerance. Any dependence on random numbers or on unstable ordering could break this.
        Assert.Equal(Tumble(), Tumble());
    }

    /// <summary>A heap of crates and balls that fall, collide and scatter; the end poses of every piece.</summary>
    private static List<(Vector3, Quaternion)> Tumble()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var pieces = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // Three columns and two rows, each piece 0.6 above the last, make a leaning stack that
            // cannot settle neatly. Piece 7, for example, starts at (0.3, 5.2, 0.25).
            var position = new Vector3((i % 3) * 0.3f, 1f + (i * 0.6f), (i % 2) * 0.25f);
            var piece = i % 2 == 0 ? stage.Box("Crate", position, new Vector3(0.5f)) : stage.Sphere("Ball", position, 0.3f);
            piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0f);
            piece.Add<RigidBody>();
            pieces.Add(piece);
        }

        stage.StepSeconds(4f);
        return pieces.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void ABodyMadeDynamicAfterBeingKinematicFallsAtOnce(int kinematicSteps)
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = crate.Add<RigidBody>(b => b.IsKinematic = true);
        // After 100 motionless steps the engine may treat the body as resting, so the switch to
        // dynamic has to set it moving without any outside touch.
        stage.Step(kinematicSteps);
        Assert.Equal(5f, crate.Transform.Position.Y, 4);

        body.IsKinematic = false;
        stage.Step(10);

        Assert.True(crate.Transform.Position.Y < 4.9f, $"still at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void RemovingOneFallingBodyLeavesTheOthersFalling()
    {
        using var stage = new PhysicsStage();
        // ToList runs the query once. Left lazy, it would build new crates each time it was
        // enumerated.
        var crates = Enumerable.Range(0, 4).Select(i =>
        {
            var crate = stage.Box("Crate " + i, new Vector3(i * 3f, 10f, 0f), Vector3.One);
            crate.Add<RigidBody>();
            return crate;
        }).ToList();
        stage.Step(5);

        // The crates stand 3 units apart and do not touch, so removing one from the middle of the
        // set can affect the others only through the engine's own bookkeeping.
        crates[1].Destroy();
        stage.Step(20);

        foreach (var crate in crates.Where((_, i) => i != 1))
        {
            Assert.True(crate.Transform.Position.Y < 9f, $"{crate.Name} stopped at {crate.Transform.Position.Y}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodySwitchedOffAndOnAgainFallsAtOnce(bool byObject)
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = crate.Add<RigidBody>(b => b.UseGravity = false);
        // A long hover comes first so that the body has been at rest before it is taken out and
        // put back.
        stage.Step(100);
        Switch(false);
        stage.Step(3);
        Switch(true);
        body.UseGravity = true;
        stage.Step(10);

        Assert.True(crate.Transform.Position.Y < 4.9f, $"still at {crate.Transform.Position.Y}");

        // Switches either the whole object or just its rigid body; both routes must bring back a
        // body that falls.
        void Switch(bool on)
        {
            if (byObject)
            {
                crate.SetActive(on);
            }
            else
            {
                body.Enabled = on;
            }
        }
    }
}
