/*
 * Checks the list of compiled methods that a start leaves in its data directory. One test runs the
 * whole program twice on the same folder, spoiling the list in between; the other calls
 * StartupCompiles.Begin in this process, with a folder or a link where the list belongs, and reads
 * the log from memory.
 */
using System.Runtime.Versioning;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The list of methods a start compiled, kept in the data directory for the next start.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupCompilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-compiles-").FullName;

    private string ListPath => Path.Combine(_folder, StartupCompiles.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    [UnsupportedOSPlatform("windows")]
    public void AStartLeavesItsListForTheOwnerOnlyAndADamagedListIsWrittenAfresh()
    {
        var (exitCode, printed) = ProgramProcess.Run("--data-dir", _folder, "--frames", "1");
        Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{printed}");
        Assert.True(new FileInfo(ListPath).Length > 0, "the first start wrote no list");
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(ListPath));

        File.WriteAllText(ListPath, "not a list of methods");
        (exitCode, printed) = ProgramProcess.Run("--data-dir", _folder, "--frames", "1");

        Assert.True(exitCode == 0, $"A start with a damaged list ended with {exitCode}:\n{printed}");
        // Asks only that the damaged text is gone; what a list holds is not checked.
        Assert.NotEqual("not a list of methods", File.ReadAllText(ListPath));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(ListPath));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    public void AListPlaceThatIsNoPlainFileIsLoggedAndLeftAlone(string kind)
    {
        // Known text at the link's far end: a write that followed the link would change it.
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "kept");
        if (kind == "folder")
        {
            Directory.CreateDirectory(ListPath);
        }
        else
        {
            // Followed, the link leads to an ordinary file, so Begin has to look at the link
            // itself to refuse it.
            File.CreateSymbolicLink(ListPath, elsewhere);
        }

        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        StartupCompiles.Begin(_folder, log);

        Assert.Contains(lines.Lines, l => l.Contains($"{ListPath} is not a plain file", StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(elsewhere));
    }
}
