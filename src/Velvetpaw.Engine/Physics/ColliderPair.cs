namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Two colliders in registration order, so that a pair has one identity and a stable sort place.
/// The two registration numbers are kept beside the colliders as one key: hashing, comparing and
/// sorting pairs never has to look into the colliders themselves.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    private ColliderPair(ColliderShape first, ColliderShape second)
    {
        First = first;
        Second = second;
        Key = ((ulong)(uint)first.Order << 32) | (uint)second.Order;
    }

    public ColliderShape First { get; }

    public ColliderShape Second { get; }

    /// <summary>
    /// The first collider's registration number above the second's. Registration numbers are
    /// positive and unique to a collider's stay in physics, so the key stands for the pair and
    /// sorts as the pair does.
    /// </summary>
    public ulong Key { get; }

    public bool BothRegistered => First.IsRegistered && Second.IsRegistered;

    public static ColliderPair Of(ColliderShape a, ColliderShape b) => a.Order < b.Order ? new(a, b) : new(b, a);

    public bool Equals(ColliderPair other) => Key == other.Key;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => Key.GetHashCode();

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
