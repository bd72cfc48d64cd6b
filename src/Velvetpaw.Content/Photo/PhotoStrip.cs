/*
 * Hangs a photo mode component and its help strip on a camera object. Add makes a UI layer that
 * starts hidden, with an empty label on it, and hands both to the PhotoMode it adds.
 * PhotoMode.Enter then fills the label from Help and shows the layer, which goes again when the
 * view first changes or on Leave.
 */
using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Photo;

/// <summary>Gives a follow camera its photo mode, with the strip of help photo mode shows.</summary>
public static class PhotoStrip
{
    /// <summary>The strip's help, with the keys as the player has them bound.</summary>
    public static string Help(World world)
    {
        string Key(string id) => GameKeys.Shown(world, id);
        // Six keys are looked up by id; the other names, such as 1-4, X and Esc, are fixed text
        // that must be edited by hand.
        return $"Mouse / right stick: turn round    {Key(GameKeys.Forward)} {Key(GameKeys.Left)} {Key(GameKeys.Back)} {Key(GameKeys.Right)}: fly    "
            + $"{Key(GameKeys.Kitten)} / {Key(GameKeys.Eat)}: down / up    wheel / triggers: zoom    1-4 / X: pose    Return / A: save    Esc / B: back";
    }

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
        var help = kit.Label(strip, "Help", "", new Vector2(0.5f), Vector2.Zero, new Vector2(1210f, 40f), 19f, Palette.Cream);
        return camera.Add<PhotoMode>(p =>
        {
            // Needs the ARPGcameraC on the camera beforehand: with Follow null, PhotoMode.Enter
            // returns at once.
            p.Follow = camera.Get<ARPGcameraC>();
            p.Strip = layer.Get<Canvas>();
            p.Help = help;
        });
    }
}
