/*
 * Drives animation state machines through a headless host and checks which state is current, how
 * far it has run and how often it changed. Machine builds one on the graph from CatGraph; tests
 * then call Play or SetParameter and let time pass with host.Step. Times are worked out from the
 * fixed frame length and the durations in CatGraph, so changing either one changes the expected
 * numbers.
 */
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Animation;

public class AnimationStateMachineTests
{
    /// <summary>
    /// Seconds per step, so Step(3) runs a state of normal speed for 0.3 s. Sums of it are compared
    /// with rounding.
    /// </summary>
    private const float Frame = 0.1f;

    [Fact]
    public void StartsInTheGraphsFirstState()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);

        Assert.Equal("Idle", machine.CurrentState);
        // Entering the first state does not count as a change.
        Assert.Equal(0, machine.StateChangeCount);
    }

    [Fact]
    public void PlayingTheCurrentStateLetsItRunOnWhileAnotherStartsFromItsBeginning()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("walk");
        host.Step(3);

        // The state has run for 0.3 s. Starting over here would make the next reading 0.1 and not
        // 0.4.
        machine.Play("walk");
        host.Step();
        Assert.Equal(0.4f, machine.StateTime, 4);
        Assert.Equal(1, machine.StateChangeCount);

        machine.Play("run");
        Assert.Equal(0f, machine.StateTime);
        host.Step(); // a state entered during a frame starts advancing in the next one
        Assert.Equal(0.1f, machine.StateTime, 4);
        Assert.Equal(2, machine.StateChangeCount);
    }

    [Fact]
    public void RequestingAStateEveryFrameKeepsItsClipMoving()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        host.World.CreateObject("Cat").Add<PlaysEveryFrame>(p => { p.Machine = machine; p.State = "walk"; });

        host.Step(5);

        Assert.Equal("walk", machine.CurrentState);
        // The state is entered during the first frame and advances in the other four, which gives
        // 0.4; the bound leaves room for rounding. A restart on each request would keep the time
        // near zero.
        Assert.True(machine.StateTime >= 0.39f, $"state time {machine.StateTime}");
        Assert.Equal(1, machine.StateChangeCount);
    }

    [Fact]
    public void FollowsATransitionOnceItsParameterHasTheValue()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("A_jump_start");
        // A parameter never set reads as false, which is the value this transition waits for, so
        // it must be true before the first step.
        machine.SetParameter("isJumping", true);
        host.Step(10);
        // The clip lasts 0.4 s and a full second has passed: reaching the end is not enough while
        // the parameter differs.
        Assert.Equal("A_jump_start", machine.CurrentState);

        machine.SetParameter("isJumping", false);
        host.Step();

        Assert.Equal("Idle", machine.CurrentState);
        Assert.False(machine.GetParameter("isJumping"));
    }

    [Fact]
    public void AStateThatEndsMovesOnCarryingTheRestOfTheFrame()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("Attack"); // 0.25 s, does not loop

        host.Step(2);
        Assert.Equal("Attack", machine.CurrentState);
        // 0.2 s of 0.25 s is 0.8.
        Assert.Equal(0.8f, machine.NormalizedTime, 4);

        host.Step();
        Assert.Equal("Idle", machine.CurrentState);
        // The third step reaches 0.3 s, which is 0.05 past the end, and Idle begins with that
        // remainder.
        Assert.Equal(0.05f, machine.StateTime, 4);
    }

    [Fact]
    public void AStatesSpeedScalesItsTime()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("Eat"); // 1 s at speed 2, then Idle

        host.Step(4);
        Assert.Equal("Eat", machine.CurrentState);
        // State time is counted after scaling: 4 × 0.1 × 2 = 0.8. The next step reaches the full
        // second, and the transition at the end follows.
        Assert.Equal(0.8f, machine.StateTime, 4);

        host.Step();
        Assert.Equal("Idle", machine.CurrentState);
    }

    [Fact]
    public void ALoopingStateWrapsAndAStateWithoutTransitionsHoldsItsEnd()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("walk"); // 0.5 s, loops
        host.Step(7);
        // 0.7 s in a 0.5 s loop wraps to 0.2 s, and 0.2 / 0.5 = 0.4.
        Assert.Equal(0.4f, machine.NormalizedTime, 3);

        machine.Play("Open"); // 0.3 s, does not loop, no way out
        host.Step(10);
        Assert.Equal("Open", machine.CurrentState);
        Assert.Equal(1f, machine.NormalizedTime);
        machine.Play("Open"); // already current: stays open
        // A restart would have put this back to 0.
        Assert.Equal(1f, machine.NormalizedTime);
    }

    [Fact]
    public void ADisabledMachineStandsStillButStillSwitchesWhenPlayed()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("Attack");
        machine.Enabled = false;
        host.Step(10);
        Assert.Equal("Attack", machine.CurrentState);
        // Had time moved on, Attack would have ended after 0.25 s and given way to Idle.
        Assert.Equal(0f, machine.StateTime);

        machine.Play("walk");
        Assert.Equal("walk", machine.CurrentState);

        machine.Enabled = true;
        host.Step(2);
        // Both steps count, because the state was entered outside a frame and not during one.
        Assert.Equal(0.2f, machine.StateTime, 4);
    }

    [Fact]
    public void AnUnknownStateIsReportedOnceAndChangesNothing()
    {
        using var host = new HeadlessHost(Frame);
        var machine = Machine(host);
        machine.Play("walk");

        machine.Play("walkback");
        machine.Play("walkback");

        Assert.Equal("walk", machine.CurrentState);
        Assert.Single(host.LogLines, l => l.Contains("\"walkback\""));
    }

    [Fact]
    public void CopiesOfATemplateRunApart()
    {
        using var host = new HeadlessHost(Frame);
        var template = host.World.CreateTemplate("Door");
        template.Add<AnimationStateMachine>(m => m.Graph = CatGraph());
        var first = host.World.Copy(template).Get<AnimationStateMachine>()!;
        var second = host.World.Copy(template).Get<AnimationStateMachine>()!;

        first.Play("Open");
        first.SetParameter("isJumping", true);

        Assert.Equal("Idle", second.CurrentState);
        Assert.False(second.GetParameter("isJumping"));
        // The graph is shared by reference, while the current state and the parameters belong to
        // each copy.
        Assert.Same(first.Graph, second.Graph);
    }

    [Fact]
    public void AGraphRefusesTransitionsBetweenStatesItLacksAndDuplicateStates()
    {
        var graph = new AnimationGraph().AddState("Idle", 1f);

        // Both states must have been added before a transition names them, which is why CatGraph
        // lists its states first.
        Assert.Throws<ArgumentException>(() => graph.AddTransitionAtEnd("Idle", "Gone"));
        Assert.Throws<ArgumentException>(() => graph.AddState("Idle", 2f));
    }

    private static AnimationStateMachine Machine(HeadlessHost host) =>
        host.World.CreateObject("Model").Add<AnimationStateMachine>(m => m.Graph = CatGraph());

    /// <summary>
    /// Idle comes first and is therefore the starting state. Durations are in seconds, and a state
    /// loops unless told otherwise. Open has no transition out, which the test of holding the end
    /// relies on.
    /// </summary>
    private static AnimationGraph CatGraph() => new AnimationGraph()
        .AddState("Idle", 2f)
        .AddState("walk", 0.5f)
        .AddState("run", 0.4f)
        .AddState("A_jump_start", 0.4f, loops: false)
        .AddState("Attack", 0.25f, loops: false)
        .AddState("Eat", 1f, loops: false, speed: 2f)
        .AddState("Open", 0.3f, loops: false)
        .AddTransition("A_jump_start", "Idle", "isJumping", false)
        .AddTransitionAtEnd("Attack", "Idle")
        .AddTransitionAtEnd("Eat", "Idle");

    /// <summary>
    /// Repeats the same request on every frame. Machine has to be set before the first frame, since
    /// a null one would throw.
    /// </summary>
    private sealed class PlaysEveryFrame : Velvetpaw.Engine.Core.Component
    {
        public AnimationStateMachine? Machine;
        public string State = "";

        protected internal override void OnFrame() => Machine!.Play(State);
    }
}
