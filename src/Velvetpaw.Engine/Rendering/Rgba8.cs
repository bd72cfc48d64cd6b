using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>A pixel as the graphics card takes it: four 8-bit channels, red first.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    /// <summary>The colour rounded to the nearest 1/255 a channel; values outside 0..1 are clamped.</summary>
    public static Rgba8 From(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
