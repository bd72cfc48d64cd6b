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
    public const int Size = 64;

    public static Texture Paint()
    {
        var icon = TexturePainter.Blank("WindowIcon", Size, Size)
            .FillCircle(new Vector2(32f), 31.5f, Palette.Teal)
            .FillRing(new Vector2(32f), 31.5f, 3f, Palette.TealDark);
        var pink = new Color(0.95f, 0.6f, 0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Point (x, y) on the left half, mirrored to the right for side +1.
            Vector2 At(float x, float y) => new(32f + (side * (32f - x)), y);

            icon.FillPolygon([At(14f, 30f), At(17f, 8f), At(30f, 20f)], Palette.Orange)
                .FillPolygon([At(18f, 25f), At(19.5f, 13f), At(26.5f, 19.5f)], pink);
        }

        icon.FillCircle(new Vector2(32f, 36f), 17f, Palette.Orange);
        foreach (var x in new[] { 27f, 32f, 37f })
        {
            // Tabby stripes on the forehead, the middle one longest.
            var length = x == 32f ? 8f : 5.5f;
            icon.FillPolygon([new(x - 1.4f, 20f), new(x + 1.4f, 20f), new(x, 20f + length)], Palette.OrangeDark);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(32f + (side * 6.5f), 33f);
            icon.FillCircle(new Vector2(32f + (side * 4f), 42f), 5f, Palette.Cream)
                .FillCircle(eye, 3.6f, Palette.Gold)
                .FillCircle(eye, 1.9f, Palette.Ink)
                .FillCircle(eye + new Vector2(-1f, -1.2f), 0.9f, Palette.Cream);
        }

        return icon.FillPolygon([new(29.5f, 38.5f), new(34.5f, 38.5f), new(32f, 41.5f)], Palette.Berry);
    }

    /// <summary>Gives the open window <paramref name="picture"/> as its icon (the window library keeps a copy).</summary>
    public static void Apply(Texture picture)
    {
        var bytes = RaylibColors.ToRgba(picture.Pixels);
        fixed (byte* data = bytes)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
