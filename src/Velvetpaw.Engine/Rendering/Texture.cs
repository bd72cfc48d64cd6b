using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// A picture made by code: RGBA pixels, row 0 at the top. The desktop uploads it once and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly Color[] _pixels;
    private int _opaqueChecked = -1;
    private bool _opaque;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    /// <summary>The asset's name; some stored keys are formed from it.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rises with every change of the pixels.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>True when no pixel is see-through at all (every alpha is 1); checked again after a change.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueChecked != Version)
            {
                _opaque = !Array.Exists(_pixels, static pixel => pixel.A < 1f);
                _opaqueChecked = Version;
            }

            return _opaque;
        }
    }

    public Color GetPixel(int x, int y) => _pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color color)
    {
        _pixels[(y * Width) + x] = color;
        Version++;
    }

    /// <summary>Fills every pixel from <paramref name="paint"/>(x, y).</summary>
    public Texture Paint(Func<int, int, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _pixels[(y * Width) + x] = paint(x, y);
            }
        }

        Version++;
        return this;
    }

    public static Texture Solid(string name, Color color, int size = 4) =>
        new Texture(name, size, size).Paint((_, _) => color);

    public override string ToString() => Name;
}
