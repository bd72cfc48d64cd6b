using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>
/// A store whose file cannot be written (here another program holds its write lock, which stops
/// writes for root too): play goes on with values in memory, and nothing claims they were saved.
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
    public void AWriteThatFailsKeepsTheValueInMemoryStopsSavingAndIsLoggedOnce()
    {
        using (var first = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            first.SetInt("TotalScore", 10);
        }

        using (var store = SqliteSettingsStore.Open(FilePath, _log))
        {
            using (HoldWriteLock())
            {
                store.SetInt("TotalScore", 99);
                store.WriteTogether(() =>
                {
                    store.SetString("MyScene", "Level 2");
                    store.SetFloat("Volume", 0.5f);
                });
                store.SetInt("Home", 1);
                store.Flush();

                Assert.False(store.CanSave);
                Assert.Equal(99, store.GetInt("TotalScore"));
                Assert.Equal("Level 2", store.GetString("MyScene"));
                Assert.Equal(1, store.GetInt("Home"));
            }

            // Once stopped, the store does not pretend: later writes stay in memory too.
            store.SetInt("Coins", 3);
            Assert.False(store.CanSave);
        }

        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("Progress can no longer be saved (", line, StringComparison.Ordinal);
        Assert.Contains("\"TotalScore\"", line, StringComparison.Ordinal);

        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.True(reopened.CanSave);
        Assert.Equal(10, reopened.GetInt("TotalScore"));
        Assert.False(reopened.HasKey("MyScene"));
        Assert.False(reopened.HasKey("Coins"));
    }

    [Fact]
    public void AFailedGroupKeepsItsValuesAndIsNotReportedAsWritten()
    {
        using var store = SqliteSettingsStore.Open(FilePath, _log);
        using (HoldWriteLock())
        {
            store.WriteTogether(() =>
            {
                store.SetInt("TotalScore", 50);
                store.SetInt("Home", 1);
            });
        }

        Assert.Equal((50, 1), (store.GetInt("TotalScore"), store.GetInt("Home")));
        Assert.DoesNotContain(_sink.Lines, l => l.Line.StartsWith("Store: wrote", StringComparison.Ordinal));
        Assert.False(store.CanSave);
    }

    [Fact]
    public void AFileLockedByAnotherProgramIsRefusedAtOnceInPlainWords()
    {
        // A file in the rollback journal, as another tool may leave it; its exclusive lock also stops reads.
        RunSql("CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID; PRAGMA user_version = 1;");
        using var holder = Connect();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; INSERT INTO settings VALUES ('Home', 1, 1);";
            command.ExecuteNonQuery();
        }

        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<IOException>(() => SqliteSettingsStore.Open(FilePath, _log));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the open waited {clock.Elapsed}");
        Assert.Equal($"The settings file \"{FilePath}\" is locked by another program; close it and start again.", refused.Message);
        Assert.Empty(_sink.Lines);
        Assert.False(File.Exists(FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>Another connection that holds the file's write lock until disposed.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE;";
        command.ExecuteNonQuery();
        return connection;
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private void RunSql(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
