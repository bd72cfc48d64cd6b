using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Audio;

/// <summary>
/// The player's music and sound volumes, 0 to 100 percent, kept in the settings store. Every
/// source is heard at its own volume times its kind's level: music sources (<see cref="AudioSource.Music"/>)
/// at <see cref="Music"/>, all others at <see cref="Sound"/>.
/// </summary>
public sealed class SoundLevels
{
    /// <summary>Settings-store key of the music volume in percent; missing reads 100.</summary>
    public const string MusicKey = "Desktop.MusicVolume";

    /// <summary>Settings-store key of the sound volume in percent; missing reads 100.</summary>
    public const string SoundKey = "Desktop.SoundVolume";

    private readonly ISettingsStore _store;

    private SoundLevels(ISettingsStore store) => _store = store;

    /// <summary>Percent; a stored value out of 0..100 is taken at the nearest end.</summary>
    public int Music
    {
        get => Math.Clamp(_store.GetInt(MusicKey, 100), 0, 100);
        set => _store.SetInt(MusicKey, Math.Clamp(value, 0, 100));
    }

    /// <inheritdoc cref="Music"/>
    public int Sound
    {
        get => Math.Clamp(_store.GetInt(SoundKey, 100), 0, 100);
        set => _store.SetInt(SoundKey, Math.Clamp(value, 0, 100));
    }

    public static SoundLevels Of(World world) => world.Services.GetOrAdd(w => new SoundLevels(w.Store));

    /// <summary>The volume the source is heard at, 0 to 1.</summary>
    public float Heard(AudioSource source) => source.AudibleVolume * ((source.Music ? Music : Sound) / 100f);
}
