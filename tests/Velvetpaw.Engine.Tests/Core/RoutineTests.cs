/*
 * Pins down in which frame routines and delayed calls run, and what ends them. Each test builds
 * its own headless host with a fixed frame time, steps it a known number of frames and compares
 * counters or frame numbers kept by small nested components. Those components start their routines
 * from OnBegin, which runs within the first stepped frame, so a wait begun there counts from frame
 * 1.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// The expected frame is seconds times fps plus one, because the wait starts in frame 1: 0.5 s
    /// at 60 fps takes 30 more frames and ends in frame 31.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5f, 31)]
    [InlineData(30, 0.5f, 16)]
    [InlineData(50, 0.7f, 36)]
    [InlineData(60, 4.5f, 271)]
    public void AWaitResumesInTheFirstFrameWhoseAccumulatedTimeReachesIt(int fps, float seconds, int expectedFrame)
    {
        using var host = new HeadlessHost(frameTime: 1f / fps);
        var waiter = host.World.CreateObject("Waiter").Add<Waiter>(w => w.Seconds = seconds);

        host.Step(expectedFrame - 1);
        // Checking one frame early as well makes the test fail for a wait that is too short, not
        // only for one that is too long.
        Assert.Null(waiter.ResumedInFrame);
        host.Step();
        Assert.Equal(expectedFrame, waiter.ResumedInFrame);
    }

    [Fact]
    public void GameSecondsStandStillAtTimeScaleZeroWhileUnscaledSecondsRun()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var scaled = host.World.CreateObject("Scaled").Add<Waiter>(w => w.Seconds = 0.5f);
        var unscaled = host.World.CreateObject("Unscaled").Add<Waiter>(w => { w.Seconds = 0.5f; w.Unscaled = true; });
        host.World.Time.TimeScale = 0f;

        host.Step(20);
        Assert.Null(scaled.ResumedInFrame);
        // Started in frame 1, the unscaled wait needs five more frames of 0.1 s, hence frame 6.
        Assert.Equal(6, unscaled.ResumedInFrame);

        host.World.Time.TimeScale = 1f;
        host.Step(5);
        // Game time stood at zero for 20 frames, so the whole 0.5 s is still owed and frames 21 to
        // 25 pay it.
        Assert.Equal(25, scaled.ResumedInFrame);
    }

    [Fact]
    public void ARoutineEndsWithItsComponentAndWithItsObjectsDeactivation()
    {
        using var host = new HeadlessHost();
        var destroyed = host.World.CreateObject("Destroyed").Add<Ticker>();
        var deactivated = host.World.CreateObject("Deactivated").Add<Ticker>();
        host.Step(3);
        destroyed.SceneObject.Destroy();
        deactivated.SceneObject.SetActive(false);
        host.Step(3);
        deactivated.SceneObject.SetActive(true);
        host.Step(3);

        // Destruction takes effect at the end of the next frame, after its routine step.
        Assert.Equal(4, destroyed.Ticks);
        // Reactivating does not bring the routine back: OnBegin, which started it, does not run a
        // second time.
        Assert.Equal(3, deactivated.Ticks);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void ARoutineStoppedByNameRunsNoFurtherStep()
    {
        using var host = new HeadlessHost();
        var ticker = host.World.CreateObject("T").Add<Ticker>();
        // Started from outside a frame, Tock takes its first step at once, ahead of the first host
        // step.
        ticker.StartRoutine(nameof(Ticker.Tock));
        host.Step(2);
        ticker.StopRoutine(nameof(Ticker.Tick));
        host.Step(3);
        Assert.Equal(2, ticker.Ticks);
        // One step at the start plus one in each of the five frames; stopping Tick leaves Tock
        // running.
        Assert.Equal(6, ticker.Tocks);
    }

    [Fact]
    public void AFailingStepEndsOnlyItsRoutine()
    {
        using var host = new HeadlessHost();
        var failing = host.World.CreateObject("F").Add<FailsOnSecondStep>();
        var ticker = host.World.CreateObject("T").Add<Ticker>();

        host.Step(4);

        // The first step runs in frame 1 and the throw comes in frame 2. Steps stays at 1 and the
        // error is logged once, while the other object's routine goes on through all four frames.
        Assert.Equal(1, failing.Steps);
        Assert.Equal(4, ticker.Ticks);
        Assert.Single(host.LogLines, l => l.Contains("FailsOnSecondStep") && l.Contains("Broken"));
    }

    [Fact]
    public void DelayedCallsRunByNameOncePerCall()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var caller = host.World.CreateObject("C").Add<Caller>();
        caller.CallAfter(nameof(Caller.Ring), 1f);
        host.Step();
        // Asked for at 0.5 s, this second call is due at 1.5 s, in frame 3. It must not replace or
        // merge with the pending call of the same name, due at 1 s in frame 2.
        caller.CallAfter(nameof(Caller.Ring), 1f);

        host.Step();
        Assert.Equal([2], caller.RungInFrames);
        host.Step();
        Assert.Equal([2, 3], caller.RungInFrames);
        host.Step(4);
        Assert.Equal([2, 3], caller.RungInFrames);
    }

    [Fact]
    public void ACallFromAFrameHookCountsItsDelayFromTheNextFrame()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var caller = host.World.CreateObject("C").Add<Caller>(c => c.ScheduleInFrame = 2);

        host.Step(5);

        // Frame 2 makes the request, and its own time does not count toward the delay; frames 3
        // and 4 supply 0.5 s each.
        Assert.Equal([4], caller.RungInFrames);
    }

    [Fact]
    public void ARepeatingCallWaitsItsFirstDelayThenItsIntervalUntilCancelled()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var caller = host.World.CreateObject("C").Add<Caller>();
        caller.CallRepeating(nameof(Caller.Ring), 1f, 0.5f);

        host.Step(10);
        // With frames of 0.25 s, the first delay of 1 s ends in frame 4 and each interval of 0.5 s
        // adds two frames.
        Assert.Equal([4, 6, 8, 10], caller.RungInFrames);
        Assert.True(caller.IsCallPending(nameof(Caller.Ring)));

        caller.CancelCalls(nameof(Caller.Ring));
        host.Step(4);
        Assert.Equal([4, 6, 8, 10], caller.RungInFrames);
    }

    [Fact]
    public void UnknownRoutineOrMethodNamesAreLoggedAndChangeNothing()
    {
        using var host = new HeadlessHost();
        var caller = host.World.CreateObject("C").Add<Caller>();
        caller.StartRoutine("NoSuchRoutine");
        caller.CallAfter("NoSuchMethod", 0.1f);
        host.Step(20);

        Assert.Contains(host.LogLines, l => l.Contains("no routine named \"NoSuchRoutine\""));
        Assert.Contains(host.LogLines, l => l.Contains("no method named \"NoSuchMethod\""));
        Assert.Empty(caller.RungInFrames);
    }

    [Fact]
    public void ADelayedCallDiesWithItsComponent()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var caller = host.World.CreateObject("C").Add<Caller>();
        caller.CallAfter(nameof(Caller.Ring), 1f);
        // The call would be due in frame 2, but the destruction takes effect at the end of frame 1
        // and takes it along.
        caller.SceneObject.Destroy();
        host.Step(4);
        Assert.Empty(caller.RungInFrames);
    }

    private sealed class Waiter : Component
    {
        public float Seconds;
        public bool Unscaled;
        public int? ResumedInFrame;

        /// <summary>
        /// Routines are found by name even when private, as here; Ticker's are internal only so
        /// that the tests can use nameof on them.
        /// </summary>
        protected internal override void OnBegin() => StartRoutine(nameof(WaitThenNote));

        private IEnumerator<Wait?> WaitThenNote()
        {
            yield return Unscaled ? Wait.ForUnscaledSeconds(Seconds) : Wait.ForSeconds(Seconds);
            ResumedInFrame = Time.FrameCount;
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Tocks;

        protected internal override void OnBegin() => StartRoutine(nameof(Tick));

        internal IEnumerator<Wait?> Tick()
        {
            while (true)
            {
                // Counting before the yield makes the starting step count too, so Ticks equals the
                // number of frames the routine was alive in.
                Ticks++;
                yield return null;
            }
        }

        internal IEnumerator<Wait?> Tock()
        {
            while (true)
            {
                Tocks++;
                yield return null;
            }
        }
    }

    private sealed class FailsOnSecondStep : Component
    {
        public int Steps;

        protected internal override void OnBegin() => StartRoutine(nameof(Run));

        private IEnumerator<Wait?> Run()
        {
            Steps++;
            yield return null;
            throw new InvalidOperationException("Broken");
        }
    }

    private sealed class Caller : Component
    {
        public List<int> RungInFrames = [];
        /// <summary>
        /// Frame counts are not negative, so -1 means that OnFrame schedules nothing.
        /// </summary>
        public int ScheduleInFrame = -1;

        public void Ring() => RungInFrames.Add(Time.FrameCount);

        protected internal override void OnFrame()
        {
            if (Time.FrameCount == ScheduleInFrame)
            {
                CallAfter(nameof(Ring), 1f);
            }
        }
    }
}
