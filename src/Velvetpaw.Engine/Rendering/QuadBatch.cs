using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// Flat quads of one material drawn together in one call: four corners each, in world space, with
/// the texture's corners and a colour per corner (RGBA bytes, red first in memory). Corners run
/// bottom-left, bottom-right, top-right, top-left; a quad's triangles are corners (0, 1, 2) and
/// (0, 2, 3). Reused frame after frame.
/// </summary>
public sealed class QuadBatch(Material material)
{
    private Quad[] _quads = new Quad[64];
    private int[] _order = new int[64];
    private int[] _sorted = new int[64];
    private float[] _depths = new float[64];
    private ushort[] _keys = new ushort[64];
    private Vector3[] _positions = new Vector3[256];
    private Vector2[] _uvs = CornerUvs(64);
    private uint[] _colors = new uint[256];

    public Material Material { get; } = material;

    public int QuadCount { get; private set; }

    /// <summary>Four per quad.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, QuadCount * 4);

    /// <summary>Four per quad: (0, 1), (1, 1), (1, 0), (0, 0), the top-left of the picture at (0, 0).</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, QuadCount * 4);

    /// <summary>Four per quad, the same colour at every corner.</summary>
    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, QuadCount * 4);

    /// <summary>Distance along the view of the farthest quad, units.</summary>
    public float FarthestDepth { get; private set; }

    /// <summary>Packs a colour into RGBA bytes with red in the lowest byte.</summary>
    public static uint Pack(Color color) =>
        Color.ToByte(color.R) | ((uint)Color.ToByte(color.G) << 8) | ((uint)Color.ToByte(color.B) << 16) | ((uint)Color.ToByte(color.A) << 24);

    internal void Clear() => QuadCount = 0;

    /// <summary>A quad around <paramref name="centre"/> spanning ±<paramref name="halfRight"/> and ±<paramref name="halfUp"/>.</summary>
    internal void Add(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color) => Add(centre, halfRight, halfUp, Pack(color));

    /// <summary>The same with the colour packed already.</summary>
    internal void Add(Vector3 centre, Vector3 halfRight, Vector3 halfUp, uint packedColor)
    {
        if (QuadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[QuadCount++] = new Quad(centre, halfRight, halfUp, packedColor);
    }

    /// <summary>Writes the corners, farthest quad first along <paramref name="viewForward"/> when <paramref name="backToFront"/>.</summary>
    internal void Finish(Vector3 eye, Vector3 viewForward, bool backToFront)
    {
        var count = QuadCount;
        if (_order.Length < count)
        {
            _order = new int[_quads.Length];
            _sorted = new int[_quads.Length];
            _depths = new float[_quads.Length];
            _keys = new ushort[_quads.Length];
        }

        if (_positions.Length < count * 4)
        {
            _positions = new Vector3[_quads.Length * 4];
            _colors = new uint[_quads.Length * 4];
            _uvs = CornerUvs(_quads.Length);
        }

        var nearest = float.PositiveInfinity;
        var farthest = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var depth = Vector3.Dot(_quads[i].Centre - eye, viewForward);
            nearest = MathF.Min(nearest, depth);
            farthest = MathF.Max(farthest, depth);
            _depths[i] = depth;
            _order[i] = i;
        }

        FarthestDepth = farthest;
        if (backToFront && count > 1)
        {
            SortFarthestFirst(count, nearest, farthest);
        }

        for (var i = 0; i < count; i++)
        {
            ref var quad = ref _quads[_order[i]];
            var v = i * 4;
            _positions[v] = quad.Centre - quad.HalfRight - quad.HalfUp;
            _positions[v + 1] = quad.Centre + quad.HalfRight - quad.HalfUp;
            _positions[v + 2] = quad.Centre + quad.HalfRight + quad.HalfUp;
            _positions[v + 3] = quad.Centre - quad.HalfRight + quad.HalfUp;
            _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = quad.Color;
        }
    }

    /// <summary>
    /// Orders the quads by depth, farthest first: each depth becomes one of 65,536 steps between
    /// the nearest and the farthest quad (finer than two particles can be told apart on screen),
    /// sorted by its low byte and then by its high byte, equal steps keeping their order.
    /// </summary>
    private void SortFarthestFirst(int count, float nearest, float farthest)
    {
        var scale = farthest > nearest ? ushort.MaxValue / (farthest - nearest) : 0f;
        for (var i = 0; i < count; i++)
        {
            _keys[i] = (ushort)((farthest - _depths[i]) * scale);
        }

        Span<int> starts = stackalloc int[256];
        for (var shift = 0; shift < 16; shift += 8)
        {
            starts.Clear();
            for (var i = 0; i < count; i++)
            {
                starts[(_keys[i] >> shift) & 0xFF]++;
            }

            var next = 0;
            for (var b = 0; b < 256; b++)
            {
                (starts[b], next) = (next, next + starts[b]);
            }

            for (var i = 0; i < count; i++)
            {
                var quad = _order[i];
                _sorted[starts[(_keys[quad] >> shift) & 0xFF]++] = quad;
            }

            (_order, _sorted) = (_sorted, _order);
        }
    }

    private static Vector2[] CornerUvs(int quads)
    {
        var uvs = new Vector2[quads * 4];
        for (var v = 0; v < uvs.Length; v += 4)
        {
            uvs[v] = new Vector2(0f, 1f);
            uvs[v + 1] = new Vector2(1f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(0f, 0f);
        }

        return uvs;
    }

    private readonly record struct Quad(Vector3 Centre, Vector3 HalfRight, Vector3 HalfUp, uint Color);
}
