using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// One thing a renderer draws for the UI this frame, in window pixels. Draw the list in order:
/// later entries lie on top. A rectangle with a non-positive width or height shows nothing.
/// </summary>
public abstract record UiDrawable(SceneObject Source, UiPlacement Placement)
{
    /// <summary>The rectangle before turning by <see cref="UiPlacement.Rotation"/> about its pivot.</summary>
    public PixelRect Rect => Placement.Rect;
}

/// <summary>
/// An image: <see cref="Sprite"/> stretched over the rectangle (a plain rectangle when none),
/// multiplied by <see cref="Color"/>. The button state's tint and sprite are already applied.
/// <see cref="UiFillShape"/> gives the shown part of a filled image.
/// </summary>
public sealed record UiImageDrawable(
    SceneObject Source,
    UiPlacement Placement,
    Sprite? Sprite,
    Color Color,
    FillMethod FillMethod,
    float FillAmount,
    FillOrigin FillOrigin,
    bool FillClockwise) : UiDrawable(Source, Placement);

/// <summary>A text laid out in the rectangle; <see cref="FontSize"/> is in window pixels.</summary>
public sealed record UiTextDrawable(
    SceneObject Source,
    UiPlacement Placement,
    string Text,
    float FontSize,
    Color Color,
    TextAlignment Alignment,
    bool Wrap) : UiDrawable(Source, Placement);

/// <summary>
/// The focus ring around the focused button, drawn right after the button's image; <see cref="Scale"/>
/// is window pixels per reference pixel, for the ring's width.
/// </summary>
public sealed record UiFocusDrawable(SceneObject Source, UiPlacement Placement, float Scale) : UiDrawable(Source, Placement);
