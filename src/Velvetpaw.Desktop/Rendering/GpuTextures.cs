using Raylib_cs;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The textures on the graphics card: each engine texture is uploaded on first use and again when
/// its version changes; one left unused for a while is freed.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>Frames a texture may go unused before it is freed.</summary>
    private const int KeepUnusedFrames = 300;

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private byte[] _pixels = [];
    private long _frame;

    /// <summary>raylib's 1×1 white texture, for surfaces without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Texture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Fill(texture);
                fixed (byte* data = _pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, data);
                }

                var gpu = entry.Gpu;
                Raylib.GenTextureMipmaps(ref gpu);
                entry.Gpu = gpu;
                entry.Version = texture.Version;
            }

            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        var uploaded = Upload(texture);
        _entries[texture] = new Entry { Gpu = uploaded, Version = texture.Version, LastUsed = _frame };
        return uploaded;
    }

    /// <summary>Ends a frame: frees the textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (texture, entry) in _entries.Where(e => _frame - e.Value.LastUsed > KeepUnusedFrames).ToList())
        {
            Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private Texture2D Upload(Texture texture)
    {
        Fill(texture);
        Texture2D gpu;
        fixed (byte* data = _pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>Converts the texture's pixels, row 0 first, into the reused byte buffer.</summary>
    private void Fill(Texture texture)
    {
        var size = texture.Width * texture.Height * 4;
        if (_pixels.Length < size)
        {
            _pixels = new byte[size];
        }

        RaylibColors.WriteRgba(texture.Pixels, _pixels);
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; set; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
