using System.Numerics;

namespace Velvetpaw.Game.Fx;

/// <summary>Drifts its object steadily along its own axes.</summary>
public sealed class SOmobileFX_MoveBy : SOmobileFX_Abstract
{
    /// <summary>Units per second along the own x, y and z axes.</summary>
    public Vector3 moveby;

    protected override void OnFrame() => singleTransform.Translate(moveby * Time.FrameTime);
}
