using System.Diagnostics;
using System.Text;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// The program started as its own process on the current display, with everything it prints kept.
/// It starts with Ctrl+C (SIGINT) handled the default way, as from a player's terminal, even when the
/// test run itself was started in the background by a shell that leaves SIGINT ignored.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly StringBuilder _printed = new();

    private ProgramProcess(Process process) => Process = process;

    public Process Process { get; }

    public string Printed
    {
        get
        {
            lock (_printed)
            {
                return _printed.ToString();
            }
        }
    }

    public static ProgramProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velvetpaw.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var program = new ProgramProcess(Process.Start(start)!);
        program.Process.OutputDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.ErrorDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.BeginOutputReadLine();
        program.Process.BeginErrorReadLine();
        return program;
    }

    /// <summary>Runs the program to its end; fails the test when that takes over two minutes.</summary>
    public static (int ExitCode, string Printed) Run(params string[] args)
    {
        using var program = Start(args);
        return (program.WaitForExit(TimeSpan.FromMinutes(2)), program.Printed);
    }

    /// <summary>The exit code, once the program has ended within <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!Process.WaitForExit(limit))
        {
            Process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not end within {limit}:\n{Printed}");
        }

        Process.WaitForExit();
        return Process.ExitCode;
    }

    public void Dispose() => Process.Dispose();

    private void Keep(string? line)
    {
        lock (_printed)
        {
            _printed.AppendLine(line);
        }
    }
}
