namespace Velvetpaw.Engine.Replays;

/// <summary>Counts a recording's frames and real seconds, and tells at which frame each whole second is passed.</summary>
internal sealed class DigestClock
{
    private double _seconds;
    private int _nextSecond = 1;

    public int Frames { get; private set; }

    /// <summary>The second the frame just ended passed, if it passed one.</summary>
    public int? FrameEnded(float seconds)
    {
        Frames++;
        _seconds += seconds;
        if (_seconds < _nextSecond)
        {
            return null;
        }

        var passed = (int)Math.Floor(_seconds);
        _nextSecond = passed + 1;
        return passed;
    }
}
