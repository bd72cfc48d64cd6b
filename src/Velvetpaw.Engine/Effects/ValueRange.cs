using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Effects;

/// <summary>A float picked anywhere from <see cref="Min"/> to <see cref="Max"/>, both ends included.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>Always the one value.</summary>
    public static ValueRange Exactly(float value) => new(value, value);

    public float Pick(GameRandom random) => random.Range(Min, Max);
}
