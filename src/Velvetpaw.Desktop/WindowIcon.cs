using System.Numerics;
using Raylib_cs;
using Velvetpaw.Content.Ui;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Rendering;
using Color = Velvetpaw.Engine.Core.Color;

namespace Velvetpaw.Desktop;

/// <summary>The window's icon, painted by code: a ginger cat's face on a round teal badge.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>The size the window gets the icon at, in pixels.</summary>
    public const int Size = 64;

    /// <summary>The sizes a desktop's icon theme holds the icon at, in pixels.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon painted <paramref name="size"/> pixels square; its shapes are laid out on a 64-pixel grid and scaled.</summary>
    public static Texture Paint(int size = Size)
    {
        var k = size / 64f;
        Vector2 P(float x, float y) => new(x * k, y * k);

        var icon = TexturePainter.Blank("WindowIcon", size, size)
            .FillCircle(P(32f, 32f), 31.5f * k, Palette.Teal)
            .FillRing(P(32f, 32f), 31.5f * k, 3f * k, Palette.TealDark);
        var pink = new Color(0.95f, 0.6f, 0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Point (x, y) on the left half, mirrored to the right for side +1.
            Vector2 At(float x, float y) => P(32f + (side * (32f - x)), y);

            icon.FillPolygon([At(14f, 30f), At(17f, 8f), At(30f, 20f)], Palette.Orange)
                .FillPolygon([At(18f, 25f), At(19.5f, 13f), At(26.5f, 19.5f)], pink);
        }

        icon.FillCircle(P(32f, 36f), 17f * k, Palette.Orange);
        foreach (var x in new[] { 27f, 32f, 37f })
        {
            // Tabby stripes on the forehead, the middle one longest.
            var length = x == 32f ? 8f : 5.5f;
            icon.FillPolygon([P(x - 1.4f, 20f), P(x + 1.4f, 20f), P(x, 20f + length)], Palette.OrangeDark);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = P(32f + (side * 6.5f), 33f);
            icon.FillCircle(P(32f + (side * 4f), 42f), 5f * k, Palette.Cream)
                .FillCircle(eye, 3.6f * k, Palette.Gold)
                .FillCircle(eye, 1.9f * k, Palette.Ink)
                .FillCircle(eye + P(-1f, -1.2f), 0.9f * k, Palette.Cream);
        }

        return icon.FillPolygon([P(29.5f, 38.5f), P(34.5f, 38.5f), P(32f, 41.5f)], Palette.Berry);
    }

    /// <summary>Saves the icon <paramref name="size"/> pixels square as a PNG file; false when it could not be written.</summary>
    public static bool Save(int size, string file)
    {
        var picture = Paint(size);
        fixed (Rgba8* data = picture.Pixels)
        {
            return Raylib.ExportImage(Picture(picture, data), file);
        }
    }

    /// <summary>Gives the open window <paramref name="picture"/> as its icon (the window library keeps a copy).</summary>
    public static void Apply(Texture picture)
    {
        fixed (Rgba8* data = picture.Pixels)
        {
            Raylib.SetWindowIcon(Picture(picture, data));
        }
    }

    /// <summary>The window library's view of the painted picture, over its pixels at <paramref name="data"/>.</summary>
    private static Image Picture(Texture picture, Rgba8* data) => new()
    {
        Data = data,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
