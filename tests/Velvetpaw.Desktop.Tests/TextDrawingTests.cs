using System.Numerics;
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

/// <summary>Text in a real window, from the one glyph atlas: sharp edges when large, still readable when small.</summary>
[Collection(WindowCollection.Name)]
public class TextDrawingTests
{
    private const int Width = 320;
    private const int Height = 240;

    [DisplayFact]
    public void AStemKeepsASharpEdgeWhenLargeAndShowsWhenSmall()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velvetpaw text test");
        Assert.True(Raylib.IsWindowReady(), "the window opened");
        try
        {
            using var fonts = new FontSet(new Log());
            Assert.True(fonts.HasTypeface);
            var large = Row(fonts, size: 200f, y: 110);
            var small = Row(fonts, size: 12f, y: 6);

            // Blurred edges (an atlas drawn without its shader, or scaled up bilinearly) would leave a wide ramp.
            var inked = large.Count(v => v >= 240);
            var ramp = large.Count(v => v is > 15 and < 240);
            Assert.InRange(inked, 14, 30);
            Assert.InRange(ramp, 1, 4);
            Assert.Contains(small, v => v >= 128);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Draws a white "I" at <paramref name="size"/> on black and reads the grey of the window's row <paramref name="y"/>.</summary>
    private static int[] Row(FontSet fonts, float size, int y)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        fonts.DrawLine("I", new Vector2(40f, 0f), 0f, size, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var row = Enumerable.Range(0, Width).Select(x => (int)Raylib.GetImageColor(image, x, y).G).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return row;
    }
}
