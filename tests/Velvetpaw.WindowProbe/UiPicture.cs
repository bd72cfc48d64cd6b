using System.Numerics;
using Raylib_cs;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Color = Velvetpaw.Engine.Core.Color;

namespace Velvetpaw.WindowProbe;

/// <summary>
/// The UI drawn in a window of its own over black, saved as a picture: a see-through blue shade
/// over the whole window, and a card of 200×100 pixels in the middle, its picture a dark red rim
/// round a white middle, tinted orange.
/// </summary>
internal static class UiPicture
{
    public const int Width = 320;
    public const int Height = 180;

    public static void Save(string file)
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        canvas.Add<Canvas>();
        UiRect.Place(canvas, "Shade", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f))
            .Add<UiImage>(i => i.Color = new Color(0f, 0f, 1f, 0.5f));
        var picture = new Texture("Card", 40, 20).Paint((x, y) =>
            Math.Min(x, 39 - x) < 3 || Math.Min(y, 19 - y) < 3 ? new Color(0.6f, 0f, 0f) : Color.White);
        UiRect.Place(canvas, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 400f))
            .Add<UiImage>(i => (i.Sprite, i.Color) = (Sprite.Of(picture), new Color(1f, 0.5f, 0.25f)));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velvetpaw UI test");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        try
        {
            using var textures = new GpuTextures();
            using var fonts = new FontSet(new Log());
            using var ui = new UiRenderer(textures, fonts);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            ui.Draw(world, Width, Height);
            ScreenPicture.Save(file);
            Raylib.EndDrawing();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
