using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Which trigger volumes touch which colliders, tested as each physics step begins: after game
/// code's moves are applied, before the simulation moves anything. A pair in which neither side
/// moved since the last test keeps what it had. The others are found two ways: bodies that game
/// code placed (moved, reshaped, newly added, freed from an ignore) ask the tree for what lies in
/// their bounds, because the tree drops the pairs of bodies that rest, and the physics tree hands
/// every potential pair of padded bounds to the broad phase as the step begins (whatever the
/// motion types, so a static coin meets a kinematic cat). Each pair found gets the exact overlap
/// test. The touching pairs sit in one flat table, each stamped with the last step that found it.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly Dictionary<ulong, int> _slots = new(new PairKeys());
    private readonly List<TouchingPair> _touching = [];
    private int _step = -1;
    private bool _anyPlaced;

    /// <summary>Pairs that began touching in the last step, in registration order.</summary>
    public List<ColliderPair> Entered { get; } = [];

    /// <summary>Pairs that stopped touching in the last step; pairs that left physics are not among them.</summary>
    public List<ColliderPair> Exited { get; } = [];

    /// <summary>Starts the test of step <paramref name="step"/>: keeps the pairs at rest and looks around the placed bodies.</summary>
    public void BeginStep(DynamicTree tree, int step, IReadOnlyList<PhysicsBody> placed)
    {
        _step = step;
        _anyPlaced = placed.Count > 0;
        Entered.Clear();
        foreach (ref var touching in CollectionsMarshal.AsSpan(_touching))
        {
            if (touching.FirstBody.MovedInStep != step && touching.SecondBody.MovedInStep != step && touching.Pair.BothRegistered)
            {
                touching.FoundInStep = step;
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
        // The library's own body data is at hand here; ours is looked at only when it must be.
        var physicsA = a.Shape.RigidBody;
        var physicsB = b.Shape.RigidBody;

        // A placed body looked around itself as the step began, and found every static collider
        // in its bounds there: the tree holds those where game code last put them.
        if (_anyPlaced
            && ((physicsB.MotionType == MotionType.Static && a.Body.PlacedInStep == _step)
                || (physicsA.MotionType == MotionType.Static && b.Body.PlacedInStep == _step)))
        {
            return;
        }

        if (physicsA.IsActive || physicsB.IsActive || a.Body.MovedInStep == _step || b.Body.MovedInStep == _step)
        {
            Test(a, b);
        }
    }

    /// <summary>Ends the test: what was entered and what was left since the last one.</summary>
    public void EndStep()
    {
        Exited.Clear();
        var touching = CollectionsMarshal.AsSpan(_touching);
        var kept = 0;
        for (var i = 0; i < touching.Length; i++)
        {
            var entry = touching[i];
            if (entry.FoundInStep == _step)
            {
                if (kept != i)
                {
                    touching[kept] = entry;
                    _slots[entry.Pair.Key] = kept;
                }

                kept++;
                continue;
            }

            _slots.Remove(entry.Pair.Key);
            if (entry.Pair.BothRegistered)
            {
                Exited.Add(entry.Pair);
            }
        }

        _touching.RemoveRange(kept, _touching.Count - kept);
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
        if (!(a.IsTrigger || b.IsTrigger) || a.Ignores(b) || !ShapeOverlap.Test(a, b))
        {
            return;
        }

        var pair = ColliderPair.Of(a, b);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, pair.Key, out var known);
        if (known)
        {
            CollectionsMarshal.AsSpan(_touching)[slot].FoundInStep = _step;
            return;
        }

        slot = _touching.Count;
        _touching.Add(new TouchingPair(pair, pair.First.Body, pair.Second.Body, _step));
        Entered.Add(pair);
    }

    /// <summary>A touching pair, with its bodies at hand for the test of which pairs rest.</summary>
    private record struct TouchingPair(ColliderPair Pair, PhysicsBody FirstBody, PhysicsBody SecondBody, int FoundInStep);

    /// <summary>
    /// Pair keys hashed by all their bits: the two registration numbers are small and close
    /// together, so the plain hash of a key (its halves XOR-ed) would put many pairs in a bucket.
    /// </summary>
    private sealed class PairKeys : IEqualityComparer<ulong>
    {
        public bool Equals(ulong x, ulong y) => x == y;

        public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
