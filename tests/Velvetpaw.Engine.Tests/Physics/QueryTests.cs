/*
 * Checks raycasts, sphere overlaps and the ignoring of collisions between two colliders. Queries
 * read the current transforms, so those tests can place objects and ask at once, without a step.
 * The tests of ignoring must step the stage, because bodies fall and contacts are reported only
 * there. Most expected ray distances are the box's centre less half its size.
 */
using System.Numerics;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void ALookRayOfOneAndAHalfUnitsReachesAColliderOnlyWithinThatDistance(float distanceToFace, bool hits)
    {
        using var stage = new PhysicsStage();
        var player = stage.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        // The ray starts inside this capsule, so the player's own collider must not count as the
        // hit.
        player.Add<CapsuleCollider>(c => c.Height = 1.8f);
        // The centre lies half the depth behind the face: a face at 1.4 needs a centre at 1.65.
        var sign = stage.Box("Sign", new Vector3(0f, 1f, distanceToFace + 0.25f), new Vector3(1f, 1f, 0.5f), trigger: true);
        sign.Tag = "TriggerEvent";

        var found = stage.Physics.Raycast(player.Transform.Position, player.Transform.Forward, 1.5f, out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Same(sign, hit.SceneObject);
            Assert.Equal(distanceToFace, hit.Distance, 4);
            Assert.Equal(new Vector3(0f, 1f, distanceToFace), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void ARayHitsTheNearestColliderAndPassesTriggersWhenAskedTo()
    {
        using var stage = new PhysicsStage();
        stage.Box("Mist", new Vector3(2f, 0f, 0f), new Vector3(1f), trigger: true);
        var wall = stage.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f));
        stage.Box("FarWall", new Vector3(9f, 0f, 0f), new Vector3(1f));

        // The direction has length 3, yet the distance must come back in world units, 2 - 0.5 =
        // 1.5, so the direction's length must not scale it.
        Assert.True(stage.Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out var any));
        Assert.Equal("Mist", any.SceneObject.Name);
        Assert.Equal(1.5f, any.Distance, 4);

        // FarWall's face at 8.5 is also within the 20 units, so the nearer face at 4.5 has to win.
        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out var solid, hitTriggers: false));
        Assert.Same(wall.Get<BoxCollider>(), solid.Collider);
        Assert.Equal(4.5f, solid.Distance, 4);

        Assert.False(stage.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }

    [Fact]
    public void ARayAskedWhatBlocksItGoesOnThroughTheSolidsItIsToldToPass()
    {
        using var stage = new PhysicsStage();
        stage.Box("Mist", new Vector3(2f, 0f, 0f), new Vector3(1f), trigger: true);
        stage.Box("Kitten", new Vector3(4f, 0f, 0f), new Vector3(1f));
        var wall = stage.Box("Wall", new Vector3(7f, 0f, 0f), new Vector3(1f));
        var asked = new List<string>();

        // The callback returns true for a collider that blocks the ray and false for one to pass
        // through. It also notes whom it was asked about.
        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out var hit, c =>
        {
            asked.Add(c.SceneObject.Name);
            return c.SceneObject.Name != "Kitten";
        }));
        Assert.Same(wall.Get<BoxCollider>(), hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 4);
        // Triggers are left out before the callback is asked.
        Assert.DoesNotContain("Mist", asked);

        // The wall's face at 6.5 is out of reach here, and the kitten that was passed must not be
        // reported in its place.
        Assert.False(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 6f, out _, c => c.SceneObject.Name != "Kitten"));
    }

    [Fact]
    public void ARaySeesBoxesTurnedAndScaledWithTheirObjectAndMovedSinceTheLastStep()
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(50f, 0f, 0f), new Vector3(1f));
        // Steps while the crate is still far off, so a ray that used positions kept from the last
        // step would miss it.
        stage.Step();

        // Moved, turned 45 degrees about up and stretched: a corner now points at the ray.
        crate.Transform.Position = new Vector3(0f, 0f, 5f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        crate.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        // The stretched box is 2 by 2 seen from above, so its corner lies half a diagonal, about
        // 1.414, before the centre, at about 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
    }

    [Fact]
    public void ARayIgnoresTheColliderItStartsInside()
    {
        using var stage = new PhysicsStage();
        // The ray starts at the centre of this sphere and must go on to the post behind it.
        stage.Sphere("Cat", Vector3.Zero, 0.5f);
        var post = stage.Box("Post", new Vector3(0f, 0f, 3f), new Vector3(1f));

        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(post, hit.SceneObject);
    }

    [Fact]
    public void OverlapSphereFindsTheCollidersItTouchesInTheOrderTheyWereAdded()
    {
        using var stage = new PhysicsStage();
        stage.Box("Enemy B", new Vector3(-3f, 0f, 0f), new Vector3(1f));
        stage.Sphere("Far", new Vector3(10f, 0f, 0f), 1f);
        // Its lowest point is at 3.9 - 1 = 2.9, just inside the radius of 3.
        stage.Sphere("Enemy A", new Vector3(0f, 3.9f, 0f), 1f);
        // Its nearest edge is at (3, 3), about 4.24 away. Comparing each axis by itself would
        // wrongly count it as touched.
        stage.Box("Corner", new Vector3(3.5f, 3.5f, 0f), new Vector3(1f));
        stage.Sphere("Zone", Vector3.Zero, 0.5f, trigger: true);

        var all = stage.Physics.OverlapSphere(Vector3.Zero, 3f);
        var solid = stage.Physics.OverlapSphere(Vector3.Zero, 3f, includeTriggers: false);

        // Zone surrounds the centre of the query but was added last, so the order does not follow
        // distance.
        Assert.Equal(["Enemy B", "Enemy A", "Zone"], all.Select(c => c.SceneObject.Name));
        Assert.Equal(["Enemy B", "Enemy A"], solid.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void IgnoredCollidersPassThroughEachOtherSilentlyUntilTheIgnoreIsLifted()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var groundLog = ground.Add<ContactLog>();
        var zone = stage.Box("Zone", new Vector3(0f, -3f, 0f), new Vector3(4f), trigger: true);
        var zoneLog = zone.Add<ContactLog>();
        var pet = stage.Sphere("Pet", new Vector3(0f, 2f, 0f), 0.5f);
        var body = pet.Add<RigidBody>();
        var petCollider = pet.Get<SphereCollider>()!;
        stage.Physics.IgnoreCollision(petCollider, ground.Get<BoxCollider>()!);
        // The arguments are in the opposite order to the call above, and the queries swap them as
        // well, because ignoring works both ways.
        stage.Physics.IgnoreCollision(zone.Get<BoxCollider>()!, petCollider);
        Assert.True(stage.Physics.IsIgnoring(ground.Get<BoxCollider>()!, petCollider));
        Assert.False(stage.Physics.IsIgnoring(ground.Get<BoxCollider>()!, zone.Get<BoxCollider>()!));

        // The time matters: the pet must be through the ground but still overlap the zone, which
        // spans y from -5 to -1, or the entry expected below would not come.
        stage.StepSeconds(1.2f);
        Assert.True(pet.Transform.Position.Y < -2f, $"the pet should fall through the ground, it is at {pet.Transform.Position}");
        Assert.Empty(groundLog.Events);
        Assert.Empty(zoneLog.Events);

        // The pet is already inside the zone, so the next step must report an entry although no
        // boundary is crossed.
        stage.Physics.IgnoreCollision(zone.Get<BoxCollider>()!, petCollider, ignore: false);
        Assert.False(stage.Physics.IsIgnoring(petCollider, zone.Get<BoxCollider>()!));
        stage.Step();
        Assert.Equal(["enter Pet"], zoneLog.Events);

        stage.Physics.IgnoreCollision(petCollider, ground.Get<BoxCollider>()!, ignore: false);
        pet.Transform.Position = new Vector3(0f, 2f, 0f);
        // Without this the second drop would begin with the speed gained in the first.
        body.Velocity = Vector3.Zero;
        stage.StepSeconds(1.2f);
        // The pet rests one radius above the floor's top at 0, and may sink in by up to 0.05.
        Assert.InRange(pet.Transform.Position.Y, 0.45f, 0.51f);
        Assert.Equal(["hit Pet"], groundLog.Events);
    }

    [Fact]
    public void LiftingTheIgnoreOfTwoRestingCollidersThatOverlapReportsTheirTouch()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Add<ContactLog>();
        var rock = stage.Sphere("Rock", new Vector3(0.5f, 0f, 0f), 0.5f);
        stage.Physics.IgnoreCollision(zone.Get<BoxCollider>()!, rock.Get<SphereCollider>()!);
        // Neither object has a body, so nothing moves during this time. Lifting the ignore must be
        // enough by itself to have the pair looked at again.
        stage.StepSeconds(5f);
        Assert.Empty(log.Events);

        stage.Physics.IgnoreCollision(zone.Get<BoxCollider>()!, rock.Get<SphereCollider>()!, ignore: false);
        stage.Step();

        Assert.Equal(["enter Rock"], log.Events);
    }

    [Fact]
    public void IgnoringTwoCollidersThatTouchEndsTheirContact()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var crate = stage.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        crate.Add<RigidBody>();
        // The crate starts exactly on the floor, so this time leaves it in resting contact before
        // the ignore begins.
        stage.StepSeconds(0.5f);

        stage.Physics.IgnoreCollision(crate.Get<BoxCollider>()!, ground.Get<BoxCollider>()!);
        stage.StepSeconds(0.5f);

        // While the floor held it, the centre stayed near 0.5, so this asks for a fall of about
        // one unit.
        Assert.True(crate.Transform.Position.Y < -0.5f, $"the crate should drop through, it is at {crate.Transform.Position}");
    }
}
