/*
 * Checks how a summoned pet gets its stats, replaces an earlier pet, follows its master and is
 * paid for with mana. Each test builds its own PetRig, whose constructor makes the cat and the
 * kitten template and runs one frame. A pet then comes by one of two routes: Summon places a
 * carrier and steps a frame, or Press taps the key of a SkillKeyC that the test has given the cat.
 * Both lead to a SpawnPetC with the kitten as its prefab. Time passes just when the host is
 * stepped, so walking and cool-downs need explicit steps.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Game.Kit.Pets;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class PetTests
{
    private static readonly StatusParam Low = new() { atk = 10, def = 2, matk = 4, mdef = 1, maxHealth = 100, maxMana = 20 };
    private static readonly StatusParam High = new() { atk = 200, def = 50, matk = 80, mdef = 40, maxHealth = 2000, maxMana = 500 };

    /// <summary>The shooter's level and the pet's top level; then the pet's atk, def, matk, mdef, health and mana.</summary>
    public static TheoryData<int, int, int[]> Levels => new()
    {
        { 1, 100, [10, 2, 4, 1, 100, 20] },
        { 50, 100, [103, 25, 41, 19, 1039, 257] },
        { 100, 100, [200, 50, 80, 40, 2000, 500] },
        { 7, 1, [200, 50, 80, 40, 2000, 500] },
        { 7, 0, [200, 50, 80, 40, 2000, 500] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void APetTakesStatsBetweenItsLowAndHighFiguresByTheShootersLevel(int level, int maxLevel, int[] expected)
    {
        using var rig = new PetRig();
        // Must come before Summon, which already runs the carrier's first frame, where the level
        // is read.
        rig.Cat.level = level;

        var pet = rig.Summon(s =>
        {
            s.autoSetLvStatus = true;
            s.maxLevel = maxLevel;
            s.minStatus = Low;
            s.maxStatus = High;
        });

        var status = pet.Get<StatusC>()!;
        // The level 50 row fits two shares, each cut to a whole number before they are added: atk
        // is 10*50/99 = 5 plus 200*49/99 = 98, so 103, where a single interpolation from 10 to 200
        // would give 104. A top level of 1 or 0 leaves no range to divide by, and those rows
        // expect the high figures.
        Assert.Equal(expected, new[] { status.atk, status.def, status.matk, status.mdef, status.health, status.mana });
        Assert.Equal(expected[4], status.totalMaxHealth);
        Assert.Equal(expected[5], status.totalMaxMana);
    }

    [Fact]
    public void APetSummonedWithoutLevelScalingKeepsItsTemplatesStatsAndFollowsItsShooter()
    {
        using var rig = new PetRig();

        var pet = rig.Summon();

        Assert.Equal(7, pet.Get<StatusC>()!.atk);
        Assert.Same(rig.Cat.Transform, pet.Get<AIfriendC>()!.master);
        Assert.Same(pet, rig.Attack.pet);
        // The carrier is created at the origin, so the pet ends its first frame 0.3 above it.
        Assert.Equal(0.3f, pet.Transform.Position.Y, 2);
        Assert.Equal(0, rig.Count("Carrier"));
    }

    [Fact]
    public void ASecondSummonLeavesOnePetAndCountsNoKill()
    {
        using var rig = new PetRig();
        var first = rig.Summon();

        var second = rig.Summon();

        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        // The template is named "Kitten" too and must not be counted, or this would be 2.
        Assert.Equal(1, rig.Count("Kitten"));
        // Replacing a pet must not pass for a death: no kill is stored under the kitten's key, and
        // its myNewLife object does not appear.
        Assert.Equal(0, rig.Store.GetInt(ProgressKeysOfKitten));
        Assert.Equal(0, rig.Count("Kitten ghost"));
    }

    [Fact]
    public void ACarrierWhoseShooterCannotHoldAPetStillGoes()
    {
        using var rig = new PetRig();
        rig.Attack.Destroy();
        // Runs a frame between the removal and the summon, so the carrier meets a cat that has
        // already lost its AttackTriggerC.
        rig.Host.Step();

        rig.Summon();

        Assert.Equal(0, rig.Count("Carrier"));
        Assert.Equal(0, rig.Count("Kitten"));
    }

    [Fact]
    public void ASummonedPetFollowsItsMasterAndFightsAnEnemyNearIt()
    {
        using var rig = new PetRig();
        var pet = rig.Summon();
        rig.Cat.Transform.Position = new Vector3(10, 0, 0);

        rig.Host.StepSeconds(3f);
        // The pet's height is zeroed because it stands a little above the ground, while the cat is
        // at Y 0. The range means that it walked most of the 10 units and stopped short of its
        // master.
        Assert.InRange(Vector3.Distance(pet.Transform.Position with { Y = 0 }, rig.Cat.Transform.Position), 1.5f, 2.1f);

        var mouse = rig.Enemy(new Vector3(10, 0, 5));
        rig.Host.StepSeconds(3f);

        Assert.True(mouse.health < 100, "the pet never struck the mouse");
        Assert.Same(mouse.SceneObject, pet.Get<AIfriendC>()!.Target);
    }

    [Fact]
    public void TheSummonKeySpendsManaForAPetAndWaitsForItsCoolDown()
    {
        using var rig = new PetRig();
        var summon = rig.World.CreateTemplate("Summon");
        summon.Add<BulletStatusC>();
        summon.Add<SpawnPetC>(s => s.petPrefab = rig.Kitten);
        rig.Cat.SceneObject.Add<SkillKeyC>(k => k.skill = new SkillSetting { skillPrefab = summon.Transform, manaCost = 40, coolDown = 2 });
        rig.Host.Step();

        rig.Press("q");
        var first = rig.Attack.pet;
        Assert.True(first.IsAlive());
        Assert.Equal(60, rig.Cat.mana);

        // Two frames after the first summon the 2 second cool-down still runs, so the same pet
        // stays although 60 mana would pay for another.
        rig.Press("q");
        Assert.Same(first, rig.Attack.pet);

        rig.Host.StepSeconds(2f);
        rig.Press("q");
        // The first of these two presses brings a new pet and takes mana from 60 to 20; the second
        // falls within the new cool-down and changes nothing.
        rig.Press("q");
        Assert.NotSame(first, rig.Attack.pet);
        Assert.Equal(20, rig.Cat.mana);
        Assert.Equal(1, rig.Count("Kitten"));

        // Now the cool-down is over, so the missing mana alone (20 of 40) refuses the summon.
        rig.Host.StepSeconds(2f);
        rig.Press("q");
        Assert.Equal(20, rig.Cat.mana);
    }

    [Theory]
    [InlineData(40, true, 0)]
    [InlineData(39, false, 39)]
    public void TheSummonKeyCallsAKittenWithManaEqualToItsCostAndNotOneShort(int mana, bool called, int manaAfter)
    {
        using var rig = new PetRig();
        var summon = rig.World.CreateTemplate("Summon");
        summon.Add<BulletStatusC>();
        summon.Add<SpawnPetC>(s => s.petPrefab = rig.Kitten);
        rig.Cat.SceneObject.Add<SkillKeyC>(k => k.skill = new SkillSetting { skillPrefab = summon.Transform, manaCost = 40, coolDown = 2 });
        rig.Host.Step();
        // Set after the first frame, so that nothing done at start-up can replace the boundary
        // value under test.
        rig.Cat.mana = mana;

        rig.Press("q");

        Assert.Equal(called, rig.Attack.pet.IsAlive());
        Assert.Equal(manaAfter, rig.Cat.mana);
    }

    /// <summary>
    /// The same text as the template's characterName. The kill check expects 0 under this key,
    /// which an unrelated key would give as well, so change the two together.
    /// </summary>
    private const string ProgressKeysOfKitten = "Kitten";

    /// <summary>The cat with its attack and a kitten template; a summon is a carrier created at the origin with the cat as its shooter.</summary>
    private sealed class PetRig : IDisposable
    {
        private readonly KitRig _rig = new();
        private readonly SceneObject _kitten;

        public PetRig()
        {
            Cat = _rig.Character("Cat", Tags.Player, new Vector3(0, 0, 0));
            Attack = Cat.SceneObject.Add<AttackTriggerC>();
            _kitten = World.CreateTemplate("Kitten");
            _kitten.Tag = Tags.Ally;
            _kitten.Add<StatusC>(s =>
            {
                s.characterName = "Kitten";
                s.atk = 7;
                s.myNewLife = World.CreateTemplate("Kitten ghost");
            });
            var strike = World.CreateTemplate("Paw");
            strike.Add<SphereCollider>(s =>
            {
                s.IsTrigger = true;
                s.Radius = 0.5f;
            });
            strike.Add<BulletStatusC>(b =>
            {
                b.Popup = _rig.Popup.Transform;
                b.damage = 10;
                b.damageMax = 11;
            });
            // At 0.02 seconds a frame, a strike lasts about five frames.
            strike.Add<Lifespan>(l => l.Seconds = 0.1f);
            _kitten.Add<AIfriendC>(a => a.attackPrefab = strike);
            // Lets the cat and its attack run their first frame before a test uses them.
            Host.Step();
        }

        public StatusC Cat { get; }

        public AttackTriggerC Attack { get; }

        public Engine.Hosting.HeadlessHost Host => _rig.Host;

        public World World => _rig.World;

        public Engine.Storage.ISettingsStore Store => _rig.Host.Store;

        public int Count(string name) => _rig.Count(name);

        public StatusC Enemy(Vector3 at) => _rig.Character("Mouse", Tags.Enemy, at);

        public SceneObject Kitten => _kitten;

        /// <summary>Taps <paramref name="key"/>, runs the frame it goes down in and the one it is let go in.</summary>
        public void Press(string key)
        {
            Host.Input.Tap(key);
            Host.Step(2);
        }

        /// <summary>Creates a carrier as a summon skill would and runs its first frame; the pet it left.</summary>
        public SceneObject Summon(Action<SpawnPetC>? setup = null)
        {
            var carrier = World.CreateObject("Carrier");
            carrier.Add<BulletStatusC>(b => b.shooter = Cat.SceneObject);
            carrier.Add<SpawnPetC>(s =>
            {
                s.petPrefab = _kitten;
                // Runs after the prefab is set and before the carrier's first frame, so a test can
                // override any value in time.
                setup?.Invoke(s);
            });
            Host.Step();
            // Falls back to a search by name when the cat's attack holds no pet. Where no pet was
            // made the result can be null despite the "!", so such a test must ignore it.
            return Attack.pet ?? World.Find("Kitten")!;
        }

        public void Dispose() => _rig.Dispose();
    }
}
