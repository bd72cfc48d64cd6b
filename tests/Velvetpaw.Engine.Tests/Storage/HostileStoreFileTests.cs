using Microsoft.Data.Sqlite;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>
/// Store files as a crash, another program or a failing disk leaves them, each with what the
/// player gets: progress kept and saved; progress kept but not saved (the red strip); a reset
/// that keeps what could be read (the file set aside, a word on screen); or a start refused with
/// a plain reason.
/// </summary>
public sealed class HostileStoreFileTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public HostileStoreFileTests()
    {
        _log.AddSink(_sink);
    }

    public enum Seen
    {
        /// <summary>Progress as it was, and saved.</summary>
        Kept,

        /// <summary>Progress as it was, not saved: the red strip; the file is left as it is.</summary>
        NotSaved,

        /// <summary>The file is set aside, what could be read goes on in a fresh store, and the player is told.</summary>
        Reset,
    }

    private string FilePath => _directory.File("settings.db");

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("a hot rollback journal from a killed writer", Seen.Kept, 2)]
    [InlineData("a rollback journal of garbage", Seen.Reset, 2)]
    [InlineData("a write-ahead journal of garbage", Seen.Reset, 2)]
    [InlineData("one row of an unknown kind", Seen.Reset, 1)]
    [InlineData("one row with a 64-bit value", Seen.Reset, 1)]
    [InlineData("one row with a NULL value", Seen.Reset, 1)]
    [InlineData("a read-only file in rollback mode", Seen.NotSaved, 2)]
    [InlineData("a read-only file in write-ahead mode", Seen.NotSaved, 2)]
    public void WhatThePlayerGets(string state, Seen seen, int valuesKept)
    {
        WriteProgress(rollbackMode: state.Contains("rollback", StringComparison.Ordinal));
        using var undo = MakeState(state);
        var before = Snapshot();

        using (var store = Open())
        {
            Assert.Equal(valuesKept, new[] { "TotalScore", "Home" }.Count(store.HasKey));
            Assert.Equal(1000, store.GetInt("TotalScore"));
            Assert.Equal(seen != Seen.NotSaved, store.CanSave);
            Assert.Equal(seen == Seen.Reset, store.SetAsideTo is not null);
            store.SetInt("Kits", 2);
            if (seen == Seen.NotSaved)
            {
                Assert.Equal(before, Snapshot());
            }
        }

        if (seen == Seen.Reset)
        {
            Assert.Contains(_sink.Lines, l => l.Line.Contains($"a fresh store was started with the {valuesKept} settings that could be read.", StringComparison.Ordinal));
        }

        undo?.Dispose();
        using var reopened = Open();
        Assert.Equal((1000, seen == Seen.NotSaved ? 0 : 2), (reopened.GetInt("TotalScore"), reopened.GetInt("Kits")));
    }

    [Theory]
    [InlineData("-shm", "a folder")]
    [InlineData("-wal", "a link")]
    public void AJournalThatIsNoPlainFileStopsTheStartInPlainWords(string companion, string what)
    {
        WriteProgress(rollbackMode: false);
        if (what == "a folder")
        {
            Directory.CreateDirectory(FilePath + companion);
        }
        else
        {
            File.CreateSymbolicLink(FilePath + companion, _directory.File("elsewhere"));
        }

        var refused = Assert.Throws<IOException>(Open);

        Assert.Equal($"the settings file's journal {FilePath}{companion} is {what}, not a plain file; remove it and start again.", refused.Message);
    }

    [RootFact]
    public void OnAFullDiskTheGamePlaysWithItsProgressAndSavesOnceThereIsRoom()
    {
        using var disk = new FullDisk();
        string path = disk.File("settings.db");
        using (var store = SqliteSettingsStore.Open(path, new Log()))
        {
            store.SetInt("TotalScore", 1000);
        }

        disk.Fill();
        using (var store = SqliteSettingsStore.Open(path, _log))
        {
            Assert.Equal(1000, store.GetInt("TotalScore"));
            Assert.False(store.CanSave);
            store.SetInt("Kits", 2);

            File.Delete(disk.File("filler"));
            store.SetInt("Home", 1);
            Assert.True(store.CanSave);
        }

        using var reopened = SqliteSettingsStore.Open(path, new Log());
        Assert.Equal((1000, 2, 1), (reopened.GetInt("TotalScore"), reopened.GetInt("Kits"), reopened.GetInt("Home")));
    }

    [NotRootFact]
    public void AFileThatCannotBeReadIsLeftWhereItIsAndNothingIsWrittenOverIt()
    {
        WriteProgress(rollbackMode: false);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        try
        {
            using (var store = Open())
            {
                Assert.False(store.CanSave);
                store.SetInt("TotalScore", 5);
            }

            Assert.Single(Directory.GetFiles(_directory.Path, "settings.db*"));
        }
        finally
        {
            File.SetUnixFileMode(FilePath, PrivateFiles.FileMode);
        }

        using var reopened = Open();
        Assert.Equal(1000, reopened.GetInt("TotalScore"));
    }

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(FilePath, _log);

    /// <summary>TotalScore 1000 and Home 1, closed cleanly, in the journal mode asked for.</summary>
    private void WriteProgress(bool rollbackMode)
    {
        using (var store = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            store.SetInt("TotalScore", 1000);
            store.SetInt("Home", 1);
        }

        if (rollbackMode)
        {
            SettingsFileSql.Run(FilePath, "PRAGMA journal_mode = DELETE;");
        }
    }

    private IDisposable? MakeState(string state)
    {
        switch (state)
        {
            case "a hot rollback journal from a killed writer":
                LeaveHotJournal();
                return null;
            case "a rollback journal of garbage":
                File.WriteAllText(FilePath + "-journal", "not a journal at all");
                return null;
            case "a write-ahead journal of garbage":
                File.WriteAllText(FilePath + "-wal", "not a journal at all");
                return null;
            case "one row of an unknown kind":
                SettingsFileSql.Run(FilePath, "UPDATE settings SET kind = 99 WHERE key = 'Home';");
                return null;
            case "one row with a 64-bit value":
                SettingsFileSql.Run(FilePath, "UPDATE settings SET value = 4294967297 WHERE key = 'Home';");
                return null;
            case "one row with a NULL value":
                SettingsFileSql.Run(FilePath, "CREATE TABLE loose (key, kind, value); INSERT INTO loose SELECT * FROM settings; DROP TABLE settings; ALTER TABLE loose RENAME TO settings; UPDATE settings SET value = NULL WHERE key = 'Home';");
                return null;
            default:
                return HostileFiles.RefuseWrites(FilePath);
        }
    }

    /// <summary>
    /// The file and its journal as a writer killed in the middle of a transaction leaves them: the
    /// transaction's pages already in the file, the journal still holding the pages they replaced.
    /// </summary>
    private void LeaveHotJournal()
    {
        string writer = _directory.File("writer.db");
        File.Copy(FilePath, writer);
        var committed = File.ReadAllBytes(FilePath);
        using var connection = new SqliteConnection($"Data Source={writer};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA cache_size = 1; BEGIN; UPDATE settings SET value = 5 WHERE key = 'TotalScore'; INSERT INTO settings VALUES ('Filler', 3, zeroblob(200000));";
        command.ExecuteNonQuery();
        File.Copy(writer, FilePath, overwrite: true);
        File.Copy(writer + "-journal", FilePath + "-journal");
        Assert.NotEqual(committed, File.ReadAllBytes(FilePath));
        Assert.NotEqual(0, File.ReadAllBytes(FilePath + "-journal")[0]);
    }

    /// <summary>The main file's bytes (its journals may come and go with any reader).</summary>
    private string Snapshot() => Convert.ToHexString(File.ReadAllBytes(FilePath));
}
