using System.Numerics;
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.WindowProbe;

/// <summary>Text from the game's font set in a window of its own, saved as a picture: a white "I" at 200 pixels at x = 40 and at 12 pixels at x = 250, on black.</summary>
internal static class TextPicture
{
    public const int Width = 320;
    public const int Height = 240;

    public static void Save(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velvetpaw text test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        try
        {
            using var fonts = new FontSet(new Log());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            fonts.DrawLine("I", new Vector2(40f, 0f), 0f, 200f, Color.White);
            fonts.DrawLine("I", new Vector2(250f, 0f), 0f, 12f, Color.White);
            ScreenPicture.Save(file);
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
