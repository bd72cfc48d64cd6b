using System.Numerics;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// The shared basic shapes that content builds its models from. Each fits the box from −0.5 to
/// 0.5 on every axis, except the capsules, which are 2 tall. Curved sides are smooth-shaded, and
/// texture coordinates wrap once around them with v running from top to bottom.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Detail Fine = new(Segments: 24, SphereRings: 16, CapRings: 8);

    // For the curved shapes where they cover a few dozen pixels, and a few: their outlines stray
    // from the fine one's by under a pixel there, with a quarter and a tenth of its vertices.
    private static readonly Detail Few = new(Segments: 12, SphereRings: 8, CapRings: 4);
    private static readonly Detail Fewest = new(Segments: 8, SphereRings: 4, CapRings: 2);

    private static readonly Lazy<Mesh> SharedCube = new(() => BuildCube().MakeReadOnly());
    private static readonly Lazy<Mesh> SharedSphere = new(() => InThreeDetails(BuildSphere));
    private static readonly Lazy<Mesh> SharedCylinder = new(() => InThreeDetails(BuildCylinder));
    private static readonly Lazy<Mesh> SharedCapsule = new(() => InThreeDetails(BuildCapsule));
    private static readonly Lazy<Mesh> SharedTaperedCapsule = new(() => InThreeDetails(BuildTaperedCapsule));
    private static readonly Lazy<Mesh> SharedCone = new(() => InThreeDetails(BuildCone));
    private static readonly Lazy<Mesh> SharedPlane = new(() => BuildPlane().MakeReadOnly());

    /// <summary>A cube of edge 1; every face carries the whole texture.</summary>
    public static Mesh Cube => SharedCube.Value;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>An upright cylinder of diameter 1 and height 1, with flat caps.</summary>
    public static Mesh Cylinder => SharedCylinder.Value;

    /// <summary>An upright capsule of diameter 1 and height 2: a cylinder of height 1 between two half spheres.</summary>
    public static Mesh Capsule => SharedCapsule.Value;

    /// <summary>
    /// An upright capsule of height 2 that narrows from a diameter of 1 at its bottom to 0.5 at its
    /// top: two spheres joined by the cone that touches both, for limbs, tails and bodies that taper.
    /// </summary>
    public static Mesh TaperedCapsule => SharedTaperedCapsule.Value;

    /// <summary>A cone of base diameter 1 standing on its base, its tip 1 above it.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>A flat square of side 1 in the XZ plane, facing up.</summary>
    public static Mesh Plane => SharedPlane.Value;

    /// <summary>The fine shape, its coarse stand-in, and that one's.</summary>
    private static Mesh InThreeDetails(Func<Detail, Mesh> build) =>
        build(Fine).MakeReadOnly(build(Few).MakeReadOnly(build(Fewest).MakeReadOnly()));

    private static Mesh BuildCube()
    {
        var builder = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two axes across the face, so that the picture stands upright on the sides.
            var down = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ * normal.Y : -Vector3.UnitY;
            var across = Vector3.Cross(down, normal);
            var center = normal * 0.5f;
            var corners = new int[4];
            for (var i = 0; i < 4; i++)
            {
                var u = i is 1 or 2 ? 1f : 0f;
                var v = i >= 2 ? 1f : 0f;
                var position = center + (across * (u - 0.5f)) + (down * (v - 0.5f));
                corners[i] = builder.Add(position, normal, new Vector2(u, v));
            }

            builder.Quad(corners[0], corners[1], corners[2], corners[3]);
        }

        return builder.Build("Cube");
    }

    private static Mesh BuildSphere(Detail detail)
    {
        var builder = new MeshBuilder();
        for (var ring = 0; ring <= detail.SphereRings; ring++)
        {
            var polar = MathF.PI * ring / detail.SphereRings;
            for (var segment = 0; segment <= detail.Segments; segment++)
            {
                var direction = OnSphere(polar, segment, detail);
                builder.Add(direction * 0.5f, direction, new Vector2((float)segment / detail.Segments, (float)ring / detail.SphereRings));
            }
        }

        builder.Grid(0, detail.SphereRings + 1, detail.Segments + 1);
        return builder.Build("Sphere");
    }

    private static Mesh BuildCylinder(Detail detail)
    {
        var builder = new MeshBuilder();
        for (var row = 0; row < 2; row++)
        {
            for (var segment = 0; segment <= detail.Segments; segment++)
            {
                var around = Around(segment, detail);
                var position = new Vector3(around.X * 0.5f, row == 0 ? 0.5f : -0.5f, around.Z * 0.5f);
                builder.Add(position, around, new Vector2((float)segment / detail.Segments, row));
            }
        }

        builder.Grid(0, 2, detail.Segments + 1);
        AddCap(builder, detail, 0.5f, Vector3.UnitY);
        AddCap(builder, detail, -0.5f, -Vector3.UnitY);
        return builder.Build("Cylinder");
    }

    private static Mesh BuildCapsule(Detail detail)
    {
        // Rows run from the top pole to the bottom pole; v follows the distance along the outline.
        var builder = new MeshBuilder();
        var outline = (MathF.PI * 0.5f) + 1f;
        var rows = 0;
        for (var half = 0; half < 2; half++)
        {
            for (var ring = 0; ring <= detail.CapRings; ring++)
            {
                var polar = (MathF.PI * 0.5f * half) + (MathF.PI * 0.5f * ring / detail.CapRings);
                var lift = half == 0 ? 0.5f : -0.5f;
                var travelled = (polar * 0.5f) + half;
                for (var segment = 0; segment <= detail.Segments; segment++)
                {
                    var direction = OnSphere(polar, segment, detail);
                    var position = (direction * 0.5f) + new Vector3(0f, lift, 0f);
                    builder.Add(position, direction, new Vector2((float)segment / detail.Segments, travelled / outline));
                }

                rows++;
            }
        }

        builder.Grid(0, rows, detail.Segments + 1);
        return builder.Build("Capsule");
    }

    private static Mesh BuildTaperedCapsule(Detail detail)
    {
        // A bottom sphere of radius 0.5 at −0.5 and a top one of radius 0.25 at 0.75. The joining
        // cone touches both where the outward normal's height is the difference of the radii over
        // the distance between the centres, so rows share that normal across the seam.
        const float bottomRadius = 0.5f;
        const float topRadius = 0.25f;
        const float bottomCenter = -0.5f;
        const float topCenter = 0.75f;
        var seam = MathF.Acos((bottomRadius - topRadius) / (topCenter - bottomCenter));
        var side = MathF.Sqrt(MathF.Pow(topCenter - bottomCenter, 2f) - MathF.Pow(bottomRadius - topRadius, 2f));
        var outline = (topRadius * seam) + side + (bottomRadius * (MathF.PI - seam));

        // Top cap to the seam, then the bottom sphere from the seam through its equator to the pole.
        var rings = new List<(float Polar, float Center, float Radius, float Travelled)>();
        for (var ring = 0; ring <= detail.CapRings; ring++)
        {
            var polar = seam * ring / detail.CapRings;
            rings.Add((polar, topCenter, topRadius, topRadius * polar));
        }

        for (var ring = 0; ring <= detail.CapRings; ring++)
        {
            // The first half of the rings reaches the equator, so the widest ring is a whole one.
            var polar = ring <= detail.CapRings / 2
                ? seam + ((MathF.PI * 0.5f - seam) * ring / (detail.CapRings / 2))
                : MathF.PI * 0.5f * (1f + ((ring - (detail.CapRings / 2f)) / (detail.CapRings / 2f)));
            rings.Add((polar, bottomCenter, bottomRadius, (topRadius * seam) + side + (bottomRadius * (polar - seam))));
        }

        var builder = new MeshBuilder();
        foreach (var (polar, center, radius, travelled) in rings)
        {
            for (var segment = 0; segment <= detail.Segments; segment++)
            {
                var direction = OnSphere(polar, segment, detail);
                var position = (direction * radius) + new Vector3(0f, center, 0f);
                builder.Add(position, direction, new Vector2((float)segment / detail.Segments, travelled / outline));
            }
        }

        builder.Grid(0, rings.Count, detail.Segments + 1);
        return builder.Build("TaperedCapsule");
    }

    private static Mesh BuildCone(Detail detail)
    {
        var builder = new MeshBuilder();
        for (var segment = 0; segment < detail.Segments; segment++)
        {
            // The tip is split per segment so that each side keeps a smooth normal.
            var a = Around(segment, detail);
            var b = Around(segment + 1, detail);
            var middle = Around(segment + 0.5f, detail);
            var baseA = builder.Add(new Vector3(a.X * 0.5f, -0.5f, a.Z * 0.5f), SideNormal(a), new Vector2((float)segment / detail.Segments, 1f));
            var baseB = builder.Add(new Vector3(b.X * 0.5f, -0.5f, b.Z * 0.5f), SideNormal(b), new Vector2((float)(segment + 1) / detail.Segments, 1f));
            var tip = builder.Add(new Vector3(0f, 0.5f, 0f), SideNormal(middle), new Vector2((segment + 0.5f) / detail.Segments, 0f));
            builder.Triangle(baseA, baseB, tip);
        }

        AddCap(builder, detail, -0.5f, -Vector3.UnitY);
        return builder.Build("Cone");

        // The side leans in by the base radius over the height: its normal rises by 0.5 per unit out.
        static Vector3 SideNormal(Vector3 around) => Vector3.Normalize(around + new Vector3(0f, 0.5f, 0f));
    }

    private static Mesh BuildPlane()
    {
        var builder = new MeshBuilder();
        var a = builder.Add(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 0f));
        var b = builder.Add(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 0f));
        var c = builder.Add(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 1f));
        var d = builder.Add(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 1f));
        builder.Quad(a, b, c, d);
        return builder.Build("Plane");
    }

    private static void AddCap(MeshBuilder builder, Detail detail, float height, Vector3 normal)
    {
        var center = builder.Add(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        var previous = -1;
        for (var segment = 0; segment <= detail.Segments; segment++)
        {
            var around = Around(segment, detail);
            var index = builder.Add(
                new Vector3(around.X * 0.5f, height, around.Z * 0.5f),
                normal,
                new Vector2(0.5f + (around.X * 0.5f), 0.5f - (around.Z * 0.5f)));
            if (previous >= 0)
            {
                builder.Triangle(center, previous, index);
            }

            previous = index;
        }
    }

    private static Vector3 Around(float segment, Detail detail)
    {
        var angle = 2f * MathF.PI * segment / detail.Segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 OnSphere(float polar, int segment, Detail detail)
    {
        var around = Around(segment, detail);
        var ring = MathF.Sin(polar);
        return new Vector3(around.X * ring, MathF.Cos(polar), around.Z * ring);
    }

    /// <summary>How finely the curved shapes are divided: around, and from pole to pole of a sphere and of each end of a capsule.</summary>
    private readonly record struct Detail(int Segments, int SphereRings, int CapRings);
}
