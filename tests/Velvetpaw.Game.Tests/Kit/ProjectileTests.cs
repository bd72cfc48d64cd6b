/*
 * Checks how the projectile components move, end and deal damage: straight and delayed shots,
 * attack objects that ride with their shooter, child parts that take their master's values, a
 * one-time push and a part held at the world origin. Each test builds its objects with KitRig,
 * sets them up before the first frame, then steps the world and reads positions, health and the
 * effects left behind. Times are multiples of the 0.02 second frame, so a check can sit one frame
 * before a deadline and the next one on it.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Bullets;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class ProjectileTests
{
    /// <summary>The turn of the projectile about the vertical axis, its own flight direction; then where it is after half a second.</summary>
    public static TheoryData<float, Vector3, Vector3> Flights => new()
    {
        { 0f, new Vector3(0, 0, 1), new Vector3(0, 0, 10) },
        { 0f, new Vector3(0, 0, 2), new Vector3(0, 0, 20) },
        { 90f, new Vector3(0, 0, 1), new Vector3(10, 0, 0) },
        { 0f, new Vector3(1, 0, 0), new Vector3(10, 0, 0) },
    };

    /// <summary>
    /// The default speed is 20 units a second, hence 10 units in half a second. The direction is
    /// not normalised, so (0, 0, 2) flies twice as far, and it is relative to the shot: a heading
    /// of 90 turns +Z into +X. The shot must live at 0.98 seconds and be gone at 1.00.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flights))]
    public void AShotFliesAlongItsOwnDirectionAtItsSpeedAndIsGoneAfterItsDuration(float heading, Vector3 direction, Vector3 halfWay)
    {
        using var rig = new KitRig();
        var shot = rig.Projectile<BulletShotC>(Vector3.Zero, b => b.relativeDirection = direction);
        shot.Transform.EulerAngles = new Vector3(0, heading, 0);

        rig.Host.StepSeconds(0.5f);
        AssertNear(halfWay, shot.Transform.Position);
        Assert.True(shot.SceneObject.Get<Engine.Physics.RigidBody>()!.IsKinematic);

        rig.Host.StepSeconds(0.48f);
        Assert.True(shot.IsAlive());
        rig.Host.StepSeconds(0.02f);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void ADelayedShotHangsStillForItsDelayThenFliesForItsDuration()
    {
        using var rig = new KitRig();
        var shot = rig.Projectile<DelayBulletMove>(Vector3.Zero, b => b.speed = 5f);

        rig.Host.StepSeconds(0.98f);
        Assert.Equal(Vector3.Zero, shot.Transform.Position);
        Assert.False(shot.IsMoving);

        rig.Host.StepSeconds(0.52f);
        Assert.True(shot.IsMoving);
        // At 1.5 seconds the shot has flown for half a second after a delay of one, so about 2.5
        // units at speed 5. A frame is worth 0.1 units, and the range leaves room for one frame
        // more or less.
        Assert.InRange(shot.Transform.Position.Z, 2.3f, 2.6f);

        rig.Host.StepSeconds(0.48f);
        Assert.True(shot.IsAlive());
        rig.Host.StepSeconds(0.04f);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void AWallEndsADelayedShotWhileItStillHangs()
    {
        using var rig = new KitRig();
        var effect = rig.World.CreateTemplate("Spark");
        rig.Wall(Vector3.Zero, Vector3.One);
        // The wall's near face is at Z = -0.5, so the shot overlaps it from the start. Two frames
        // are far less than the one second delay, so the hit must register without any flight.
        var shot = rig.Projectile<DelayBulletMove>(new Vector3(0, 0, -0.5f), hit: b => b.hitEffect = effect);

        rig.Host.Step(2);

        Assert.False(shot.IsAlive());
        Assert.Equal(1, rig.Count("Spark"));
    }

    [Fact]
    public void AShotFliesThroughWhatIsNotAWallAndEndsAtTheWallWithItsEffect()
    {
        using var rig = new KitRig();
        var effect = rig.World.CreateTemplate("Spark");
        var cat = rig.Character("Cat", Tags.Player, new Vector3(0, 0, 3));
        rig.Wall(new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        var shot = rig.Projectile<BulletShotC>(Vector3.Zero, b => b.Speed = 10f, hit: b => b.hitEffect = effect);

        // At speed 10 the shot is at Z = 5, past the cat at 3, which it spares because the rig's
        // default shooter side is the player's. The wall begins at 7.5, and with its radius of 0.2
        // the shot touches it after about 0.73 seconds, within the next 0.3.
        rig.Host.StepSeconds(0.5f);
        Assert.True(shot.IsAlive());
        Assert.Equal(100, cat.health);
        Assert.Equal(0, rig.Count("Spark"));

        rig.Host.StepSeconds(0.3f);
        Assert.False(shot.IsAlive());
        Assert.Equal(1, rig.Count("Spark"));
    }

    /// <summary>The side of the shooter; then the health left of a character of each tag inside the blast, and of an enemy outside it.</summary>
    public static TheoryData<string, int, int, int, int> Blasts => new()
    {
        { Tags.Player, 70, 100, 100, 100 },
        { Tags.Enemy, 100, 70, 70, 100 },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void ABlastAtAWallHurtsOnlyTheOtherSideWithinItsRadius(string side, int enemyLeft, int playerLeft, int allyLeft, int farEnemyLeft)
    {
        using var rig = new KitRig();
        var enemy = rig.Character("Mouse", Tags.Enemy, new Vector3(3, 0, 1));
        var player = rig.Character("Cat", Tags.Player, new Vector3(-3, 0, 1));
        var ally = rig.Character("Kitten", Tags.Ally, new Vector3(0, 3, 1));
        var farEnemy = rig.Character("Rat", Tags.Enemy, new Vector3(0, 0, 8));
        var shooter = rig.Character("Turret", side, new Vector3(0, 0, -20));
        // The wall's near face at 0.75 is 0.05 beyond the shot's edge, so the first step of flight
        // reaches it. The three near characters stand about 3 units from the blast, the rat about
        // 7 and the turret over 20, so a radius of 5 takes in just the near ones. The rig's 30
        // damage leaves 70 of 100.
        rig.Wall(new Vector3(0, 0, 1), new Vector3(1, 1, 0.5f));
        rig.Projectile<BulletShotC>(new Vector3(0, 0, 0.5f), shooter: shooter, hit: b =>
        {
            b.bombHitSetting.enable = true;
            b.bombHitSetting.bombRadius = 5f;
        });

        rig.Host.Step(3);

        Assert.Equal([enemyLeft, playerLeft, allyLeft, farEnemyLeft], [enemy.health, player.health, ally.health, farEnemy.health]);
    }

    [Fact]
    public void AShotTouchingTwoWallsInOneStepEndsAtTheFirstWithOneEffectAndOneBlast()
    {
        using var rig = new KitRig();
        var effect = rig.World.CreateTemplate("Spark");
        var blast = rig.World.CreateTemplate("Blast");
        var enemy = rig.Character("Mouse", Tags.Enemy, new Vector3(2, 0, 0));
        rig.Wall(new Vector3(-0.4f, 0, 0), new Vector3(0.5f, 1, 1));
        rig.Wall(new Vector3(0.4f, 0, 0), new Vector3(0.5f, 1, 1));
        // The inner wall faces are at X = -0.15 and 0.15, so a still shot of radius 0.2 touches
        // both in the same step. A second blast would take the mouse from 70 to 40.
        rig.Projectile<BulletShotC>(Vector3.Zero, b => b.Speed = 0f, hit: b =>
        {
            b.hitEffect = effect;
            b.bombHitSetting = new BombHit { enable = true, bombEffect = blast, bombRadius = 5f };
        });

        rig.Host.Step(3);

        Assert.Equal(1, rig.Count("Spark"));
        Assert.Equal(1, rig.Count("Blast"));
        Assert.Equal(70, enemy.health);
    }

    [Fact]
    public void ShotsWithoutARigidBodyStillEndOnTime()
    {
        using var rig = new KitRig();
        var shot = rig.Projectile<BulletShotC>(Vector3.Zero, withBody: false);
        var delayed = rig.Projectile<DelayBulletMove>(Vector3.Zero, withBody: false);

        // The plain shot lasts one second; the delayed one has a second of delay and one of
        // flight, so it outlives the first check and ends by 2.08.
        rig.Host.StepSeconds(1.04f);
        Assert.False(shot.IsAlive());
        Assert.True(delayed.IsAlive());

        rig.Host.StepSeconds(1.04f);
        Assert.False(delayed.IsAlive());
    }

    [Fact]
    public void AnAttackObjectRidesWithItsShooterFromItsOwnXAndYAndTheShootersZ()
    {
        using var rig = new KitRig();
        var cat = rig.Character("Cat", Tags.Player, new Vector3(0, 0, 4));
        var swipe = rig.Projectile<BulletSetParentC>(new Vector3(1, 2, 0), b =>
        {
            b.setRotation = true;
            b.rotationSetTo = new Vector3(0, 90, 0);
        }, shooter: cat);

        rig.Host.Step();
        // X and Y come from the attack object, Z from the cat: (1, 2, 0) and Z = 4 give (1, 2, 4).
        // From then on it is the cat's child, so moving the cat by 5 takes it to X = 6.
        AssertNear(new Vector3(1, 2, 4), swipe.Transform.Position);
        Assert.Equal(cat.Transform, swipe.Transform.Parent);
        AssertNear(new Vector3(1, 0, 0), swipe.Transform.Forward);

        cat.Transform.Position += new Vector3(5, 0, 0);
        rig.Host.Step();
        AssertNear(new Vector3(6, 2, 4), swipe.Transform.Position);

        rig.Host.StepSeconds(0.98f);
        Assert.False(swipe.IsAlive());
    }

    /// <summary>Whether the attack object penetrates, and whether it has a shooter; then whether a wall ends it.</summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void AnAttackObjectEndsAtAWallUnlessItPenetrates(bool penetrate, bool withShooter, bool ends)
    {
        using var rig = new KitRig();
        var cat = withShooter ? rig.Character("Cat", Tags.Player, Vector3.Zero) : null;
        // The wall spans Z from 0 to 1. With a shooter the swipe takes the cat's Z and moves from
        // 0.5 to 0, but its radius of 0.2 still overlaps the wall, so each case tests a real
        // contact.
        rig.Wall(new Vector3(0, 0, 0.5f), Vector3.One);
        var swipe = rig.Projectile<BulletSetParentC>(new Vector3(0, 0, 0.5f), b => b.penetrate = penetrate, shooter: cat);

        rig.Host.Step(3);

        Assert.Equal(!ends, swipe.IsAlive());
    }

    [Fact]
    public void AnAttackObjectWithoutAShooterStaysWhereItIsAndEndsOnTime()
    {
        using var rig = new KitRig();
        var swipe = rig.Projectile<BulletSetParentC>(new Vector3(1, 2, 3), b => b.duration = 0.5f);

        rig.Host.Step();
        Assert.Null(swipe.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), swipe.Transform.Position);

        rig.Host.StepSeconds(0.5f);
        Assert.False(swipe.IsAlive());
    }

    [Fact]
    public void AChildPartDealsItsMastersDamageForItsMastersShooter()
    {
        using var rig = new KitRig();
        var cat = rig.Character("Cat", Tags.Player, new Vector3(0, 0, -10));
        var enemy = rig.Character("Mouse", Tags.Enemy, new Vector3(3, 0, 0));
        var boss = rig.World.CreateObject("Boss");
        boss.Tag = Tags.Boss;
        boss.Transform.Position = new Vector3(-3, 0, 0);
        boss.Add<Engine.Physics.SphereCollider>(s => s.Radius = 0.3f);
        var master = rig.Projectile<BulletShotC>(new Vector3(0, 5, 0), b => b.Speed = 0f, shooter: cat, hit: b => b.totalDamage = 42);
        // Both values set here must be replaced by the master's. With its own damage of 1 the
        // mouse would keep 99 instead of 100 - 42 = 58, and with the enemy's tag the part would
        // count as being on the mouse's side. It starts 5 units up so that it touches nothing
        // before the values are taken.
        var child = rig.Projectile<BulletChildGetDamageC>(new Vector3(3, 5, 0), b => b.master = master.SceneObject, hit: b =>
        {
            b.totalDamage = 1;
            b.shooterTag = Tags.Enemy;
        });
        var second = rig.Projectile<BulletChildGetDamageC>(new Vector3(-3, 5, 0), b => b.master = master.SceneObject);

        // The parts take their master's values before their first frame; then they reach their targets.
        rig.Host.Step();
        child.Transform.Position = enemy.Transform.Position;
        second.Transform.Position = boss.Transform.Position;
        rig.Host.Step(2);

        Assert.Equal(58, enemy.health);
        Assert.False(child.IsAlive());
        Assert.False(second.IsAlive(), "a child part of the cat's projectile vanishes on a boss like the cat's own hits");
    }

    [Fact]
    public void APushIsOneForceOverTheNextPhysicsStep()
    {
        using var rig = new KitRig();
        var ball = rig.World.CreateObject("Ball");
        ball.Add<Engine.Physics.SphereCollider>();
        var body = ball.Add<Engine.Physics.RigidBody>(r =>
        {
            r.UseGravity = false;
            r.Mass = 2f;
        });
        ball.Add<AutoAddForce>(f =>
        {
            f.force = 100f;
            f.direction = new Vector3(0, 0, -1);
        });

        rig.Host.Step(3);

        // Force × time / mass is 100 × 0.02 / 2 = 1. Three frames have run, so a force applied in
        // each of them would give -3.
        AssertNear(new Vector3(0, 0, -1), body.Velocity);
    }

    [Fact]
    public void AHeldPartStaysAtTheWorldOriginWhileItsParentMovesAndTurnsAndItsSiblingGoesAlong()
    {
        using var rig = new KitRig();
        var parent = rig.World.CreateObject("Crystal");
        parent.Transform.Position = new Vector3(2, 3, 4);
        var held = rig.World.CreateObject("Glow", parent);
        held.Add<AutoSetRotation>();
        var free = rig.World.CreateObject("Spark", parent);
        free.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Checking after each frame shows that the held part is put back whenever its parent has
        // moved, not just once at the start. It has to remain a child, so detaching it would not
        // pass.
        for (var frame = 0; frame < 5; frame++)
        {
            parent.Transform.Position += new Vector3(0.5f, -0.2f, 0.1f);
            parent.Transform.EulerAngles += new Vector3(0, 30, 0);
            rig.Host.Step();
            AssertNear(Vector3.Zero, held.Transform.Position);
        }

        AssertNear(parent.Transform.Position + parent.Transform.Right, free.Transform.Position);
        Assert.Same(parent.Transform, held.Transform.Parent);
    }

    /// <summary>
    /// The tolerance absorbs rounding over many frames but still shows a flight that is one frame
    /// off, which is 0.4 units at speed 20.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");
}
