using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> for its object: one current state whose time advances with
/// game time, boolean parameters, and the graph's transitions. Playing a state by name starts it
/// from its beginning unless it is already the current state, which then simply continues.
/// <para>
/// Each frame hook advances the current state and then follows the first transition out of it
/// whose condition holds (again, as long as one does). A state entered during a frame starts
/// advancing in the next frame. While the component is disabled time stands still and no
/// transition is taken; playing a state still switches it.
/// </para>
/// </summary>
public sealed class AnimationStateMachine : Component
{
    /// <summary>The states and transitions this machine runs; shared, not copied, with its object.</summary>
    public AnimationGraph? Graph;

    private Playback? _playback;

    /// <summary>Name of the current state; empty without a graph or states.</summary>
    public string CurrentState => Run.State?.Name ?? "";

    /// <summary>Seconds of state time since the current state began (state speed included).</summary>
    public float StateTime => Run.Time;

    /// <summary>
    /// How far the current state is through its length, 0..1: the part of the current round for a
    /// looping state, held at 1 once a state that does not loop has ended.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var state = Run.State;
            if (state is null || state.Length <= 0f)
            {
                return state is null ? 0f : 1f;
            }

            var rounds = Run.Time / state.Length;
            return state.Loops ? rounds - MathF.Floor(rounds) : MathF.Min(rounds, 1f);
        }
    }

    /// <summary>How many times a state has been entered, by playing or by a transition.</summary>
    public int StateChangeCount => Run.Changes;

    /// <summary>Makes <paramref name="state"/> current from its beginning; the current state is left running where it is.</summary>
    public void Play(string state)
    {
        var run = Run;
        if (run.State?.Name == state)
        {
            return;
        }

        if (Graph?.FindState(state) is not { } found)
        {
            run.WarnOnce(state, $"\"{Name}\" has no animation state \"{state}\" to play.");
            return;
        }

        Enter(run, found, 0f);
    }

    /// <summary>A boolean parameter; one never set reads false.</summary>
    public bool GetParameter(string parameter) => Run.Parameters.GetValueOrDefault(parameter);

    public void SetParameter(string parameter, bool value) => Run.Parameters[parameter] = value;

    protected internal override void OnFrame()
    {
        var run = Run;
        if (run.State is not { } state || Graph is null)
        {
            return;
        }

        if (run.EnteredFrame != Time.FrameCount)
        {
            run.Time += Time.FrameTime * state.Speed;
        }

        // A bound on chained transitions, so that a cycle of conditions that all hold cannot hang the frame.
        for (var taken = 0; taken <= Graph.States.Count; taken++)
        {
            if (FirstOpenTransition(run) is not { } transition)
            {
                return;
            }

            var current = run.State!;
            var next = Graph.FindState(transition.To)!;
            var carried = 0f;
            if (transition.AtEnd && current.Speed > 0f)
            {
                // The part of this frame left over after the end moves on into the next state.
                carried = (run.Time - current.Length) / current.Speed * next.Speed;
            }

            Enter(run, next, carried);
        }
    }

    private Playback Run
    {
        get
        {
            // A copied object brings the original's playback along; it gets its own here.
            if (_playback is null || _playback.Owner != this || _playback.Graph != Graph)
            {
                _playback = new Playback(this, Graph);
            }

            return _playback;
        }
    }

    private GraphTransition? FirstOpenTransition(Playback run)
    {
        var state = run.State!;
        foreach (var transition in Graph!.Transitions)
        {
            if (transition.From != state.Name)
            {
                continue;
            }

            var open = transition.AtEnd
                ? run.Time >= state.Length
                : run.Parameters.GetValueOrDefault(transition.Parameter!) == transition.Value;
            if (open)
            {
                return transition;
            }
        }

        return null;
    }

    private void Enter(Playback run, GraphState state, float time)
    {
        run.State = state;
        run.Time = time;
        run.Changes++;
        run.EnteredFrame = Time.FrameCount;
    }

    /// <summary>What one machine is doing with its graph.</summary>
    private sealed class Playback(AnimationStateMachine owner, AnimationGraph? graph)
    {
        private readonly HashSet<string> _warned = [];

        public AnimationStateMachine Owner { get; } = owner;

        public AnimationGraph? Graph { get; } = graph;

        public GraphState? State { get; set; } = graph?.States.Count > 0 ? graph.States[0] : null;

        public float Time { get; set; }

        public int Changes { get; set; }

        public int EnteredFrame { get; set; } = -1;

        public Dictionary<string, bool> Parameters { get; } = [];

        public void WarnOnce(string key, string line)
        {
            if (_warned.Add(key))
            {
                Owner.Log.Warning(line);
            }
        }
    }
}
