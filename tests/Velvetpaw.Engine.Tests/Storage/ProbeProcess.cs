using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>A probe program run as a child process that is killed outright, as a crash or a task killer would.</summary>
internal static class ProbeProcess
{
    /// <summary>Starts the probe <paramref name="probeDll"/> beside the tests, waits for its line, then kills it and its children.</summary>
    public static void RunUntilKilled(string probeDll, string expectedLine, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, probeDll));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var probe = Process.Start(start)!;
        var errors = probe.StandardError.ReadToEndAsync();
        string? line;
        try
        {
            // A guard against a hung probe, not a time limit on the store.
            line = probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }

        Assert.True(line == expectedLine, $"The probe printed \"{line}\"; its errors: {errors.GetAwaiter().GetResult()}");
    }

    /// <summary>The dotnet executable that runs these tests.</summary>
    private static string DotnetHost()
    {
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
