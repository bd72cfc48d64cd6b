/*
 * Takes one reading of raylib's current input state and returns it as a DeviceSnapshot, which
 * ControlMapping.Apply and the key classes then interpret. Keys come from two passes, the keys
 * down now and then the queue of presses, and both end up in one set of names. Reading empties
 * that queue, so a second call in the same frame would miss the quick taps. Gamepad values stay at
 * rest unless a gamepad is available.
 */
using System.Numerics;
using Raylib_cs;

namespace Velvetpaw.Desktop.Input;

/// <summary>Reads the keyboard, the mouse and the first gamepad through raylib.</summary>
internal static class Devices
{
    /// <summary>
    /// raylib counts gamepads from 0.
    /// </summary>
    private const int Gamepad = 0;

    public static DeviceSnapshot Read()
    {
        // A set, because a key still down is usually in the press queue too and must count once.
        var keys = new HashSet<string>();
        foreach (var (key, name) in KeyNames.ByKey)
        {
            if (Raylib.IsKeyDown(key))
            {
                keys.Add(name);
            }
        }

        // A tap pressed and released between two frames is only in the queue of pressed keys;
        // it counts as held for this one frame.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            // Keys without a name in KeyNames.ByKey are dropped, but the loop still takes them off
            // the queue to reach those behind them.
            if (KeyNames.ByKey.TryGetValue((KeyboardKey)pressed, out var name))
            {
                keys.Add(name);
            }
        }

        var stick = Vector2.Zero;
        var rightStick = Vector2.Zero;
        var triggers = Vector2.Zero;
        var pad = PadButtons.None;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            // Opposite directions held together cancel to 0; down is positive, as on the stick's Y
            // axis.
            var dpad = new Vector2(
                Pressed(GamepadButton.LeftFaceRight) - Pressed(GamepadButton.LeftFaceLeft),
                Pressed(GamepadButton.LeftFaceDown) - Pressed(GamepadButton.LeftFaceUp));
            // Each axis is limited by itself: a stick at 0.6 with the d-pad held right gives 1.6,
            // cut to 1.
            stick = Vector2.Clamp(stick + dpad, -Vector2.One, Vector2.One);
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown) ? PadButtons.South : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight) ? PadButtons.East : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceLeft) ? PadButtons.West : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceUp) ? PadButtons.North : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight) ? PadButtons.Start : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleLeft) ? PadButtons.Select : PadButtons.None;
            // LeftTrigger1 and RightTrigger1 are the shoulder buttons; the analogue triggers are
            // read as axes below.
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftTrigger1) ? PadButtons.LeftShoulder : PadButtons.None;
            pad |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger1) ? PadButtons.RightShoulder : PadButtons.None;
            rightStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));

            // A trigger at rest reads −1, pulled all the way 1.
            triggers = new Vector2(Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger));
        }

        return new DeviceSnapshot
        {
            Keys = keys,
            Mouse = Raylib.GetMousePosition(),
            MouseDelta = Raylib.GetMouseDelta(),
            MouseLeftHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            Stick = stick,
            Pad = pad,
            RightStick = rightStick,
            Triggers = triggers,
            Wheel = Raylib.GetMouseWheelMove(),
        };

        static float Pressed(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button) ? 1f : 0f;

        // Maps −1..1 onto 0..1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f, 0f, 1f);
    }
}
