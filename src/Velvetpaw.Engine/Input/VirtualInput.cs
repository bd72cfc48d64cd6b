namespace Velvetpaw.Engine.Input;

/// <summary>
/// The game's view of its controls: named axes in −1..1, named virtual buttons and keys. Devices
/// (or tests) write the wanted state at any time; <see cref="Latch"/> fixes it for one frame at the
/// frame's start, so that "down" and "up" hold for exactly one frame.
/// </summary>
public sealed class VirtualInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, float> _axes = [];
    private readonly HashSet<string> _wantedHeld = [];
    private readonly HashSet<string> _held = [];
    private readonly HashSet<string> _heldLastFrame = [];
    private readonly HashSet<string> _taps = [];
    private readonly HashSet<string> _tapsThisFrame = [];

    /// <summary>Whether the game asked to lock the pointer to the window.</summary>
    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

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

    /// <summary>Presses and releases within one frame: down in the next frame, never held.</summary>
    public void Tap(string name) => _taps.Add(name);

    /// <summary>Went down this frame.</summary>
    public bool IsDown(string name) =>
        (_held.Contains(name) && !_heldLastFrame.Contains(name)) || _tapsThisFrame.Contains(name);

    public bool IsHeld(string name) => _held.Contains(name) || _tapsThisFrame.Contains(name);

    /// <summary>Went up this frame.</summary>
    public bool IsUp(string name) => !_held.Contains(name) && _heldLastFrame.Contains(name);

    internal void Latch()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_wantedHeld);
        _tapsThisFrame.Clear();
        _tapsThisFrame.UnionWith(_taps);
        _taps.Clear();
    }
}
