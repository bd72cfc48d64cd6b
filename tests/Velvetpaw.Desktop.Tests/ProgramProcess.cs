using System.Diagnostics;
using System.Text;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// The game, or the window probe, started as its own process, with everything it prints kept. Every
/// window a test needs opens in such a child, so a window library that cannot reach the display ends
/// the child and never the test host. It starts with Ctrl+C (SIGINT) and Ctrl+\ (SIGQUIT) handled the
/// default way, as from a player's terminal, even when the test run itself was started in the
/// background by a shell that leaves both ignored.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    public const string Game = "Velvetpaw.Desktop.dll";
    public const string WindowProbe = "Velvetpaw.WindowProbe.dll";

    /// <summary>
    /// What the game and the probe print when the X display turned them away: their own check found
    /// it not answering, or the window library lost it while opening the window.
    /// </summary>
    private static readonly string[] RefusedDisplay = ["does not answer", "could not reach the X display"];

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

    /// <summary>The DISPLAY of the test run: the display a child opens its window on unless told otherwise.</summary>
    public static string? CurrentDisplay => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Starts the game on the current display.</summary>
    public static ProgramProcess Start(params string[] args) => Start(Game, CurrentDisplay, args);

    /// <summary>
    /// Starts <paramref name="program"/>, a program beside the tests, on the X display named (none:
    /// without DISPLAY), with <paramref name="environment"/> added and in <paramref name="folder"/> when given.
    /// </summary>
    public static ProgramProcess Start(string program, string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? folder = null)
    {
        var start = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (folder is not null)
        {
            start.WorkingDirectory = folder;
        }

        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        start.ArgumentList.Add("--default-signal=INT,QUIT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var child = new ProgramProcess(Process.Start(start)!);
        child.Process.OutputDataReceived += (_, e) => child.Keep(e.Data);
        child.Process.ErrorDataReceived += (_, e) => child.Keep(e.Data);
        child.Process.BeginOutputReadLine();
        child.Process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs the game on the current display to its end.</summary>
    public static (int ExitCode, string Printed) Run(params string[] args) => RunOn(Game, CurrentDisplay, args);

    /// <summary>Runs the window probe on the current display to its end.</summary>
    public static (int ExitCode, string Printed) Probe(params string[] args) => RunOn(WindowProbe, CurrentDisplay, args);

    /// <summary>
    /// Runs <paramref name="program"/> to its end; fails the test when that takes over two minutes. A
    /// busy X server now and then refuses connections for a while: a run that found the display not
    /// answering is tried once more.
    /// </summary>
    public static (int ExitCode, string Printed) RunOn(string program, string? display, params string[] args)
    {
        var (exitCode, printed) = RunOnce(program, display, args);
        if (exitCode != 0 && DisplayRefused(printed))
        {
            (exitCode, printed) = RunOnce(program, display, args);
        }

        return (exitCode, printed);
    }

    /// <summary>Whether a child that printed <paramref name="printed"/> was turned away by the X display.</summary>
    public static bool DisplayRefused(string printed) => RefusedDisplay.Any(p => printed.Contains(p, StringComparison.Ordinal));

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

    private static (int ExitCode, string Printed) RunOnce(string program, string? display, string[] args)
    {
        using var child = Start(program, display, args);
        return (child.WaitForExit(TimeSpan.FromMinutes(2)), child.Printed);
    }

    private void Keep(string? line)
    {
        lock (_printed)
        {
            _printed.AppendLine(line);
        }
    }
}
