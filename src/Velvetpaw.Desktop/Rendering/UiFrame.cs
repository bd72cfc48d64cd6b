using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>An opaque area of the UI, in window pixels, drawn at <see cref="Order"/> in the frame's list (the list's length: after all of it).</summary>
internal readonly record struct UiCover(int Order, PixelRect Area);

/// <summary>One frame's UI, in drawing order, with the areas of it that hide everything drawn before them.</summary>
internal sealed record UiFrame(IReadOnlyList<UiDrawable> Drawables, int Width, int Height, IReadOnlyList<UiCover> Covers)
{
    /// <summary>Window pixels the UI paints opaque: the 3D scene need not be drawn there.</summary>
    public IReadOnlyList<PixelRect> Covered { get; } = [.. Covers.Select(c => c.Area)];

    /// <summary>Of the opaque areas drawn after the drawable at <paramref name="order"/>, the one that hides most of <paramref name="rect"/>, if any does.</summary>
    public PixelRect? LargestCoverOver(int order, PixelRect rect)
    {
        PixelRect? largest = null;
        var most = 0f;
        foreach (var cover in Covers)
        {
            var overlap = cover.Order > order ? Overlap(rect, cover.Area) : 0f;
            if (overlap > most)
            {
                (largest, most) = (cover.Area, overlap);
            }
        }

        return largest;
    }

    private static float Overlap(PixelRect a, PixelRect b) =>
        MathF.Max(0f, MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X))
        * MathF.Max(0f, MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y));
}
