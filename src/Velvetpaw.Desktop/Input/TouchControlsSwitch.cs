using System.Numerics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Decides whether the on-screen joystick and action buttons show: always when the setting under
/// <see cref="SettingKey"/> is 1, otherwise while the mouse is the device in use. The mouse
/// becomes so when it moves or its button goes down, and stops being so when a key or a gamepad
/// button goes down or the stick leaves its centre. The pointer's jump as the desktop locks or
/// frees it (photo mode, a scene that locks it, and back) is no use of the mouse.
/// </summary>
internal sealed class TouchControlsSwitch(ISettingsStore store)
{
    /// <summary>Settings-store key: 1 keeps the on-screen controls shown whatever the device.</summary>
    public const string SettingKey = "Desktop.TouchControls";

    /// <summary>Pixels the mouse must move from where it rested before it counts as used.</summary>
    public const float MoveThreshold = 4f;

    /// <summary>Readings after a change of the lock whose pointer position may still jump: the one that finds it changed and the next.</summary>
    private const int SettlingReadings = 2;

    private DeviceSnapshot _last = new();
    private Vector2? _rest;
    private bool _mouseInUse;
    private bool _locked;
    private int _settling;

    public bool Shown => _mouseInUse || store.GetInt(SettingKey) == 1;

    /// <summary>Takes one reading of the devices; <paramref name="pointerLocked"/> is the lock the game wants in it.</summary>
    public void Update(DeviceSnapshot devices, bool pointerLocked = false)
    {
        var last = _last;
        if (pointerLocked != _locked)
        {
            _locked = pointerLocked;
            _settling = SettlingReadings;
        }

        if (_settling > 0)
        {
            _settling--;
            _rest = devices.Mouse;
        }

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
