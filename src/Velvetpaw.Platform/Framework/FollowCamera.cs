using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's third-person camera: stays behind and above its target, turning with it, and
/// eases toward that spot so that turns and jumps look smooth.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>The object followed (the player's cat).</summary>
    public Transform? Target;

    /// <summary>Units behind the target.</summary>
    public float Distance = 3.2f;

    /// <summary>Units above the target.</summary>
    public float Height = 1.6f;

    /// <summary>Units above the target's origin that the camera looks at.</summary>
    public float LookHeight = 0.5f;

    /// <summary>How fast the camera closes the gap to its spot: the share of the gap left after one second is e^−Sharpness.</summary>
    public float Sharpness = 6f;

    protected override void OnBegin() => Snap();

    protected override void OnFrame()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        var blend = 1f - MathF.Exp(-Sharpness * Time.FrameTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Spot(), blend);
        Transform.LookAt(Target.Position + new Vector3(0f, LookHeight, 0f));
    }

    /// <summary>Puts the camera on its spot at once.</summary>
    public void Snap()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        Transform.Position = Spot();
        Transform.LookAt(Target.Position + new Vector3(0f, LookHeight, 0f));
    }

    private Vector3 Spot()
    {
        var behind = Target!.Forward with { Y = 0f };
        behind = behind.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(behind);
        return Target.Position - (behind * Distance) + new Vector3(0f, Height, 0f);
    }
}
