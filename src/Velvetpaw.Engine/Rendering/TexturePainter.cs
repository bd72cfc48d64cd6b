using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// Pictures painted by code: gradients, and shapes laid over a texture with soft one-pixel edges
/// (a pixel is covered by the part of it inside the shape; its colour goes over what is there).
/// Positions are in pixels from the top-left corner; pixel (x, y) has its centre at (x + 0.5, y + 0.5).
/// </summary>
public static class TexturePainter
{
    /// <summary>A fully transparent texture to paint shapes on.</summary>
    public static Texture Blank(string name, int width, int height) => new(name, width, height);

    public static Texture VerticalGradient(string name, int width, int height, Color top, Color bottom) =>
        new Texture(name, width, height).Paint((_, y) => Color.Lerp(top, bottom, height == 1 ? 0f : y / (height - 1f)));

    public static Texture HorizontalGradient(string name, int width, int height, Color left, Color right) =>
        new Texture(name, width, height).Paint((x, _) => Color.Lerp(left, right, width == 1 ? 0f : x / (width - 1f)));

    /// <summary>
    /// A square of <paramref name="color"/> in a round spot: full up to <paramref name="core"/> of
    /// the way out, then fading smoothly to nothing at the edge of the inscribed circle.
    /// </summary>
    public static Texture SoftSpot(string name, int size, Color color, float core = 0f) =>
        new Texture(name, size, size).Paint((x, y) =>
        {
            var reach = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
            var t = Math.Clamp((1f - reach) / MathF.Max(1f - core, 1e-3f), 0f, 1f);
            return color.WithAlpha(color.A * t * t * (3f - (2f * t)));
        });

    public static Texture FillCircle(this Texture texture, Vector2 centre, float radius, Color color) =>
        texture.FillShape(centre - new Vector2(radius), centre + new Vector2(radius), color, p => Vector2.Distance(p, centre) - radius);

    /// <summary>A band of <paramref name="thickness"/> pixels whose outer edge is <paramref name="radius"/> from the centre.</summary>
    public static Texture FillRing(this Texture texture, Vector2 centre, float radius, float thickness, Color color) =>
        texture.FillShape(
            centre - new Vector2(radius),
            centre + new Vector2(radius),
            color,
            p => MathF.Abs(Vector2.Distance(p, centre) - (radius - (thickness / 2f))) - (thickness / 2f));

    /// <summary>A rectangle from <paramref name="topLeft"/>, <paramref name="size"/> pixels, with corners rounded by <paramref name="radius"/>.</summary>
    public static Texture FillRoundedRect(this Texture texture, Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var centre = topLeft + (size / 2f);
        var inner = (size / 2f) - new Vector2(radius);
        return texture.FillShape(topLeft, topLeft + size, color, p =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A closed polygon through <paramref name="points"/> (even-odd rule for crossing outlines).</summary>
    public static Texture FillPolygon(this Texture texture, IReadOnlyList<Vector2> points, Color color)
    {
        if (points.Count < 3)
        {
            return texture;
        }

        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return texture.FillShape(min, max, color, p => (Inside(points, p) ? -1f : 1f) * DistanceToOutline(points, p));
    }

    /// <summary>Corners of a star with <paramref name="tips"/> tips, the first pointing straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outerRadius, float innerRadius, int tips = 5)
    {
        var corners = new Vector2[tips * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / tips);
            var reach = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = centre + (new Vector2(sin, -cos) * reach);
        }

        return corners;
    }

    /// <summary>
    /// Lays <paramref name="color"/> over the pixels near a shape given by its signed distance
    /// (negative inside). The distance is a true one, so it changes by at most one from a pixel to
    /// the next: where it is large, the pixels it rules out or covers fully ahead along the row are
    /// not asked again, and a large shape costs a few tests a row instead of one a pixel.
    /// </summary>
    private static Texture FillShape(this Texture texture, Vector2 min, Vector2 max, Color color, Func<Vector2, float> distance)
    {
        var left = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var top = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var right = Math.Min(texture.Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var bottom = Math.Min(texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = top; y <= bottom; y++)
        {
            var x = left;
            while (x <= right)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= 0.5f)
                {
                    // This pixel and the next d − 0.5 lie outside.
                    x += (int)MathF.Min(d - 0.5f, right - x) + 1;
                    continue;
                }

                if (d <= -0.5f)
                {
                    // This pixel and the next −d − 0.5 lie wholly inside.
                    var last = x + (int)MathF.Min(-d - 0.5f, right - x);
                    for (; x <= last; x++)
                    {
                        texture.SetPixel(x, y, color.A >= 1f ? color : Over(color, texture.GetPixel(x, y)));
                    }

                    continue;
                }

                if (d > -0.5f)
                {
                    texture.SetPixel(x, y, Over(color.WithAlpha(color.A * (0.5f - d)), texture.GetPixel(x, y)));
                }

                x++;
            }
        }

        return texture;
    }

    private static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        float Mix(float a, float b) => ((a * top.A) + (b * below.A * (1f - top.A))) / alpha;
        return new Color(Mix(top.R, below.R), Mix(top.G, below.G), Mix(top.B, below.B), alpha);
    }

    private static bool Inside(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToOutline(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var nearest = float.MaxValue;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var edge = points[i] - points[j];
            var t = edge == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - points[j], edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, points[j] + (edge * t)));
        }

        return nearest;
    }
}
