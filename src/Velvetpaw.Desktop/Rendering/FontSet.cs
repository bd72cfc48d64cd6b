using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The UI's typeface: DejaVu Sans (regular and bold) from the system's font folders, rasterised
/// at the sizes the UI asks for (rounded to a short ladder of sizes so that resizing the window
/// loads few), with smooth filtering. Without it, raylib's built-in font stands in, and the log
/// says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Sizes up to this are loaded exactly; larger ones step up by about 9 %.</summary>
    private const int ExactUpTo = 24;

    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '…', '–', '—', '‘', '’', '“', '”', '•', '★', '☆', '✓', '×'];

    private readonly Dictionary<(int Size, bool Bold), Font> _loaded = [];
    private readonly string? _regular;
    private readonly string? _bold;

    public FontSet(Log log, IEnumerable<string>? folders = null)
    {
        var searched = (folders ?? DefaultFolders()).ToList();
        _regular = Find(RegularFile, searched);
        _bold = Find(BoldFile, searched) ?? _regular;
        if (_regular is null)
        {
            log.Warning($"{RegularFile} was not found in {string.Join(", ", searched)}; text uses raylib's built-in font.");
        }
    }

    /// <summary>False when the built-in font stands in.</summary>
    public bool HasTypeface => _regular is not null;

    /// <summary>Where DejaVu Sans usually lives on Linux, macOS and Windows, and the user's own font folders.</summary>
    public static IEnumerable<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts/dejavu";
        yield return "/usr/share/fonts/TTF";
        yield return "/usr/share/fonts/dejavu-sans-fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
    }

    /// <summary>The first of <paramref name="folders"/> that holds <paramref name="fileName"/>, as a full path.</summary>
    public static string? Find(string fileName, IEnumerable<string> folders) =>
        folders.Where(f => f.Length > 0).Select(f => Path.Combine(f, fileName)).FirstOrDefault(File.Exists);

    /// <summary>The pixel size a font for <paramref name="size"/> is rasterised at: exact when small, else the nearest rung of the ladder at or above it.</summary>
    public static int LoadedSize(float size)
    {
        var wanted = (int)MathF.Ceiling(Math.Clamp(size, 6f, 512f));
        if (wanted <= ExactUpTo)
        {
            return wanted;
        }

        var rung = (float)ExactUpTo;
        while (MathF.Round(rung) < wanted)
        {
            rung *= 1.09f;
        }

        return (int)MathF.Round(rung);
    }

    public Font Get(float size, bool bold = false)
    {
        var path = bold ? _bold : _regular;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var key = (LoadedSize(size), bold);
        if (!_loaded.TryGetValue(key, out var font))
        {
            font = Upload(GlyphAtlas.Rasterise(path, key.Item1));
            _loaded[key] = font;
        }

        return font;
    }

    /// <summary>Loads the regular face at each of <paramref name="sizes"/> now, so that no text waits for its font later.</summary>
    public void Prepare(IEnumerable<float> sizes)
    {
        if (_regular is not { } path)
        {
            return;
        }

        // Rasterised side by side on workers; uploaded here, as the graphics context belongs to this thread.
        var missing = sizes.Select(LoadedSize).Distinct().Where(size => !_loaded.ContainsKey((size, false))).ToArray();
        var atlases = new GlyphAtlas?[missing.Length];
        Parallel.For(0, missing.Length, i => atlases[i] = GlyphAtlas.Rasterise(path, missing[i]));
        for (var i = 0; i < missing.Length; i++)
        {
            _loaded[(missing[i], false)] = Upload(atlases[i]);
        }
    }

    /// <summary>The font of a rasterised atlas on the graphics card, or the built-in one when the typeface could not be read.</summary>
    private static unsafe Font Upload(GlyphAtlas? atlas)
    {
        if (atlas is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = new Font
        {
            BaseSize = atlas.Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphAtlas.Padding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = Raylib.LoadTextureFromImage(atlas.Picture),
        };
        Raylib.UnloadImage(atlas.Picture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(Get(size, bold), text, size, Spacing(size));

    /// <summary>Extra pixels between letters: none for the typeface, raylib's usual for its own font.</summary>
    public float Spacing(float size) => HasTypeface ? 0f : size / 10f;

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _loaded.Values.Where(f => f.Texture.Id != builtIn).DistinctBy(f => f.Texture.Id))
        {
            Raylib.UnloadFont(font);
        }

        _loaded.Clear();
    }

    /// <summary>
    /// A typeface's glyphs at one size and the atlas picture they are packed into, made on the CPU
    /// (so on any thread). Uploading the picture makes the font, which then owns the glyphs.
    /// </summary>
    private sealed unsafe class GlyphAtlas(int size, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        /// <summary>Pixels kept clear round each glyph in the atlas, so that smooth filtering does not bleed.</summary>
        public const int Padding = 4;

        public int Size => size;

        public GlyphInfo* Glyphs => glyphs;

        public Rectangle* Recs => recs;

        public Image Picture => picture;

        /// <summary>The glyphs of the font file at <paramref name="path"/> at <paramref name="pixels"/>, or null when it cannot be read as a typeface.</summary>
        public static GlyphAtlas? Rasterise(string path, int pixels)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            fixed (byte* bytes = data)
            fixed (int* codepoints = Codepoints)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, pixels, codepoints, Codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    return null;
                }

                Rectangle* recs;
                var picture = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixels, Padding, 0);
                return new GlyphAtlas(pixels, glyphs, recs, picture);
            }
        }
    }
}
