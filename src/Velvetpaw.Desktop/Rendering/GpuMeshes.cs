using System.Numerics;
using Velvetpaw.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card: each engine mesh is uploaded once (in chunks that 16-bit
/// indices reach) when a scene loads or on first draw, and again when its version changes; one
/// left undrawn for a while, or not part of a newly loaded scene, is freed.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before it is freed.</summary>
    private const int KeepUnusedFrames = 300;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>Meshes on the graphics card now.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// After a scene load: frees every mesh but <paramref name="meshes"/>, then uploads those, so
    /// that none is first uploaded while the scene plays.
    /// </summary>
    public void Prepare(IReadOnlySet<Mesh> meshes)
    {
        foreach (var (mesh, entry) in _entries.Where(e => !meshes.Contains(e.Key)).ToList())
        {
            Unload(entry);
            _entries.Remove(mesh);
        }

        foreach (var mesh in meshes)
        {
            Get(mesh);
        }
    }

    public RaylibMesh[] Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Chunks;
        }

        if (entry is not null)
        {
            Unload(entry);
        }

        var fresh = new Entry { Chunks = [.. MeshChunks.Split(mesh).Select(Upload)], Version = mesh.Version, LastUsed = _frame };
        _entries[mesh] = fresh;
        return fresh.Chunks;
    }

    /// <summary>Ends a frame: frees the meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (mesh, entry) in _entries.Where(e => _frame - e.Value.LastUsed > KeepUnusedFrames).ToList())
        {
            Unload(entry);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    /// <summary>
    /// Hands the chunk's vertices to the graphics card from its own arrays and keeps no copy of
    /// them here. The indices are kept: the window library draws a mesh by its indices only while
    /// it holds them, and frees them with it.
    /// </summary>
    private static unsafe RaylibMesh Upload(MeshChunk chunk)
    {
        var gpu = new RaylibMesh(chunk.Vertices.Length, chunk.Indices.Length / 3);
        gpu.AllocIndices();
        chunk.Indices.CopyTo(gpu.IndicesAs<ushort>());
        fixed (Vector3* vertices = chunk.Vertices)
        fixed (Vector3* normals = chunk.Normals)
        fixed (Vector2* uvs = chunk.Uvs)
        {
            gpu.Vertices = (float*)vertices;
            gpu.Normals = (float*)normals;
            gpu.TexCoords = (float*)uvs;
            Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        }

        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }

    private static void Unload(Entry entry)
    {
        foreach (var chunk in entry.Chunks)
        {
            Raylib_cs.Raylib.UnloadMesh(chunk);
        }
    }

    private sealed class Entry
    {
        public RaylibMesh[] Chunks { get; set; } = [];

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
