namespace Velvetpaw.Engine.Physics;

/// <summary>Two colliders in registration order, so that a pair has one identity and a stable sort place.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    private ColliderPair(ColliderShape first, ColliderShape second)
    {
        First = first;
        Second = second;
    }

    public ColliderShape First { get; }

    public ColliderShape Second { get; }

    public bool BothRegistered => First.IsRegistered && Second.IsRegistered;

    public static ColliderPair Of(ColliderShape a, ColliderShape b) => a.Order < b.Order ? new(a, b) : new(b, a);

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.Order, Second.Order);

    public int CompareTo(ColliderPair other)
    {
        var first = First.Order.CompareTo(other.First.Order);
        return first != 0 ? first : Second.Order.CompareTo(other.Second.Order);
    }
}
