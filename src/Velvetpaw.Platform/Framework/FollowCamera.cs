using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's third-person camera: stays behind and above its target, turning with it, and
/// eases toward that spot so that turns look smooth. It follows the target's height more slowly
/// than its ground position, so a jump barely lifts the view while a climb is followed in time.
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

    /// <summary>How fast the camera closes the gap to its spot along the ground: the share of the gap left after one second is e^−Sharpness.</summary>
    public float Sharpness = 6f;

    /// <summary>How fast the camera follows the target's height, in the same measure as <see cref="Sharpness"/>.</summary>
    public float HeightSharpness = 0.5f;

    /// <summary>The target's height as the camera has followed it so far.</summary>
    private float _followedHeight;

    /// <summary>False until the camera has been put on its spot behind a live target.</summary>
    private bool _placed;

    protected override void OnBegin() => Snap();

    protected override void OnFrame()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        // A target given after the first frame is met where it stands, not eased toward from nowhere.
        if (!_placed)
        {
            Snap();
            return;
        }

        _followedHeight += (Target.Position.Y - _followedHeight) * Blend(HeightSharpness);
        var spot = Spot();
        var ground = Vector3.Lerp(Transform.Position, spot, Blend(Sharpness));
        Transform.Position = ground with { Y = spot.Y };
        Transform.LookAt(LookPoint());
    }

    /// <summary>Puts the camera on its spot at once.</summary>
    public void Snap()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        _placed = true;
        _followedHeight = Target.Position.Y;
        Transform.Position = Spot();
        Transform.LookAt(LookPoint());
    }

    private float Blend(float sharpness) => 1f - MathF.Exp(-sharpness * Time.FrameTime);

    private Vector3 LookPoint() => Target!.Position with { Y = _followedHeight + LookHeight };

    private Vector3 Spot()
    {
        var behind = Target!.Forward with { Y = 0f };
        behind = behind.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(behind);
        return (Target.Position with { Y = _followedHeight + Height }) - (behind * Distance);
    }
}
