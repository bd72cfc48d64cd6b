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
        }
    }

    /// <summary>The shape about its own centre, without the collider's offset.</summary>
    public RigidBodyShape Core { get; private set; } = null!;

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
    public static ColliderShape? Of(IDynamicTreeProxy? proxy) => (proxy as IColliderProxy)?.Owner;
}
