using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>The engine's 0..1 colour as raylib's 0..255 one; values outside 0..1 are clamped.</summary>
    public static Raylib_cs.Color ToRaylib(this Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
}
