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
    private float _wantedWheel;
    private InputCapture? _capture;

    /// <summary>Whether the game asked to keep the pointer at the window's centre.</summary>
    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>How far the pointer moved since the last frame while the cursor was locked, window pixels, x right and y down.</summary>
    public Vector2 LookDelta => _capture is null ? _lookDelta : Vector2.Zero;

    /// <summary>Notches the mouse wheel turned since the last frame, away from the player positive.</summary>
    public float WheelDelta => _capture is null ? _wheelDelta : 0f;

    /// <summary>Whether one reader holds all input (<see cref="Capture"/>): everyone else sees it at rest.</summary>
    public bool IsCaptured => _capture is not null;

    private Vector2 _lookDelta;
    private float _wheelDelta;

    /// <summary>
    /// Gives all input to one reader (a photo mode over the game) until the capture is disposed:
    /// meanwhile every other reader, the UI's shortcuts and focus among them, sees every button up
    /// and every axis at rest. Null while another capture is open.
    /// </summary>
    public InputCapture? Capture()
    {
        if (_capture is not null)
        {
            return null;
        }

        _capture = new InputCapture(this);
        return _capture;
    }

    /// <summary>Adds pointer movement to the next frame's <see cref="LookDelta"/>.</summary>
    public void AddLook(Vector2 pixels) => _wantedLook += pixels;

    /// <summary>Adds wheel notches to the next frame's <see cref="WheelDelta"/>.</summary>
    public void AddWheel(float notches) => _wantedWheel += notches;

    /// <summary>This frame's value of the axis; 0 for one never set.</summary>
    public float GetAxis(string name) => _capture is null ? AxisNow(name) : 0f;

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
    public bool IsDown(string name) => _capture is null && DownNow(name);

    public bool IsHeld(string name) => _capture is null && _held.Contains(name);

    /// <summary>Went up this frame.</summary>
    public bool IsUp(string name) => _capture is null && UpNow(name);

    /// <summary>Adds an on-screen stick's deflection to this frame's movement axes, clamped.</summary>
    internal void AddToAxes(float horizontal, float vertical)
    {
        _axes[VirtualAxes.Horizontal] = Math.Clamp(AxisNow(VirtualAxes.Horizontal) + horizontal, -1f, 1f);
        _axes[VirtualAxes.Vertical] = Math.Clamp(AxisNow(VirtualAxes.Vertical) + vertical, -1f, 1f);
    }

    private float AxisNow(string name) => _axes.GetValueOrDefault(name);

    private bool DownNow(string name) => _held.Contains(name) && !_heldLastFrame.Contains(name);

    private bool UpNow(string name) => !_held.Contains(name) && _heldLastFrame.Contains(name);

    /// <summary>What this frame latched: the held names, the axes before any on-screen stick adds to them, the look and the wheel.</summary>
    internal FrameInput Latched() => new(
        [.. _held.Order(StringComparer.Ordinal)],
        [.. _axes.Where(a => a.Value != 0f).OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => (a.Key, a.Value))],
        _lookDelta,
        _wheelDelta);

    /// <summary>Makes the next frame latch exactly <paramref name="frame"/>, whatever the devices set before.</summary>
    internal void Replace(FrameInput frame)
    {
        _wantedHeld.Clear();
        _wantedHeld.UnionWith(frame.Held);
        _taps.Clear();
        _wantedAxes.Clear();
        foreach (var (name, value) in frame.Axes)
        {
            _wantedAxes[name] = value;
        }

        _wantedLook = frame.Look;
        _wantedWheel = frame.Wheel;
    }

    internal void Latch()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_wantedHeld);
        _held.UnionWith(_taps);
        _taps.Clear();
        _lookDelta = _wantedLook;
        _wantedLook = Vector2.Zero;
        _wheelDelta = _wantedWheel;
        _wantedWheel = 0f;
        _axes.Clear();
        foreach (var (name, value) in _wantedAxes)
        {
            _axes[name] = value;
        }
    }

    /// <summary>The one reader's view of all input while it holds the capture; disposing it gives the input back.</summary>
    public sealed class InputCapture : IDisposable
    {
        private readonly VirtualInput _input;

        internal InputCapture(VirtualInput input) => _input = input;

        /// <summary>Whether this capture still holds the input.</summary>
        public bool Open => _input._capture == this;

        public Vector2 LookDelta => Open ? _input._lookDelta : Vector2.Zero;

        public float WheelDelta => Open ? _input._wheelDelta : 0f;

        public float GetAxis(string name) => Open ? _input.AxisNow(name) : 0f;

        public bool IsDown(string name) => Open && _input.DownNow(name);

        public bool IsHeld(string name) => Open && _input._held.Contains(name);

        public void Dispose()
        {
            if (Open)
            {
                _input._capture = null;
            }
        }
    }
}
