using System.Numerics;

namespace Velvetpaw.Engine.Rendering;

/// <summary>The six planes around what a camera sees; normals point inward.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>
    /// The frustum of a world-to-clip matrix for row vectors whose clip volume spans −w..w on
    /// every axis.
    /// </summary>
    public static Frustum FromWorldToClip(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(
            Normalized(w + x),
            Normalized(w - x),
            Normalized(w + y),
            Normalized(w - y),
            Normalized(w + z),
            Normalized(w - z));
    }

    public bool Contains(Vector3 point) =>
        Inside(_left, point) && Inside(_right, point) && Inside(_bottom, point)
        && Inside(_top, point) && Inside(_near, point) && Inside(_far, point);

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box) =>
        Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box)
        && Reaches(_top, box) && Reaches(_near, box) && Reaches(_far, box);

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static bool Inside(Plane plane, Vector3 point) => Plane.DotCoordinate(plane, point) >= 0f;

    private static bool Reaches(Plane plane, Bounds box)
    {
        // The corner farthest along the plane's normal.
        var corner = new Vector3(
            plane.Normal.X >= 0f ? box.Max.X : box.Min.X,
            plane.Normal.Y >= 0f ? box.Max.Y : box.Min.Y,
            plane.Normal.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Plane.DotCoordinate(plane, corner) >= 0f;
    }
}
