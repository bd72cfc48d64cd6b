using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>The engine's 0..1 colour as raylib's 0..255 one; values outside 0..1 are clamped.</summary>
    public static Raylib_cs.Color ToRaylib(this Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    /// <summary>Pixels as raylib's 8-bit RGBA bytes, written into <paramref name="bytes"/> (four per pixel).</summary>
    public static void WriteRgba(ReadOnlySpan<Color> pixels, Span<byte> bytes)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[(i * 4) + 0] = Color.ToByte(p.R);
            bytes[(i * 4) + 1] = Color.ToByte(p.G);
            bytes[(i * 4) + 2] = Color.ToByte(p.B);
            bytes[(i * 4) + 3] = Color.ToByte(p.A);
        }
    }

    public static byte[] ToRgba(ReadOnlySpan<Color> pixels)
    {
        var bytes = new byte[pixels.Length * 4];
        WriteRgba(pixels, bytes);
        return bytes;
    }
}
