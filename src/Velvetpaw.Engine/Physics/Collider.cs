using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>A shape on a scene object that touches others: solid, or a trigger volume that only reports.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports enter and leave and pushes nothing.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's own axes, units.</summary>
    public Vector3 Center;
}
