using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit;

/// <summary>Moves its object back and forth along its own axes, each leg lasting <see cref="duration"/> seconds and one frame.</summary>
public sealed class UpDownObjectC : Component
{
    /// <summary>Speed along the own x axis, units per second; its sign flips each leg.</summary>
    public float moveX;

    /// <summary>Speed along the own y axis, units per second; its sign flips each leg.</summary>
    public float moveY = 5f;

    /// <summary>Speed along the own z axis, units per second; its sign flips each leg.</summary>
    public float moveZ;

    // Seconds gathered in the current leg.
    private float wait;

    /// <summary>Seconds per leg.</summary>
    public float duration = 1f;

    protected override void OnFrame()
    {
        Transform.Translate(new Vector3(moveX, moveY, moveZ) * Time.FrameTime);
        if (wait >= duration)
        {
            moveX = -moveX;
            moveY = -moveY;
            moveZ = -moveZ;
            wait = 0f;
        }
        else
        {
            wait += Time.FrameTime;
        }
    }
}
