using System.Numerics;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// Triangles in an object's own space: positions, normals, texture coordinates and three indices
/// per triangle. A triangle (a, b, c) faces the side that cross(b − a, c − a) points to; texture
/// coordinate (0, 0) is the top-left corner of the picture. The desktop uploads a mesh once and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        SetData(vertices, normals, uvs, indices);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Rises with every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>True for the shared primitives, which nobody may change.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The same shape with fewer vertices, drawn instead where this mesh is small on screen; none for most meshes.</summary>
    public Mesh? Coarse { get; private set; }

    /// <summary>Replaces the data; the arrays are kept, not copied.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The mesh \"{Name}\" is shared and cannot be changed.");
        }

        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException(
                $"Mesh \"{Name}\": {vertices.Length} vertices need as many normals and uvs, not {normals.Length} and {uvs.Length}.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {indices.Length} indices do not make whole triangles.");
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh \"{Name}\": index {index} is outside its {vertices.Length} vertices.");
            }
        }

        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        Bounds = Bounds.Enclosing(vertices);
        Version++;
    }

    public override string ToString() => Name;

    internal Mesh MakeReadOnly(Mesh? coarse = null)
    {
        IsReadOnly = true;
        Coarse = coarse;
        return this;
    }
}
