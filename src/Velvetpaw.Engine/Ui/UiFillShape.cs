using System.Numerics;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// The shown part of a filled image, in fractions of its rectangle ((0, 0) top-left, (1, 1)
/// bottom-right), which serve both as positions in the rectangle and as texture coordinates.
/// </summary>
public static class UiFillShape
{
    /// <summary>The horizontal span a horizontal fill shows, from its left to its right edge.</summary>
    public static (float Left, float Right) Horizontal(float amount, FillOrigin origin) =>
        origin == FillOrigin.Right ? (1f - amount, 1f) : (0f, amount);

    /// <summary>
    /// The outline of a radial fill as a triangle fan: the centre first, then points on the
    /// rectangle's edge from the origin direction along the sweep, corners included. Empty for 0.
    /// </summary>
    public static IReadOnlyList<Vector2> Radial(float amount, FillOrigin origin, bool clockwise)
    {
        if (amount <= 0f)
        {
            return [];
        }

        var start = origin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        var sweep = Math.Min(amount, 1f) * 360f;
        var direction = clockwise ? 1f : -1f;
        var points = new List<Vector2> { new(0.5f, 0.5f), EdgePoint(start) };

        // Corners lie at 45°, 135°, 225° and 315° clockwise from straight up.
        var firstCorner = clockwise
            ? (MathF.Floor((start - 45f) / 90f) + 1f) * 90f + 45f
            : (MathF.Ceiling((start - 45f) / 90f) - 1f) * 90f + 45f;
        for (var corner = firstCorner; Math.Abs(corner - start) < sweep; corner += 90f * direction)
        {
            points.Add(EdgePoint(corner));
        }

        points.Add(EdgePoint(start + (direction * sweep)));
        return points;
    }

    /// <summary>Where a ray from the centre, <paramref name="degrees"/> clockwise from straight up, meets the edge.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var ray = new Vector2(sin, -cos);
        var reach = 0.5f / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
        return new Vector2(0.5f, 0.5f) + (ray * reach);
    }
}
