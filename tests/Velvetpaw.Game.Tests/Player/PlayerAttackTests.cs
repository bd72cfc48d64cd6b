/*
 * Drives the cat's strike through a CatRig: a test presses Attack1Func, steps the world and then
 * reads the created hits, the animation state and the cat's position. Timing is expressed in step
 * counts, so those counts are the limits being checked: the hit comes after step 5 and by step 7,
 * and the cat is still standing at step 20 but walking by step 22.
 */
using System.Numerics;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Game.Tests.Player;

public class PlayerAttackTests
{
    [Fact]
    public void TheStrikePlaysAttackAndCreatesTheCatsHitAtTheAttackPointAfterATenthOfASecond()
    {
        using var rig = new CatRig();
        rig.Cat.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The template starts with the enemy tag, so the Player tag found on the hit below has to
        // come from the strike itself.
        rig.Melee.Get<BulletStatusC>()!.shooterTag = Tags.Enemy;

        rig.Controller.Attack1Func();
        rig.Step(5);
        Assert.Equal(CatStates.Attack, rig.Anim.CurrentState);
        Assert.Empty(rig.Hits());

        rig.Step(2);
        var hit = Assert.Single(rig.Hits());
        Assert.Equal(rig.AttackPoint.Position, hit.Transform.Position);
        Assert.True(Quaternion.Dot(rig.AttackPoint.Rotation, hit.Transform.Rotation) > 0.9999f);
        Assert.Null(hit.Transform.Parent);
        Assert.Equal(Tags.Player, hit.shooterTag);
        Assert.Same(rig.Cat, hit.shooter);

        // Strength 0: the damage comes from the template's own range and spread alone.
        Assert.Equal(0, hit.playerAttack);
        // Integer division makes the bounds 850 / 100 = 8 and 2166 / 100 = 21, both inclusive.
        Assert.InRange(hit.totalDamage, 10 * 85 / 100, 19 * 114 / 100);
    }

    [Fact]
    public void OneStrikeLasts042SecondsDuringWhichTheCatStandsAndFurtherPressesAreIgnored()
    {
        using var rig = new CatRig();
        rig.Stick(0f, 1f);
        rig.Step();
        var start = rig.Position;

        rig.Controller.Attack1Func();
        rig.Step(10);
        rig.Controller.Attack1Func();
        rig.Step(10);
        Assert.Equal(start, rig.Position);
        Assert.Single(rig.Hits());

        // Past 0.42 s the cat walks on, and the next press strikes again.
        rig.Step(2);
        Assert.True(rig.Position.Z > start.Z);
        rig.Controller.Attack1Func();
        rig.Step(7);
        Assert.Equal(2, rig.Hits().Count);
    }

    [Fact]
    public void APressDuringAJumpStrikesNothing()
    {
        using var rig = new CatRig();
        rig.Controller.Jumping();
        rig.Step();

        rig.Controller.Attack1Func();
        // Thirty steps outlast a whole strike, so a hit that was only delayed would show up too.
        rig.Step(30);

        Assert.True(rig.Controller.IsJumping);
        Assert.Empty(rig.Hits());
        Assert.NotEqual(CatStates.Attack, rig.Anim.CurrentState);
    }
}
