using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// Merges scenery that never moves into a few meshes, one per material and square cell of
/// ground, so that a level costs a few draws instead of hundreds. The merged meshes hang below
/// the scenery's root (so hiding the root hides them too); the original renderers are switched
/// off, their objects and colliders stay.
/// </summary>
public static class StaticBatcher
{
    /// <summary>The most vertices one merged mesh takes, so that 16-bit indices reach them all.</summary>
    public const int MaxVerticesPerBatch = 65_535;

    /// <summary>
    /// Merges every enabled mesh renderer on the active objects at and below <paramref name="root"/>,
    /// grouping by material and by <paramref name="cellSize"/> × <paramref name="cellSize"/> units of
    /// the root's XZ plane (culling then skips cells out of view). Returns the merged objects.
    /// </summary>
    public static IReadOnlyList<SceneObject> Merge(SceneObject root, float cellSize = 32f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var toRoot = root.Transform.WorldToLocal;
        var groups = new Dictionary<(Material Material, int CellX, int CellZ), List<Batch>>();
        var order = new List<(Material Material, int CellX, int CellZ)>();
        foreach (var renderer in root.GetAllInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            var placement = renderer.Transform.LocalToWorld * toRoot;
            var center = mesh.Bounds.Transformed(placement).Center;
            var key = (material, (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!groups.TryGetValue(key, out var batches))
            {
                batches = [new Batch()];
                groups[key] = batches;
                order.Add(key);
            }

            if (batches[^1].VertexCount + mesh.VertexCount > MaxVerticesPerBatch)
            {
                batches.Add(new Batch());
            }

            batches[^1].Append(mesh, placement);
            renderer.Enabled = false;
        }

        var merged = new List<SceneObject>();
        foreach (var key in order)
        {
            var batches = groups[key];
            for (var i = 0; i < batches.Count; i++)
            {
                var name = $"Static batch {key.Material.Name} ({key.CellX}, {key.CellZ})" + (batches.Count > 1 ? $" #{i + 1}" : "");
                var batchObject = root.World.CreateObject(name, root);
                var mesh = batches[i].Build(name);
                var material = key.Material;
                batchObject.Add<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = material;
                });
                merged.Add(batchObject);
            }
        }

        return merged;
    }

    private sealed class Batch
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _indices = [];

        public int VertexCount => _vertices.Count;

        public void Append(Mesh mesh, Matrix4x4 placement)
        {
            var offset = _vertices.Count;
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            foreach (var vertex in mesh.Vertices)
            {
                _vertices.Add(Vector3.Transform(vertex, placement));
            }

            foreach (var normal in mesh.Normals)
            {
                var turned = Vector3.TransformNormal(normal, normalMatrix);
                _normals.Add(turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : normal);
            }

            foreach (var uv in mesh.Uvs)
            {
                _uvs.Add(uv);
            }

            // A mirroring placement turns the triangles inside out; swapping two corners turns them back.
            var mirrored = placement.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                _indices.Add(offset + indices[i]);
                _indices.Add(offset + indices[mirrored ? i + 2 : i + 1]);
                _indices.Add(offset + indices[mirrored ? i + 1 : i + 2]);
            }
        }

        public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices]);
    }
}
