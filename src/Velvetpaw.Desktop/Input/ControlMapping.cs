using System.Numerics;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Maps the devices onto the game's virtual input. The keys bound to actions are first turned into
/// the names the game reads (<see cref="KeyBindings.Translate"/>): below, a key name such as "space"
/// stands for whatever key the player bound to that action; the arrows, Return, Tab and Escape are
/// kept as they are. The look movement follows the player's <see cref="LookSettings"/>. Axes: W A S D, the arrow keys and the gamepad's
/// left stick, added and clamped (the UI's on-screen joystick adds to them during the frame).
/// Buttons: <see cref="VirtualButtons.Jump"/> on Space or the lower face button,
/// <see cref="VirtualButtons.Run"/> on Shift or the upper one, <see cref="VirtualButtons.Attack"/> on
/// J, a left click in the game view or the left face button, <see cref="VirtualButtons.Eat"/> on E
/// or the right face button, <see cref="VirtualButtons.Cancel"/> (pause or back) on Escape or Start. Every key is also held under its own key name.
/// While the game keeps the cursor locked, the mouse's movement is the look movement.
/// The axes and the four action buttons stand in for the on-screen controls: while those are
/// switched off (a pause, a briefing, an end panel, a full-screen ad) they stay at rest.
/// The UI's focus: arrows, W A S D, the stick and the d-pad move it, Tab and Shift+Tab go to the
/// next and previous button, Return, Space and the lower face button press the focused one, and
/// Escape and the right face button press the back button.
/// Photo mode: P or Select, E and Q or the shoulders raise and lower its camera, the right stick
/// turns it, the triggers and the wheel zoom, and the left face button changes the pose.
/// </summary>
internal static class ControlMapping
{
    /// <summary>Stick movement below this counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How far the stick must lean along an axis to move the UI's focus that way.</summary>
    public const float StickFocusLean = 0.5f;

    /// <summary>
    /// Writes one frame's controls. <paramref name="clickInGame"/> tells whether the left button
    /// is held in the game view rather than on the UI; <paramref name="controlsOn"/> whether the
    /// on-screen controls are switched on.
    /// </summary>
    public static void Apply(DeviceSnapshot devices, bool clickInGame, VirtualInput input, KeyBindings bindings, LookSettings look, bool controlsOn = true)
    {
        var raw = devices.Keys;
        var keys = new HashSet<string>();
        bindings.Translate(raw, keys);
        var stick = DeadZone(devices.Stick);
        var horizontal = Key(keys, "d") + Key(raw, "right") - Key(keys, "a") - Key(raw, "left") + stick.X;
        var vertical = Key(keys, "w") + Key(raw, "up") - Key(keys, "s") - Key(raw, "down") - stick.Y;
        input.SetAxis(VirtualAxes.Horizontal, controlsOn ? horizontal : 0f);
        input.SetAxis(VirtualAxes.Vertical, controlsOn ? vertical : 0f);

        var run = keys.Contains("left shift") || keys.Contains("right shift");
        var shift = raw.Contains("left shift") || raw.Contains("right shift");
        input.SetHeld(VirtualButtons.Jump, controlsOn && (keys.Contains("space") || devices.Pad.HasFlag(PadButtons.South)));
        input.SetHeld(VirtualButtons.Run, controlsOn && (run || devices.Pad.HasFlag(PadButtons.North)));
        input.SetHeld(VirtualButtons.Attack, controlsOn && (keys.Contains("j") || clickInGame || devices.Pad.HasFlag(PadButtons.West)));
        input.SetHeld(VirtualButtons.Eat, controlsOn && (keys.Contains("e") || devices.Pad.HasFlag(PadButtons.East)));
        input.SetHeld(VirtualButtons.Cancel, raw.Contains("escape") || devices.Pad.HasFlag(PadButtons.Start));
        input.SetHeld(VirtualButtons.UiUp, raw.Contains("up") || keys.Contains("w") || stick.Y < -StickFocusLean);
        input.SetHeld(VirtualButtons.UiDown, raw.Contains("down") || keys.Contains("s") || stick.Y > StickFocusLean);
        input.SetHeld(VirtualButtons.UiLeft, raw.Contains("left") || keys.Contains("a") || stick.X < -StickFocusLean);
        input.SetHeld(VirtualButtons.UiRight, raw.Contains("right") || keys.Contains("d") || stick.X > StickFocusLean);
        input.SetHeld(VirtualButtons.UiNext, raw.Contains("tab") && !shift);
        input.SetHeld(VirtualButtons.UiPrevious, raw.Contains("tab") && shift);
        input.SetHeld(VirtualButtons.UiSubmit, raw.Contains("return") || raw.Contains("space") || devices.Pad.HasFlag(PadButtons.South));
        input.SetHeld(VirtualButtons.UiBack, raw.Contains("escape") || devices.Pad.HasFlag(PadButtons.East));
        input.SetHeld(VirtualButtons.Photo, keys.Contains("p") || devices.Pad.HasFlag(PadButtons.Select));
        input.SetHeld(VirtualButtons.Rise, keys.Contains("e") || devices.Pad.HasFlag(PadButtons.RightShoulder));
        input.SetHeld(VirtualButtons.Sink, keys.Contains("q") || devices.Pad.HasFlag(PadButtons.LeftShoulder));
        input.SetHeld(VirtualButtons.NextPose, devices.Pad.HasFlag(PadButtons.West));
        var turn = look.Apply(DeadZone(devices.RightStick));
        input.SetAxis(VirtualAxes.LookHorizontal, turn.X);
        input.SetAxis(VirtualAxes.LookVertical, turn.Y);
        input.SetAxis(VirtualAxes.Zoom, devices.Triggers.Y - devices.Triggers.X);
        input.AddWheel(devices.Wheel);
        if (input.CursorLocked)
        {
            input.AddLook(look.Apply(devices.MouseDelta));
        }

        foreach (var name in KeyNames.All)
        {
            input.SetHeld(name, keys.Contains(name));
        }
    }

    /// <summary>Whether anything at all is pressed: a key, the mouse button (held, or clicked since the last frame), a gamepad button or the stick.</summary>
    public static bool AnyInput(DeviceSnapshot devices) =>
        devices.Keys.Count > 0 || devices.MouseLeftHeld || devices.MouseLeftQuickClicks > 0 || devices.Pad != PadButtons.None || DeadZone(devices.Stick) != Vector2.Zero;

    private static float Key(IReadOnlySet<string> keys, string name) => keys.Contains(name) ? 1f : 0f;

    /// <summary>The stick with its centre dead zone cut out, rescaled so that the edge still reads 1.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
