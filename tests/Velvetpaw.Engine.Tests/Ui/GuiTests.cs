/*
 * Checks immediate drawing through OnGuiPass. One host step runs the pass of the enabled
 * components, and the tests compare the commands left in the world's Gui. GuiDrawer supplies one
 * texture and one label, with the label placed from the window size.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class GuiTests
{
    [Fact]
    public void A_gui_pass_records_textures_and_labels_in_order_at_the_window_size_set_by_the_host()
    {
        using var scene = new UiScene();
        var frame = Texture.Solid("Frame", Color.White);
        var bars = scene.World.CreateObject("Bars").Add<GuiDrawer>(d => d.Picture = frame);
        scene.Ui.SetScreenSize(1920, 1080);

        scene.Host.Step();

        // At 1920 by 1080 the label starts at 1920 - 10 = 1910 and 1080 - 15 = 1065.
        Assert.Equal(
            [
                new GuiTexture(new PixelRect(20f, 20f, 310f, 115f), frame, Color.White),
                new GuiLabel(new PixelRect(1910f, 1065f, 100f, 50f), "50/100", new GuiStyle(14, Color.Yellow, TextAlignment.MiddleCenter)),
            ],
            scene.World.Gui.Commands);

        bars.Enabled = false;
        scene.Host.Step();
        // The commands of the previous frame must be gone, not kept.
        Assert.Empty(scene.World.Gui.Commands);
    }

    [Fact]
    public void A_missing_texture_ends_that_components_pass_and_is_logged()
    {
        using var scene = new UiScene();
        scene.World.CreateObject("Bars").Add<GuiDrawer>();

        scene.Host.Step();

        // The label comes after the failing texture call, so it must be absent too.
        Assert.Empty(scene.World.Gui.Commands);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("GuiDrawer on \"Bars\" during OnGuiPass"));
    }
}

/// <summary>Draws a picture and a label placed from the window size.</summary>
public sealed class GuiDrawer : Component
{
    /// <summary>
    /// Left null by the missing texture test to make DrawTexture fail.
    /// </summary>
    public Texture? Picture;

    protected internal override void OnGuiPass(Gui gui)
    {
        gui.DrawTexture(new PixelRect(20f, 20f, 310f, 115f), Picture!);
        gui.Label(
            new PixelRect(gui.ScreenWidth - 10f, gui.ScreenHeight - 15f, 100f, 50f),
            "50/100",
            new GuiStyle(14, Color.Yellow, TextAlignment.MiddleCenter));
    }
}
