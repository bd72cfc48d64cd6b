using System.Numerics;
using Jitter2.Collision.Shapes;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// A shape on a scene object that touches others: solid, or a trigger volume that only reports.
/// It takes part in physics while it is enabled on an active object, with its trigger flag, size
/// and centre as they are at that moment (switch it off and on to change them); it follows the
/// object's transform and scale. Without a <see cref="RigidBody"/> on the same object it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shapes thinner than this, units, are widened to it.</summary>
    internal const float MinimumExtent = 1e-3f;

    /// <summary>A trigger volume reports enter and leave and pushes nothing.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's own axes, units.</summary>
    public Vector3 Center;

    /// <summary>The physics shape in the object's frame, with the object's world scale applied.</summary>
    internal RigidBodyShape CreateShape(Vector3 scale)
    {
        var core = CreateCoreShape(Vector3.Abs(scale));
        var offset = Center * scale;
        return offset == Vector3.Zero ? core : new OffsetCollider(core, offset);
    }

    /// <summary>The shape about its own centre, for a scale whose components are not negative.</summary>
    private protected abstract RigidBodyShape CreateCoreShape(Vector3 scale);

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    protected internal sealed override void OnEnabled() => World.Physics.Add(this);

    protected internal sealed override void OnDisabled() => World.Physics.Remove(this);

    protected internal sealed override void OnDestroyed() => World.Physics.Forget(this);

}
