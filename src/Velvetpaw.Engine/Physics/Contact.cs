using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>The beginning of a collision as one side sees it: the other object and its collider.</summary>
public readonly record struct Contact(SceneObject Other, Collider OtherCollider, Vector3 Point, Vector3 Normal);
