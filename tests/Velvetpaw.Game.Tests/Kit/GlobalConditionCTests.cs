/*
 * Tests GlobalConditionC, which compares one slot of the static eventVar array with a value and,
 * on passing, acts on its target, may send it a message, and removes its own object unless
 * destroyWhenPass is off. The tests set the slot and build the condition through the helpers at
 * the end, then step the host so that the component runs. Left at their defaults, the fields give
 * a condition on slot 1 that spawns its target.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class GlobalConditionCTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so a copy that was not moved to the condition would fail the position
    /// check.
    /// </summary>
    private static readonly Vector3 Spot = new(4, 0, -2);
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    /// <summary>
    /// The variable must be at least the value: 3 against 1 passes, while 2 against 3 and -1
    /// against 0 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, true)]
    [InlineData(2, 3, false)]
    [InlineData(-1, 0, false)]
    public void TheConditionPassesWhenTheVariableHasReachedTheValue(int variable, int conditionValue, bool passes)
    {
        GlobalConditionC.eventVar[1] = variable;
        var target = Hidden("Door");

        var condition = Condition(c =>
        {
            c.eventAction = EvAction.Enable;
            c.conditionValue = conditionValue;
            c.targetObject = target;
        });
        _host.Step();

        Assert.Equal(passes, target.ActiveSelf);
        // A condition that passes removes itself; one that fails stays alive.
        Assert.Equal(!passes, condition.IsAlive());
    }

    /// <summary>The action, its message; then the copies made, whether the target is shown and alive afterwards, and the pings that arrived.</summary>
    public static TheoryData<EvAction, string, int, bool, bool, int> Actions => new()
    {
        { EvAction.Spawn, Pinged.Message, 1, false, true, 1 },
        { EvAction.Spawn, "", 1, false, true, 0 },
        { EvAction.Enable, Pinged.Message, 0, true, true, 1 },
        { EvAction.Enable, "", 0, true, true, 0 },
        { EvAction.Delete, Pinged.Message, 0, false, false, 0 },
        { EvAction.None, Pinged.Message, 0, false, true, 1 },
        { EvAction.None, "", 0, false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachActionDoesItsOwnThingToTheTargetThenTheConditionGoes(EvAction action, string message, int copies, bool shown, bool alive, int pings)
    {
        GlobalConditionC.eventVar[1] = 1;
        // The target starts hidden, so the None row with a message also shows that an inactive
        // object receives it.
        var target = Hidden("Crate");
        var ears = target.Add<Pinged>();
        var condition = Condition(c =>
        {
            c.eventAction = action;
            c.sendMsgTo = message;
            c.targetObject = target;
        });
        _host.Step();

        // Copies keep the target's name, so the target itself is left out by reference.
        var made = Named("Crate").Where(o => o != target).ToList();
        Assert.Equal(copies, made.Count);
        Assert.All(made, copy => Assert.Equal(Spot, copy.Transform.Position));
        Assert.Equal(shown, target.ActiveSelf && target.IsAlive());
        Assert.Equal(alive, target.IsAlive());
        // Pings are added up over the target and its copies, because a spawn can deliver the
        // message to the copy.
        Assert.Equal(pings, ears.Count + made.Sum(c => c.Get<Pinged>()!.Count));
        Assert.False(condition.IsAlive());
    }

    [Fact]
    public void DeletingATargetThatIsAlreadyGoneStillRemovesTheCondition()
    {
        GlobalConditionC.eventVar[1] = 1;
        var target = World.CreateObject("Gone");
        target.Destroy();
        // This frame completes the destruction, so the condition is handed a target that is
        // already dead.
        _host.Step();

        var condition = Condition(c => { c.eventAction = EvAction.Delete; c.targetObject = target; });
        _host.Step();

        Assert.False(condition.IsAlive());
    }

    [Fact]
    public void KeptUpToDateItWaitsForTheVariableAndWithoutDestroyWhenPassSpawnsEveryFrame()
    {
        var template = World.CreateTemplate("Wisp");
        Condition(c =>
        {
            c.eventId = 7;
            c.targetObject = template;
            c.keepUpdate = true;
            c.checkFromStart = false;
            c.destroyWhenPass = false;
        });
        _host.Step(3);
        // Also shows that the template itself is not counted among the world's objects, so the
        // later count of 4 is one copy for each of the 4 frames.
        Assert.Empty(Named("Wisp"));

        GlobalConditionC.eventVar[7] = 1;
        _host.Step(4);

        Assert.Equal(4, Named("Wisp").Count);
    }

    /// <summary>
    /// The test at the start and the repeated one could both fire in the first frame. One copy and
    /// one ping after two frames show that passing once ends both.
    /// </summary>
    [Fact]
    public void WithEveryTestOnAndDestroyWhenPassItActsOnceInItsFirstFrame()
    {
        GlobalConditionC.eventVar[1] = 1;
        var template = World.CreateTemplate("Wisp");
        var target = World.CreateObject("Bell");
        var ears = target.Add<Pinged>();
        Condition(c => { c.targetObject = template; c.keepUpdate = true; });
        Condition(c => { c.eventAction = EvAction.None; c.targetObject = target; c.sendMsgTo = Pinged.Message; c.keepUpdate = true; });
        _host.Step(2);

        Assert.Single(Named("Wisp"));
        Assert.Equal(1, ears.Count);
    }

    [Fact]
    public void AnEventIdOutsideTheVariablesIsLoggedOnceAndNeverPasses()
    {
        var target = Hidden("Door");
        var condition = Condition(c =>
        {
            // EventCount is the first index past the end, 20 in the log text. The value of 0 is
            // low enough for an untouched variable to meet, so only the id holds the condition
            // back.
            c.eventId = GlobalConditionC.EventCount;
            c.conditionValue = 0;
            c.eventAction = EvAction.Enable;
            c.targetObject = target;
            c.keepUpdate = true;
        });
        _host.Step(5);
        // A direct call after five frames must not log the problem a second time either.
        condition.Get<GlobalConditionC>()!.CheckCondition();

        Assert.Single(_host.LogLines, l => l.Contains("event variable 20", StringComparison.Ordinal));
        Assert.False(target.ActiveSelf);
        Assert.True(condition.IsAlive());
    }

    [Fact]
    public void ASpawnWithoutATargetIsLoggedOnceAndStaysUntilItHasOneToSpawn()
    {
        GlobalConditionC.eventVar[1] = 1;
        var kept = Condition(c => { c.destroyWhenPass = false; c.keepUpdate = true; });
        var waiting = Condition(c => c.keepUpdate = true);
        var once = Condition(_ => { });
        _host.Step(3);

        // Three conditions over three frames give three lines, one for each condition and not one
        // per frame.
        Assert.Equal(3, _host.LogLines.Count(l => l.Contains("no target", StringComparison.Ordinal)));
        Assert.True(kept.IsAlive());
        Assert.True(waiting.IsAlive());
        Assert.True(once.IsAlive());
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));

        // Given a target, the one still testing spawns it and has passed.
        waiting.Get<GlobalConditionC>()!.targetObject = Hidden("Late Imp");
        _host.Step(2);
        // The hidden target and its one copy share the name, which makes two.
        Assert.Equal(2, Named("Late Imp").Count);
        Assert.False(waiting.IsAlive());
    }

    private SceneObject Condition(Action<GlobalConditionC> setup)
    {
        var condition = World.CreateObject("Condition");
        condition.Transform.Position = Spot;
        condition.Add(setup);
        return condition;
    }

    private SceneObject Hidden(string name)
    {
        var target = World.CreateObject(name);
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// Includes hidden objects but leaves out destroyed ones, so a target counts for as long as it
    /// lives.
    /// </summary>
    private List<SceneObject> Named(string name) => World.Objects.Where(o => o.Name == name && o.IsAlive()).ToList();

    public void Dispose() => _host.Dispose();
}
