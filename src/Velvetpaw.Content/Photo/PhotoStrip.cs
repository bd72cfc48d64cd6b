using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Photo;

/// <summary>Gives a follow camera its photo mode, with the strip of help photo mode shows.</summary>
public static class PhotoStrip
{
    public const string Help = "Mouse / right stick: turn round    W A S D: fly    Q / E: down / up    wheel / triggers: zoom    1-4 / X: pose    Return / A: save    Esc / B: back";

    public static PhotoMode Add(World world, SceneObject camera)
    {
        var kit = UiKit.For(world);
        var layer = kit.Layer("Photo Strip", sortOrder: 50, shown: false);
        layer.Transform.SetParent(camera.Transform);
        var strip = UiRect.Place(layer, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1240f, 48f));
        strip.Add<UiImage>(i =>
        {
            i.Sprite = kit.Pill;
            i.Color = Palette.Shade;
            i.CatchesPointer = false;
        });
        kit.Label(strip, "Help", Help, new Vector2(0.5f), Vector2.Zero, new Vector2(1210f, 40f), 19f, Palette.Cream);
        return camera.Add<PhotoMode>(p =>
        {
            p.Follow = camera.Get<ARPGcameraC>();
            p.Strip = layer.Get<Canvas>();
        });
    }
}
