using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Levels;

/// <summary>The level's sounds, made by code once per world.</summary>
public sealed class LevelSounds
{
    public AudioClip Win { get; } = ToneSynth.Phrase("Win", [Note(72, 0.12f), Note(76, 0.12f), Note(79, 0.12f), Note(84, 0.4f)], 0.4f);

    /// <summary>A bright two-note ding for a coin.</summary>
    public AudioClip Coin { get; } = ToneSynth.Phrase("Coin", [Note(88, 0.06f), Note(95, 0.16f)], 0.3f);

    /// <summary>A softer ding for a small coin or a first-aid kit.</summary>
    public AudioClip SmallCoin { get; } = ToneSynth.Phrase("Small Coin", [Note(84, 0.05f), Note(88, 0.1f)], 0.22f);

    public AudioClip Fail { get; } = ToneSynth.Phrase("Fail", [Note(67, 0.22f), Note(63, 0.22f), Note(60, 0.5f)], 0.35f);

    /// <summary>A short, cheerful loop for the streets.</summary>
    public AudioClip Music { get; } = ToneSynth.Phrase("Level Music",
    [
        Note(67, 0.25f), Note(72, 0.25f), Note(76, 0.25f), Note(72, 0.25f),
        Note(69, 0.25f), Note(72, 0.25f), Note(77, 0.5f),
        Note(76, 0.25f), Note(74, 0.25f), Note(72, 0.25f), Note(69, 0.25f),
        Note(67, 0.5f), new Note(0f, 0.5f),
    ], 0.18f);

    private static Note Note(int semitone, float seconds) => new(ToneSynth.NoteFrequency(semitone), seconds);

    public static LevelSounds Of(World world) => world.Services.GetOrAdd(_ => new LevelSounds());
}
