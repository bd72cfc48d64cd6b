using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>The engine's 0..1 colour as raylib's 0..255 one; values outside 0..1 are clamped.</summary>
    public static Raylib_cs.Color ToRaylib(this Color color) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
