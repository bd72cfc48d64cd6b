using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The textures on the graphics card. An engine texture is uploaded when a scene loads (see
/// <see cref="Prepare"/>) or on first use, and again when its version changes. Surfaces in the 3D
/// scene get mipmaps, built on the CPU; UI pictures, drawn near their own size, get none. A texture
/// left unused for a while, or not part of a newly loaded scene, is freed.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>Frames a texture may go unused before it is freed.</summary>
    private const int KeepUnusedFrames = 300;

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Texture, Core> _cores = [];
    private long _frame;

    /// <summary>raylib's 1×1 white texture, for surfaces without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Textures on the graphics card now.</summary>
    public int Count => _entries.Count;

    /// <summary>The texture for a UI picture; one already uploaded for a surface is used as it is.</summary>
    public Texture2D Get(Texture? texture) => Get(texture, mipmapped: false);

    /// <summary>The texture for a surface in the 3D scene, with mipmaps.</summary>
    public Texture2D ForSurface(Texture? texture) => Get(texture, mipmapped: true);

    /// <summary>The part of a UI picture that hides what lies under it; the whole of a plain rectangle, none of a picture see-through at its centre.</summary>
    public OpaqueCore? CoreOf(Texture? texture)
    {
        if (texture is null)
        {
            return OpaqueCore.Whole;
        }

        if (!_cores.TryGetValue(texture, out var core) || core.Version != texture.Version)
        {
            core = new Core(texture.Version, OpaqueCore.Of(texture.Pixels, texture.Width, texture.Height));
            _cores.AddOrUpdate(texture, core);
        }

        return core.Area;
    }

    /// <summary>
    /// After a scene load: frees every texture the loaded scene cannot show, then uploads those it
    /// can, so that none is first uploaded while the scene plays.
    /// </summary>
    public void Prepare(SceneAssets assets)
    {
        foreach (var (texture, entry) in _entries.Where(e => !assets.SurfaceTextures.Contains(e.Key) && !assets.UiTextures.Contains(e.Key)).ToList())
        {
            Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(texture);
        }

        foreach (var texture in assets.SurfaceTextures)
        {
            ForSurface(texture);
        }

        foreach (var texture in assets.UiTextures)
        {
            Get(texture);
        }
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

    private Texture2D Get(Texture? texture, bool mipmapped)
    {
        if (texture is null)
        {
            return White;
        }

        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && (entry.Mipmapped || !mipmapped))
            {
                entry.LastUsed = _frame;
                return entry.Gpu;
            }

            // Changed pixels, or a UI picture now shown on a surface: uploaded afresh.
            Raylib.UnloadTexture(entry.Gpu);
            mipmapped |= entry.Mipmapped;
        }

        var uploaded = Upload(texture, mipmapped);
        _entries[texture] = new Entry { Gpu = uploaded, Version = texture.Version, Mipmapped = mipmapped, LastUsed = _frame };
        return uploaded;
    }

    /// <summary>
    /// The picture's own bytes go to the graphics card as they are; a mipmapped one goes from a
    /// buffer with its smaller levels, freed at once: no copy of it stays on this side.
    /// </summary>
    private static Texture2D Upload(Texture texture, bool mipmapped)
    {
        var gpu = mipmapped ? UploadMipmapped(texture) : UploadPlain(texture);
        Raylib.SetTextureFilter(gpu, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, mipmapped ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static Texture2D UploadPlain(Texture texture)
    {
        fixed (Rgba8* data = texture.Pixels)
        {
            return Raylib.LoadTextureFromImage(Picture(texture, data, levels: 1));
        }
    }

    private static Texture2D UploadMipmapped(Texture texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        var size = MipChain.Bytes(width, height);
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var chain = new Span<byte>(data, size);
            MemoryMarshal.AsBytes(texture.Pixels).CopyTo(chain);
            MipChain.Build(chain, width, height);
            return Raylib.LoadTextureFromImage(Picture(texture, data, MipChain.Levels(width, height)));
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    private static Image Picture(Texture texture, void* data, int levels) => new()
    {
        Data = data,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = levels,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private sealed record Core(int Version, OpaqueCore? Area);

    private sealed class Entry
    {
        public Texture2D Gpu { get; set; }

        public int Version { get; set; }

        public bool Mipmapped { get; set; }

        public long LastUsed { get; set; }
    }
}
