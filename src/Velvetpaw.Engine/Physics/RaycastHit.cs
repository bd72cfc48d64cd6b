using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>Where a ray first met a collider: the point and surface normal in world axes, and the distance from its origin in units.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
