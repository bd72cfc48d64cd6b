using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit;

/// <summary>Shakes the main camera once, as the object appears (a blast, a heavy landing).</summary>
public sealed class ShakeCameraC : Component
{
    /// <summary>Strength of the shake, units.</summary>
    public float shakeValue = 0.3f;

    /// <summary>Length of the shake, seconds.</summary>
    public float shakeDuration = 0.3f;

    protected override void OnBegin() =>
        Camera.FindMain(World)?.SceneObject.Get<ARPGcameraC>()?.Shake(shakeValue, shakeDuration);
}
