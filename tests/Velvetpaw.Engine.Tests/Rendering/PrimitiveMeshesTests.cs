/*
 * Checks the shared built-in shapes: winding, normals, size, texture coordinates and protection
 * against change. Theory rows carry a shape's name, which Primitive() turns into the mesh, so a
 * failure names its shape. The solids are tested by comparing directions with the position
 * relative to the origin, which works because they are convex around it. The plane is flat and
 * gets a test of its own.
 */
using System.Numerics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The plane is left out because it passes through the origin: its normals are at right angles
    /// to its vertices, so the outward dot product would be 0.
    /// </summary>
    public static TheoryData<string> Solids => ["Cube", "Sphere", "Cylinder", "Capsule", "TaperedCapsule", "Cone"];

    /// <summary>
    /// The two capsules are 2 high, the other solids fit a unit cube, and the plane has no height.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ExpectedBounds => new()
    {
        { "Cube", new Vector3(-0.5f), new Vector3(0.5f) },
        { "Sphere", new Vector3(-0.5f), new Vector3(0.5f) },
        { "Cylinder", new Vector3(-0.5f), new Vector3(0.5f) },
        { "Capsule", new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "TaperedCapsule", new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "Cone", new Vector3(-0.5f), new Vector3(0.5f) },
        { "Plane", new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryTriangleOfASolidFacesOutward(string name)
    {
        // The solids are convex around the origin: a triangle faces out when its winding normal points away from it.
        var mesh = Primitive(name);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // The cross product is not normalised since only the sign of the dot product counts. A
            // triangle without area gives 0 and fails too.
            var facing = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(facing, centroid) > 0f, $"{name} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void NormalsOfASolidAreUnitAndPointOutward(string name)
    {
        var mesh = Primitive(name);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{name} normal {i} points inward");
        }
    }

    [Fact]
    public void ThePlaneFacesUp()
    {
        var mesh = PrimitiveMeshes.Plane;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        Assert.Equal(2, mesh.TriangleCount);
        for (var t = 0; t < i.Length; t += 3)
        {
            // With its winding normal pointing to +Y, a triangle faces up whatever its place in
            // the plane.
            Assert.True(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]).Y > 0f);
        }

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [MemberData(nameof(ExpectedBounds))]
    public void EachShapeHasItsDocumentedSize(string name, Vector3 min, Vector3 max)
    {
        var bounds = Primitive(name).Bounds;
        Assert.True(Vector3.Distance(min, bounds.Min) < 1e-4f, $"{name} min {bounds.Min}");
        Assert.True(Vector3.Distance(max, bounds.Max) < 1e-4f, $"{name} max {bounds.Max}");
        // The range check covers texture coordinates of the plane as well as the solids.
        Assert.All(Primitive(name).Uvs.ToArray(), uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
    }

    [Fact]
    public void TheTaperedCapsuleEndsInAWholeSphereBelowAndAHalfSizeOneAbove()
    {
        var vertices = PrimitiveMeshes.TaperedCapsule.Vertices.ToArray();
        // A radius of 0.5 around -0.5 reaches down to -1, and a radius of 0.25 around 0.75 reaches
        // up to 1, which matches the expected bounds. Only vertices at or beyond the two centres
        // are measured, as the side between them belongs to neither sphere.
        var bottom = new Vector3(0f, -0.5f, 0f);
        var top = new Vector3(0f, 0.75f, 0f);

        Assert.All(vertices.Where(v => v.Y <= bottom.Y), v => Assert.Equal(0.5f, Vector3.Distance(v, bottom), 4));
        Assert.All(vertices.Where(v => v.Y >= top.Y), v => Assert.Equal(0.25f, Vector3.Distance(v, top), 4));
    }

    [Fact]
    public void PrimitivesAreSharedAndCannotBeChanged()
    {
        Assert.Same(PrimitiveMeshes.Sphere, PrimitiveMeshes.Sphere);
        Assert.True(PrimitiveMeshes.Cube.IsReadOnly);
        // The exception type matters: malformed data gives ArgumentException, while a read-only
        // mesh gives InvalidOperationException.
        Assert.Throws<InvalidOperationException>(() => PrimitiveMeshes.Cube.SetData([], [], [], []));
    }

    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => PrimitiveMeshes.Cube,
        "Sphere" => PrimitiveMeshes.Sphere,
        "Cylinder" => PrimitiveMeshes.Cylinder,
        "Capsule" => PrimitiveMeshes.Capsule,
        "TaperedCapsule" => PrimitiveMeshes.TaperedCapsule,
        "Cone" => PrimitiveMeshes.Cone,
        "Plane" => PrimitiveMeshes.Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
