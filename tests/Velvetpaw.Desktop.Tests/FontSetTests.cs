/*
 * Checks how the font set picks the pixel size to load, where it finds its typeface files and what
 * it does without them. The tests that need folders make them under one temporary root, created
 * per test and deleted with its contents in Dispose.
 */
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

public sealed class FontSetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velvetpaw-fonts-").FullName;

    [Fact]
    public void SmallSizesLoadExactlyAndLargeOnesOnAShortLadderAtOrAboveThem()
    {
        Assert.Equal(12, FontSet.LoadedSize(12f));
        Assert.Equal(24, FontSet.LoadedSize(23.2f));
        // The range covers 25 to 500 pixels. Each loaded size may be at most a tenth above the
        // wanted one, so 100 may load as 110 but never as 99, and the whole range must share fewer
        // than 40 sizes.
        var large = Enumerable.Range(25, 476).Select(size => FontSet.LoadedSize(size)).ToList();
        Assert.All(Enumerable.Range(25, 476).Zip(large), pair => Assert.InRange(pair.Second, pair.First, pair.First * 1.1f));
        Assert.True(large.Distinct().Count() < 40, $"{large.Distinct().Count()} sizes for 25..500 pixels");
    }

    [Fact]
    public void TheTypefaceIsTheFirstCopyFoundInTheSearchedFolders()
    {
        var empty = Folder("empty");
        var first = Folder("first");
        var second = Folder("second");
        // Empty files are enough, because the search goes by file name and does not read the font.
        File.WriteAllText(Path.Combine(first, FontSet.RegularFile), "");
        File.WriteAllText(Path.Combine(second, FontSet.RegularFile), "");

        Assert.Equal(Path.Combine(first, FontSet.RegularFile), FontSet.Find(FontSet.RegularFile, [empty, first, second]));
        Assert.Null(FontSet.Find(FontSet.BoldFile, [empty, first, second]));
    }

    [Fact]
    public void WithoutTheTypefaceOneLogLineSaysTheBuiltInFontStandsIn()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        using var fonts = new FontSet(log, [Folder("empty")]);

        Assert.False(fonts.HasTypeface);
        // Single also checks that the missing typeface is reported once and not per file.
        Assert.Contains("built-in font", Assert.Single(lines.Lines));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
}
