/*
 * Checks what a settings file holds after the process writing it is killed: a finished write is
 * there, an unfinished group is not. Each test first fills the file and closes it, lets
 * ProbeProcess start and kill the probe, then reopens the file through OpenWithLog.
 */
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
        // Closed before the probe starts, so the two processes do not share the file.
        using (var store = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            store.SetInt("TotalScore", 10);
        }

        ProbeProcess.RunUntilKilled("Velvetpaw.StoreProbe.dll", "done", "set", FilePath, "TotalScore", "-1234");

        using var reopened = OpenWithLog();
        Assert.Equal(-1234, reopened.GetInt("TotalScore"));
        // No line means the file opened without being taken for damaged.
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

        ProbeProcess.RunUntilKilled("Velvetpaw.StoreProbe.dll", "half", "group-half", FilePath);

        using var reopened = OpenWithLog();
        // The values set before the probe ran must still be in place.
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
}
