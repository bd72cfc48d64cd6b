/*
 * Checks a character's damage, healing, experience and death. StatusRig.Character builds the
 * character and runs its first frame, so values given in a setup have already been clamped to the
 * totals when a test acts. Damage and level results are read at once, but a dead character leaves
 * the world only in a later step. Deaths are judged by the kill count in the host's store and by
 * the bodies and replacements found by name.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Game.Tests.Creatures;

public class StatusCTests
{
    /// <summary>
    /// The loss is the amount minus the three defences: 10 - 3 - 2 = 5 takes 100 to 95. A negative
    /// result heals, as 2 - 3 - 1 = -2 takes 90 to 92. Health stops at 0, yet the text keeps the
    /// full figure: 80 - 5 gives "75" against 30 health.
    /// </summary>
    [Theory]
    // amount, def, addDef, buffDef, health before, health after, text returned
    [InlineData(10, 3, 2, 0, 100, 95, "5")]
    [InlineData(10, 0, 0, 4, 100, 94, "6")]
    [InlineData(2, 3, 1, 0, 90, 92, "-2")]
    [InlineData(30, 0, 0, 0, 30, 0, "30")]
    [InlineData(80, 5, 0, 0, 30, 0, "75")]
    public void DamageIsTheAmountLessEveryDefenceAndKillsAtZero(int amount, int def, int addDef, int buffDef, int before, int after, string text)
    {
        using var rig = new StatusRig();
        var status = rig.Character("Mouse", setup: s =>
        {
            s.def = def;
            s.addDef = addDef;
            s.buffDef = buffDef;
            s.health = before;
        });

        Assert.Equal(text, status.OnDamage(amount, element: 3));

        Assert.Equal(after, status.health);
        // Death disables the component within the call, while the object stays alive until the
        // step below.
        Assert.Equal(after > 0, status.Enabled);
        rig.Host.Step();
        Assert.Equal(after > 0, status.SceneObject.IsAlive());
    }

    [Fact]
    public void TheFirstFrameNamesTheObjectAndClampsToTheTotals()
    {
        using var rig = new StatusRig();
        var status = rig.Character("Mouse (1)", setup: s =>
        {
            s.characterName = "Mouse";
            s.maxHealth = 40.9f;
            s.addHP = 5;
            s.maxMana = 20;
            s.addMP = 2;
            s.atk = 3;
            s.buffAtk = 4;
            s.matk = 1;
            s.buffMatk = 1;
        });

        // The health total is 40.9 + 5 with the fraction dropped, 45, and the mana total is 20 + 2
        // = 22. The attack sums are 3 + 4 = 7 and 1 + 1 = 2.
        Assert.Equal("Mouse", status.Name);
        Assert.Equal((45, 45, 22, 22, 7, 2), (status.totalMaxHealth, status.health, status.totalMaxMana, status.mana, status.addAtk, status.addMatk));

        status.health = 10;
        status.mana = 0;
        // Health rises from 10 to 30, below its total of 45; mana would reach 30 and is capped at
        // 22.
        status.Heal(20, 30);
        Assert.Equal((30, 22), (status.health, status.mana));
    }

    /// <summary>
    /// Each level costs maxExp, which then grows by a quarter with the fraction dropped: 100, 125,
    /// 156, 195. A gain of 500 pays 100, 125 and 156, leaving 119 at level 4. A cost of 1 stays 1,
    /// since 1.25 drops to 1, so 3 points buy three levels. A cost of zero or less buys none and
    /// the experience just piles up.
    /// </summary>
    [Theory]
    // maxExp before, gain: level, exp and maxExp after
    [InlineData(100, 99, 1, 99, 100)]
    [InlineData(100, 100, 2, 0, 125)]
    [InlineData(100, 250, 3, 25, 156)]
    [InlineData(100, 500, 4, 119, 195)]
    [InlineData(1, 3, 4, 0, 1)]
    [InlineData(0, 500, 1, 500, 0)]
    [InlineData(-20, 500, 1, 500, -20)]
    public void ExperienceRaisesAsManyLevelsAsItPaysFor(int maxExp, int gain, int level, int exp, int maxExpAfter)
    {
        using var rig = new StatusRig();
        var status = rig.Character("Cat", setup: s => s.maxExp = maxExp);

        status.gainEXP(gain);

        Assert.Equal((level, exp, maxExpAfter), (status.level, status.exp, status.maxExp));
    }

    [Fact]
    public void EachLevelAddsPointsAndMaximaAndRefillsHealthAndMana()
    {
        using var rig = new StatusRig();
        var status = rig.Character("Cat", setup: s =>
        {
            s.addHP = 3;
            s.health = 10;
            s.mana = 5;
        });

        // The argument is the experience carried over after a level is gained, not a payment for
        // that level.
        status.LevelUp(300);

        // 300 carried into level 2 pays for level 3 (125) and level 4 (156), leaving 19 toward 195
        Assert.Equal((4, 19, 195), (status.level, status.exp, status.maxExp));
        // Three levels were gained, at 5 status points and 1 skill point each.
        Assert.Equal((15, 3), (status.statusPoint, status.skillPoint));
        Assert.Equal((160f, 130), (status.maxHealth, status.maxMana));
        // The health total is the raised maximum of 160 plus the addHP of 3, and both current
        // values are refilled from 10 and 5 to their totals.
        Assert.Equal((163, 163, 130, 130), (status.totalMaxHealth, status.health, status.totalMaxMana, status.mana));
    }

    [Fact]
    public void ThePlayersDeathFailsTheLevelAfterTheControllersDelayAndCountsNoKill()
    {
        using var rig = new StatusRig(withController: true);
        var body = rig.World.CreateTemplate("CatBody");
        var cat = rig.Character("Cat", Tags.Player, s =>
        {
            s.characterName = "Cat";
            s.health = 5;
            s.deathBody = body.Transform;
            // A replacement is supplied on purpose: the checks below show that a player's death
            // leaves none.
            s.myNewLife = rig.CharacterTemplate("Cat");
        });

        cat.OnDamage(20, 0);
        rig.Host.Step();

        Assert.False(cat.SceneObject.IsAlive());
        Assert.Equal(["CatBody"], rig.Named("CatBody").Select(o => o.Name));
        Assert.Empty(rig.Named("Cat"));
        Assert.Equal(0, rig.Host.Store.GetInt("Cat"));
        // One frame has passed since the death, so this stops two frames short of the delay; the
        // next three frames end one frame beyond it.
        rig.Host.StepSeconds(GameController.FailPanelDelay - (3 * StatusRig.FrameTime));
        Assert.False(rig.FailPanel!.ActiveSelf);
        rig.Host.StepSeconds(3 * StatusRig.FrameTime);
        Assert.True(rig.FailPanel.ActiveSelf);
    }

    [Fact]
    public void AnotherDeathCountsUnderTheNameAndLeavesTheReplacementAndTheBodyInItsPlace()
    {
        using var rig = new StatusRig();
        var body = rig.World.CreateTemplate("MouseBody");
        var messages = new List<string>();
        // The object's name differs from characterName, so the checks show that the kill is
        // counted under the latter.
        var mouse = rig.Character("Mouse (3)", setup: s =>
        {
            s.characterName = "Mouse";
            s.deathBody = body.Transform;
            s.myNewLife = rig.CharacterTemplate("Mouse");
            s.sendMsgWhenDead = nameof(DeathListener.Fallen);
        });
        // The listener sits on the same object as the status and must be there before the fatal
        // hit, since its method is called by name on death.
        mouse.SceneObject.Add(new DeathListener(messages));

        mouse.OnDamage(500, 0);
        rig.Host.Step();

        Assert.Equal(["Fallen"], messages);
        Assert.Equal(1, rig.Host.Store.GetInt("Mouse"));
        var replacement = Assert.Single(rig.Named("Mouse"));
        var corpse = Assert.Single(rig.Named("MouseBody"));
        foreach (var placed in new[] { replacement, corpse })
        {
            Assert.Equal(StatusRig.Place, placed.Transform.Position);
            // The angle is compared to three decimals because it comes back from a rotation.
            Assert.Equal(StatusRig.Heading, placed.Transform.EulerAngles.Y, 3);
        }

        // the copy is named like its template and counts under the same key
        replacement.Get<StatusC>()!.OnDamage(500, 0);
        rig.Host.Step();
        Assert.Equal(2, rig.Host.Store.GetInt("Mouse"));
    }

    [Fact]
    public void ADeathWithoutAReplacementStillCountsAndDestroysTheCharacter()
    {
        using var rig = new StatusRig();
        var dog = rig.Character("Dog", setup: s => s.characterName = "Dog");

        dog.OnDamage(500, 0);
        rig.Host.Step();

        Assert.Equal(1, rig.Host.Store.GetInt("Dog"));
        Assert.Empty(rig.Named("Dog"));
        // Also rules out a logged exception, which a death without a replacement could otherwise
        // hide.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnnamedCharacterCountsUnderItsObjectsName()
    {
        using var rig = new StatusRig();
        var rat = rig.Character("Rat");

        // Calls Death directly: a kill is counted without any damage, and with no characterName
        // set the object's name serves as the key.
        rat.Death();

        Assert.Equal(1, rig.Host.Store.GetInt("Rat"));
        Assert.Equal(0, rig.Host.Store.GetInt(""));
    }

    [Fact]
    public void ThePlayersDeathWithoutALevelControllerStillLeavesTheBodyAndDestroysTheCat()
    {
        // No controller exists here, so the player's death has no level to fail and must still
        // finish its other steps.
        using var rig = new StatusRig();
        var body = rig.World.CreateTemplate("CatBody");
        var cat = rig.Character("Cat", Tags.Player, s => s.deathBody = body.Transform);

        cat.OnDamage(500, 0);
        rig.Host.Step();

        Assert.False(cat.SceneObject.IsAlive());
        Assert.Single(rig.Named("CatBody"));
    }

    [Fact]
    public void ACharacterKilledAgainBeforeItsRemovalDiesOnce()
    {
        using var rig = new StatusRig();
        var body = rig.World.CreateTemplate("MouseBody");
        var mouse = rig.Character("Mouse", setup: s =>
        {
            s.characterName = "Mouse";
            s.health = 10;
            s.deathBody = body.Transform;
            s.myNewLife = rig.CharacterTemplate("Mouse");
        });

        mouse.OnDamage(50, 0);
        // The text is still worked out as for a living character, but the 40 points of healing
        // must not revive a dead one.
        Assert.Equal("-40", mouse.OnDamage(-40, 0));
        Assert.Equal(0, mouse.health);
        mouse.OnDamage(50, 0);
        // A direct call must be ignored as well, or the count, the body and the replacement would
        // double.
        mouse.Death();
        rig.Host.Step();

        Assert.Equal(1, rig.Host.Store.GetInt("Mouse"));
        Assert.Single(rig.Named("Mouse"));
        Assert.Single(rig.Named("MouseBody"));
    }

    private sealed class DeathListener(List<string> heard) : Component
    {
        public void Fallen() => heard.Add(nameof(Fallen));
    }
}
