using System.Numerics;
using Velvetpaw.Engine.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Meshes on the graphics card that quad batches are written into each frame: a few reused
/// buffers whose corners are replaced in place, grown when a batch outgrows them. Each holds at
/// most <see cref="MaxQuads"/> quads, as far as 16-bit indices reach; a longer batch takes several.
/// </summary>
internal sealed class QuadMeshes : IDisposable
{
    public const int MaxQuads = (ushort.MaxValue + 1) / 4;

    private const int PositionBuffer = 0;
    private const int UvBuffer = 1;
    private const int ColorBuffer = 3;

    private readonly List<(RaylibMesh Mesh, int Capacity)> _slots = [];
    private int _used;

    /// <summary>Starts a frame: every buffer is free again.</summary>
    public void BeginFrame() => _used = 0;

    /// <summary>Draws <paramref name="batch"/>'s quads, as they stand in world space, with <paramref name="material"/>.</summary>
    public void Draw(QuadBatch batch, RaylibMaterial material)
    {
        for (var first = 0; first < batch.QuadCount; first += MaxQuads)
        {
            var count = Math.Min(MaxQuads, batch.QuadCount - first);
            var mesh = Slot(count);
            var corners = new Range(first * 4, (first + count) * 4);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, PositionBuffer, batch.Positions[corners], 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, UvBuffer, batch.Uvs[corners], 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, ColorBuffer, batch.Colors[corners], 0);
            mesh.TriangleCount = count * 2;
            Raylib_cs.Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _slots)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }

        _slots.Clear();
    }

    /// <summary>The next free buffer, made to hold at least <paramref name="quads"/> quads.</summary>
    private RaylibMesh Slot(int quads)
    {
        var index = _used++;
        if (index < _slots.Count && _slots[index].Capacity >= quads)
        {
            return _slots[index].Mesh;
        }

        var capacity = Math.Min(MaxQuads, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(quads, 256)));
        var mesh = Create(capacity);
        if (index < _slots.Count)
        {
            Raylib_cs.Raylib.UnloadMesh(_slots[index].Mesh);
            _slots[index] = (mesh, capacity);
        }
        else
        {
            _slots.Add((mesh, capacity));
        }

        return mesh;
    }

    private static RaylibMesh Create(int quads)
    {
        var mesh = new RaylibMesh(quads * 4, quads * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < quads; q++)
        {
            var (i, v) = (q * 6, (ushort)(q * 4));
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
