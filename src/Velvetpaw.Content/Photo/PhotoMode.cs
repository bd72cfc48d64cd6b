using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Photo;

/// <summary>
/// Photo mode, on the follow camera: its button stops game time, hides the UI but for a strip of
/// help, and frees the camera from where it was. The camera turns round a point that starts on the
/// cat, flies that point about and up or down, and zooms, but stays within reach of the cat and on
/// the near side of solid scenery. The cat can hold a pose, turned to the camera if asked. Submit
/// saves a picture of the scene without the UI; back (or the button again) returns to play with
/// the camera, the time and the cat as they were.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>The follow camera on this object, set aside while photo mode runs; its target is the cat.</summary>
    public ARPGcameraC? Follow;

    /// <summary>The canvas of the help strip, the one shown in photo mode until the camera first moves.</summary>
    public Canvas? Strip;

    /// <summary>The strip's text, written with the keys as bound each time photo mode starts.</summary>
    public UiText? Help;

    /// <summary>Poses chosen with the keys 1 to 4 (the pose button steps through them); the last one turns the head to the camera.</summary>
    public string[] Poses = [CatStates.Sit, CatPoses.Loaf, CatPoses.Stretch, LookPose];

    /// <summary>Degrees the camera turns per pixel of mouse movement.</summary>
    public float MouseTurn = 0.25f;

    /// <summary>Degrees per second the camera turns with the stick fully over.</summary>
    public float StickTurn = 120f;

    /// <summary>Units per second the camera flies, and rises or sinks.</summary>
    public float FlySpeed = 2.5f;

    /// <summary>Units the wheel zooms per notch.</summary>
    public float ZoomPerNotch = 0.4f;

    /// <summary>Units per second the triggers zoom fully pulled.</summary>
    public float ZoomSpeed = 2.5f;

    /// <summary>Units the point turned round may be flown from the cat.</summary>
    public float Reach = 3f;

    /// <summary>The nearest and farthest the camera comes to the point it turns round, units.</summary>
    public float NearestDistance = 0.5f;

    /// <inheritdoc cref="NearestDistance"/>
    public float FarthestDistance = 5f;

    /// <summary>Units above the cat's feet of the point the camera starts turning round, and the lowest it may be flown.</summary>
    public float LookHeight = 0.4f;

    /// <inheritdoc cref="LookHeight"/>
    public float LowestHeight = 0.1f;

    /// <summary>Units the camera and its point keep in front of solid scenery.</summary>
    public float WallGap = 0.2f;

    /// <summary>The pose that keeps the cat's stance and turns its head to the camera.</summary>
    public const string LookPose = "look at the camera";

    private VirtualInput.InputCapture? _capture;
    private Transform? _cat;
    private Collider? _catCollider;
    private CatPoser? _poser;
    private Vector3 _focus;
    private float _yaw;
    private float _pitch;
    private float _distance;
    private int _pose = -1;
    private (Vector3 Position, Quaternion Rotation, float TimeScale, bool CursorLocked) _before;
    private Func<Collider, bool> _blocks = null!;

    /// <summary>Whether photo mode runs.</summary>
    public bool Active => _capture is not null;

    /// <summary>Whether the help strip shows: from the start of photo mode until the camera first moves.</summary>
    public bool HelpShown => Active && Strip.IsAlive() && Strip.SceneObject.ActiveSelf;

    protected override void OnCreate() => _blocks = Blocks;

    protected override void OnFrame()
    {
        if (!Active)
        {
            if (Input.IsDown(VirtualButtons.Photo))
            {
                Enter();
            }

            return;
        }

        if (!_cat.IsAlive() || _capture!.IsDown(VirtualButtons.UiBack) || _capture.IsDown(VirtualButtons.Photo))
        {
            Leave();
            return;
        }

        Steer(_capture);
        ChoosePose(_capture);
        Place();
        if (_capture.IsDown(VirtualButtons.UiSubmit))
        {
            PictureRequests.Of(World).Request(withUi: false, _ => { });
        }
    }

    protected override void OnDisabled() => Leave();

    /// <summary>Starts photo mode while the game is played (not paused, nor under a panel) and the camera follows a cat.</summary>
    public void Enter()
    {
        if (Active || Follow is not { target: { } target } || !target.IsAlive() || World.Ui.TouchControlsSwitchedOff || Time.TimeScale == 0f)
        {
            return;
        }

        _capture = Input.Capture();
        if (_capture is null)
        {
            return;
        }

        _cat = target;
        _catCollider = target.SceneObject.Get<Collider>();
        _poser = target.SceneObject.GetInChildren<CatPoser>();
        _before = (Transform.LocalPosition, Transform.LocalRotation, Time.TimeScale, Input.CursorLocked);
        Time.TimeScale = 0f;
        Input.CursorLocked = true;
        Follow.Enabled = false;
        _pose = -1;
        StartFromCamera();
        if (Strip.IsAlive())
        {
            Help!.Text = PhotoStrip.Help(World);
            Strip.SceneObject.SetActive(true);
            World.Ui.ShownAlone = Strip;
        }

        Log.Write("Photo mode on.");
    }

    /// <summary>Ends photo mode: the camera, the time, the pointer and the cat's pose as they were before it.</summary>
    public void Leave()
    {
        if (_capture is null)
        {
            return;
        }

        _capture.Dispose();
        _capture = null;
        Transform.LocalPosition = _before.Position;
        Transform.LocalRotation = _before.Rotation;
        Time.TimeScale = _before.TimeScale;
        Input.CursorLocked = _before.CursorLocked;
        Follow?.Enabled = true;
        HoldPose(-1);
        if (Strip.IsAlive())
        {
            Strip.SceneObject.SetActive(false);
        }

        if (World.Ui.ShownAlone == Strip)
        {
            World.Ui.ShownAlone = null;
        }

        Log.Write("Photo mode off.");
    }

    /// <summary>Turns round the point of the camera's view nearest the cat's middle, so that the first picture is the play camera's.</summary>
    private void StartFromCamera()
    {
        var middle = _cat!.Position + (Vector3.UnitY * LookHeight);
        var forward = Transform.Forward;
        var along = Vector3.Dot(middle - Transform.Position, forward);
        _distance = Math.Clamp(along, NearestDistance, FarthestDistance);
        _focus = Transform.Position + (forward * _distance);
        _yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        _pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        KeepFocusNear();
    }

    private void Steer(VirtualInput.InputCapture input)
    {
        var seconds = Time.UnscaledFrameTime;
        var turn = (input.LookDelta * MouseTurn) + (new Vector2(input.GetAxis(VirtualAxes.LookHorizontal), input.GetAxis(VirtualAxes.LookVertical)) * (StickTurn * seconds));
        var fly = new Vector2(input.GetAxis(VirtualAxes.Horizontal), input.GetAxis(VirtualAxes.Vertical));
        var rise = (input.IsHeld(VirtualButtons.Rise) ? 1f : 0f) - (input.IsHeld(VirtualButtons.Sink) ? 1f : 0f);
        var zoom = (input.WheelDelta * ZoomPerNotch) + (input.GetAxis(VirtualAxes.Zoom) * ZoomSpeed * seconds);
        if (turn == Vector2.Zero && fly == Vector2.Zero && rise == 0f && zoom == 0f)
        {
            return;
        }

        if (Strip.IsAlive())
        {
            Strip.SceneObject.SetActive(false);
        }

        _yaw = (_yaw + turn.X) % 360f;
        _pitch = Math.Clamp(_pitch + turn.Y, -80f, 80f);
        _distance = Math.Clamp(_distance - zoom, NearestDistance, FarthestDistance);
        var yaw = _yaw * (MathF.PI / 180f);
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        _focus += ((ahead * fly.Y) + (right * fly.X) + (Vector3.UnitY * rise)) * (FlySpeed * seconds);
        KeepFocusNear();
    }

    /// <summary>The point turned round stays within reach of the cat, above its feet, and on the cat's side of solid scenery.</summary>
    private void KeepFocusNear()
    {
        var middle = _cat!.Position + (Vector3.UnitY * LookHeight);
        var away = _focus - middle;
        if (away.Length() > Reach)
        {
            away = away / away.Length() * Reach;
        }

        away.Y = MathF.Max(away.Y, LowestHeight - LookHeight);
        _focus = middle + Unblocked(middle, away);
    }

    /// <summary>Puts the camera at its distance from the point turned round, or nearer where solid scenery stands between them.</summary>
    private void Place()
    {
        var pitch = _pitch * (MathF.PI / 180f);
        var yaw = _yaw * (MathF.PI / 180f);
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = _focus + Unblocked(_focus, -forward * _distance);
        Transform.LookAt(_focus);
        if (_poser.IsAlive() && _poser.HeldPose == LookPose)
        {
            _poser.HeadToward = Transform.Position;
        }
    }

    /// <summary><paramref name="away"/> from <paramref name="from"/>, cut short before the first solid collider in the way.</summary>
    private Vector3 Unblocked(Vector3 from, Vector3 away)
    {
        var length = away.Length();
        if (length < 1e-4f || !World.Physics.Raycast(from, away, length + WallGap, out var hit, _blocks))
        {
            return away;
        }

        return away / length * MathF.Max(0f, hit.Distance - WallGap);
    }

    /// <summary>Scenery: a collider that is solid and stands still, and that the cat does not walk through.</summary>
    private bool Blocks(Collider collider)
    {
        var sceneObject = collider.SceneObject;
        return !collider.IsTrigger
            && sceneObject.Get<CharacterController>() is null
            && sceneObject.Get<RigidBody>() is null
            && (_catCollider is null || (_catCollider != collider && !World.Physics.IsIgnoring(_catCollider, collider)));
    }

    private void ChoosePose(VirtualInput.InputCapture input)
    {
        for (var i = 0; i < Poses.Length && i < 9; i++)
        {
            if (input.IsDown((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                HoldPose(i == _pose ? -1 : i);
                return;
            }
        }

        if (input.IsDown(VirtualButtons.NextPose))
        {
            HoldPose(_pose + 1 < Poses.Length ? _pose + 1 : -1);
        }
    }

    /// <summary>Holds pose <paramref name="index"/> of <see cref="Poses"/>; −1 lets the cat stand as it stood.</summary>
    private void HoldPose(int index)
    {
        _pose = index;
        if (!_poser.IsAlive())
        {
            return;
        }

        var pose = index < 0 ? null : Poses[index];
        _poser.HeldPose = pose;
        _poser.HeadToward = pose == LookPose ? Transform.Position : null;
    }
}
