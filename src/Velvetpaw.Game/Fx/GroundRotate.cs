using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Fx;

/// <summary>Turns its object about the world's vertical at 5 degrees per second, however it is tilted.</summary>
public sealed class GroundRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public const float DegreesPerSecond = 5f;

    private Transform? localTransform;

    protected override void OnBegin() => localTransform = Transform;

    protected override void OnFrame() => localTransform!.Rotate(Vector3.UnitY, DegreesPerSecond * Time.FrameTime, Space.World);
}
