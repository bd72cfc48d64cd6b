/*
 * Checks a turret's aim, its firing order and what it writes on its shots, by moving a cat into
 * range and counting the shots at chosen times. Attack builds one entry of the turret's list from
 * a shot template, a cast time and a delay.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Bullets;
using Velvetpaw.Game.Kit.Data;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class TurretCTests
{
    [Fact]
    public void ATurretFacesThePlayerInRangeAndFiresItsAttacksInTurnForItsSide()
    {
        using var rig = new KitRig();
        var cat = rig.Character("Cat", Tags.Player, new Vector3(30, 0, 0));
        var turret = rig.Character("Turret", Tags.Enemy, Vector3.Zero);
        turret.atk = 4;
        turret.SceneObject.Add<TurretC>(t =>
        {
            // The cat starts at 30, out of range, and is later put at 8.
            t.range = 10f;
            // One full round lasts 0.2 + 0.3 + 0.1 + 0.4 = 1 s. The checks fall 0.4, 0.65, 1.05
            // and 1.65 s after the cat comes into range: no shot, first seed, first bomb, second
            // seed.
            t.attacks = [Attack(rig, "Seed", cast: 0.2f, delay: 0.3f), Attack(rig, "Bomb", cast: 0.1f, delay: 0.4f)];
        });

        rig.Host.StepSeconds(2f);
        Assert.Equal(0, rig.Count("Seed") + rig.Count("Bomb"));

        cat.Transform.Position = new Vector3(8, 0, 0);
        rig.Host.StepSeconds(0.4f);
        Assert.Equal(0, rig.Count("Seed"));
        rig.Host.StepSeconds(0.25f);
        var seed = Assert.Single(rig.World.Objects, o => o.Name == "Seed").Get<BulletStatusC>()!;
        Assert.Equal(Tags.Enemy, seed.shooterTag);
        Assert.Same(turret.SceneObject, seed.shooter);
        Assert.Equal(4, seed.playerAttack);
        // A dot product above 0.99 means within about 8 degrees of the cat's direction.
        Assert.True(Vector3.Dot(turret.Transform.Forward, Vector3.UnitX) > 0.99f, $"the turret faces {turret.Transform.Forward}");

        rig.Host.StepSeconds(0.4f);
        Assert.Equal(1, rig.Count("Bomb"));
        Assert.Equal(1, rig.Count("Seed"));

        rig.Host.StepSeconds(0.6f);
        Assert.Equal(2, rig.Count("Seed"));
    }

    private static AiModeSet Attack(KitRig rig, string name, float cast, float delay)
    {
        // As a template the shot is not among the world's objects, so the counts start at zero.
        var shot = rig.World.CreateTemplate(name);
        shot.Add<BulletStatusC>(b => b.Popup = rig.Popup.Transform);
        return new AiModeSet { bulletPrefab = shot.Transform, attackCast = cast, attackDelay = delay };
    }
}
