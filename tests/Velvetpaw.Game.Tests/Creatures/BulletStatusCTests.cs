/*
 * Checks what a bullet or bite does to whatever it touches: damage, defence, criticals, spread,
 * health drain, penetration and blast. Each test builds a HitRig, places characters or prey, adds
 * a hit at the same position and steps the world so that the contact is handled. It then reads
 * health, number popups, the enemy display and whether the hit is still alive. The tests of
 * Setting and ExplosionDamage call those methods directly on a hit placed away from the cat.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Game.Tests.Creatures;

public sealed class BulletStatusCTests
{
    /// <summary>
    /// Five units from the cat, which stands at the origin, so a hit here touches the target and
    /// not the cat.
    /// </summary>
    private static readonly Vector3 Spot = new(5, 0, 0);

    /// <summary>Shooter side, the shooter's own tag (null: no shooter), the struck tag, penetrate; then whether the struck loses health and whether the hit ends.</summary>
    public static TheoryData<string, string?, string, bool, bool, bool> Contacts => new()
    {
        { Tags.Player, Tags.Player, Tags.Enemy, false, true, true },
        { Tags.Player, Tags.Player, Tags.Enemy, true, true, false },
        { Tags.Player, Tags.Player, Tags.Boss, true, false, true },
        { Tags.Enemy, Tags.Player, Tags.Boss, false, false, true },
        { Tags.Player, null, Tags.Boss, false, false, false },
        { Tags.Enemy, Tags.Enemy, Tags.Player, false, true, true },
        { Tags.Enemy, Tags.Enemy, Tags.Ally, true, true, false },
        { Tags.Enemy, Tags.Enemy, Tags.Enemy, false, false, false },
        { Tags.Player, Tags.Player, Tags.Civilian, false, false, true },
        { Tags.Player, Tags.Player, Tags.Civilian, true, false, false },
        { Tags.Player, Tags.Player, Tags.Player, false, false, false },
        { Tags.Player, Tags.Player, Tags.Ally, false, false, false },
    };

    /// <summary>
    /// The rows for the boss show that the shooter's own tag counts there: a hit on the enemy side
    /// fired by a player-tagged object ends at the boss, while one without a shooter passes.
    /// Penetration does not help against the boss, but it does carry a hit through a civilian, who
    /// is never hurt in these rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void TheFirstMatchingContactRuleDecidesTheDamageAndWhetherTheHitEnds(string side, string? shooterTag, string struckTag, bool penetrate, bool hurt, bool ends)
    {
        using var rig = new HitRig();
        var shooter = shooterTag is null ? null : rig.World.CreateObject("Shooter");
        // With no shooter the assignment is skipped as a whole, so the null tag is never used.
        shooter?.Tag = shooterTag!;
        var struck = rig.Character("Struck", struckTag, Spot);
        var hit = rig.Hit(Spot, setup: b =>
        {
            b.shooterTag = side;
            b.shooter = shooter;
            b.penetrate = penetrate;
        });

        rig.Host.Step(2);

        // A hit in this rig deals 12 unless told otherwise, so one contact leaves 88 of 100. A
        // second strike by the same penetrating hit would show as 76.
        Assert.Equal(hurt ? 88 : 100, struck.health);
        Assert.Equal(!ends, hit.IsAlive());
    }

    [Fact]
    public void TheCatsHitOnAnEnemyDealsDamageLessDefenceShowsItAndReportsTheEnemy()
    {
        using var rig = new HitRig();
        var mouse = rig.Character("Mouse", Tags.Enemy, Spot, def: 3);
        rig.Hit(Spot, totalDamage: 12);

        rig.Host.Step(2);

        // 12 damage less 3 defence is 9, which leaves 91. The popup shows the 9 after defence, not
        // the 12.
        Assert.Equal(91, mouse.health);
        var popup = Assert.Single(rig.Popups());
        Assert.Equal("+9", popup.damage);
        Assert.False(popup.critical);
        Assert.Equal(Color.White, popup.textColor);
        Assert.True(rig.Display!.ActiveSelf);
        // The bar is filled by the remaining share, 91 of 100, compared to three decimals.
        Assert.Equal(0.91f, rig.Controller!.EnemyHealthBar!.FillAmount, 3);
        Assert.False(rig.Camera.IsShaking);
    }

    [Fact]
    public void AnEnemysHitOnTheCatShowsARedNumberAndNeverReportsToTheEnemyDisplay()
    {
        using var rig = new HitRig();
        var hit = rig.Hit(Vector3.Zero, totalDamage: 7, setup: b =>
        {
            b.shooterTag = Tags.Enemy;
            // An enemy's hit needs no shooter object to hurt the cat; its side tag is enough.
            b.shooter = null;
        });

        rig.Host.Step(2);

        Assert.Equal(93, rig.Cat.health);
        var popup = Assert.Single(rig.Popups());
        // Damage to the cat has no plus sign, unlike the cat's own hits.
        Assert.Equal(("7", Color.Red), (popup.damage, popup.textColor));
        Assert.False(rig.Display!.ActiveSelf);
        Assert.False(hit.IsAlive());
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(100, 100)]
    public void ACertainCriticalDoublesTheDamageShakesTheCameraAndMarksTheNumber(int chance, int kept)
    {
        using var rig = new HitRig();
        var mouse = rig.Character("Mouse", Tags.Enemy, Spot);
        var hit = rig.Hit(Spot, totalDamage: 12, setup: b => b.criticalChance = chance);

        rig.Host.Step(2);

        // A chance above 100 is cut to 100, and the limited value is written back to the hit.
        Assert.Equal(kept, hit.criticalChance);
        // The doubling changes totalDamage on the hit itself, from 12 to 24, and the health loss
        // and the number both follow from it.
        Assert.Equal(24, hit.totalDamage);
        Assert.Equal(76, mouse.health);
        Assert.True(Assert.Single(rig.Popups()).critical);
        Assert.True(rig.Camera.IsShaking);
        Assert.Equal("+24", rig.Popups()[0].damage);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AHitIsCriticalWhenTheRollIsAtMostTheChanceAndNotWhenTheChanceIsOneShort(int shortBy, bool critical)
    {
        const int Seed = 5;
        // Predicts the roll the hit will make by drawing the same range from a generator with the
        // same seed.
        var roll = new GameRandom(Seed).Range(0, 100);
        // The roll must be at least 2, so that one less is still a chance above 0. At a chance of
        // 0 no roll is made, and the test would prove nothing about the comparison.
        Assert.InRange(roll, 2, 99);
        using var rig = new HitRig();
        rig.Character("Mouse", Tags.Enemy, Spot);
        var hit = rig.Hit(Spot, totalDamage: 12, setup: b => b.criticalChance = roll - shortBy);
        // Done last, so that nothing in the setup uses up the predicted number. A new random draw
        // ahead of the critical roll would break this test.
        rig.World.Random.Reseed(Seed);

        rig.Host.Step(2);

        Assert.Equal(critical, Assert.Single(rig.Popups()).critical);
        Assert.Equal(critical ? 24 : 12, hit.totalDamage);
    }

    [Fact]
    public void NoCriticalChanceDrawsNoNumberAtAll()
    {
        using var struck = new HitRig();
        using var untouched = new HitRig();
        struck.Character("Mouse", Tags.Enemy, Spot);
        untouched.Character("Mouse", Tags.Enemy, Spot);
        struck.Hit(Spot, totalDamage: 12, setup: b => b.criticalChance = 0);
        struck.Host.Step(2);
        untouched.Host.Step(2);

        Assert.False(struck.Popups()[0].critical);
        // Both worlds start from the same random state, so their next numbers agree only if the
        // struck one drew as many as the other. The wide range makes a chance match unlikely.
        Assert.Equal(untouched.World.Random.Range(0, 1_000_000), struck.World.Random.Range(0, 1_000_000));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(200, 100)]
    public void TheSpreadIsKeptWithinOneToAHundredBeforeTheFirstFrame(int variance, int kept)
    {
        using var rig = new HitRig();
        // Far from the cat and with no one else around, so the hit touches nothing and only its
        // own first frame matters.
        var hit = rig.Hit(new Vector3(50, 0, 0), setup: b => b.variance = variance);

        rig.Host.Step();

        Assert.Equal(kept, hit.variance);
    }

    [Theory]
    [InlineData(AtkType.Physic, new[] { 49, 50 })]
    [InlineData(AtkType.Magic, new[] { 16, 17 })]
    public void SettingRollsTheDamageFromTheShootersAttackOfTheHitsKind(AtkType kind, int[] possible)
    {
        using var rig = new HitRig();
        var hit = rig.Hit(new Vector3(50, 0, 0), setup: b =>
        {
            b.AttackType = kind;
            b.damage = 10;
            b.damageMax = 10;
            // Equal limits fix the base damage at 10, and a spread of 1 leaves two results. With
            // attack 40 the sum is 50, giving 49 or 50; with magic attack 7 it is 17, giving 16 or
            // 17.
            b.variance = 1;
        });
        var owner = rig.World.CreateObject("Owner");

        var seen = new HashSet<int>();
        // Enough rolls for both results to turn up. The comparison below is exact, so a missing
        // result fails just as an extra one does.
        for (var i = 0; i < 200; i++)
        {
            hit.Setting(40, 7, Tags.Enemy, owner);
            seen.Add(hit.totalDamage);
        }

        Assert.Equal(possible, seen.Order());
        Assert.Equal((Tags.Enemy, owner), (hit.shooterTag, hit.shooter));
        Assert.Equal(kind == AtkType.Physic ? 40 : 7, hit.playerAttack);
    }

    [Fact]
    public void SettingBeforeTheFirstFrameKeepsAWideSpreadInRangeSoNoHitDealsNegativeDamage()
    {
        using var rig = new HitRig();
        var hit = rig.Hit(new Vector3(50, 0, 0), setup: b =>
        {
            b.variance = 200;
            b.damage = 0;
            b.damageMax = 1;
        });

        var lowest = int.MaxValue;
        for (var i = 0; i < 500; i++)
        {
            // No frame has run yet, so the spread is still 200 unless Setting limits it by itself.
            hit.Setting(10, 0, Tags.Player, rig.Cat.SceneObject);
            lowest = Math.Min(lowest, hit.totalDamage);
        }

        Assert.Equal(100, hit.variance);
        // The lower bound rules out negative damage. The upper one shows that the rolls really
        // came close to zero, so the test did reach the critical end of the spread.
        Assert.InRange(lowest, 0, 2);
    }

    /// <summary>Shooter side, damage dealt, drain percent; then the health the shooter gains and the text of its number.</summary>
    public static TheoryData<string, int, int, int, string?> Drains => new()
    {
        { Tags.Player, 50, 10, 5, "+ 5" },
        { Tags.Player, 5, 10, 1, "+ 1" },
        { Tags.Player, 50, 0, 0, null },
        { Tags.Enemy, 50, 10, 5, "- 5" },
        { Tags.Enemy, 300, 20, 60, "- 60" },
    };

    /// <summary>
    /// 10 percent of 50 is 5, and 10 percent of 5 is only a half, which is raised to 1. A drain of
    /// 0 heals nothing and shows no number, so the minimum applies only when there is a drain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drains))]
    public void DrainHealsTheShooterByItsShareOfTheDamageAndAtLeastOne(string side, int dealt, int percent, int healed, string? text)
    {
        using var rig = new HitRig();
        var shooter = rig.Character("Shooter", side, new Vector3(-20, 0, 0));
        var target = rig.Character("Target", side == Tags.Player ? Tags.Enemy : Tags.Player, Spot);
        // Enough health to survive the largest hit in the rows, 300.
        target.maxHealth = 1000f;
        target.health = 1000;
        rig.Host.Step();
        // Low enough that even the largest gain, 60, ends at 70 and is not hidden by a full health
        // bar.
        shooter.health = 10;
        rig.Hit(Spot, totalDamage: dealt, setup: b =>
        {
            b.shooterTag = side;
            b.shooter = shooter.SceneObject;
            b.drainHp = percent;
        });

        rig.Host.Step(2);

        Assert.Equal(10 + healed, shooter.health);
        // Green tells the drain number from the damage number. The result is null when there is no
        // drain, and a second green number would throw.
        var drainNumber = rig.Popups().SingleOrDefault(p => p.textColor == Color.Green);
        // On the enemy side the text begins with a minus although the shooter gains health.
        Assert.Equal(text, drainNumber?.damage);
        if (drainNumber is not null)
        {
            Assert.Equal(shooter.Transform.Position.Y + 0.75f, drainNumber.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void AMagicHitWithDrainDealsAndDrainsNothingYetStillReportsTheEnemyAndEnds()
    {
        using var rig = new HitRig();
        var mouse = rig.Character("Mouse", Tags.Enemy, Spot);
        rig.Host.Step();
        rig.Cat.health = 10;
        var hit = rig.Hit(Spot, totalDamage: 30, setup: b =>
        {
            b.AttackType = AtkType.Magic;
            b.drainHp = 10;
        });

        rig.Host.Step(2);

        Assert.Equal((100, 10), (mouse.health, rig.Cat.health));
        // The popup still appears, but with only the plus sign and no figure after it.
        Assert.Equal("+", Assert.Single(rig.Popups()).damage);
        Assert.True(rig.Display!.ActiveSelf);
        Assert.False(hit.IsAlive());
    }

    [Theory]
    [InlineData(Tags.Enemy, false, 1)]
    [InlineData(Tags.Enemy, true, 2)]
    [InlineData(Tags.Sparrow, false, 1)]
    [InlineData(Tags.Sparrow, true, 2)]
    public void OnlyAPenetratingHitStrikesEveryTargetItOverlaps(string tag, bool penetrate, int struck)
    {
        using var rig = new HitRig();
        var first = Spot;
        // Close enough to the first target that one hit at Spot overlaps both.
        var second = Spot + new Vector3(0, 0, 0.2f);
        // Prey and characters keep their health in different members, so each is wrapped in a
        // function. These are called after the hit, which makes them read the new values.
        Func<int>[] health = tag == Tags.Sparrow
            ? [.. new[] { rig.Prey(first), rig.Prey(second) }.Select(p => (Func<int>)(() => p.MyHealth))]
            : [.. new[] { rig.Character("A", tag, first), rig.Character("B", tag, second) }.Select(s => (Func<int>)(() => s.health))];
        rig.Host.Step();
        var hit = rig.Hit(Spot, setup: b => b.penetrate = penetrate);

        rig.Host.Step(2);

        // Counts the hurt targets without saying which one, so a single strike may fall on either.
        Assert.Equal(struck, health.Count(h => h() < 100));
        Assert.Equal(penetrate, hit.IsAlive());
    }

    [Fact]
    public void ABiteOnAPreyTakesTwoToFourteen()
    {
        using var rig = new HitRig();
        var losses = new HashSet<int>();
        for (var i = 0; i < 150; i++)
        {
            var prey = rig.Prey(Spot);
            rig.Host.Step();
            rig.Hit(Spot);
            rig.Host.Step(2);
            losses.Add(100 - prey.MyHealth);
            // The prey is removed and a frame is run, so the next bite meets only the new prey at
            // the same spot.
            rig.World.Destroy(prey.SceneObject);
            rig.Host.Step();
        }

        // The second argument is a count: 13 values from 2 to 14. All of them must occur, and 150
        // bites give each one many chances.
        Assert.Equal(Enumerable.Range(2, 13), losses.Order());
    }

    [Theory]
    [InlineData(Tags.Player, new[] { "Near Enemy" })]
    [InlineData(Tags.Enemy, new[] { "Near Player", "Near Ally" })]
    public void TheBlastHurtsTheOpposingSideWithinItsRadiusOnceEachAndShowsItsEffect(string side, string[] hurt)
    {
        using var rig = new HitRig();
        var effect = rig.World.CreateTemplate("Boom");
        var near = new Vector3(30, 0, 0);
        // The distances of 19 and 21 enclose the radius a BombHit has when none is set. The order
        // matters too, since the names of the hurt are compared in this sequence.
        var characters = new[]
        {
            rig.Character("Near Enemy", Tags.Enemy, near + new Vector3(0, 0, 19)),
            rig.Character("Near Player", Tags.Player, near + new Vector3(0, 0, -19)),
            rig.Character("Near Ally", Tags.Ally, near + new Vector3(19, 0, 0)),
            rig.Character("Far Enemy", Tags.Enemy, near + new Vector3(0, 0, 21)),
            rig.Character("Far Player", Tags.Player, near + new Vector3(-21, 0, 0)),
        };
        // A second collider on one character. If the blast counted colliders instead of
        // characters, this one would lose 20 and not 10.
        characters[0].SceneObject.Add<Velvetpaw.Engine.Physics.BoxCollider>();
        rig.Host.Step();
        var hit = rig.Hit(near, totalDamage: 10, setup: b =>
        {
            b.shooterTag = side;
            b.bombHitSetting = new BombHit { bombEffect = effect };
        });
        rig.Host.Step();

        hit.ExplosionDamage();

        Assert.Equal(hurt, characters.Where(c => c.health < 100).Select(c => c.Name));
        Assert.All(characters.Where(c => c.health < 100), c => Assert.Equal(90, c.health));
        // The template has the same name and is left out, so exactly one copy of the effect must
        // have been made.
        Assert.Single(rig.World.Objects, o => o.Name == "Boom" && !o.IsTemplate);
    }

    [Fact]
    public void AHitWithTheBlastOnDamagesTheStruckEnemyAndTheOnesAroundIt()
    {
        using var rig = new HitRig();
        var struck = rig.Character("Mouse", Tags.Enemy, Spot);
        var beside = rig.Character("Dog", Tags.Enemy, Spot + new Vector3(0, 0, 5));
        rig.Hit(Spot, totalDamage: 10, setup: b => b.bombHitSetting = new BombHit { enable = true, bombRadius = 6f });

        rig.Host.Step(2);

        // The struck enemy takes 10 from the contact and 10 from the blast; the one 5 units away,
        // inside the radius of 6, takes only the blast.
        Assert.Equal((80, 90), (struck.health, beside.health));
    }

    [Fact]
    public void WithoutALevelControllerAHitStillDealsItsDamageAndEnds()
    {
        using var rig = new HitRig(withController: false);
        var mouse = rig.Character("Mouse", Tags.Enemy, Spot);
        var hit = rig.Hit(Spot, totalDamage: 12);

        rig.Host.Step(2);

        // Makes sure that no controller is left over from elsewhere, because the test would
        // otherwise not cover the case it is for.
        Assert.Null(GameController.ins);
        Assert.Equal(88, mouse.health);
        Assert.False(hit.IsAlive());
    }
}
