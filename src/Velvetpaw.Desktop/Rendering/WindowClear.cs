using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Clears the window's colour, depth and stencil in one go. raylib clears colour and depth only;
/// with depth and stencil sharing each 32-bit value, software GL then keeps every pixel's stencil
/// bits one by one, which cost a tenth of a frame at 1920×1080, where both cleared together are a
/// plain fill.
/// </summary>
internal static class WindowClear
{
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;
    private const uint ColorBit = 0x4000;

    public static void All(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBit | DepthBit | StencilBit);
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void Clear(uint mask);
}
