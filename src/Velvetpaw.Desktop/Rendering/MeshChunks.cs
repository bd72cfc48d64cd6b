/*
 * Turns a mesh's indices into ushort ones, splitting the mesh where needed. A mesh within the
 * limit becomes one chunk, its arrays copied whole. A larger one is walked triangle by triangle,
 * with remap giving each mesh index its position in the current chunk; vertices that no triangle
 * uses are dropped.
 */
using System.Numerics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>A part of a mesh whose vertices 16-bit indices reach.</summary>
internal sealed record MeshChunk(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices);

/// <summary>Cuts a mesh into chunks of at most <see cref="MaxVertices"/> vertices each, keeping every triangle whole.</summary>
internal static class MeshChunks
{
    /// <summary>
    /// 65,536 vertices, so the highest local index is 65,535, the largest a ushort holds.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        var indices = mesh.Indices;
        if (mesh.VertexCount <= maxVertices)
        {
            var narrow = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                narrow[i] = (ushort)indices[i];
            }

            chunks.Add(new MeshChunk(mesh.Vertices.ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray(), narrow));
            return chunks;
        }

        // Triangles go into the current chunk, which takes over their vertices, until it is full.
        var remap = new Dictionary<int, ushort>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var chunkIndices = new List<ushort>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            // A new vertex repeated within one triangle counts twice, which can only close the
            // chunk early.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(indices[t + k]))
                {
                    fresh++;
                }
            }

            // Tested before any corner is added, so no triangle straddles two chunks. With a limit
            // of 4, triangles 0 1 2 and 2 1 3 fill a chunk; 3 4 5 needs two more, so it opens the
            // next, where vertex 3 is copied again as local 0.
            if (vertices.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk([.. vertices], [.. normals], [.. uvs], [.. chunkIndices]));
                // Emptied along with the lists, because its numbers are positions in the chunk
                // just closed.
                remap.Clear();
                vertices.Clear();
                normals.Clear();
                uvs.Clear();
                chunkIndices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var original = indices[t + k];
                if (!remap.TryGetValue(original, out var local))
                {
                    local = (ushort)vertices.Count;
                    remap[original] = local;
                    vertices.Add(mesh.Vertices[original]);
                    normals.Add(mesh.Normals[original]);
                    uvs.Add(mesh.Uvs[original]);
                }

                chunkIndices.Add(local);
            }
        }

        // Adds the last, partly filled chunk; a large mesh without indices yields an empty list.
        if (chunkIndices.Count > 0)
        {
            chunks.Add(new MeshChunk([.. vertices], [.. normals], [.. uvs], [.. chunkIndices]));
        }

        return chunks;
    }
}
