/*
 * Writes frame times to a real file in a temporary folder and reads the lines back, then checks
 * that a path which cannot be created gives null and a reason. The folder is made per test and
 * deleted in Dispose.
 */
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

public sealed class FrameTimesFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-frames-").FullName;

    [Fact]
    public void EachFrameIsALineOfMillisecondsWithTheGameAsWhatTheOtherPartsLeave()
    {
        var path = Path.Combine(_folder, "frames.csv");
        // The block closes the file before it is read back.
        using (var file = FrameTimesFile.Create(path, new Log(), out _)!)
        {
            // The game's share is what remains of the total: 16.5 - 6.25 - 2 - 3.125 = 5.125,
            // written right after the total.
            file.Add(1, new FrameSplit(Total: 16.5, Scene: 6.25, Ui: 2, Present: 3.125));
            file.Add(2, new FrameSplit(Total: 10, Scene: 0, Ui: 0, Present: 0));
        }

        Assert.Equal(
            [FrameTimesFile.Header, "1,16.500,5.125,6.250,2.000,3.125", "2,10.000,10.000,0.000,0.000,0.000"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void APlaceThatCannotHoldTheFileIsRefusedWithItsReason()
    {
        // A plain file stands where the path needs a folder, so creation has to fail.
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");

        var file = FrameTimesFile.Create(Path.Combine(blocker, "frames.csv"), new Log(), out var problem);

        Assert.Null(file);
        Assert.StartsWith($"The frame times file {Path.Combine(blocker, "frames.csv")} cannot be written: ", problem);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
