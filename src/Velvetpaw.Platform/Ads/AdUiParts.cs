using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Ads;

/// <summary>Builders for the ad packages' screen layers, in reference pixels (1280×720).</summary>
internal static class AdUiParts
{
    /// <summary>A surviving, hidden canvas covering the window.</summary>
    public static SceneObject Layer(World world, string name, int sortOrder, bool modal)
    {
        var layer = world.CreateObject(name);
        layer.KeepAcrossSceneLoads();
        layer.Add<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Modal = modal;
            c.Enabled = false;
        });
        return layer;
    }

    /// <summary>A one-line text across the top of its parent, <paramref name="top"/> reference pixels down to its centre.</summary>
    public static UiText Line(SceneObject parent, string name, float top, float height, float fontSize, Color color)
    {
        var element = parent.CreateChild(name);
        element.Add<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Position = new Vector2(0f, top);
            r.Size = new Vector2(0f, height);
        });
        return element.Add<UiText>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.Wrap = false;
        });
    }
}
