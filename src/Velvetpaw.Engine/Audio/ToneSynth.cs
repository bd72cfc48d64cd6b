using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Audio;

/// <summary>
/// Makes the game's sounds from code: beeps, chimes, noise bursts and short looping tunes. Every
/// sound fades in and out over a few milliseconds so that it starts and ends without a click.
/// </summary>
public static class ToneSynth
{
    /// <summary>Samples per second of the made clips.</summary>
    public const int SampleRate = 22050;

    private const float EdgeSeconds = 0.005f;

    /// <summary>The frequency in hertz of a note counted in semitones, 69 being the A at 440 Hz.</summary>
    public static float NoteFrequency(int semitone) => 440f * MathF.Pow(2f, (semitone - 69) / 12f);

    /// <summary>A steady sine tone of <paramref name="frequency"/> hertz.</summary>
    public static AudioClip Beep(string name, float frequency, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        AddTone(samples, 0, samples.Length, frequency, amplitude);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>A bell-like chord of <paramref name="frequencies"/> hertz that dies away over <paramref name="seconds"/>.</summary>
    public static AudioClip Chime(string name, float seconds, float amplitude, params float[] frequencies)
    {
        var samples = new float[SampleCount(seconds)];
        var share = frequencies.Length == 0 ? 0f : amplitude / frequencies.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var decay = MathF.Exp(-5f * t / MathF.Max(seconds, EdgeSeconds));
            var sum = 0f;
            foreach (var frequency in frequencies)
            {
                sum += MathF.Sin(2f * MathF.PI * frequency * t);
            }

            samples[i] = sum * share * decay * Edge(i, samples.Length);
        }

        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>A burst of white noise that dies away: a thud, a swipe, a rustle. The same seed makes the same burst.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, int seed, float amplitude = 0.5f)
    {
        var random = new GameRandom(seed);
        var samples = new float[SampleCount(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = 1f - ((float)i / samples.Length);
            samples[i] = random.Range(-1f, 1f) * amplitude * fade * fade * Edge(i, samples.Length);
        }

        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>Notes one after another, each sounding for its length; a frequency of 0 is a rest. It ends silent, so it loops cleanly.</summary>
    public static AudioClip Phrase(string name, IReadOnlyList<Note> notes, float amplitude = 0.3f)
    {
        var counts = notes.Select(n => SampleCount(n.Seconds)).ToArray();
        var samples = new float[counts.Sum()];
        var start = 0;
        for (var n = 0; n < notes.Count; n++)
        {
            if (notes[n].Frequency > 0f)
            {
                AddTone(samples, start, counts[n], notes[n].Frequency, amplitude);
            }

            start += counts[n];
        }

        return new AudioClip(name, SampleRate, samples);
    }

    private static int SampleCount(float seconds) => (int)MathF.Round(MathF.Max(seconds, 0f) * SampleRate);

    private static void AddTone(float[] samples, int start, int count, float frequency, float amplitude)
    {
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            samples[start + i] += MathF.Sin(2f * MathF.PI * frequency * t) * amplitude * Edge(i, count);
        }
    }

    /// <summary>Gain 0..1 that rises over the first and falls over the last few milliseconds of a sound.</summary>
    private static float Edge(int index, int count)
    {
        var edge = EdgeSeconds * SampleRate;
        return MathF.Min(1f, MathF.Min(index, count - 1 - index) / edge);
    }
}

/// <summary>A note of a phrase: its pitch in hertz (0 for a rest) and how long it lasts in seconds.</summary>
public readonly record struct Note(float Frequency, float Seconds);
