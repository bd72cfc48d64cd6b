using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Ui;

/// <summary>The pictures of the level's creatures on the minimap, which the enemy display shows too.</summary>
public static class MinimapIcons
{
    /// <summary>The cat: a gold arrow pointing the way it faces, which is always up on the map.</summary>
    public static Sprite Cat() => Sprite.Of(TexturePainter.Blank("Cat marker", 64, 64)
        .FillPolygon([new(32f, 2f), new(60f, 60f), new(32f, 46f), new(4f, 60f)], Palette.OrangeDark)
        .FillPolygon([new(32f, 11f), new(52f, 54f), new(32f, 41f), new(12f, 54f)], Palette.Gold));

    /// <summary>A grey mouse face with large round ears.</summary>
    public static Sprite Mouse() => Face("Mouse marker", new Color(0.62f, 0.62f, 0.66f), new Color(0.95f, 0.65f, 0.7f), earRadius: 15f, earY: 18f);

    /// <summary>A brown dog face with drooping ears.</summary>
    public static Sprite Dog() => Face("Dog marker", new Color(0.62f, 0.42f, 0.22f), new Color(0.35f, 0.22f, 0.12f), earRadius: 12f, earY: 36f);

    private static Sprite Face(string name, Color fur, Color ear, float earRadius, float earY) => Sprite.Of(TexturePainter.Blank(name, 64, 64)
        .FillCircle(new Vector2(14f, earY), earRadius + 2f, Palette.Ink)
        .FillCircle(new Vector2(50f, earY), earRadius + 2f, Palette.Ink)
        .FillCircle(new Vector2(14f, earY), earRadius, fur)
        .FillCircle(new Vector2(50f, earY), earRadius, fur)
        .FillCircle(new Vector2(14f, earY), earRadius * 0.55f, ear)
        .FillCircle(new Vector2(50f, earY), earRadius * 0.55f, ear)
        .FillCircle(new Vector2(32f, 38f), 22f, Palette.Ink)
        .FillCircle(new Vector2(32f, 38f), 20f, fur)
        .FillCircle(new Vector2(24f, 34f), 3.5f, Palette.Ink)
        .FillCircle(new Vector2(40f, 34f), 3.5f, Palette.Ink)
        .FillCircle(new Vector2(32f, 46f), 4.5f, Palette.Ink));
}
