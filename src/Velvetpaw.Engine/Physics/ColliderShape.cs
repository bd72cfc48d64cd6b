using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Velvetpaw.Engine.Physics;

/// <summary>A collider while it takes part in physics: its shape on its object's body.</summary>
internal sealed class ColliderShape
{
    private RigidBodyShape _shape = null!;

    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape shape, int order)
    {
        Collider = collider;
        Body = body;
        Shape = shape;
        Order = order;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    /// <summary>Replaced when the object's scale changes.</summary>
    public RigidBodyShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            ((IColliderProxy)value).Owner = this;
            Core = value is TransformedShape moved ? moved.OriginalShape : value;
            (Kind, Radius, HalfSize) = Core switch
            {
                SphereShape sphere => (CoreKind.Sphere, sphere.Radius, Vector3.Zero),
                BoxShape box => (CoreKind.Box, 0f, (Vector3)box.Size * 0.5f),
                _ => (CoreKind.Other, 0f, Vector3.Zero),
            };
        }
    }

    /// <summary>The shape about its own centre, without the collider's offset.</summary>
    public RigidBodyShape Core { get; private set; } = null!;

    /// <summary>What <see cref="Core"/> is, read once so that overlap tests need not ask its type.</summary>
    public CoreKind Kind { get; private set; }

    /// <summary>The radius of a sphere.</summary>
    public float Radius { get; private set; }

    /// <summary>Half the size of a box along its own axes.</summary>
    public Vector3 HalfSize { get; private set; }

    /// <summary>Registration sequence of the world; orders reports the same way every run.</summary>
    public int Order { get; }

    /// <summary>False once the collider left physics; pairs that still name it are dropped without a report.</summary>
    public bool IsRegistered { get; set; } = true;

    /// <summary>Colliders this one neither collides with nor reports; shared with the world's table.</summary>
    public HashSet<Collider>? Ignored { get; set; }

    /// <summary>The collider's trigger flag as it was when the collider joined physics.</summary>
    public bool IsTrigger { get; }

    public bool Ignores(ColliderShape other) => Ignored is { } ignored && ignored.Contains(other.Collider);

    /// <summary>The collider behind a proxy of the physics tree, or null for a proxy that is not one of ours.</summary>
    public static ColliderShape? Of(IDynamicTreeProxy? proxy) => proxy switch
    {
        // Sealed types, each tested by one compare; the broad phase asks this of every pair.
        ColliderSphere sphere => sphere.Owner,
        ColliderBox box => box.Owner,
        OffsetCollider offset => offset.Owner,
        ColliderCapsule capsule => capsule.Owner,
        _ => null,
    };
}

/// <summary>The shapes that overlap tests measure directly, and the rest.</summary>
internal enum CoreKind
{
    Other,
    Sphere,
    Box,
}
