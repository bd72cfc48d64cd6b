using System.Diagnostics;
using System.Globalization;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The program, running in its window, asked to stop by a signal as a desktop session or a terminal does.</summary>
[Collection(WindowCollection.Name)]
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-signal-").FullName;

    private string LogFile => Path.Combine(_folder, Launcher.LogFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void TermInterruptHangUpAndQuitEndTheGameCleanlyWithZero()
    {
        foreach (var signal in new[] { "TERM", "INT", "HUP", "QUIT" })
        {
            var (exitCode, printed) = PlayThenStop(signal);
            if (exitCode != 0 && ProgramProcess.DisplayRefused(printed))
            {
                (exitCode, printed) = PlayThenStop(signal);
            }

            Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{printed}");
            var lines = File.ReadAllLines(LogFile);
            Assert.Contains(lines, l => l.Contains("median frame time", StringComparison.Ordinal));
            Assert.EndsWith($"Velvetpaw was asked to stop (SIG{signal}) and has closed its store.", lines[^1], StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(_folder, "settings.db-wal")), "a closed store leaves no journal");
            File.Delete(LogFile);
        }
    }

    /// <summary>Starts the game, sends it the signal once its first scene loads, and returns how it ended.</summary>
    private (int ExitCode, string Printed) PlayThenStop(string signal)
    {
        File.Delete(LogFile);
        using var program = ProgramProcess.Start("--data-dir", _folder, "--size", "640x360");
        if (WaitForLog("Scene \"MainMenu\" loads", program))
        {
            using var kill = Process.Start("kill", ["-" + signal, program.Process.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        return (program.WaitForExit(TimeSpan.FromSeconds(30)), program.Printed);
    }

    /// <summary>Waits until the log holds <paramref name="text"/>, then lets a few frames run; false when the program ended first.</summary>
    private bool WaitForLog(string text, ProgramProcess program)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(LogFile) && File.ReadAllText(LogFile).Contains(text, StringComparison.Ordinal)))
        {
            if (program.Process.HasExited)
            {
                return false;
            }

            if (clock.Elapsed > TimeSpan.FromMinutes(1))
            {
                Assert.Fail($"The log never said {text}:\n{program.Printed}");
            }

            Thread.Sleep(50);
        }

        Thread.Sleep(500);
        return true;
    }
}
