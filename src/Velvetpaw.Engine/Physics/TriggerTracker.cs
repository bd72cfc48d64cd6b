using Jitter2.Collision;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Which trigger volumes touch which colliders, tested as each physics step begins: after game
/// code's moves are applied, before the simulation moves anything. A pair in which neither side
/// moved since the last test keeps what it had. The others are found two ways: the physics tree
/// hands every potential pair of padded bounds to the broad phase as the step begins (whatever
/// the motion types, so a static coin meets a kinematic cat), and bodies that game code placed
/// (moved, reshaped, newly added, freed from an ignore) ask the tree for what lies in their
/// bounds, because the tree drops the pairs of bodies that rest. Each pair found gets the exact
/// overlap test.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private HashSet<ColliderPair> _touching = [];
    private HashSet<ColliderPair> _found = [];
    private int _step = -1;

    /// <summary>Pairs that began touching in the last step, in registration order.</summary>
    public List<ColliderPair> Entered { get; } = [];

    /// <summary>Pairs that stopped touching in the last step; pairs that left physics are not among them.</summary>
    public List<ColliderPair> Exited { get; } = [];

    /// <summary>Starts the test of step <paramref name="step"/>: keeps the pairs at rest and looks around the placed bodies.</summary>
    public void BeginStep(DynamicTree tree, int step, IReadOnlyList<PhysicsBody> placed)
    {
        _step = step;
        _found.Clear();
        foreach (var pair in _touching)
        {
            if (pair.BothRegistered && pair.First.Body.MovedInStep != step && pair.Second.Body.MovedInStep != step)
            {
                _found.Add(pair);
            }
        }

        foreach (var body in placed)
        {
            if (!body.IsReleased)
            {
                QueryAround(tree, body);
            }
        }
    }

    /// <summary>A potential pair with a trigger on one side, handed over by the broad phase during the step.</summary>
    public void Consider(ColliderShape a, ColliderShape b)
    {
        // An awake body is taken as moving; asking the physics body first spares a look at ours.
        if (a.Shape.RigidBody.IsActive || b.Shape.RigidBody.IsActive || a.Body.MovedInStep == _step || b.Body.MovedInStep == _step)
        {
            Test(a, b);
        }
    }

    /// <summary>Ends the test: what was entered and what was left since the last one.</summary>
    public void EndStep()
    {
        Entered.Clear();
        Exited.Clear();
        foreach (var pair in _touching)
        {
            if (!_found.Contains(pair) && pair.BothRegistered)
            {
                Exited.Add(pair);
            }
        }

        foreach (var pair in _found)
        {
            if (!_touching.Contains(pair))
            {
                Entered.Add(pair);
            }
        }

        (_touching, _found) = (_found, _touching);
        Exited.Sort();
        Entered.Sort();
    }

    private void QueryAround(DynamicTree tree, PhysicsBody body)
    {
        foreach (var shape in body.Shapes)
        {
            var box = shape.Shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in box);
            foreach (var proxy in _candidates)
            {
                if (ColliderShape.Of(proxy) is { } other && !ReferenceEquals(other.Body, body))
                {
                    Test(shape, other);
                }
            }
        }
    }

    private void Test(ColliderShape a, ColliderShape b)
    {
        if ((a.IsTrigger || b.IsTrigger) && !a.Ignores(b) && ShapeOverlap.Test(a, b))
        {
            _found.Add(ColliderPair.Of(a, b));
        }
    }
}
