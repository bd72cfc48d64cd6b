using System.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The X display goes away under a running game: the game closes its store, says why, and ends with 1.</summary>
[Collection(WindowCollection.Name)]
public sealed class DisplayLossTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-lost-").FullName;

    private string LogFile => Path.Combine(_folder, Launcher.LogFileName);

    private string FramesFile => Path.Combine(_folder, "frames.csv");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public void ADisplayThatEndsUnderTheGameClosesTheStoreAndEndsWithOne()
    {
        var server = VirtualScreen.Start();
        using var program = ProgramProcess.Start(ProgramProcess.Game, server.Display, ["--data-dir", _folder, "--size", "640x360", "--frame-times", FramesFile]);
        try
        {
            // Lost while the window library is still making the window or its first frames, the display
            // takes that library down with it: the display goes once the frame times' first buffer has
            // landed, some hundred frames in.
            WaitFor("the window is open", () => File.Exists(LogFile) && File.ReadAllText(LogFile).Contains("The window is open", StringComparison.Ordinal), program);
            WaitFor("frames are drawn", () => File.Exists(FramesFile) && new FileInfo(FramesFile).Length > FrameTimesFile.Header.Length + 1, program);
        }
        finally
        {
            server.Dispose();
        }

        var exitCode = program.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exitCode == 1, $"The program ended with {exitCode}:\n{program.Printed}");
        Assert.Contains("Velvetpaw stops: The connection to the X display was lost", program.Printed, StringComparison.Ordinal);
        var log = File.ReadAllText(LogFile);
        Assert.Contains("The store was closed before the game ended.", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "settings.db-wal")), "a closed store leaves no journal");
    }

    private static void WaitFor(string what, Func<bool> done, ProgramProcess program)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(program.Process.HasExited, $"The program ended before {what}:\n{program.Printed}");
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), $"Never {what}:\n{program.Printed}");
            Thread.Sleep(50);
        }
    }
}
