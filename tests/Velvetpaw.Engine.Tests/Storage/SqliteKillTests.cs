using System.Diagnostics;
using System.Runtime.InteropServices;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>A store in a child process that is killed outright, as a crash or a task killer would.</summary>
public sealed class SqliteKillTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _log = new();

    private string FilePath => _directory.File("settings.db");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AValueSetRightBeforeTheProcessIsKilledSurvives()
    {
        using (var store = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            store.SetInt("TotalScore", 10);
        }

        RunProbeUntilKilled("done", "set", FilePath, "TotalScore", "-1234");

        using var reopened = OpenWithLog();
        Assert.Equal(-1234, reopened.GetInt("TotalScore"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AGroupKilledHalfWayLeavesNoneOfItsWrites()
    {
        using (var store = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            store.SetInt("Coins", 5);
            store.SetString("MyScene", "Level 1");
        }

        RunProbeUntilKilled("half", "group-half", FilePath);

        using var reopened = OpenWithLog();
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.Equal("Level 1", reopened.GetString("MyScene"));
        Assert.False(reopened.HasKey("CapHats"));
        Assert.Empty(_log.Lines);
    }

    private SqliteSettingsStore OpenWithLog()
    {
        var log = new Log();
        log.AddSink(_log);
        return SqliteSettingsStore.Open(FilePath, log);
    }

    /// <summary>Starts the probe, waits for its line, then kills it and its children.</summary>
    private static void RunProbeUntilKilled(string expectedLine, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velvetpaw.StoreProbe.dll"));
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
