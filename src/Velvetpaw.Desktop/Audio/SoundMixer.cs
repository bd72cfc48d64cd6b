using Velvetpaw.Engine.Audio;

namespace Velvetpaw.Desktop.Audio;

/// <summary>
/// Mixes the world's playing audio sources into mono samples at the output rate. Each play of a
/// source becomes a voice that continues from one block to the next; a voice starts where its
/// source's play is when it first shows up, and starts over when the source is played again.
/// </summary>
internal sealed class SoundMixer(int sampleRate)
{
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];

    public int SampleRate => sampleRate;

    /// <summary>Fills <paramref name="output"/> with the next block of the mix, clamped to −1..1; <paramref name="heard"/> gives each source's volume (its own when not given).</summary>
    public void Mix(IReadOnlyList<AudioSource> playing, Span<float> output, Func<AudioSource, float>? heard = null)
    {
        output.Clear();
        foreach (var source in playing)
        {
            if (source.Clip is not { } clip || clip.Samples.Length == 0)
            {
                continue;
            }

            if (!_voices.TryGetValue(source, out var voice) || voice.StartedAt != source.StartedAt || voice.Clip != clip)
            {
                voice = new Voice(clip, source.StartedAt) { Cursor = source.Position * clip.SampleRate };
                _voices[source] = voice;
            }

            voice.Seen = true;
            Add(voice, source.Loop, heard?.Invoke(source) ?? source.AudibleVolume, output);
        }

        foreach (var (source, voice) in _voices)
        {
            if (!voice.Seen)
            {
                _gone.Add(source);
            }

            voice.Seen = false;
        }

        foreach (var source in _gone)
        {
            _voices.Remove(source);
        }

        _gone.Clear();
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private void Add(Voice voice, bool loop, float volume, Span<float> output)
    {
        var samples = voice.Clip.Samples;
        var length = samples.Length;
        var step = (double)voice.Clip.SampleRate / sampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            if (voice.Cursor >= length)
            {
                if (!loop)
                {
                    return;
                }

                voice.Cursor %= length;
            }

            // Linear interpolation between neighbouring samples (wrapping for loops).
            var index = (int)voice.Cursor;
            var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            var fraction = (float)(voice.Cursor - index);
            output[i] += (samples[index] + ((next - samples[index]) * fraction)) * volume;
            voice.Cursor += step;
        }
    }

    private sealed class Voice(AudioClip clip, float startedAt)
    {
        public AudioClip Clip { get; } = clip;

        public float StartedAt { get; } = startedAt;

        /// <summary>Position in the clip, in clip samples.</summary>
        public double Cursor { get; set; }

        public bool Seen { get; set; }
    }
}
