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
            _store.WriteTogether(() => _store.SetInt("TotalScore", 50));
            _store.SetInt("Home", 1);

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
    public void AWriteThatCannotBeSavedFailsIsNotKeptAndTheNextWriteLands()
    {
        _store.SetInt("TotalScore", 10);
        _store.SetInt("Home", 0);

        using (SettingsFileSql.Lock(FilePath))
        {
            Assert.Throws<IOException>(() => _store.SetInt("TotalScore", 99));
            Assert.Throws<IOException>(() => _store.WriteTogether(() =>
            {
                _store.SetInt("Home", 1);
                _store.SetString("MyScene", "Level 2");
                _store.SetInt("TotalScore", 50);
            }));
        }

        // Refused by the file half-way through the group, after its first row went in.
        SettingsFileSql.Run(FilePath, "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'Refused' BEGIN SELECT RAISE(ABORT, 'refused'); END;");
        Assert.Throws<IOException>(() => _store.WriteTogether(() =>
        {
            _store.SetInt("Home", 5);
            _store.SetInt("Refused", 1);
        }));
        SettingsFileSql.Run(FilePath, "DROP TRIGGER refuse;");

        Assert.Equal(10, _store.GetInt("TotalScore"));
        Assert.Equal(0, _store.GetInt("Home"));
        Assert.False(_store.HasKey("MyScene"));
        Assert.False(_store.HasKey("Refused"));

        _store.SetInt("Coins", 3);
        _store.WriteTogether(() => _store.SetInt("Home", 2));
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal(10, reopened.GetInt("TotalScore"));
        Assert.Equal(2, reopened.GetInt("Home"));
        Assert.Equal(3, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("MyScene"));
    }

    [Fact]
    public void ADisposedStoreRefusesWritesAndKeepsItsValues()
    {
        _store.SetInt("TotalScore", 10);
        _store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => _store.SetInt("TotalScore", 99));
        Assert.Throws<ObjectDisposedException>(() => _store.WriteTogether(() => _store.SetInt("Home", 1)));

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
