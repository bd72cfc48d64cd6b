/*
 * Checks how an EventActivator starts an event and leads it through its steps. Event builds an
 * object with two counting steps and an activator listing them; a run begins by ActivateTrigger,
 * or on its own for AutoStart, and moves on when the current step reports that it is done. The
 * Runs counts and CurrentStep show which step was begun and how often.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Platform.Tests.Events;

public sealed class EventActivatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    /// <summary>How the event starts, whether events are frozen, the time scale; then whether the player's request starts it.</summary>
    [Theory]
    [InlineData(EventStart.KeyTrigger, false, 1f, true)]
    [InlineData(EventStart.KeyTrigger, true, 1f, false)]
    [InlineData(EventStart.KeyTrigger, false, 0f, false)]
    [InlineData(EventStart.AutoStart, false, 1f, false)]
    public void ThePlayerStartsOnlyAKeyEventWhileEventsRunAndTimeMoves(EventStart start, bool frozen, float timeScale, bool starts)
    {
        // Built as a key event and only then given the row's start condition, with no frame
        // stepped, so a run can come only from ActivateTrigger.
        var (activator, first, _) = Event(EventStart.KeyTrigger);
        activator.startCondition = start;
        _host.World.Time.TimeScale = timeScale;

        activator.ActivateTrigger(frozen);

        Assert.Equal(starts, activator.IsRunning);
        Assert.Equal(starts ? 1 : 0, first.Runs);
    }

    [Fact]
    public void AnEventRunsItsStepsInOrderOnceAtATimeAndCanRunAgainAfterItsLast()
    {
        var (activator, first, second) = Event(EventStart.KeyTrigger);

        activator.ActivateTrigger(false);
        activator.ActivateTrigger(false);
        Assert.Equal(1, first.Runs);

        // Only the current step can move the run on, and the second is not yet reached.
        second.NextEvent();
        Assert.Same(first, activator.CurrentStep);

        first.NextEvent();
        // The repeat comes from a step already left behind; were it counted, it would skip the
        // second step and end the run.
        first.NextEvent();
        Assert.Same(second, activator.CurrentStep);
        Assert.Equal(1, second.Runs);

        second.FinishDialogue();
        Assert.False(activator.IsRunning);

        activator.ActivateTrigger(false);
        Assert.Equal(2, first.Runs);
    }

    [Fact]
    public void AnAutomaticEventStartsBeforeItsFirstFrame()
    {
        var (activator, first, _) = Event(EventStart.AutoStart);

        _host.Step();

        Assert.True(activator.IsRunning);
        Assert.Equal(1, first.Runs);
    }

    public void Dispose() => _host.Dispose();

    private (EventActivator Activator, CountingStep First, CountingStep Second) Event(EventStart start)
    {
        var owner = _host.World.CreateObject("Event");
        var first = owner.Add<CountingStep>();
        var second = owner.Add<CountingStep>();
        var activator = owner.Add<EventActivator>(a =>
        {
            a.startCondition = start;
            a.steps = [first, second];
        });
        return (activator, first, second);
    }

    /// <summary>
    /// Begin only counts, so the run rests on this step until the test ends it with NextEvent or
    /// FinishDialogue.
    /// </summary>
    private sealed class CountingStep : EventSetting
    {
        public int Runs { get; private set; }

        protected override void Begin() => Runs++;
    }
}
