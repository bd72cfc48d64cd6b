using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>Holds its object at the world origin, whatever its parent does.</summary>
public sealed class AutoSetRotation : Component
{
    protected override void OnFrame() => Transform.Position = Vector3.Zero;
}
