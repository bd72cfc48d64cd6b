using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Replays;

/// <summary>
/// Records a world's frames as they are played: each frame's real seconds and the input it
/// consumed, and after each whole second of play the world's digest. Start it before the first
/// scene loads, with the store as it is then in the header; disposing it ends the file.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly World _world;
    private readonly ReplayWriter _writer;
    private readonly DigestClock _clock = new();
    private IReadOnlyList<StoredSetting> _storeAtFrameEnd;

    public ReplayRecorder(World world, ReplayWriter writer)
    {
        _world = world;
        _writer = writer;
        _storeAtFrameEnd = world.Store.Contents();
        world.InputLatched += OnInputLatched;
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>Whether the size limit cut the recording short.</summary>
    public bool Cut => _writer.Cut;

    public void Dispose()
    {
        _world.InputLatched -= OnInputLatched;
        _world.FrameEnded -= OnFrameEnded;
        _writer.Dispose();
    }

    private void OnInputLatched() =>
        _writer.Frame(new ReplayFrame(_world.Time.UnscaledFrameTime, _world.Input.Latched(), _world.Ui.PointerNow(), WrittenSinceFrameEnd()));

    /// <summary>What the host set in the store between the last frame and this one.</summary>
    private List<StoredSetting> WrittenSinceFrameEnd()
    {
        var before = _storeAtFrameEnd.ToDictionary(s => s.Key, s => s.Value, StringComparer.Ordinal);
        return [.. _world.Store.Contents().Where(s => !before.TryGetValue(s.Key, out var value) || !value.Equals(s.Value))];
    }

    private void OnFrameEnded()
    {
        _storeAtFrameEnd = _world.Store.Contents();
        if (_clock.FrameEnded(_world.Time.UnscaledFrameTime) is { } second)
        {
            _writer.Digest(DigestSubjects.Of(_world).Take(second, _clock.Frames));
        }
    }
}
