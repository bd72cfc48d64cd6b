using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Audio;

/// <summary>
/// Plays one clip on its object. Sounds run on real (unscaled) time, so they go on while the game
/// is paused through its time scale. There is no placement in space: every sound is heard at its
/// volume wherever its object is. A source on an inactive object or switched off does not play,
/// and stops when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The sound it plays.</summary>
    public AudioClip? Clip;

    /// <summary>Starts over at the clip's end instead of stopping.</summary>
    public bool Loop;

    /// <summary>Starts playing by itself before its first frame.</summary>
    public bool PlaysOnBegin;

    /// <summary>Silences it without stopping it.</summary>
    public bool Mute;

    /// <summary>Part of the music: the player's music volume applies to it, not the sound volume.</summary>
    public bool Music;

    private float _volume = 1f;
    private bool _started;

    /// <summary>Loudness, 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = value >= 0f ? MathF.Min(value, 1f) : 0f;
    }

    /// <summary>The volume heard: 0 while muted.</summary>
    public float AudibleVolume => Mute ? 0f : _volume;

    /// <summary>Real seconds since the world started at the moment the current play began.</summary>
    public float StartedAt { get; private set; }

    public bool IsPlaying => _started && Clip is not null && (Loop || Elapsed < Clip.Length);

    /// <summary>Seconds into the clip while playing; 0 otherwise.</summary>
    public float Position
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }

            var length = Clip!.Length;
            return Loop && length > 0f ? Elapsed % length : Elapsed;
        }
    }

    private float Elapsed => Time.UnscaledSinceStart - StartedAt;

    /// <summary>Starts the clip from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"The audio source on \"{Name}\" is switched off or inactive and plays nothing.");
            return;
        }

        _started = true;
        StartedAt = Time.UnscaledSinceStart;
        World.Audio.Begin(this, new PlayedSound(Clip.Name, Name, AudibleVolume, Time.FrameCount));
    }

    public void Stop()
    {
        _started = false;
        World.Audio.End(this);
    }

    /// <summary>A copy of a playing source starts silent.</summary>
    protected internal override void OnCreate() => _started = false;

    protected internal override void OnBegin()
    {
        if (PlaysOnBegin)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();
}
