using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Rendering;

/// <summary>
/// A picture made by code: RGBA pixels, row 0 at the top. While it is being painted it keeps full
/// colours, so that shapes blend over one another exactly; once its <see cref="Pixels"/> are read
/// (the desktop uploads them once, and again whenever <see cref="Version"/> changes) it keeps only
/// their 8-bit form, each channel rounded to the nearest 1/255.
/// </summary>
public sealed class Texture
{
    private Color[]? _painting;
    private Rgba8[]? _pixels;
    private int _opaqueChecked = -1;
    private bool _opaque;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        _painting = new Color[width * height];
    }

    /// <summary>The asset's name; some stored keys are formed from it.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rises with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels as 8-bit RGBA; from now on the picture keeps only these.</summary>
    public ReadOnlySpan<Rgba8> Pixels
    {
        get
        {
            if (_painting is { } painting)
            {
                CheckOpaque();
                _pixels = Array.ConvertAll(painting, Rgba8.From);
                _painting = null;
            }

            return _pixels;
        }
    }

    /// <summary>True when no pixel is see-through at all (every alpha is 1); checked again after a change.</summary>
    public bool IsOpaque
    {
        get
        {
            CheckOpaque();
            return _opaque;
        }
    }

    public Color GetPixel(int x, int y) =>
        _painting is { } painting ? painting[(y * Width) + x] : _pixels![(y * Width) + x].ToColor();

    public void SetPixel(int x, int y, Color color)
    {
        Painting()[(y * Width) + x] = color;
        Version++;
    }

    /// <summary>Fills every pixel from <paramref name="paint"/>(x, y).</summary>
    public Texture Paint(Func<int, int, Color> paint)
    {
        var painting = Painting();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                painting[(y * Width) + x] = paint(x, y);
            }
        }

        Version++;
        return this;
    }

    public static Texture Solid(string name, Color color, int size = 4) =>
        new Texture(name, size, size).Paint((_, _) => color);

    public override string ToString() => Name;

    /// <summary>The full colours to paint on, made again from the 8-bit pixels when those were read.</summary>
    private Color[] Painting()
    {
        if (_painting is null)
        {
            _painting = Array.ConvertAll(_pixels!, static pixel => pixel.ToColor());
            _pixels = null;
        }

        return _painting;
    }

    private void CheckOpaque()
    {
        if (_opaqueChecked != Version)
        {
            _opaque = _painting is { } painting
                ? !Array.Exists(painting, static pixel => pixel.A < 1f)
                : !Array.Exists(_pixels!, static pixel => pixel.A < byte.MaxValue);
            _opaqueChecked = Version;
        }
    }
}
