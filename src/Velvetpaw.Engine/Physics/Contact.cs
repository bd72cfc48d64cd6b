using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The beginning of a collision as one side sees it: the other object and its collider, a point
/// where they touch and the normal (unit, world axes) along which the other pushes this side.
/// </summary>
public readonly record struct Contact(SceneObject Other, Collider OtherCollider, Vector3 Point, Vector3 Normal);
