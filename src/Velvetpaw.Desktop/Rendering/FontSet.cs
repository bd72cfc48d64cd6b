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
            font = Raylib.LoadFontEx(path, key.Item1, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
            else
            {
                font = Raylib.GetFontDefault();
            }

            _loaded[key] = font;
        }

        return font;
    }

    /// <summary>Loads the regular face at each of <paramref name="sizes"/> now, so that no text waits for its font later.</summary>
    public void Prepare(IEnumerable<float> sizes)
    {
        foreach (var size in sizes)
        {
            Get(size);
        }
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
}
