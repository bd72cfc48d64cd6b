using Microsoft.Data.Sqlite;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

/// <summary>
/// Starts refused: the reason goes to standard error and to the log, the exit code is 1. A second
/// copy is refused before any window opens; a store that cannot be opened, once the window has
/// opened beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-launch-").FullName;

    private string LogText => File.ReadAllText(Path.Combine(_folder, Launcher.LogFileName));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondCopyOnTheSameDataDirectoryIsToldAtOnce()
    {
        using var running = DataDirectoryLock.TryTake(_folder);

        // Without a screen, a start that tried the window first would say that it cannot open one.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        var (exitCode, error) = (0, "");
        try
        {
            (exitCode, error) = Run();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }

        Assert.Equal(1, exitCode);
        var reason = $"Velvetpaw is already running with its data in {_folder}. Close that window first, or start this copy with another --data-dir.";
        Assert.Equal(reason, error.TrimEnd());
        Assert.Contains(reason, LogText);
    }

    [DisplayFact]
    public void AStoreThatCannotBeOpenedIsReportedInTheLogToo()
    {
        // Another program holds the file exclusively in the rollback journal, so even reading it waits.
        string file = DataDirectory.SettingsFile(_folder);
        using var holder = new SqliteConnection($"Data Source={file};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "CREATE TABLE t (x); BEGIN EXCLUSIVE; INSERT INTO t VALUES (1);";
            command.ExecuteNonQuery();
        }

        var (exitCode, printed) = ProgramProcess.Run("--data-dir", _folder, "--frames", "1");

        Assert.True(exitCode == 1, $"The program ended with {exitCode}:\n{printed}");
        Assert.Contains("is locked by another program", printed);
        Assert.Contains($"Error   Velvetpaw cannot keep its settings in {_folder}: The settings file \"{file}\" is locked by another program", LogText);
    }

    private (int ExitCode, string Error) Run()
    {
        var error = new StringWriter();
        var exitCode = Launcher.Run(["--data-dir", _folder, "--frames", "1"], TextWriter.Null, error);
        return (exitCode, error.ToString());
    }
}
