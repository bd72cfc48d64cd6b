/*
 * Pins down the order and number of hook calls that the world makes in a frame. Probes write
 * entries such as "A:frame@1", made of label, hook and frame count, into a journal, and the tests
 * step a headless host and compare the journal with the expected list. Hooks caused by a change
 * between steps carry the count of the last finished frame. Many tests filter out physics entries,
 * whose number depends on the frame time rather than on the rule under test.
 */
using System.Collections;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var world = host.World;
        world.CreateObject("A").Add<PhaseProbe>(p => { p.Journal = journal; p.Label = "A"; });

        host.Step();

        Assert.Equal(
            ["A:create@0", "A:enabled@0", "A:begin@1", "A:frame@1", "A:routine@1", "A:gui@1", "A:disabled@1", "A:destroyed@1"],
            journal);
    }

    [Fact]
    public void PhysicsStepsRunBeforeFrameHooksOncePerFixedStep()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var probe = host.World.CreateObject("A").Add<Probe>();
        host.Step();
        // The first frame's entries go, but its leftover time stays in the world: 0.05 s less two
        // steps of 0.02 s leaves the 0.01 s used next.
        probe.Journal.Clear();

        host.Step(); // 0.05 s + 0.01 s carried over: three steps of 0.02 s
        Assert.Equal(["probe:physics@2", "probe:physics@2", "probe:physics@2", "probe:frame@2", "probe:gui@2"], probe.Journal);
    }

    /// <summary>
    /// The cap is ten steps. A frame of 0.5 s owes 25, runs 10 and forgets 15; had they been kept,
    /// the next frame would run ten again instead of 1. With frames of 1/60 s the time owed is
    /// 0.0167 (no step), 0.0333 (one step, 0.0133 left) and 0.03 (one step).
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.02f }, new[] { 10, 1 })] // a long frame runs the cap and drops the rest
    [InlineData(new[] { 0.21f, 0.01f }, new[] { 10, 1 })] // ten steps without the cap keep the remainder
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 }, new[] { 0, 1, 1 })]
    public void EachFrameRunsThePhysicsStepsItsTimeOwesUpToTheCap(float[] frameTimes, int[] expectedSteps)
    {
        // A first frame of exactly one fixed step leaves no remainder, so the cases start from
        // nothing owed.
        using var host = new HeadlessHost(frameTime: GameTime.FixedStep);
        var probe = host.World.CreateObject("A").Add<Probe>();
        host.Step(); // begins the probe: physics hooks reach it from the next frame on
        var steps = new List<int>();
        foreach (var frameTime in frameTimes)
        {
            probe.Journal.Clear();
            // Steps the world directly, because each frame here has a length of its own.
            host.World.Step(frameTime);
            steps.Add(probe.Journal.Count(j => j.Contains(":physics@")));
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void BeginRunsOnceBeforeTheFirstFrameAlsoForComponentsAddedMidGame()
    {
        using var host = new HeadlessHost();
        var adder = host.World.CreateObject("Adder").Add<AddsProbeOnThirdFrame>();

        host.Step(5);

        var added = adder.Added!;
        // Added during frame 3, the probe is created and enabled there but begins only in frame 4,
        // ahead of its first frame hook.
        Assert.Equal(["probe:create@3", "probe:enabled@3", "probe:begin@4", "probe:frame@4", "probe:gui@4", "probe:frame@5", "probe:gui@5"],
            added.Journal.Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooksAndBeginsWhenFirstEnabled()
    {
        using var host = new HeadlessHost();
        // The callback switches the probe off before it is created, so no enabled entry is written
        // and no begin follows.
        var probe = host.World.CreateObject("A").Add<Probe>(p => p.Enabled = false);
        host.Step(2);
        Assert.Equal(["probe:create@0"], probe.Journal);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(["probe:create@0", "probe:enabled@2", "probe:begin@3", "probe:frame@3", "probe:gui@3"], probe.Journal.Where(j => !j.Contains("physics")));

        // Disabled in the frame it was added, after it was queued to begin.
        var late = host.World.CreateObject("B").Add<Probe>();
        late.Enabled = false;
        host.Step(2);
        // Two frames pass without a begin: being queued is not enough, the component must also be
        // enabled when its turn comes.
        Assert.Equal(["probe:create@3", "probe:enabled@3", "probe:disabled@3"], late.Journal);
        late.Enabled = true;
        host.Step();
        // Skips the three entries checked above. The begin that was held back comes in the first
        // frame after enabling.
        Assert.Equal(["probe:enabled@5", "probe:begin@6", "probe:frame@6", "probe:gui@6"], late.Journal.Skip(3).Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void DeactivatingAParentDisablesTheHierarchyAndReactivatingEnablesIt()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        var child = host.World.CreateObject("Child", parent).Add<Probe>();
        host.Step();
        child.Journal.Clear();

        parent.SetActive(false);
        host.Step();
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is how it comes back when the
        // parent does.
        Assert.True(child.SceneObject.ActiveSelf);
        parent.SetActive(true);
        host.Step();

        // There is no second begin entry: being enabled again does not restart a component that
        // has already begun.
        Assert.Equal(["probe:disabled@1", "probe:enabled@2", "probe:frame@3", "probe:gui@3"], child.Journal.Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void AComponentOnAnInactiveObjectIsCreatedButNotEnabled()
    {
        using var host = new HeadlessHost();
        var sceneObject = host.World.CreateObject("Hidden");
        // Made inactive before the component is added, so that the component is never enabled, not
        // even briefly.
        sceneObject.SetActive(false);
        var probe = sceneObject.Add<Probe>();
        host.Step();
        Assert.Equal(["probe:create@0"], probe.Journal);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeButNotUnscaledTime()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        host.Step();
        host.World.Time.TimeScale = 0f;
        host.Step(3);

        var time = host.World.Time;
        Assert.Equal(0f, time.FrameTime);
        Assert.Equal(0.1f, time.UnscaledFrameTime);
        // One frame of 0.1 s ran before the scale went to 0, and three after it: 0.1 s of game
        // time against 0.4 s unscaled. Five decimals allow for rounding in the float sums.
        Assert.Equal(0.1f, time.SinceStart, 5);
        Assert.Equal(0.4f, time.UnscaledSinceStart, 5);
        Assert.Equal(4, time.FrameCount);
    }

    [Theory]
    [InlineData("frame", "OnFrame")]
    [InlineData("physics", "OnPhysicsStep")]
    [InlineData("gui", "OnGuiPass")]
    public void AFailingReceiverIsReportedByNameAndTheOthersInTheSamePassStillRunOnce(string hook, string hookName)
    {
        // With one fixed step per frame, the physics hook also runs just once in frame 2, so all
        // three cases can expect the same five entries.
        using var host = new HeadlessHost(frameTime: GameTime.FixedStep);
        var world = host.World;
        var journal = new List<string>();
        foreach (var label in new[] { "A", "B", "C", "D", "E" })
        {
            // The failing probes stand between sound ones, so the pass has to carry on after a
            // failure twice.
            var fails = label is "B" or "D";
            world.CreateObject(label).Add<FailingProbe>(p => { p.Journal = journal; p.Label = label; p.FailsIn = fails ? hook : ""; });
        }

        // Two frames are needed because physics does not reach a probe in the frame it begins.
        host.Step(2);

        var secondFrame = journal.Where(j => j.EndsWith($":{hook}@2", StringComparison.Ordinal)).ToList();
        Assert.Equal([$"A:{hook}@2", $"B:{hook}@2", $"C:{hook}@2", $"D:{hook}@2", $"E:{hook}@2"], secondFrame);
        foreach (var label in new[] { "B", "D" })
        {
            // The frame and GUI hooks fail in both frames, yet one line is expected for each
            // probe: a repeated failure is not logged again.
            Assert.Single(host.LogLines, l => l.Contains($"FailingProbe on \"{label}\" during {hookName}", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(host.LogLines, l => l.Contains("on \"A\"", StringComparison.Ordinal) || l.Contains("on \"C\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AReceiverSwitchedOffEarlierInThePassIsSkippedAndOneSwitchedBackOnRuns()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The switcher is created first, so its frame hook runs before those of the two probes it
        // switches.
        var switcher = world.CreateObject("Switcher").Add<SwitchesOthers>();
        var off = world.CreateObject("Off").Add<Probe>(p => p.Label = "off");
        var back = world.CreateObject("Back").Add<Probe>(p => p.Label = "back");
        switcher.TurnOff = off;
        switcher.TurnOn = back;
        // Both probes begin in these frames, so no begin entry can turn up in the journals
        // compared below.
        host.Step(2);
        back.Enabled = false;
        off.Journal.Clear();
        back.Journal.Clear();

        switcher.OnFrameCount = 3;
        host.Step();

        // Off has neither a frame nor a GUI entry for frame 3, although it was enabled when the
        // frame started.
        Assert.Equal(["off:disabled@3"], off.Journal.Where(j => !j.Contains("physics")));
        Assert.Equal(["back:enabled@3", "back:frame@3", "back:gui@3"], back.Journal.Where(j => !j.Contains("physics")));
    }

    private sealed class PhaseProbe : Probe
    {
        protected internal override void OnCreate()
        {
            Note("create");
            // Started at creation, the routine waits at its yield and notes itself only in frame
            // 1, after the frame hook.
            StartRoutine(nameof(OneFrame));
        }

        protected internal override void OnFrame()
        {
            Note("frame");
            SceneObject.Destroy();
        }

        private IEnumerator<Wait?> OneFrame()
        {
            yield return null;
            Note("routine");
        }
    }

    private sealed class FailingProbe : Probe
    {
        /// <summary>
        /// Empty means that no hook fails, since no hook passes an empty name.
        /// </summary>
        public string FailsIn = "";

        protected internal override void OnFrame() => NoteOrFail("frame");

        protected internal override void OnPhysicsStep() => NoteOrFail("physics");

        protected internal override void OnGuiPass(Gui gui) => NoteOrFail("gui");

        private void NoteOrFail(string hook)
        {
            // The note comes before the throw, so the journal also proves that a failing receiver
            // was called.
            Note(hook);
            if (hook == FailsIn)
            {
                throw new InvalidOperationException($"{Label} fails");
            }
        }
    }

    private sealed class SwitchesOthers : Component
    {
        public Probe? TurnOff;
        public Probe? TurnOn;
        /// <summary>
        /// -1 matches no frame, so nothing is switched until the test sets a frame number.
        /// </summary>
        public int OnFrameCount = -1;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount == OnFrameCount)
            {
                TurnOff!.Enabled = false;
                TurnOn!.Enabled = true;
            }
        }
    }

    private sealed class AddsProbeOnThirdFrame : Component
    {
        public Probe? Added;

        protected internal override void OnFrame()
        {
            // Adds from inside a frame hook, while the world is going through its receivers; the
            // newcomer must not join that same pass.
            if (Time.FrameCount == 3)
            {
                Added = SceneObject.World.CreateObject("Late").Add<Probe>();
            }
        }
    }
}
