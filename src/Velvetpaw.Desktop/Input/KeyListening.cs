using Velvetpaw.Engine.Input;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// While the game asks for a new key (<see cref="KeyBindings.ListeningFor"/>), the first key that
/// goes down is offered to the bindings, and a gamepad button gives up asking. That press, and the
/// keys and buttons held with it, reach neither the game nor its menus until all are let go.
/// </summary>
internal sealed class KeyListening
{
    private IReadOnlySet<string> _lastKeys = new HashSet<string>();
    private PadButtons _lastPad;
    private bool _holding;

    /// <summary>Whether this frame's keys and buttons must be kept from the game.</summary>
    public bool Update(DeviceSnapshot devices, KeyBindings bindings)
    {
        var (lastKeys, lastPad) = (_lastKeys, _lastPad);
        (_lastKeys, _lastPad) = (devices.Keys, devices.Pad);
        if (bindings.ListeningFor is not null)
        {
            _holding = true;
            if (devices.Keys.FirstOrDefault(k => !lastKeys.Contains(k)) is { } key)
            {
                bindings.Offer(key);
            }
            else if ((devices.Pad & ~lastPad) != PadButtons.None)
            {
                bindings.Offer("escape");
            }
        }
        else if (devices.Keys.Count == 0 && devices.Pad == PadButtons.None)
        {
            _holding = false;
        }

        return _holding;
    }
}
