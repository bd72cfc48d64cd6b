namespace Velvetpaw.Platform.Ads;

/// <summary>
/// The mediation's on-screen log: lines are kept, and drawn, only while debug mode is on. The
/// oldest lines make way once <see cref="MaxLines"/> are on screen.
/// </summary>
public sealed class AdDebugLog
{
    public const int MaxLines = 20;

    private readonly List<string> _lines = [];

    /// <summary>Debug mode: writes are dropped while it is off.</summary>
    public bool IsOn { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        if (!IsOn)
        {
            return;
        }

        _lines.Add(line);
        if (_lines.Count > MaxLines)
        {
            _lines.RemoveAt(0);
        }
    }
}
