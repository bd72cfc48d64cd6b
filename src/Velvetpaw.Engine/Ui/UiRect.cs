using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// Where a UI element sits inside its parent's rectangle (the nearest parent with a rectangle, or
/// the canvas, which covers the window). UI coordinates start at the top-left corner, x to the
/// right and y downward; anchors and pivot are fractions of a rectangle, (0, 0) its top-left and
/// (1, 1) its bottom-right corner; offsets and sizes are pixels of the 1280×720 reference layout.
/// An element without a rectangle fills its parent's.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Top-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor; equal to <see cref="AnchorMin"/> pins the element to one point, apart stretches it with the parent.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The element's own point that <see cref="Position"/> places and that it turns about, as a fraction of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, in reference pixels (y downward).</summary>
    public Vector2 Position;

    /// <summary>Size in reference pixels, added to the span between the anchors (the whole size when the anchors meet; negative shrinks a stretched element).</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>
    /// A new child of <paramref name="parent"/>, <paramref name="size"/> reference pixels, whose
    /// <paramref name="pivot"/> (its centre when not given) sits on the point <paramref name="anchor"/>
    /// of the parent, moved by <paramref name="offset"/>.
    /// </summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var element = parent.CreateChild(name);
        element.Add<UiRect>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? new Vector2(0.5f);
            r.Position = offset;
            r.Size = size;
        });
        return element;
    }

    /// <summary>A new child of <paramref name="parent"/> that fills it.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var element = parent.CreateChild(name);
        element.Add<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Size = Vector2.Zero;
        });
        return element;
    }
}
