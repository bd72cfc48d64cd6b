/*
 * Holds an immutable RGBA colour with named presets, byte conversion and blending. WithAlpha and
 * Lerp return new values. The constructor stores channels as given, so a value outside 0..1 stays
 * until ToByte clamps it.
 */
namespace Velvetpaw.Engine.Core;

/// <summary>A colour of four floats in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>From 0..255 channels, as designers often give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A 0..1 channel as 0..255, rounded; values outside 0..1 are clamped.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamped so that blending stops at the end colours: t of 1.5 gives b, and 0.25 from Black
        // to White gives 0.25 in R, G and B.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + ((b.R - a.R) * t),
            a.G + ((b.G - a.G) * t),
            a.B + ((b.B - a.B) * t),
            a.A + ((b.A - a.A) * t));
    }
}
