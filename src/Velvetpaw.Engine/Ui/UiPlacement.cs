using System.Numerics;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// Where an element is on screen, in window pixels from the top-left corner: a rectangle of
/// <see cref="Size"/> whose <see cref="Pivot"/> point lies at <see cref="PivotPoint"/>, turned
/// <see cref="Rotation"/> degrees counter-clockwise about that point.
/// </summary>
public readonly record struct UiPlacement(Vector2 PivotPoint, Vector2 Size, Vector2 Pivot, float Rotation)
{
    /// <summary>The rectangle before turning (the exact one when <see cref="Rotation"/> is 0).</summary>
    public PixelRect Rect => new(PivotPoint.X - (Pivot.X * Size.X), PivotPoint.Y - (Pivot.Y * Size.Y), Size.X, Size.Y);

    /// <summary>The pivot's offset from the rectangle's top-left corner, in pixels.</summary>
    public Vector2 PivotOffset => Pivot * Size;

    public Vector2 Centre => ToScreen(Size / 2f);

    /// <summary>Screen point of a point given in pixels from the unturned rectangle's top-left corner.</summary>
    public Vector2 ToScreen(Vector2 local) => PivotPoint + Turn(local - PivotOffset, Rotation);

    /// <summary>The inverse of <see cref="ToScreen"/>.</summary>
    public Vector2 ToLocal(Vector2 screen) => Turn(screen - PivotPoint, -Rotation) + PivotOffset;

    /// <summary>Whether a screen point lies on the rectangle (left and top edges included).</summary>
    public bool Contains(Vector2 screen)
    {
        var local = ToLocal(screen);
        return local.X >= 0f && local.Y >= 0f && local.X < Size.X && local.Y < Size.Y;
    }

    // Counter-clockwise on screen, where y grows downward.
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }
}
