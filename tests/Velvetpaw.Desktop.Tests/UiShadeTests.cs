using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Tests;

public class UiShadeTests
{
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 0.55f, 0f, FillMethod.None, true)] // a modal panel's shade
    [InlineData(0f, 0f, 1280f, 720f, 0.55f, 0f, FillMethod.None, false, false)] // a tint on a canvas that is not modal
    [InlineData(-10f, -10f, 1300f, 740f, 0.55f, 0f, FillMethod.None, true)] // reaching past the edges
    [InlineData(0f, 0f, 1280f, 720f, 1f, 0f, FillMethod.None, false)] // opaque: a backdrop, not a shade
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f, FillMethod.None, false)] // invisible
    [InlineData(0f, 0f, 1280f, 700f, 0.55f, 0f, FillMethod.None, false)] // a strip uncovered
    [InlineData(0f, 0f, 1280f, 720f, 0.55f, 5f, FillMethod.None, false)] // turned
    [InlineData(0f, 0f, 1280f, 720f, 0.55f, 0f, FillMethod.Horizontal, false)] // filled only in part
    public void OnlyASeeThroughLayerOverTheWholeWindowCountsAsItsShade(float x, float y, float width, float height, float alpha, float rotation, FillMethod fill, bool shade, bool modal = true)
    {
        var world = new World();
        var panel = world.CreateObject("Panel");
        panel.Add<Canvas>(c => c.Modal = modal);
        var image = new UiImageDrawable(
            world.CreateObject("Shade", panel),
            new UiPlacement(new Vector2(x, y), new Vector2(width, height), Vector2.Zero, rotation),
            null,
            new Color(0f, 0f, 0f, alpha),
            fill,
            1f,
            default,
            true);

        Assert.Equal(shade, UiRenderer.IsShade(image, 1280, 720));
    }
}
