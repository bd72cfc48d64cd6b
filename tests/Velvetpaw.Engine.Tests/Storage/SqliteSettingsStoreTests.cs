/*
 * Runs the shared contract against a settings file on disk and adds tests of what reaches that
 * file and when. Each test starts with _store open on a file in its own temporary directory, and
 * Reload closes it and opens the same file again. Further stores opened on FilePath show what
 * another reader would find; they get their own Log, so their lines stay out of _log. Dispose ends
 * each test by rejecting any line in _log that is not Info.
 */
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : SettingsStoreContract, IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _log = new();
    private SqliteSettingsStore _store;

    public SqliteSettingsStoreTests()
    {
        _store = OpenStore();
    }

    private string FilePath => _directory.File("settings.db");

    protected override ISettingsStore Store => _store;

    /// <summary>
    /// The old store is closed first; it still answers reads but refuses writes, so callers must go
    /// on with the returned one or Store.
    /// </summary>
    protected override ISettingsStore Reload()
    {
        _store.Dispose();
        _store = OpenStore();
        return _store;
    }

    public void Dispose()
    {
        _store.Dispose();
        _directory.Dispose();
        // Comes after the cleanup, so a failure here leaves no open store or directory behind. A
        // test that expects errors must clear _log first.
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void TheDirectoryIsCreatedWhenMissing()
    {
        string path = Path.Combine(_directory.Path, "data", "velvetpaw", "settings.db");

        using (var store = SqliteSettingsStore.Open(path, new Log()))
        {
            store.SetInt("TotalScore", 8);
        }

        using var reopened = SqliteSettingsStore.Open(path, new Log());
        Assert.Equal(8, reopened.GetInt("TotalScore"));
    }

    [Fact]
    public void AGroupReachesTheFileOnlyWhenTheOutermostGroupEnds()
    {
        _store.WriteTogether(() =>
        {
            // The inner group ends here, but its value must wait for the outer one.
            _store.WriteTogether(() => _store.SetInt("TotalScore", 50));
            _store.SetInt("Home", 1);

            // A second store can open and read the file in the middle of the group, and finds
            // nothing from it.
            using var meanwhile = SqliteSettingsStore.Open(FilePath, new Log());
            Assert.False(meanwhile.HasKey("TotalScore"));
            Assert.False(meanwhile.HasKey("Home"));
        });

        using var after = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal(50, after.GetInt("TotalScore"));
        Assert.Equal(1, after.GetInt("Home"));

        // One line for the group as it lands; nothing for an empty one.
        _store.WriteTogether(() => { });
        Assert.Equal([(LogLevel.Info, "Store: wrote TotalScore, Home together.")], _log.Lines);
    }

    [Fact]
    public void FlushLeavesEveryValueInTheMainFile()
    {
        _store.SetInt("MY_REWARD_KEY", 250);
        _store.SetString("MyScene", "Level 3");

        _store.Flush();

        // Only the main file is copied, without its journal, while the store stays open.
        using var copyDirectory = new TempDirectory();
        File.Copy(FilePath, copyDirectory.File("settings.db"));
        using var copy = SqliteSettingsStore.Open(copyDirectory.File("settings.db"), new Log());
        Assert.Equal(250, copy.GetInt("MY_REWARD_KEY"));
        Assert.Equal("Level 3", copy.GetString("MyScene"));
    }

    [Fact]
    public void AWriteThatCannotBeSavedIsKeptInMemoryAndLandsWithTheNextWrite()
    {
        _store.SetInt("TotalScore", 10);
        _store.SetInt("Home", 0);

        using (SettingsFileSql.Lock(FilePath))
        {
            // The file stays at 10 and 0 while these writes fail and wait in memory.
            _store.SetInt("TotalScore", 99);
            _store.WriteTogether(() =>
            {
                _store.SetInt("Home", 1);
                _store.SetString("MyScene", "Level 2");
                _store.SetInt("TotalScore", 50);
            });
        }

        // Refused by the file half-way through the group, after its first row went in.
        SettingsFileSql.Run(FilePath, "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'Refused' BEGIN SELECT RAISE(ABORT, 'refused'); END;");
        // In SQLite, ABORT undoes the refused statement alone and leaves the transaction open, so
        // the store has to roll back or Home = 5 could stay.
        _store.WriteTogether(() =>
        {
            _store.SetInt("Home", 5);
            _store.SetInt("Refused", 1);
        });

        Assert.False(_store.CanSave);
        Assert.Equal((50, 5, "Level 2", 1), (_store.GetInt("TotalScore"), _store.GetInt("Home"), _store.GetString("MyScene"), _store.GetInt("Refused")));
        using (var meanwhile = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            Assert.Equal((10, 0), (meanwhile.GetInt("TotalScore"), meanwhile.GetInt("Home")));
            Assert.False(meanwhile.HasKey("MyScene"));
        }

        SettingsFileSql.Run(FilePath, "DROP TRIGGER refuse;");
        // An unrelated write also retries what is waiting, so all five keys land.
        _store.SetInt("Coins", 3);

        Assert.True(_store.CanSave);
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal((50, 5, "Level 2", 1, 3), (reopened.GetInt("TotalScore"), reopened.GetInt("Home"), reopened.GetString("MyScene"), reopened.GetInt("Refused"), reopened.GetInt("Coins")));
        // All the failed writes belong to one outage: one error at its start, one info line at its
        // end, and nothing for the failed groups.
        Assert.Equal([LogLevel.Error, LogLevel.Info], _log.Lines.Select(l => l.Level));
        // Dispose would otherwise fail on the expected error line.
        _log.Lines.Clear();
    }

    [Fact]
    public void ADisposedStoreRefusesWritesAndKeepsItsValues()
    {
        _store.SetInt("TotalScore", 10);
        _store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => _store.SetInt("TotalScore", 99));
        Assert.Throws<ObjectDisposedException>(() => _store.WriteTogether(() => _store.SetInt("Home", 1)));

        // One contract test reads a store after Reload has closed it, so reads must keep working.
        Assert.Equal(10, _store.GetInt("TotalScore"));
        Assert.False(_store.HasKey("Home"));
    }

    private SqliteSettingsStore OpenStore()
    {
        var log = new Log();
        log.AddSink(_log);
        return SqliteSettingsStore.Open(FilePath, log);
    }
}
