namespace Velvetpaw.Engine.Audio;

/// <summary>A sound made by code: mono samples in −1..1 at a sample rate. Clips are shared by every source that plays them.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => Name;
}
