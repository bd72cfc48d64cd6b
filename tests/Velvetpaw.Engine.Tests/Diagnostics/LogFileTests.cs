/*
 * Writes through a Log to a FileLogSink in good and bad conditions, and checks which lines land,
 * what DroppedLines counts and what the log says about its own trouble. LogTo wires each test
 * alike: the sink under test comes first, a memory sink second, and _problems receives the
 * complaints. Files live in a temporary directory that Dispose removes after the test.
 */
using System.Globalization;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Tests.Storage;

namespace Velvetpaw.Engine.Tests.Diagnostics;

/// <summary>The log file on a machine in trouble: whatever the file is, logging never throws, never hangs, and says so once.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so neither the directory nor the
    /// noted problems carry over.
    /// </summary>
    private readonly TempDirectory _directory = new();
    private readonly StringWriter _problems = new();

    private string LogPath => _directory.File("velvetpaw.log");

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("a link to /dev/full")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void ALogFileThatIsNoFileDropsItsLinesCountsThemAndSaysSoOnce(string what)
    {
        switch (what)
        {
            case "a link to /dev/full":
                // This device can be opened like a file but refuses each write for lack of space.
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case "a named pipe":
                // Opening a pipe for writing normally blocks until somebody reads from it, and
                // nobody does here, so a sink that simply opened it would hang the test.
                HostileFiles.MakePipe(LogPath);
                break;
            default:
                Directory.CreateDirectory(LogPath);
                break;
        }

        using var file = new FileLogSink(LogPath);
        var (log, memory) = LogTo(file);

        log.Write("one");
        log.Error("two");

        Assert.Equal(["one", "two"], memory.Lines);
        // Two lines are lost, yet only one complaint may be written.
        Assert.Equal(2, log.DroppedLines);
        var told = Assert.Single(_problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("not a regular file", told, StringComparison.Ordinal);
    }

    [RootFact]
    public void OnAFullDiskLinesAreDroppedAndOnceThereIsRoomTheyLandAgain()
    {
        using var disk = new FullDisk();
        using var file = new FileLogSink(disk.File("velvetpaw.log"));
        var (log, _) = LogTo(file);
        log.Write("before");
        disk.Fill();

        for (var i = 0; i < 3; i++)
        {
            // Each line is longer than a 4096-byte block, so it cannot slip into space left over
            // in the block that "before" began.
            log.Write(new string('x', 8000));
        }

        Assert.Equal(3, log.DroppedLines);
        Assert.Single(_problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // Frees the space while the same sink stays in use: it has to recover without being made
        // anew.
        File.Delete(disk.File("filler"));
        log.Write("after");
        var lines = File.ReadAllLines(disk.File("velvetpaw.log"));
        Assert.EndsWith(" Info    after", lines[^1], StringComparison.Ordinal);
        // Still 3: the new line was not dropped, and the count is not set back on recovery.
        Assert.Equal(3, log.DroppedLines);
    }

    [Fact]
    public void AFullLogMovesAsideOnceAndANewOneStartsEachWithinTheLimit()
    {
        // A line here takes 42 bytes: 24 of stamp, 9 of level with its spaces, 8 of text and the
        // line break. At most 23 fit into 1000 bytes, so 100 lines force several moves.
        using var file = new FileLogSink(LogPath, limitBytes: 1000);
        var (log, _) = LogTo(file);

        for (var i = 0; i < 100; i++)
        {
            log.Write($"line {i:000}");
        }

        var current = File.ReadAllLines(LogPath);
        var rotated = File.ReadAllLines(LogPath + ".1");
        Assert.True(new FileInfo(LogPath).Length <= 1000 && new FileInfo(LogPath + ".1").Length <= 1000);
        Assert.EndsWith("line 099", current[^1], StringComparison.Ordinal);
        // The numbers run on from the old file to the new one, so no line is lost or doubled at
        // the move.
        Assert.Equal(Number(current[0]) - 1, Number(rotated[^1]));
        // Despite several moves only two files remain, as each move replaces the previous ".1".
        Assert.Equal(2, Directory.GetFiles(_directory.Path).Length);
        Assert.Equal(0, log.DroppedLines);
    }

    [Fact]
    public void EachLineIsStampedInUniversalTimeWithItsZone()
    {
        using var file = new FileLogSink(LogPath);
        var (log, _) = LogTo(file);
        var before = DateTime.UtcNow;

        log.Warning("stamped");

        var line = File.ReadAllText(LogPath);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z Warning stamped\n$", line);
        var stamp = DateTime.Parse(line[..24], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        // The stamp is cut to milliseconds and could fall just before the time taken above, hence
        // a second of slack.
        Assert.InRange(stamp, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
    }

    [Fact]
    public void TheLogAndTheFolderMadeForItAreTheOwnersOnly()
    {
        // The two inner folders do not exist yet, so the sink has to make them itself.
        var path = Path.Combine(_directory.Path, "state", "velvetpaw", "velvetpaw.log");
        using var file = new FileLogSink(path);
        var (log, _) = LogTo(file);

        log.Write("private");

        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(path));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void ASinkThatThrowsLosesItsLineOnlyAndTheOthersGetIt()
    {
        // The failing sink is added first, so the memory sink gets the line only if the log goes
        // on after the exception.
        var (log, memory) = LogTo(new ThrowingSink());

        log.Write("kept");

        Assert.Equal(["kept"], memory.Lines);
        Assert.Equal(1, log.DroppedLines);
    }

    private static int Number(string line) => int.Parse(line[^3..], CultureInfo.InvariantCulture);

    private (Log Log, MemoryLogSink Memory) LogTo(ILogSink sink)
    {
        var log = new Log(_problems);
        var memory = new MemoryLogSink();
        log.AddSink(sink);
        log.AddSink(memory);
        return (log, memory);
    }
}

/// <summary>A sink whose disk is gone: every line it is given throws.</summary>
internal sealed class ThrowingSink : ILogSink
{
    public void Write(LogLevel level, string line) => throw new IOException("No space left on device");
}
