using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Scenes;

/// <summary>The main menu's sounds, made by code once per world.</summary>
public sealed class MenuSounds
{
    /// <summary>A slow, gentle loop.</summary>
    public AudioClip Music { get; } = ToneSynth.Phrase("Menu Music",
    [
        Note(72, 0.3f), Note(76, 0.3f), Note(79, 0.6f), Note(77, 0.3f), Note(76, 0.3f), Note(74, 0.6f),
        Note(72, 0.3f), Note(74, 0.3f), Note(76, 0.3f), Note(72, 0.3f), Note(67, 0.9f), new Note(0f, 0.6f),
    ], 0.15f);

    /// <summary>A short tick for every button.</summary>
    public AudioClip Click { get; } = ToneSynth.Beep("Click", 880f, 0.05f, 0.3f);

    private static Note Note(int semitone, float seconds) => new(ToneSynth.NoteFrequency(semitone), seconds);

    public static MenuSounds Of(World world) => world.Services.GetOrAdd(_ => new MenuSounds());
}
