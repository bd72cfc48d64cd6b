using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's third-person camera: stays behind and above its target, turning with it, and
/// eases toward that spot so that turns look smooth. It follows the target's height more slowly
/// than its ground position, so a jump barely lifts the view while a climb is followed in time.
/// It can shake for a moment, as a critical hit asks. While the cursor is locked the mouse turns it
/// round the target and raises or lowers it. When something solid stands between it and the
/// target it comes in at once to the near side of that, and eases back out once the way is clear.
/// What moves (a character controller or a rigid body: creatures, pets, knocked-over props),
/// creatures and pets by their tag, and what the target walks through do not bring it in.
/// </summary>
public sealed class ARPGcameraC : Component
{
    /// <summary>The object followed (the player's cat).</summary>
    public Transform? target;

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

    /// <summary>Degrees the camera turns round the target per pixel of mouse movement while the cursor is locked.</summary>
    public float MouseTurn = 0.25f;

    /// <summary>Units the camera rises per pixel of downward mouse movement while the cursor is locked.</summary>
    public float MouseRise = 0.01f;

    /// <summary>The lowest and highest the mouse can put the camera, units above the target.</summary>
    public float MinHeight = 0.5f;

    /// <inheritdoc cref="MinHeight"/>
    public float MaxHeight = 4f;

    /// <summary>Units the camera keeps in front of something solid that stands between it and the target.</summary>
    public float WallGap = 0.2f;

    /// <summary>The nearest the camera comes to the point it looks at when something solid is in the way, units.</summary>
    public float NearestPull = 0.6f;

    /// <summary>Tags of creatures and pets that the camera looks through (the framework's enemies and allies).</summary>
    public string[] PassThroughTags = ["Enemy", "Ally"];

    /// <summary>Degrees the mouse has turned the camera round the target, from straight behind it.</summary>
    private float _orbit;

    /// <summary>Units the mouse has raised the camera above <see cref="Height"/>.</summary>
    private float _rise;

    /// <summary>The target's height as the camera has followed it so far.</summary>
    private float _followedHeight;

    /// <summary>False until the camera has been put on its spot behind a live target.</summary>
    private bool _placed;

    /// <summary>The target's collider while the pull-in ray is cast.</summary>
    private Collider? _targetCollider;

    /// <summary>The pull-in ray's filter, made once for this camera so that the ray allocates nothing.</summary>
    private Func<Collider, bool> _blocksView = null!;

    /// <summary>Largest offset of the running shake, units; it fades to none by the shake's end.</summary>
    private float _shakeStrength;

    /// <summary>Length of the running shake, seconds.</summary>
    private float _shakeSeconds;

    /// <summary>Seconds the running shake has left; 0 while the camera is still.</summary>
    private float _shakeLeft;

    /// <summary>The shake's offset applied last frame, taken back before the camera moves on.</summary>
    private Vector3 _shakeOffset;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _shakeLeft > 0f;

    /// <summary>
    /// Shakes the camera by up to <paramref name="strength"/> units for <paramref name="seconds"/>,
    /// fading out; a request while a shake runs is ignored.
    /// </summary>
    public void Shake(float strength, float seconds)
    {
        if (IsShaking || seconds <= 0f)
        {
            return;
        }

        _shakeStrength = strength;
        _shakeSeconds = seconds;
        _shakeLeft = seconds;
    }

    // Made here rather than at construction: a copy of a template gets the template's field values.
    protected override void OnCreate() => _blocksView = BlocksView;

    protected override void OnBegin() => Snap();

    protected override void OnFrame()
    {
        Transform.Position -= _shakeOffset;
        _shakeOffset = Vector3.Zero;
        Look();
        Follow();
        ShakeStep();
    }

    private void Follow()
    {
        if (!target.IsAlive())
        {
            return;
        }

        // A target given after the first frame is met where it stands, not eased toward from nowhere.
        if (!_placed)
        {
            Snap();
            return;
        }

        _followedHeight += (target.Position.Y - _followedHeight) * Blend(HeightSharpness);
        var spot = Spot();
        var ground = Vector3.Lerp(Transform.Position, spot, Blend(Sharpness));
        Transform.Position = Unblocked(ground with { Y = spot.Y });
        Transform.LookAt(LookPoint());
    }

    /// <summary><paramref name="wanted"/>, or the near side of the first solid collider between it and the point looked at that blocks the view.</summary>
    private Vector3 Unblocked(Vector3 wanted)
    {
        var look = LookPoint();
        var away = wanted - look;
        var length = away.Length();
        _targetCollider = target!.SceneObject.Get<Collider>();
        if (length <= NearestPull || !World.Physics.Raycast(look, away, length + WallGap, out var hit, _blocksView))
        {
            return wanted;
        }

        return look + (away / length * MathF.Max(NearestPull, MathF.Min(length, hit.Distance - WallGap)));
    }

    private bool BlocksView(Collider collider)
    {
        var sceneObject = collider.SceneObject;
        return sceneObject.Get<CharacterController>() is null
            && sceneObject.Get<RigidBody>() is null
            && Array.IndexOf(PassThroughTags, sceneObject.Tag) < 0
            && (_targetCollider is null || !World.Physics.IsIgnoring(_targetCollider, collider));
    }

    /// <summary>Puts the camera on its spot at once.</summary>
    public void Snap()
    {
        if (!target.IsAlive())
        {
            return;
        }

        _placed = true;
        _followedHeight = target.Position.Y;
        Transform.Position = Unblocked(Spot());
        Transform.LookAt(LookPoint());
    }

    private void Look()
    {
        if (!Input.CursorLocked)
        {
            return;
        }

        var look = Input.LookDelta;
        _orbit = (_orbit + (look.X * MouseTurn)) % 360f;
        _rise = Math.Clamp(Height + _rise + (look.Y * MouseRise), MinHeight, MaxHeight) - Height;
    }

    private void ShakeStep()
    {
        if (!IsShaking)
        {
            return;
        }

        _shakeLeft = MathF.Max(0f, _shakeLeft - Time.FrameTime);
        var size = _shakeStrength * _shakeLeft / _shakeSeconds;
        _shakeOffset = new Vector3(Random.Range(-size, size), Random.Range(-size, size), Random.Range(-size, size));
        Transform.Position += _shakeOffset;
    }

    private float Blend(float sharpness) => 1f - MathF.Exp(-sharpness * Time.FrameTime);

    private Vector3 LookPoint() => target!.Position with { Y = _followedHeight + LookHeight };

    private Vector3 Spot()
    {
        var behind = target!.Forward with { Y = 0f };
        behind = behind.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(behind);
        behind = Vector3.Transform(behind, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _orbit * (MathF.PI / 180f)));
        return (target.Position with { Y = _followedHeight + Height + _rise }) - (behind * Distance);
    }
}
