/*
 * Checks the fighter's attack, from the button to the hit object and the recovery after it, and
 * the statics Player and Maincam that AttackTriggerC sets when it is created. Fighter builds a
 * combatant with an attack point and an animation graph; tapping the attack button and stepping
 * the host starts the strike, which after a delay copies the Hit template and calls Setting on the
 * copy. RecordedHit keeps the arguments, and Hits finds the records in the world.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

/// <summary>Every new world clears the framework's statics, so these tests run on their own.</summary>
[CollectionDefinition(nameof(FrameworkStatics), DisableParallelization = true)]
public sealed class FrameworkStatics;

/// <summary>
/// CloseAttackCTests is in the same collection, as it also relies on AttackTriggerC.Player; a world
/// made by a test running alongside would clear it.
/// </summary>
[Collection(nameof(FrameworkStatics))]
public sealed class AttackTriggerCTests : IDisposable
{
    private const float FrameTime = 0.02f;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly SceneObject _camera;
    private readonly SceneObject _hitTemplate;

    public AttackTriggerCTests()
    {
        // The camera has to exist and be tagged before a fighter is created, since that is when
        // Maincam is looked up.
        _camera = World.CreateObject("Camera");
        _camera.Tag = Camera.MainTag;
        _hitTemplate = World.CreateTemplate("Hit");
        _hitTemplate.Add<RecordedHit>();
    }

    private World World => _host.World;

    [Fact]
    public void WhenCreatedItRegistersThePlayerAndTheFirstMainCameraOnly()
    {
        var first = Fighter("Cat");
        Assert.Same(first.SceneObject, AttackTriggerC.Player);
        Assert.Same(_camera.Transform, AttackTriggerC.Maincam);

        var later = World.CreateObject("Later Camera");
        later.Tag = Camera.MainTag;
        var second = Fighter("Second Cat");

        Assert.Same(second.SceneObject, AttackTriggerC.Player);
        Assert.Same(_camera.Transform, AttackTriggerC.Maincam);
    }

    [Fact]
    public void TheAttackButtonPlaysTheStrikeAndAfterItsDelayMakesAHitConfiguredWithTheFightersValues()
    {
        var fighter = Fighter("Cat");
        fighter.SceneObject.Tag = "Player";
        fighter.SceneObject.Add<Stats>();
        _host.Step();

        _host.Input.Tap(VirtualButtons.Attack);
        _host.Step();
        Assert.True(fighter.IsStriking);
        Assert.Equal("Attack", fighter.anim!.CurrentState);
        // The tap's frame starts the strike and five more make 0.10 s; the sixth reaches the 0.12
        // s delay and makes the hit.
        _host.StepSeconds(0.12f - FrameTime);
        Assert.Empty(Hits());

        _host.Step();
        var hit = Assert.Single(Hits());
        Assert.Equal(fighter.attackPoint!.Position, hit.Transform.Position);
        Assert.Equal((7, 3, "Player", fighter.SceneObject), hit.Setting);

        // A tap during the 0.3 s recovery is ignored: there is still one hit, and the recovery
        // ends on time.
        _host.Input.Tap(VirtualButtons.Attack);
        _host.StepSeconds(0.3f - FrameTime);
        Assert.Single(Hits());
        Assert.True(fighter.IsStriking);
        _host.Step();
        Assert.False(fighter.IsStriking);
    }

    [Fact]
    public void AStrikeWithoutItsTemplateStillRecoversAndAFighterWithoutStatsHitsWithNothing()
    {
        var broken = Fighter("Broken");
        broken.attackPrefab = null;
        var plain = Fighter("Plain");
        _host.Step();

        _host.Input.Tap(VirtualButtons.Attack);
        // 0.5 s outlasts delay and recovery together, 0.12 + 0.3 = 0.42 s. Both fighters answer
        // the same tap, so the single hit is the plain one's.
        _host.StepSeconds(0.5f);

        Assert.False(broken.IsStriking);
        Assert.Equal((0, 0, SceneObject.DefaultTag, plain.SceneObject), Assert.Single(Hits()).Setting);
    }

    private AttackTriggerC Fighter(string name)
    {
        var fighter = World.CreateObject(name);
        fighter.Transform.Position = new Vector3(1, 0, 2);
        var point = World.CreateObject("Attack Point", fighter).Transform;
        point.LocalPosition = new Vector3(0, 0.3f, 0.6f);
        var anim = fighter.Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph().AddState("Idle", 1f).AddState("Attack", 0.4f, loops: false));
        return fighter.Add<AttackTriggerC>(a =>
        {
            a.attackPrefab = _hitTemplate;
            a.attackPoint = point;
            a.anim = anim;
        });
    }

    /// <summary>
    /// The template's own RecordedHit is not among the results, as the empty list before a hit
    /// shows.
    /// </summary>
    private List<RecordedHit> Hits() => World.FindComponents<RecordedHit>();

    private sealed class RecordedHit : Component, IAttackHit
    {
        public (int, int, string, SceneObject?) Setting { get; private set; }

        /// <summary>
        /// Implemented explicitly, since a method named Setting could not stand beside the property
        /// of that name.
        /// </summary>
        void IAttackHit.Setting(int str, int mag, string tag, SceneObject? owner) => Setting = (str, mag, tag, owner);
    }

    private sealed class Stats : Component, IAttackStats
    {
        public int Strength => 7;

        public int MagicStrength => 3;
    }

    public void Dispose() => _host.Dispose();
}
