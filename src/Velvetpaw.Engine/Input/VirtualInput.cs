using System.Numerics;

namespace Velvetpaw.Engine.Input;

/// <summary>
/// The game's view of its controls: named axes in −1..1, named virtual buttons and keys. Devices
/// (or tests) write the wanted state at any time; <see cref="Latch"/> fixes it for one frame at the
/// frame's start, so that every reader in a frame sees the same values and "down" and "up" hold
/// for exactly one frame.
/// <para>
/// Buttons and keys share one set of names, compared exactly. The buttons are the
/// <see cref="VirtualButtons"/>, the axes the <see cref="VirtualAxes"/>. Keys are named in lower case: the letters "a" to "z", the
/// digits "0" to "9", "return", "escape", "space", "tab", "backspace", "left shift",
/// "right shift", "left ctrl", "right ctrl", "left alt", "right alt", "up", "down", "left",
/// "right", and "f1" to "f12".
/// </para>
/// <para>
/// The UI's focus is moved and used through its own buttons (<see cref="VirtualButtons.UiUp"/> …
/// <see cref="VirtualButtons.UiBack"/>), which the devices hold alongside the game's: a key can be
/// both the game's "Jump" and the UI's "UiSubmit".
/// </para>
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, float> _wantedAxes = [];
    private readonly Dictionary<string, float> _axes = [];
    private readonly HashSet<string> _wantedHeld = [];
    private readonly HashSet<string> _taps = [];
    private readonly HashSet<string> _held = [];
    private readonly HashSet<string> _heldLastFrame = [];
    private Vector2 _wantedLook;

    /// <summary>Whether the game asked to keep the pointer at the window's centre.</summary>
    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>How far the pointer moved since the last frame while the cursor was locked, window pixels, x right and y down.</summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>Adds pointer movement to the next frame's <see cref="LookDelta"/>.</summary>
    public void AddLook(Vector2 pixels) => _wantedLook += pixels;

    /// <summary>This frame's value of the axis; 0 for one never set.</summary>
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    /// <summary>Sets the axis from the next frame on, clamped to −1..1.</summary>
    public void SetAxis(string name, float value) => _wantedAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Holds or releases a virtual button or key from the next frame on.</summary>
    public void SetHeld(string name, bool held)
    {
        if (held)
        {
            _wantedHeld.Add(name);
        }
        else
        {
            _wantedHeld.Remove(name);
        }
    }

    /// <summary>A press released before the next frame: down and held in the next frame, up in the one after.</summary>
    public void Tap(string name) => _taps.Add(name);

    /// <summary>Went down this frame.</summary>
    public bool IsDown(string name) => _held.Contains(name) && !_heldLastFrame.Contains(name);

    public bool IsHeld(string name) => _held.Contains(name);

    /// <summary>Went up this frame.</summary>
    public bool IsUp(string name) => !_held.Contains(name) && _heldLastFrame.Contains(name);

    /// <summary>Adds an on-screen stick's deflection to this frame's movement axes, clamped.</summary>
    internal void AddToAxes(float horizontal, float vertical)
    {
        _axes[VirtualAxes.Horizontal] = Math.Clamp(GetAxis(VirtualAxes.Horizontal) + horizontal, -1f, 1f);
        _axes[VirtualAxes.Vertical] = Math.Clamp(GetAxis(VirtualAxes.Vertical) + vertical, -1f, 1f);
    }

    internal void Latch()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_wantedHeld);
        _held.UnionWith(_taps);
        _taps.Clear();
        LookDelta = _wantedLook;
        _wantedLook = Vector2.Zero;
        _axes.Clear();
        foreach (var (name, value) in _wantedAxes)
        {
            _axes[name] = value;
        }
    }
}
