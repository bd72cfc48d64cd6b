/*
 * Checks how FontSet picks its typeface file: it takes the first searched folder that has the
 * file, with the shipped folder ahead of the system's, and falls back to the built-in font when
 * there is none. The searches that need a known outcome use folders under a temporary root,
 * deleted after each test.
 */
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

public sealed class FontSetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velvetpaw-fonts-").FullName;

    [Fact]
    public void TheTypefaceShippedBesideTheExecutableComesBeforeTheSystemsWithItsLicence()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, FontSet.ShippedFolder);

        Assert.Equal(Path.Combine(shipped, FontSet.RegularFile), FontSet.Find(FontSet.RegularFile, FontSet.DefaultFolders()));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(shipped, "DejaVuSans-LICENSE.txt")));
    }

    [Fact]
    public void TheTypefaceIsTheFirstCopyFoundInTheSearchedFolders()
    {
        // The empty folder is searched first, which shows that a folder without the file is passed
        // over.
        var empty = Folder("empty");
        var first = Folder("first");
        var second = Folder("second");
        // Empty files are enough, since Find only locates the file and does not need a readable
        // font.
        File.WriteAllText(Path.Combine(first, FontSet.RegularFile), "");
        File.WriteAllText(Path.Combine(second, FontSet.RegularFile), "");

        Assert.Equal(Path.Combine(first, FontSet.RegularFile), FontSet.Find(FontSet.RegularFile, [empty, first, second]));
        Assert.Null(FontSet.Find(FontSet.RegularFile, [empty]));
    }

    [Fact]
    public void WithoutTheTypefaceOneLogLineSaysTheBuiltInFontStandsIn()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        // Only the empty folder is searched, so a typeface installed on the machine cannot change
        // the result.
        using var fonts = new FontSet(log, [Folder("empty")]);

        Assert.False(fonts.HasTypeface);
        Assert.Contains("built-in font", Assert.Single(lines.Lines));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
}
