using System.Numerics;
using Raylib_cs;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The UI's typeface, DejaVu Sans: the copy shipped beside the executable, else one from the
/// system's font folders. Its glyphs are rasterised once, as a distance field, into one atlas that
/// draws text at any size through <see cref="DistanceFieldShader"/>; the atlas is made on a worker
/// from the moment the set is made and only uploaded on the main thread. Without the typeface,
/// raylib's built-in font stands in, and the log says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";

    /// <summary>Folder beside the executable that holds the shipped typeface.</summary>
    public const string ShippedFolder = "Fonts";

    /// <summary>Pixel size the glyphs' distance field is made at; text of any size is drawn from it.</summary>
    public const int AtlasSize = 64;

    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '€', '…', '–', '—', '‘', '’', '“', '”', '•', '★', '☆', '✓', '×'];

    private readonly Task<GlyphAtlas?>? _atlas;
    private Font? _font;
    private bool _fromAtlas;
    private DistanceFieldShader? _shader;

    public FontSet(Log log, IEnumerable<string>? folders = null)
    {
        var searched = (folders ?? DefaultFolders()).ToList();
        var path = Find(RegularFile, searched);
        if (path is null)
        {
            log.Warning($"{RegularFile} was not found in {string.Join(", ", searched)}; text uses raylib's built-in font.");
            return;
        }

        _atlas = Task.Run(() => GlyphAtlas.Rasterise(path, AtlasSize));
    }

    /// <summary>False when the built-in font stands in.</summary>
    public bool HasTypeface => _atlas is not null;

    /// <summary>
    /// Where DejaVu Sans is looked for: beside the executable first, then where it usually lives on
    /// Linux, macOS and Windows, and the user's own font folders.
    /// </summary>
    public static IEnumerable<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return Path.Combine(AppContext.BaseDirectory, ShippedFolder);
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

    /// <summary>The font every size is drawn with; the first use waits for the atlas and uploads it (on the graphics context's thread).</summary>
    public Font Font
    {
        get
        {
            if (_font is null)
            {
                var atlas = _atlas?.GetAwaiter().GetResult();
                _fromAtlas = atlas is not null;
                _font = atlas is null ? Raylib.GetFontDefault() : Upload(atlas);
            }

            return _font.Value;
        }
    }

    /// <summary>Uploads the atlas now, so that no text waits for it later.</summary>
    public void Prepare() => _ = Font;

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>, turned by <paramref name="degrees"/> round it.</summary>
    public void DrawLine(string text, Vector2 position, float degrees, float size, Raylib_cs.Color tint)
    {
        var font = Font;
        if (!_fromAtlas)
        {
            Raylib.DrawTextPro(font, text, position, Vector2.Zero, degrees, size, Spacing(size), tint);
            return;
        }

        _shader ??= new DistanceFieldShader();
        _shader.Begin();
        Raylib.DrawTextPro(font, text, position, Vector2.Zero, degrees, size, Spacing(size), tint);
        _shader.End();
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size) =>
        Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Extra pixels between letters: none for the typeface, raylib's usual for its own font.</summary>
    public float Spacing(float size) => HasTypeface ? 0f : size / 10f;

    public void Dispose()
    {
        if (_font is { } font && _fromAtlas)
        {
            Raylib.UnloadFont(font);
        }
        else if (_font is null && _atlas?.GetAwaiter().GetResult() is { } atlas)
        {
            atlas.Free();
        }

        _font = null;
        _shader?.Dispose();
    }

    /// <summary>The font of a rasterised atlas on the graphics card.</summary>
    private static unsafe Font Upload(GlyphAtlas atlas)
    {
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

    /// <summary>
    /// A typeface's glyphs as distance fields and the atlas picture they are packed into, made on
    /// the CPU (so on any thread). Uploading the picture makes the font, which then owns the glyphs.
    /// </summary>
    private sealed unsafe class GlyphAtlas(int size, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        /// <summary>Pixels kept clear round each glyph in the atlas, so that smooth filtering does not bleed.</summary>
        public const int Padding = 1;

        /// <summary>Groups of glyphs made at once.</summary>
        private const int GlyphGroups = 4;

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

            // Distance fields are slow to make, so the glyphs are made in a few groups side by side.
            var groups = Codepoints.Chunk((Codepoints.Length + GlyphGroups - 1) / GlyphGroups).ToArray();
            var parts = new nint[groups.Length];
            Parallel.For(0, groups.Length, g =>
            {
                fixed (byte* bytes = data)
                fixed (int* codepoints = groups[g])
                {
                    parts[g] = (nint)Raylib.LoadFontData(bytes, data.Length, pixels, codepoints, groups[g].Length, FontType.Sdf);
                }
            });

            if (parts.Contains(0))
            {
                for (var g = 0; g < groups.Length; g++)
                {
                    if (parts[g] != 0)
                    {
                        Raylib.UnloadFontData((GlyphInfo*)parts[g], groups[g].Length);
                    }
                }

                return null;
            }

            // One list of all glyphs, which takes over the groups' glyph pictures.
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Codepoints.Length * sizeof(GlyphInfo)));
            var next = 0;
            for (var g = 0; g < groups.Length; g++)
            {
                new Span<GlyphInfo>((GlyphInfo*)parts[g], groups[g].Length).CopyTo(new Span<GlyphInfo>(glyphs + next, groups[g].Length));
                next += groups[g].Length;
                Raylib.MemFree((void*)parts[g]);
            }

            Rectangle* recs;
            var picture = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixels, Padding, 1);
            return new GlyphAtlas(pixels, glyphs, recs, picture);
        }

        /// <summary>Frees what was never uploaded.</summary>
        public void Free()
        {
            Raylib.UnloadImage(picture);
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
        }
    }
}
