using System.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The program, running in its window, asked to stop by a signal as a desktop session or a terminal does.</summary>
[Collection(WindowCollection.Name)]
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-signal-").FullName;

    private string LogFile => Path.Combine(_folder, Launcher.LogFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void TermAndInterruptEndTheGameCleanlyWithZero()
    {
        foreach (var signal in new[] { "TERM", "INT" })
        {
            using var process = Start();
            WaitForLog("frames", $"Scene \"MainMenu\" loads", process);

            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"SIGTERM did not end the program:\n{File.ReadAllText(LogFile)}");
            Assert.Equal(0, process.ExitCode);
            var lines = File.ReadAllLines(LogFile);
            Assert.Contains(lines, l => l.Contains("median frame time", StringComparison.Ordinal));
            Assert.EndsWith($"Velvetpaw was asked to stop (SIG{signal}) and has closed its store.", lines[^1], StringComparison.Ordinal);
            File.Delete(LogFile);
        }
    }

    private Process Start()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velvetpaw.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add("640x360");
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits until the log holds <paramref name="text"/> and a few frames have run.</summary>
    private void WaitForLog(string what, string text, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(LogFile) && File.ReadAllText(LogFile).Contains(text, StringComparison.Ordinal)))
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromMinutes(1))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"The program never showed its {what}.");
            }

            Thread.Sleep(50);
        }

        Thread.Sleep(500);
    }
}
