/*
 * Checks that replacing a mesh's data raises its version and refits its bounds, and that malformed
 * data is refused without touching what the mesh held.
 */
using System.Numerics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    [Fact]
    public void SettingDataRaisesTheVersionAndRefitsTheBounds()
    {
        var mesh = new Mesh("Tri", Triangle, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        var first = mesh.Version;

        mesh.SetData([new(-2, 0, 0), new(3, 1, 0), new(0, 0, 4)], new Vector3[3], new Vector2[3], [0, 2, 1]);

        Assert.True(mesh.Version > first);
        // Bounds are taken axis by axis over the three new vertices, so the maximum (3, 1, 4) is
        // not itself a vertex.
        Assert.Equal(new Bounds(new(-2, 0, 0), new(3, 1, 4)), mesh.Bounds);
        Assert.Equal(1, mesh.TriangleCount);
    }

    /// <summary>
    /// Each row breaks one rule for a mesh of three vertices: too few normals, too few texture
    /// coordinates, an index count that is not a multiple of three, an index past the last vertex,
    /// and a negative index.
    /// </summary>
    public static TheoryData<Vector3[], Vector2[], int[]> Malformed => new()
    {
        { new Vector3[2], new Vector2[3], [0, 1, 2] },
        { new Vector3[3], new Vector2[2], [0, 1, 2] },
        { new Vector3[3], new Vector2[3], [0, 1] },
        { new Vector3[3], new Vector2[3], [0, 1, 3] },
        { new Vector3[3], new Vector2[3], [0, -1, 2] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedDataIsRefusedAndTheOldDataKept(Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var mesh = new Mesh("Tri", Triangle, new Vector3[3], new Vector2[3], [0, 1, 2]);
        var version = mesh.Version;

        Assert.Throws<ArgumentException>(() => mesh.SetData(Triangle, normals, uvs, indices));

        Assert.Equal(version, mesh.Version);
        Assert.Equal([0, 1, 2], mesh.Indices.ToArray());
    }
}
