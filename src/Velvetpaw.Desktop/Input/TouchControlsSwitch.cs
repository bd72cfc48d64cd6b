using System.Numerics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Decides whether the on-screen joystick and action buttons show: always when the setting under
/// <see cref="SettingKey"/> is 1, otherwise while the mouse is the device in use. The mouse
/// becomes so when it moves or its button goes down, and stops being so when a key or a gamepad
/// button goes down or the stick leaves its centre.
/// </summary>
internal sealed class TouchControlsSwitch(ISettingsStore store)
{
    /// <summary>Settings-store key: 1 keeps the on-screen controls shown whatever the device.</summary>
    public const string SettingKey = "Desktop.TouchControls";

    /// <summary>Pixels the mouse must move from where it rested before it counts as used.</summary>
    public const float MoveThreshold = 4f;

    private DeviceSnapshot _last = new();
    private Vector2? _rest;
    private bool _mouseInUse;

    public bool Shown => _mouseInUse || store.GetInt(SettingKey) == 1;

    public void Update(DeviceSnapshot devices)
    {
        var last = _last;
        _rest ??= devices.Mouse;
        var pressedNow = !devices.Keys.IsSubsetOf(last.Keys)
            || (devices.Pad & ~last.Pad) != PadButtons.None
            || (Leans(devices) && !Leans(last));
        var mouseUsed = Vector2.Distance(devices.Mouse, _rest.Value) > MoveThreshold || (devices.MouseLeftHeld && !last.MouseLeftHeld) || devices.MouseLeftQuickClicks > 0;
        if (pressedNow)
        {
            _mouseInUse = false;
            _rest = devices.Mouse;
        }
        else if (mouseUsed)
        {
            _mouseInUse = true;
        }

        if (_mouseInUse)
        {
            _rest = devices.Mouse;
        }

        _last = devices;
    }

    private static bool Leans(DeviceSnapshot devices) => ControlMapping.DeadZone(devices.Stick) != Vector2.Zero;
}
