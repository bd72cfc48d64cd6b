using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// An element placed on screen: an image, a text or a button, in drawing order. A touch control
/// (under a <see cref="UiTouchControls"/>) is still laid out while those are hidden, so that its
/// button's shortcut works; it is then neither drawn nor under the pointer.
/// </summary>
internal readonly record struct UiElement(Component Component, UiPlacement Placement, bool TouchControl = false)
{
    public bool Hidden => TouchControl && !Component.World.Ui.TouchControlsShown;
}

/// <summary>
/// Lays the shown canvases out on a window. The layout is authored for a 1280×720 window; on any
/// other window every reference pixel becomes the same number of window pixels in both directions,
/// the smaller of the width and height ratios, so that a layout authored for the reference fits
/// on screen whole (a wider or taller window gains room at the sides or at the bottom, where
/// anchors put it).
/// </summary>
public static class UiLayout
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    // Shared by every frame without a canvas; nobody adds to a laid-out list.
    private static readonly List<UiElement> NothingShown = [];

    /// <summary>Window pixels per reference pixel.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / (float)ReferenceWidth, screenHeight / (float)ReferenceHeight);

    /// <summary>
    /// Every shown element in drawing order: canvases by sort order (equal ones in creation order),
    /// within a canvas parents before children and later children on top; on one object images
    /// come first, then texts, then buttons.
    /// </summary>
    internal static List<UiElement> Lay(World world, int screenWidth, int screenHeight)
    {
        if (world.Ui.Canvases.Count == 0)
        {
            return NothingShown;
        }

        var scale = ScaleFor(screenWidth, screenHeight);
        var screen = new UiPlacement(Vector2.Zero, new Vector2(screenWidth, screenHeight), Vector2.Zero, 0f);
        // Sized for the last layout, so that the list is not grown step by step each time.
        var elements = new List<UiElement>(world.Ui.LastLaidCount);
        foreach (var canvas in RootCanvases(world.Ui))
        {
            Visit(canvas.SceneObject, screen, scale, isCanvasRoot: true, touchControl: false, elements);
        }

        world.Ui.LastLaidCount = elements.Count;
        return elements;
    }

    /// <summary>The placement of an object on the canvas above it, shown or not; none when no canvas holds it.</summary>
    internal static UiPlacement? PlacementOf(SceneObject sceneObject, int screenWidth, int screenHeight)
    {
        if (sceneObject.Get<Canvas>() is not null && sceneObject.Parent?.GetInParent<Canvas>() is null)
        {
            return new UiPlacement(Vector2.Zero, new Vector2(screenWidth, screenHeight), Vector2.Zero, 0f);
        }

        if (sceneObject.Parent is not { } parent || PlacementOf(parent, screenWidth, screenHeight) is not { } outer)
        {
            return null;
        }

        return Place(outer, sceneObject, ScaleFor(screenWidth, screenHeight));
    }

    /// <summary>The outermost canvas holding the object: the layer it is drawn in.</summary>
    internal static Canvas? RootCanvasOf(SceneObject sceneObject)
    {
        Canvas? root = null;
        for (var o = sceneObject; o is not null; o = o.Parent)
        {
            root = o.Get<Canvas>() ?? root;
        }

        return root;
    }

    /// <summary>The canvases inside no other, by sort order then creation; only the one shown alone while there is one.</summary>
    private static IEnumerable<Canvas> RootCanvases(UiSystem ui) =>
        ui.Canvases
            .Where(c => c.SceneObject.Parent?.GetInParent<Canvas>() is null && (ui.ShownAlone is not { } alone || alone == c))
            .OrderBy(c => c.SortOrder)
            .ThenBy(c => c.Sequence);

    private static void Visit(SceneObject sceneObject, UiPlacement outer, float scale, bool isCanvasRoot, bool touchControl, List<UiElement> into)
    {
        if (!sceneObject.ActiveInHierarchy || (!isCanvasRoot && sceneObject.Get<Canvas>() is { Enabled: false }))
        {
            return;
        }

        var placement = isCanvasRoot ? outer : Place(outer, sceneObject, scale);
        touchControl |= sceneObject.Get<UiTouchControls>() is { Enabled: true };
        AddShown<UiImage>(sceneObject, placement, touchControl, into);
        AddShown<UiText>(sceneObject, placement, touchControl, into);
        AddShown<UiButton>(sceneObject, placement, touchControl, into);
        // By index: a foreach over the read-only lists would box an enumerator per object, every frame.
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, placement, scale, isCanvasRoot: false, touchControl, into);
        }
    }

    private static void AddShown<T>(SceneObject sceneObject, UiPlacement placement, bool touchControl, List<UiElement> into)
        where T : Component
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T component && component.Enabled && component.IsLive)
            {
                into.Add(new UiElement(component, placement, touchControl));
            }
        }
    }

    /// <summary>An object's placement inside its parent's; without a rectangle it fills the parent's.</summary>
    private static UiPlacement Place(UiPlacement outer, SceneObject sceneObject, float scale)
    {
        var rotation = outer.Rotation + TurnOnScreen(sceneObject.Transform.LocalRotation);
        if (sceneObject.Get<UiRect>() is not { } rect)
        {
            return outer with { Rotation = rotation };
        }

        var anchorMin = rect.AnchorMin * outer.Size;
        var anchorMax = rect.AnchorMax * outer.Size;
        var size = anchorMax - anchorMin + (rect.Size * scale);
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + (rect.Position * scale);
        return new UiPlacement(outer.ToScreen(pivotPoint), size, rect.Pivot, rotation);
    }

    /// <summary>Degrees counter-clockwise on screen: the turn of the object's x axis about the axis out of the screen.</summary>
    private static float TurnOnScreen(Quaternion rotation)
    {
        if (rotation.IsIdentity)
        {
            return 0f;
        }

        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }
}
