using Velvetpaw.Engine.Audio;

namespace Velvetpaw.Content.Levels;

/// <summary>The level's sounds, made once by code.</summary>
public static class LevelSounds
{
    private static readonly Lazy<AudioClip> WinClip = new(() =>
        ToneSynth.Phrase("Win", [Note(72, 0.12f), Note(76, 0.12f), Note(79, 0.12f), Note(84, 0.4f)], 0.4f));

    private static readonly Lazy<AudioClip> FailClip = new(() =>
        ToneSynth.Phrase("Fail", [Note(67, 0.22f), Note(63, 0.22f), Note(60, 0.5f)], 0.35f));

    private static readonly Lazy<AudioClip> MusicClip = new(() => ToneSynth.Phrase("Level Music",
    [
        Note(67, 0.25f), Note(72, 0.25f), Note(76, 0.25f), Note(72, 0.25f),
        Note(69, 0.25f), Note(72, 0.25f), Note(77, 0.5f),
        Note(76, 0.25f), Note(74, 0.25f), Note(72, 0.25f), Note(69, 0.25f),
        Note(67, 0.5f), new Note(0f, 0.5f),
    ], 0.18f));

    private static readonly Lazy<AudioClip> CoinClip = new(() => ToneSynth.Phrase("Coin", [Note(88, 0.06f), Note(95, 0.16f)], 0.3f));

    private static readonly Lazy<AudioClip> SmallCoinClip = new(() => ToneSynth.Phrase("Small Coin", [Note(84, 0.05f), Note(88, 0.1f)], 0.22f));

    public static AudioClip Win => WinClip.Value;

    /// <summary>A bright two-note ding for a coin.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A softer ding for a small coin or a first-aid kit.</summary>
    public static AudioClip SmallCoin => SmallCoinClip.Value;

    public static AudioClip Fail => FailClip.Value;

    /// <summary>A short, cheerful loop for the streets.</summary>
    public static AudioClip Music => MusicClip.Value;

    private static Note Note(int semitone, float seconds) => new(ToneSynth.NoteFrequency(semitone), seconds);
}
