/*
 * Checks how MeshChunks.Split cuts a mesh: a sphere under the default limit comes back as one
 * chunk, and a capsule limited to 100 vertices comes back as several that still draw the same
 * triangles in the same order.
 */
using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Tests;

public class MeshChunksTests
{
    [Fact]
    public void AMeshWithinTheLimitStaysOneChunk()
    {
        var chunk = Assert.Single(MeshChunks.Split(PrimitiveMeshes.Sphere));

        Assert.Equal(PrimitiveMeshes.Sphere.VertexCount, chunk.Vertices.Length);
        Assert.Equal(PrimitiveMeshes.Sphere.Indices.ToArray(), chunk.Indices.Select(i => (int)i));
    }

    [Fact]
    public void ALargerMeshIsCutIntoChunksThatKeepEveryTriangleWhole()
    {
        var mesh = PrimitiveMeshes.Capsule;

        var chunks = MeshChunks.Split(mesh, maxVertices: 100);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= 100));
        // The cast to ushort keeps an index intact only up to 65535, so a mesh swapped in here
        // must stay below that.
        var original = Triangles(mesh.Vertices.ToArray(), mesh.Indices.ToArray().Select(i => (ushort)i).ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray());
        var cut = chunks.SelectMany(c => Triangles(c.Vertices, c.Indices, c.Normals, c.Uvs)).ToList();
        Assert.Equal(original, cut);
    }

    /// <summary>
    /// Chunks number their vertices afresh, so triangles are compared by their corner data;
    /// triangle 1 reads indices 3, 4 and 5.
    /// </summary>
    private static IEnumerable<string> Triangles(Vector3[] vertices, ushort[] indices, Vector3[] normals, Vector2[] uvs) =>
        Enumerable.Range(0, indices.Length / 3).Select(t =>
            string.Join(" ", Enumerable.Range(0, 3).Select(k => indices[(t * 3) + k]).Select(i => $"{vertices[i]}{normals[i]}{uvs[i]}")));
}
