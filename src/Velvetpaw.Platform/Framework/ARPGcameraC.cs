using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's third-person camera: stays behind and above its target at a fixed downward
/// angle (never steeper than <see cref="MaxPitch"/>), and swings round the target as it turns, so
/// that turns look smooth; it moves along the ground with the target and follows its height more
/// slowly, so a jump barely lifts the view while a climb is followed in time. It can shake for a
/// moment, as a critical hit asks. While the cursor is locked the mouse turns it round the target
/// and raises or lowers it. When something solid stands between it and the target it comes in
/// along its line of sight to the near side of that, and eases back out once the way is clear;
/// when that would bring it very close, it swings to the side where the view is open. What moves
/// (a character controller or a rigid body: creatures, pets, knocked-over props), creatures and
/// pets by their tag, what the target walks through and small scenery (posts, trunks) do not
/// bring it in.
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

    /// <summary>The nearest the camera comes to the point it looks at when something solid is in the way, units, unless that would put it inside.</summary>
    public float NearestPull = 0.6f;

    /// <summary>The steepest the camera looks down at the target, degrees below the horizon.</summary>
    public float MaxPitch = 50f;

    /// <summary>Solid things smaller than this every way across the ground, units, are small scenery that the camera looks through.</summary>
    public float LookThroughWidth = 0.6f;

    /// <summary>How fast the camera moves back out once the way is clear, in the same measure as <see cref="Sharpness"/>.</summary>
    public float ReturnSharpness = 3f;

    /// <summary>Brought in closer than this to the point it looks at, units, the camera swings to a side with an open view.</summary>
    public float SwingBelow = 2f;

    /// <summary>Units the camera looks past the target for each unit it is held closer than <see cref="SwingBelow"/>.</summary>
    public float LookPast = 1.2f;

    /// <summary>Tags of creatures and pets that the camera looks through (the framework's enemies and allies).</summary>
    public string[] PassThroughTags = ["Enemy", "Ally"];

    /// <summary>Degrees the mouse has turned the camera round the target, from straight behind it.</summary>
    private float _orbit;

    /// <summary>Units the mouse has raised the camera above <see cref="Height"/>.</summary>
    private float _rise;

    /// <summary>The target's height as the camera has followed it so far.</summary>
    private float _followedHeight;

    /// <summary>The camera's bearing round the point it looks at, degrees: the heading it looks along.</summary>
    private float _yaw;

    /// <summary>Degrees the camera has swung to one side to keep an open view; 0 when the view from behind is open.</summary>
    private float _swing;

    /// <summary>Units from the point looked at to the camera.</summary>
    private float _length;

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

    /// <summary>Turns the camera round its target by <paramref name="degrees"/> (to the right positive), as the mouse does.</summary>
    public void TurnRound(float degrees) => _orbit = (_orbit + degrees) % 360f;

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
        var look = LookPoint();
        _swing = OpenSwing(look, WantedYaw());
        _yaw += DeltaDegrees(_yaw, WantedYaw() + _swing) * Blend(Sharpness);
        var direction = Direction(_yaw);
        var free = FreeLength(look, direction, FullLength());
        _length = free < _length ? free : _length + ((free - _length) * Blend(ReturnSharpness));
        Place(look, direction);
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
        var look = LookPoint();
        _swing = 0f;
        _swing = OpenSwing(look, WantedYaw());
        _yaw = WantedYaw() + _swing;
        var direction = Direction(_yaw);
        _length = FreeLength(look, direction, FullLength());
        Place(look, direction);
    }

    private void Place(Vector3 look, Vector3 direction)
    {
        Transform.Position = look + (direction * _length);

        // Held closer than it would swing for, it looks past the target along its way rather than at its back.
        var ahead = -(direction with { Y = 0f });
        var past = MathF.Max(0f, SwingBelow - _length) * LookPast;
        Transform.LookAt(ahead.LengthSquared() < 1e-6f || past <= 0f ? look : look + (Vector3.Normalize(ahead) * past));
    }

    /// <summary>
    /// The swing from straight behind that keeps the camera at least <see cref="SwingBelow"/> from
    /// the point looked at: none when behind is open, the present swing while it stays open, else
    /// the smallest open one either side (or the most open of all when none is).
    /// </summary>
    private float OpenSwing(Vector3 look, float wanted)
    {
        var full = FullLength();
        var enough = MathF.Min(full, SwingBelow);
        if (FreeLength(look, Direction(wanted), full) >= enough)
        {
            return 0f;
        }

        if (_swing != 0f && FreeLength(look, Direction(wanted + _swing), full) >= enough)
        {
            return _swing;
        }

        var best = 0f;
        var bestFree = 0f;
        for (var step = 20f; step <= 80f; step += 20f)
        {
            foreach (var swing in (ReadOnlySpan<float>)[step, -step])
            {
                var free = FreeLength(look, Direction(wanted + swing), full);
                if (free >= enough)
                {
                    return swing;
                }

                if (free > bestFree)
                {
                    (best, bestFree) = (swing, free);
                }
            }
        }

        return best;
    }

    /// <summary>How far the camera can be from <paramref name="look"/> along <paramref name="direction"/>, up to <paramref name="full"/>, keeping its gap before anything that blocks the view.</summary>
    private float FreeLength(Vector3 look, Vector3 direction, float full)
    {
        _targetCollider = target!.SceneObject.Get<Collider>();
        if (full <= NearestPull || !World.Physics.Raycast(look, direction, full + WallGap, out var hit, _blocksView))
        {
            return full;
        }

        // Closer than its nearest, the camera stops halfway to the obstacle rather than inside it.
        var clear = hit.Distance - WallGap;
        return clear >= NearestPull ? MathF.Min(full, clear) : MathF.Min(NearestPull, MathF.Max(0.1f, hit.Distance * 0.5f));
    }

    private bool BlocksView(Collider collider)
    {
        var sceneObject = collider.SceneObject;
        return sceneObject.Get<CharacterController>() is null
            && sceneObject.Get<RigidBody>() is null
            && Array.IndexOf(PassThroughTags, sceneObject.Tag) < 0
            && Footprint(collider) >= LookThroughWidth
            && (_targetCollider is null || !World.Physics.IsIgnoring(_targetCollider, collider));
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

    /// <summary>The heading straight behind the target, turned by the mouse, degrees.</summary>
    private float WantedYaw()
    {
        var forward = target!.Forward;
        var heading = (forward.X * forward.X) + (forward.Z * forward.Z) < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return heading + _orbit;
    }

    /// <summary>Units above the point looked at, raised by the mouse and held within <see cref="MaxPitch"/>.</summary>
    private float Rise() => MathF.Min(Height + _rise - LookHeight, Distance * MathF.Tan(MaxPitch * (MathF.PI / 180f)));

    private float FullLength() => MathF.Sqrt((Distance * Distance) + (Rise() * Rise()));

    /// <summary>The unit direction from the point looked at to a camera looking along <paramref name="yaw"/>.</summary>
    private Vector3 Direction(float yaw)
    {
        var radians = yaw * (MathF.PI / 180f);
        var behind = new Vector3(-MathF.Sin(radians) * Distance, Rise(), -MathF.Cos(radians) * Distance);
        return Vector3.Normalize(behind);
    }

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, degrees in −180..180.</summary>
    private static float DeltaDegrees(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    /// <summary>The widest a collider is across the ground, world units.</summary>
    private static float Footprint(Collider collider)
    {
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        return collider switch
        {
            BoxCollider box => MathF.Max(box.Size.X * scale.X, box.Size.Z * scale.Z),
            CapsuleCollider capsule => 2f * capsule.Radius * MathF.Max(scale.X, scale.Z),
            SphereCollider sphere => 2f * sphere.Radius * MathF.Max(scale.X, scale.Z),
            _ => float.MaxValue,
        };
    }
}
