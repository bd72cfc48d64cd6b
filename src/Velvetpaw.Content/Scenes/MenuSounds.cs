using Velvetpaw.Engine.Audio;

namespace Velvetpaw.Content.Scenes;

/// <summary>The main menu's sounds, made once by code.</summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> MusicClip = new(() => ToneSynth.Phrase("Menu Music",
    [
        Note(72, 0.3f), Note(76, 0.3f), Note(79, 0.6f), Note(77, 0.3f), Note(76, 0.3f), Note(74, 0.6f),
        Note(72, 0.3f), Note(74, 0.3f), Note(76, 0.3f), Note(72, 0.3f), Note(67, 0.9f), new Note(0f, 0.6f),
    ], 0.15f));

    private static readonly Lazy<AudioClip> ClickClip = new(() => ToneSynth.Beep("Click", 880f, 0.05f, 0.3f));

    /// <summary>A slow, gentle loop.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>A short tick for every button.</summary>
    public static AudioClip Click => ClickClip.Value;

    private static Note Note(int semitone, float seconds) => new(ToneSynth.NoteFrequency(semitone), seconds);
}
