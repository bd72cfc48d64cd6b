/*
 * Drives a headless world frame by frame and checks when objects and components come alive, fail,
 * die and report it. Each test builds its objects through a HeadlessHost, advances it with Step
 * and then reads IsAlive, Find, the host's log lines or the journal in which a Probe notes its
 * hooks as "probe:hook@frame". A Destroy takes effect at the end of a frame, so the asserts on its
 * result stand after the Step that carries it out. The private components at the bottom stage what
 * a plain Probe does not: a destroy from inside a frame, a failure in one chosen hook and a
 * failure in every frame.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Core;

public class LifetimeTests
{
    [Fact]
    public void ADestroyedObjectIsPresentUntilTheEndOfTheFrameAndAbsentAfter()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent);
        var probe = child.Add<Probe>();
        // Frame 2 is the last frame this test runs, so the asserts after Step(2) see the world
        // just as the frame that asked for the destroy left it.
        var witness = world.CreateObject("Witness").Add<DestroysInFrame>(d => { d.Target = parent; d.Frame = 2; });

        host.Step(2);

        // The witness had to look from inside OnFrame, because Step returns only after the end of
        // the frame, when the objects are already gone.
        Assert.True(witness.SawTargetAfterDestroy);
        Assert.False(parent.IsAlive());
        // Only the parent was destroyed; its child and the child's component go with it.
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Null(world.Find("Child"));
        Assert.DoesNotContain(child, world.Objects);
        // Both entries carry frame 2, the frame of the Destroy call itself, with disabled before
        // destroyed.
        Assert.Equal(["probe:disabled@2", "probe:destroyed@2"], probe.Journal.TakeLast(2));
    }

    [Fact]
    public void ADestroyedChildLeavesItsParent()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        var child = host.World.CreateObject("Child", parent);
        var sibling = host.World.CreateObject("Sibling", parent);

        child.Destroy();
        host.Step();

        Assert.True(parent.IsAlive());
        // Comparing the whole list also catches a dead child that is left among the Children.
        Assert.Equal([sibling.Transform], parent.Transform.Children);
    }

    [Fact]
    public void DestroyAfterSecondsWaitsForGameTime()
    {
        // Quarter seconds add up exactly in a float: three steps make 0.75, short of the 1 second
        // asked for, and the fourth reaches 1.0.
        using var host = new HeadlessHost(frameTime: 0.25f);
        var doomed = host.World.CreateObject("Doomed");
        doomed.Destroy(1f);
        host.Step(3);
        Assert.True(doomed.IsAlive());
        host.Step();
        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void RemovingAComponentLeavesItsObject()
    {
        using var host = new HeadlessHost();
        var sceneObject = host.World.CreateObject("Holder");
        var probe = sceneObject.Add<Probe>();
        host.Step();
        probe.Destroy();
        // Until the next frame ends, a destroyed component can still be had from its object.
        Assert.Same(probe, sceneObject.Get<Probe>());
        host.Step();

        Assert.False(probe.IsAlive());
        Assert.True(sceneObject.IsAlive());
        Assert.Null(sceneObject.Get<Probe>());
    }

    [Fact]
    public void IsAliveAcceptsNullAndAnEndedWorldLeavesNothingAlive()
    {
        SceneObject? none = null;
        // The call works on a null reference because IsAlive is an extension method; an instance
        // method would throw here.
        Assert.False(none.IsAlive());

        // No using here: ending the world is the step under test, and the object is checked after
        // it.
        var host = new HeadlessHost();
        var sceneObject = host.World.CreateObject("A");
        host.Dispose();
        Assert.False(sceneObject.IsAlive());
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedOnceAndTheNextFrameRuns()
    {
        using var host = new HeadlessHost();
        var faulty = host.World.CreateObject("Faulty").Add<ThrowsEveryFrame>();
        var probe = host.World.CreateObject("Fine").Add<Probe>();

        host.Step(100);

        // ThrowsEveryFrame counts before it throws, so 100 shows that a failing hook is called
        // again in each later frame.
        Assert.Equal(100, faulty.Frames);
        Assert.Equal(100, probe.Journal.Count(j => j.Contains(":frame@")));
        var reports = host.LogLines.Where(l => l.Contains("ThrowsEveryFrame on \"Faulty\" during OnFrame")).ToList();
        Assert.Equal(3, reports.Count); // first, 10th and 100th
        Assert.Contains("NullReferenceException", reports[0]);
        Assert.Contains("100 times", reports[2]);
    }

    /// <summary>
    /// A component that fails in one hook lives through the same two frames as a healthy Probe, and
    /// must end up with the same journal.
    /// </summary>
    [Theory]
    [InlineData("create", "OnCreate")]
    [InlineData("enabled", "OnEnabled")]
    [InlineData("begin", "OnBegin")]
    [InlineData("disabled", "OnDisabled")]
    [InlineData("destroyed", "OnDestroyed")]
    public void AFailingLifeHookIsReportedByNameAndTheComponentLivesOn(string hook, string hookName)
    {
        using var host = new HeadlessHost();
        var faulty = host.World.CreateObject("Faulty").Add<FailsInOneHook>(f => f.FailsIn = hook);
        var fine = host.World.CreateObject("Fine").Add<Probe>();
        host.Step();
        faulty.SceneObject.Destroy();
        fine.SceneObject.Destroy();
        host.Step();

        // Create and enabled carry frame 0 because they run within Add, before the first step,
        // while begin waits for frame 1. Destroy is called between the steps, so frame and gui run
        // once more in frame 2 before disabled and destroyed. Physics entries are left out here
        // and compared by the next assert.
        Assert.Equal(
            ["probe:create@0", "probe:enabled@0", "probe:begin@1", "probe:frame@1", "probe:gui@1", "probe:frame@2", "probe:gui@2", "probe:disabled@2", "probe:destroyed@2"],
            faulty.Journal.Where(j => !j.Contains("physics")));
        Assert.Equal(faulty.Journal, fine.Journal);
        Assert.Single(host.LogLines, l => l.Contains("FailsInOneHook on \"Faulty\" during " + hookName, StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("\"Fine\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyWithALifespanIsRemovedWhenItRunsOutAndItsTemplateStays()
    {
        // Ten frames of 0.02 seconds make up the lifespan of 0.2. The checks stand at 0.18 and
        // 0.24 seconds, on either side of the tenth frame, so float rounding in the sum cannot tip
        // them.
        using var host = new HeadlessHost(0.02f);
        var template = host.World.CreateTemplate("Spark");
        template.Add<Lifespan>(l => l.Seconds = 0.2f);
        var copy = host.World.Copy(template);

        host.Step(9);
        Assert.True(copy.IsAlive());
        host.Step(3);
        Assert.False(copy.IsAlive());
        Assert.True(template.IsAlive());
    }

    private sealed class DestroysInFrame : Component
    {
        public SceneObject? Target;
        public int Frame;
        public bool SawTargetAfterDestroy;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount == Frame)
            {
                Target!.Destroy();
                // Looks for "Child" by name while destroying Target, so the scene needs an object
                // of that name below Target for this to become true.
                SawTargetAfterDestroy = World.Find("Child") is not null && Target.IsAlive();
            }
        }
    }

    private sealed class FailsInOneHook : Probe
    {
        /// <summary>
        /// Set by the callback given to Add, which has to run before OnCreate, or the "create" case
        /// would never fail.
        /// </summary>
        public string FailsIn = "";

        protected internal override void OnCreate() => NoteOrFail("create");

        protected internal override void OnEnabled() => NoteOrFail("enabled");

        protected internal override void OnBegin() => NoteOrFail("begin");

        protected internal override void OnDisabled() => NoteOrFail("disabled");

        protected internal override void OnDestroyed() => NoteOrFail("destroyed");

        private void NoteOrFail(string hook)
        {
            // Noted before the throw, so that the journal of a failing component can equal that of
            // a healthy one.
            Note(hook);
            if (hook == FailsIn)
            {
                throw new InvalidOperationException($"fails in {hook}");
            }
        }
    }

    private sealed class ThrowsEveryFrame : Component
    {
        public int Frames;
        public SceneObject? Missing = null;

        protected internal override void OnFrame()
        {
            Frames++;
            // Missing stays null, so reading its Name throws the NullReferenceException that the
            // test looks for in the log.
            _ = Missing!.Name;
        }
    }
}
