/*
 * Runs OldLog.CarryOver on real files in a temporary folder that each test gets for itself and
 * deletes afterwards. Neither test creates the folder of the new log, so CarryOver has to make it.
 */
namespace Velvetpaw.Desktop.Tests;

/// <summary>The log left in the data folder by an older version begins the log in its new place, once.</summary>
public sealed class OldLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-oldlog-").FullName;

    private string OldPath => Path.Combine(_folder, "share", "velvetpaw.log");

    private string NewPath => Path.Combine(_folder, "state", "velvetpaw", "velvetpaw.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheOldLogIsReadOnceIntoTheNewOneAndLeftAsItWas()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OldPath)!);
        File.WriteAllText(OldPath, "old one\nold two");

        OldLog.CarryOver(OldPath, NewPath, limitBytes: 1000);
        File.AppendAllText(NewPath, "new\n");
        // The new log now exists, so this call must add nothing. The old text has no final line
        // break, so "new" stands on its own line only if the first call ended "old two" with one.
        OldLog.CarryOver(OldPath, NewPath, limitBytes: 1000);

        Assert.Equal(["old one", "old two", "new"], File.ReadAllLines(NewPath));
        Assert.Equal("old one\nold two", File.ReadAllText(OldPath));
    }

    [Fact]
    public void OnlyTheLastPartOfABigOldLogIsCarried()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OldPath)!);
        File.WriteAllText(OldPath, new string('a', 5000) + "\nthe end\n");

        OldLog.CarryOver(OldPath, NewPath, limitBytes: 100);

        // The old log is 5009 bytes long, so the limit cuts within the run of a's.
        Assert.Equal(100, new FileInfo(NewPath).Length);
        Assert.EndsWith("the end\n", File.ReadAllText(NewPath), StringComparison.Ordinal);
    }
}
