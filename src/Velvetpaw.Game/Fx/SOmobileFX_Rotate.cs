using System.Numerics;

namespace Velvetpaw.Game.Fx;

/// <summary>Spins its object steadily about its own axes.</summary>
public sealed class SOmobileFX_Rotate : SOmobileFX_Abstract
{
    /// <summary>Degrees per second about the own x, y and z axes.</summary>
    public Vector3 rotation;

    protected override void OnFrame() => singleTransform.Rotate(rotation * Time.FrameTime);
}
