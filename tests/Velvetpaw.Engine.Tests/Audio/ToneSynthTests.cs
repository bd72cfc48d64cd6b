/*
 * Checks generated sounds by measuring their samples instead of comparing them with stored audio.
 * Pitch is estimated by counting upward zero crossings, one per cycle, and loudness by the largest
 * absolute sample; the two helpers at the end do this for the tests.
 */
using Velvetpaw.Engine.Audio;

namespace Velvetpaw.Engine.Tests.Audio;

public class ToneSynthTests
{
    [Fact]
    public void ABeepHasItsLengthAndPitchAndStartsAndEndsSilent()
    {
        var beep = ToneSynth.Beep("beep", 441f, 0.5f, amplitude: 0.5f);

        Assert.Equal(0.5f, beep.Length, 4);
        Assert.Equal(ToneSynth.SampleRate / 2, beep.Samples.Length);
        // The exact figure is 441 × 0.5 = 220.5 cycles, so the range allows for a partial cycle
        // and for the faded ends.
        Assert.InRange(CountRisingCrossings(beep.Samples), 219, 221); // 441 Hz for half a second
        Assert.InRange(Peak(beep.Samples), 0.49f, 0.5f);
        Assert.Equal(0f, beep.Samples[0]);
        Assert.Equal(0f, beep.Samples[^1], 4);
    }

    [Fact]
    public void AChimeDiesAwayAndStaysWithinRange()
    {
        var chime = ToneSynth.Chime("chime", 1f, 0.8f, 660f, 990f);

        var samples = chime.Samples;
        // Compares the first and last 2000 samples; a chime that kept its loudness would have a
        // ratio near one.
        Assert.True(Peak(samples[..2000]) > 4f * Peak(samples[^2000..]));
        // Two frequencies sound together, and their sum must still respect the requested
        // amplitude.
        Assert.True(Peak(samples) <= 0.8f);
    }

    [Fact]
    public void ANoiseBurstIsTheSameForTheSameSeedAndDiffersForAnother()
    {
        var first = ToneSynth.NoiseBurst("thud", 0.2f, seed: 7);
        var again = ToneSynth.NoiseBurst("thud", 0.2f, seed: 7);
        var other = ToneSynth.NoiseBurst("thud", 0.2f, seed: 8);

        Assert.True(first.Samples.SequenceEqual(again.Samples));
        Assert.False(first.Samples.SequenceEqual(other.Samples));
        // The lower bound rules out an almost silent buffer, which would also pass the seed
        // comparison between equal seeds.
        Assert.True(Peak(first.Samples) is > 0.1f and <= 0.5f);
    }

    [Fact]
    public void APhraseLastsAsLongAsItsNotesAndRestsAreSilent()
    {
        // A frequency of zero makes a rest. Note 81 lies twelve semitones above 69, so its
        // frequency doubles to 880 Hz, giving 440 cycles in half a second.
        Note[] notes = [new(ToneSynth.NoteFrequency(69), 0.25f), new(0f, 0.25f), new(ToneSynth.NoteFrequency(81), 0.5f)];

        var phrase = ToneSynth.Phrase("tune", notes);

        Assert.Equal(1f, phrase.Length, 4);
        var quarter = ToneSynth.SampleRate / 4;
        // The rest must be exactly zero, so no tail of the first note may spill into it.
        Assert.Equal(0f, Peak(phrase.Samples.Slice(quarter, quarter)));
        Assert.InRange(CountRisingCrossings(phrase.Samples[..quarter]), 109, 111); // A at 440 Hz
        Assert.InRange(CountRisingCrossings(phrase.Samples[(2 * quarter)..]), 439, 441); // an octave up
        Assert.Equal(0f, phrase.Samples[^1], 4);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private static int CountRisingCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Only one side of the test admits zero, so a sample exactly on zero is not counted
            // twice: -0.1, 0, 0.1 gives one crossing, and silence gives none.
            if (samples[i - 1] <= 0f && samples[i] > 0f)
            {
                count++;
            }
        }

        return count;
    }
}
