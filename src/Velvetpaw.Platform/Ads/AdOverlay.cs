namespace Velvetpaw.Platform.Ads;

/// <summary>
/// What the ad packages show over the game: one full-screen ad at a time, later ones waiting in
/// line. Ads run on real time; the game's own time goes on beneath them.
/// </summary>
public sealed class AdOverlay
{
    private readonly Queue<AdScreen> _waiting = new();

    internal AdOverlay()
    {
    }

    /// <summary>The ad on screen, or null.</summary>
    public AdScreen? Current { get; private set; }

    public bool IsShowing => Current is not null;

    /// <summary>Raised whenever <see cref="Current"/> changes: an ad shows, or the one on screen closes.</summary>
    internal event Action? Changed;

    /// <summary>Ads that will show, one after the other, once the current one is closed.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>The player closes the ad on screen (watched to the end or not); the next one in line shows.</summary>
    public void Close()
    {
        if (Current is not { } closing)
        {
            return;
        }

        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        Changed?.Invoke();
        closing.ReportClosed();
    }

    internal void Open(AdScreen screen)
    {
        if (Current is null)
        {
            Current = screen;
            Changed?.Invoke();
        }
        else
        {
            _waiting.Enqueue(screen);
        }
    }

    internal void Advance(float unscaledSeconds) => Current?.Advance(unscaledSeconds);
}
