namespace Velvetpaw.Desktop.Input;

/// <summary>
/// Finds the clicks that the window library's per-frame button state never showed: a raw press
/// over the window that the state has not shown by the time both have let the button go. Raw
/// events are read after the window library's own read of the same server, so they come no later
/// than the state does; a press the state has missed by then it never shows.
/// </summary>
internal sealed class LostClicks
{
    private int _unseen;
    private bool _rawDown;

    /// <summary>The frame's whole clicks that the state missed.</summary>
    /// <param name="rawChanges">The raw presses (true) and releases since the last frame, oldest first.</param>
    /// <param name="overWindow">The pointer is over the game's window (raw events come from the whole screen).</param>
    /// <param name="pressed">The state shows the button going down this frame.</param>
    /// <param name="held">The state shows the button held.</param>
    public int Update(IReadOnlyList<bool> rawChanges, bool overWindow, bool pressed, bool held)
    {
        foreach (var down in rawChanges)
        {
            if (down && !_rawDown && overWindow)
            {
                _unseen++;
            }

            _rawDown = down;
        }

        if (pressed)
        {
            _unseen = Math.Max(0, _unseen - 1);
        }

        if (held || _rawDown)
        {
            return 0;
        }

        var lost = _unseen;
        _unseen = 0;
        return lost;
    }
}
