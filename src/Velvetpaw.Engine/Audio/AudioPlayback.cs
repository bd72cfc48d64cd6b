namespace Velvetpaw.Engine.Audio;

/// <summary>
/// The sounds of one world: the sources sounding now, which the desktop mixes, and an event for
/// every start, which the headless host records.
/// </summary>
public sealed class AudioPlayback
{
    private readonly List<AudioSource> _sounding = [];

    /// <summary>Raised each time a source starts its clip.</summary>
    public event Action<PlayedSound>? Started;

    /// <summary>Sources playing now; each gives its clip, position and audible volume.</summary>
    public IReadOnlyList<AudioSource> Playing
    {
        get
        {
            _sounding.RemoveAll(s => !s.IsPlaying);
            return _sounding;
        }
    }

    internal void Begin(AudioSource source, PlayedSound sound)
    {
        if (!_sounding.Contains(source))
        {
            _sounding.Add(source);
        }

        Started?.Invoke(sound);
    }

    internal void End(AudioSource source) => _sounding.Remove(source);
}
