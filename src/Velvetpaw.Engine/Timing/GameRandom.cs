namespace Velvetpaw.Engine.Timing;

/// <summary>
/// The world's random numbers. Integer ranges exclude the upper bound and an empty range yields the
/// lower bound; float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in 0..1, both ends included.</summary>
    public float Value => _random.Next(FloatSteps + 1) / (float)FloatSteps;
}
