namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Two colliders in registration order, so that a pair has one identity and a stable sort place.
/// The registration numbers are kept beside the colliders: hashing, comparing and sorting pairs
/// never has to look into the colliders themselves.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    private readonly int _firstOrder;
    private readonly int _secondOrder;

    private ColliderPair(ColliderShape first, ColliderShape second)
    {
        First = first;
        Second = second;
        _firstOrder = first.Order;
        _secondOrder = second.Order;
    }

    public ColliderShape First { get; }

    public ColliderShape Second { get; }

    public bool BothRegistered => First.IsRegistered && Second.IsRegistered;

    public static ColliderPair Of(ColliderShape a, ColliderShape b) => a.Order < b.Order ? new(a, b) : new(b, a);

    // Registration numbers are unique to a collider's stay in physics, so they stand for the colliders.
    public bool Equals(ColliderPair other) => _firstOrder == other._firstOrder && _secondOrder == other._secondOrder;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_firstOrder, _secondOrder);

    public int CompareTo(ColliderPair other)
    {
        var first = _firstOrder.CompareTo(other._firstOrder);
        return first != 0 ? first : _secondOrder.CompareTo(other._secondOrder);
    }
}
