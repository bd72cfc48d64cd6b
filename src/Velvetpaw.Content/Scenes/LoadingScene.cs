/*
 * Lays out the loading screen on the frame's canvas, from backdrop to labels to progress bar, then
 * creates a Loader object whose GameLoaderC is handed that bar. The bar must exist before the
 * loader is set up.
 */
using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Scenes;

/// <summary>The loading screen: a filling bar that loads the level stored under "MyScene" when full.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.LoadingScene;

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        var kit = UiKit.For(world);
        var layer = frame.Canvas;
        UiRect.Stretch(layer, "Backdrop").Add<UiImage>(i =>
        {
            // The colour changes only with height, so four pixels of width are enough to stretch
            // across the screen.
            i.Sprite = Sprite.Of(TexturePainter.VerticalGradient("LoadingSky", 4, 64, Palette.Teal, Palette.TealDark));
        });
        kit.Label(layer, "Title", "Velvetpaw", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(900f, 120f), 92f, Palette.Cream);
        kit.Label(layer, "Hint", "Loading the neighbourhood…", new Vector2(0.5f, 0.4f), new Vector2(0f, 90f), new Vector2(900f, 50f), 30f, new Color(1f, 1f, 1f, 0.85f));
        var bar = kit.Bar(layer, "LoadingBar", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640f, 34f), Palette.Orange);
        // Starts empty, whatever fill the kit gives a new bar.
        bar.FillAmount = 0f;
        world.CreateObject("Loader").Add<GameLoaderC>(l => l._Laoder = bar);
    }
}
