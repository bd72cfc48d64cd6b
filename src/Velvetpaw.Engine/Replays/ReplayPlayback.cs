using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Replays;

/// <summary>
/// Plays a recording into a world: before each frame it puts in the recorded input and gives the
/// recorded seconds to step by, with what the host wrote to the store before it; after it, where the recording has a digest, it compares the
/// world's with it and keeps the first that differs. The world must start as the recording did:
/// its seed, the store of the header, the calendar at its start, its first scene.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly World _world;
    private readonly Replay _replay;
    private readonly DigestClock _clock = new();

    public ReplayPlayback(World world, Replay replay)
    {
        _world = world;
        _replay = replay;
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    public bool Done => Played >= _replay.FrameCount;

    /// <summary>The first recorded digest that the play did not match, with what differed.</summary>
    public (StateDigest Recorded, IReadOnlyList<string> Differences)? Mismatch { get; private set; }

    /// <summary>Puts the next frame's input into the world; the seconds to step it by.</summary>
    public float Feed()
    {
        var frame = _replay.Frames[Played++];
        foreach (var setting in frame.StoreWrites)
        {
            setting.WriteTo(_world.Store);
        }

        _world.Input.Replace(frame.Input);
        _world.Ui.Replace(frame.Pointer);
        return frame.Seconds;
    }

    public void Dispose() => _world.FrameEnded -= OnFrameEnded;

    private void OnFrameEnded()
    {
        var second = _clock.FrameEnded(_world.Time.UnscaledFrameTime);
        if (second is null || _replay.DigestAfter(_clock.Frames) is not { } recorded)
        {
            return;
        }

        var played = DigestSubjects.Of(_world).Take(second.Value, _clock.Frames);
        if (Mismatch is null && recorded.DifferencesFrom(played) is { Count: > 0 } differences)
        {
            Mismatch = (recorded, differences);
        }
    }
}
