namespace Velvetpaw.Engine.Animation;

/// <summary>
/// The content of a state machine: named states and the transitions between them. One graph is
/// shared by every machine that runs it; each machine keeps its own current state and parameters.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<GraphState> _states = [];
    private readonly List<GraphTransition> _transitions = [];

    /// <summary>States in the order they were added; the first is where a machine starts.</summary>
    public IReadOnlyList<GraphState> States => _states;

    public IReadOnlyList<GraphTransition> Transitions => _transitions;

    /// <summary>Adds a state lasting <paramref name="lengthSeconds"/> at speed 1, played at <paramref name="speed"/> times that rate.</summary>
    public AnimationGraph AddState(string name, float lengthSeconds, bool loops = true, float speed = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        ArgumentOutOfRangeException.ThrowIfNegative(speed);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The graph already has a state \"{name}\".", nameof(name));
        }

        _states.Add(new GraphState(name, lengthSeconds, loops, speed));
        return this;
    }

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> as soon as the boolean <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimationGraph AddTransition(string from, string to, string parameter, bool value) =>
        Add(new GraphTransition(from, to, parameter, value));

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> when <paramref name="from"/> has played its whole length once.</summary>
    public AnimationGraph AddTransitionAtEnd(string from, string to) => Add(new GraphTransition(from, to, null, false));

    public GraphState? FindState(string name) => _states.Find(s => s.Name == name);

    private AnimationGraph Add(GraphTransition transition)
    {
        foreach (var end in new[] { transition.From, transition.To })
        {
            if (FindState(end) is null)
            {
                throw new ArgumentException($"The graph has no state \"{end}\" for a transition; add the state first.");
            }
        }

        _transitions.Add(transition);
        return this;
    }
}
