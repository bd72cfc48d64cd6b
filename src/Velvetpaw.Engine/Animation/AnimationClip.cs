namespace Velvetpaw.Engine.Animation;

/// <summary>A piece of motion content: its name, how long it lasts and whether it repeats. Clips are shared by everything that plays them.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float lengthSeconds, bool loops = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        Name = name;
        Length = lengthSeconds;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; any other stops there.</summary>
    public bool Loops { get; }

    public override string ToString() => Name;
}
