/*
 * Checks what the settings store does while another connection blocks its file. Most tests open
 * the store first, write while SettingsFileSql.Lock holds the file, and release the lock by
 * leaving the using block. They then look at the values in memory, at the recorded log lines, and
 * at a second store opened on the same path, which shows what reached the disk. The last test
 * takes the lock before the store opens and expects a refusal.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>
/// A store whose file cannot be written (here another program holds its write lock, which stops
/// root too, unlike a read-only file): play goes on with the values in memory, nothing claims
/// they were saved, and they land once the file takes writes again.
/// </summary>
public sealed class SqliteWriteFailureTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public SqliteWriteFailureTests()
    {
        _log.AddSink(_sink);
    }

    private string FilePath => _directory.File("settings.db");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AnOutageIsLoggedOnceWhateverFailsInItAndItsEndOnceMore()
    {
        using var store = SqliteSettingsStore.Open(FilePath, _log);
        // Taken after the store has opened, so the outage hits a working store and not its start.
        using (SettingsFileSql.Lock(FilePath))
        {
            store.SetInt("TotalScore", 99);
            store.SetFloat("Volume", 0.5f);
            store.WriteTogether(() => store.SetString("MyScene", "Level 2"));
            // The fourth failure in a row: two single writes, a group and a flush. Together they
            // may produce only one line, which names the first key that failed.
            store.Flush();
        }

        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("Progress cannot be saved (", line, StringComparison.Ordinal);
        Assert.Contains("\"TotalScore\"", line, StringComparison.Ordinal);

        // No value is set here, so whatever reaches the file now must come from the changes the
        // store kept waiting.
        store.Flush();

        Assert.True(store.CanSave);
        Assert.Equal((LogLevel.Info, "Progress is saved again, with the changes that were waiting."), _sink.Lines[^1]);
        Assert.Equal(2, _sink.Lines.Count);
        // Reads through a separate store while the first is still open, so the values come from
        // the file and not from the first store's memory. Its own log keeps the line count above
        // undisturbed.
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal((99, 0.5f, "Level 2"), (reopened.GetInt("TotalScore"), reopened.GetFloat("Volume"), reopened.GetString("MyScene")));
    }

    [Fact]
    public void AFailedGroupKeepsItsValuesAndIsNotReportedAsWritten()
    {
        using var store = SqliteSettingsStore.Open(FilePath, _log);
        using (SettingsFileSql.Lock(FilePath))
        {
            store.WriteTogether(() =>
            {
                store.SetInt("TotalScore", 50);
                store.SetInt("Home", 1);
            });
        }

        Assert.Equal((50, 1), (store.GetInt("TotalScore"), store.GetInt("Home")));
        Assert.DoesNotContain(_sink.Lines, l => l.Line.StartsWith("Store: wrote", StringComparison.Ordinal));
        // The lock is already free here, but no write has been tried since, so the store still
        // reports the outcome of its last attempt.
        Assert.False(store.CanSave);
    }

    [Fact]
    public void WritesWhileAnotherProgramHoldsTheLockWaitForNothingAndLandWhenItFrees()
    {
        using var store = SqliteSettingsStore.Open(FilePath, _log);
        var clock = Stopwatch.StartNew();
        using (SettingsFileSql.Lock(FilePath))
        {
            // A wait of the old second each would take half a minute.
            for (int i = 1; i <= 30; i++)
            {
                store.SetInt("TotalScore", i);
            }

            // Checked inside the block, while the lock is still held.
            Assert.False(store.CanSave);
        }

        // Ten seconds leaves room for a slow machine and is still well below the thirty that
        // one-second waits would add up to.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the writes waited {clock.Elapsed}");
        // Writing a different key must also bring along the waiting TotalScore, and with its
        // latest value, 30, not an earlier one.
        store.SetInt("Home", 1);
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal((30, 1), (reopened.GetInt("TotalScore"), reopened.GetInt("Home")));
    }

    [Fact]
    public void AFailedSaveWhoseLogLineFailsTooLosesNoKey()
    {
        var log = new Log();
        // With this sink, reporting the failed save fails as well. The key must already be
        // remembered as unsaved by then, or the error would lose it.
        log.AddSink(new Diagnostics.ThrowingSink());
        using var store = SqliteSettingsStore.Open(FilePath, log);
        using (SettingsFileSql.Lock(FilePath))
        {
            store.SetInt("TotalScore", 10);
        }

        // Replaces the waiting 10. The file must end up with 11, so the older value may not be
        // written over the newer one.
        store.SetInt("TotalScore", 11);
        store.SetInt("Home", 1);

        Assert.True(store.CanSave);
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal((11, 1), (reopened.GetInt("TotalScore"), reopened.GetInt("Home")));
    }

    [Fact]
    public void AFileLockedByAnotherProgramIsRefusedAtOnceInPlainWords()
    {
        // A file in the rollback journal, as another tool may leave it; its exclusive lock also stops reads.
        SettingsFileSql.Run(FilePath, "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID; PRAGMA user_version = 1;");
        using var holder = Connect();
        using (var command = holder.CreateCommand())
        {
            // The transaction is left open on purpose: the exclusive lock lasts until the holder
            // is disposed at the end of the test.
            command.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; INSERT INTO settings VALUES ('Home', 1, 1);";
            command.ExecuteNonQuery();
        }

        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<IOException>(() => SqliteSettingsStore.Open(FilePath, _log));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the open waited {clock.Elapsed}");
        Assert.Equal($"The settings file \"{FilePath}\" is locked by another program; close it and start again.", refused.Message);
        Assert.Empty(_sink.Lines);
        // A locked file is not a damaged one, so it must stay where it is and nothing may be
        // logged.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_directory.Path), f => f.Contains(".damaged-", StringComparison.Ordinal));
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file, which ends the lock
        // and lets the directory be deleted.
        var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        return connection;
    }
}
