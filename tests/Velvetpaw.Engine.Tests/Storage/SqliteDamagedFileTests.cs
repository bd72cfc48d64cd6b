using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class SqliteDamagedFileTests : IDisposable
{
    private static readonly DateTime OpenedAt = new(2026, 12, 22, 22, 39, 0);

    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public SqliteDamagedFileTests()
    {
        _log.AddSink(_sink);
    }

    private string FilePath => _directory.File("settings.db");

    private string SetAsidePath => FilePath + ".damaged-20261222-223900";

    public void Dispose() => _directory.Dispose();

    public static TheoryData<string> Damages() =>
    [
        "garbage bytes",
        "a text file",
        "corrupt pages",
        "another program's database",
        "a value of unknown type",
        "an integer out of range",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsSetAsideIntactLoggedAndAFreshStoreStarts(string damage)
    {
        MakeDamagedFile(damage);
        byte[] original = File.ReadAllBytes(FilePath);

        using (var store = Open())
        {
            Assert.False(store.HasKey("TotalScore"));
            store.SetInt("TotalScore", 7);
        }

        Assert.Equal(original, File.ReadAllBytes(SetAsidePath));
        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"The settings file \"{FilePath}\" could not be read (", line, StringComparison.Ordinal);
        Assert.EndsWith($"it was moved to \"{SetAsidePath}\" and a fresh store was started.", line, StringComparison.Ordinal);

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("TotalScore"));
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void ADirectoryInThePlaceOfTheFileIsSetAsideWithItsContents()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "note.txt"), "kept");

        using (var store = Open())
        {
            store.SetInt("Kits", 2);
        }

        Assert.Equal("kept", File.ReadAllText(Path.Combine(SetAsidePath, "note.txt")));
        Assert.Contains("it was moved to", Assert.Single(_sink.Lines).Line, StringComparison.Ordinal);
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Kits"));
    }

    [Fact]
    public void ASetAsideNameAlreadyTakenIsNeverOverwritten()
    {
        File.WriteAllText(FilePath, "first damage");
        Open().Dispose();
        File.Delete(FilePath);
        File.WriteAllText(FilePath, "second damage");
        File.WriteAllText(SetAsidePath + "-2-wal", "a stranger's file");

        Open().Dispose();

        Assert.Equal("first damage", File.ReadAllText(SetAsidePath));
        Assert.Equal("second damage", File.ReadAllText(SetAsidePath + "-3"));
        Assert.Equal("a stranger's file", File.ReadAllText(SetAsidePath + "-2-wal"));
        Assert.False(File.Exists(SetAsidePath + "-2"));
    }

    [Fact]
    public void TheJournalFilesMoveWithTheDamagedFile()
    {
        File.WriteAllText(FilePath, "not a database");
        File.WriteAllText(FilePath + "-wal", "old journal");
        File.WriteAllText(FilePath + "-shm", "old index");

        using (var store = Open())
        {
            store.SetInt("Home", 1);
        }

        Assert.Equal("old journal", File.ReadAllText(SetAsidePath + "-wal"));
        Assert.Equal("old index", File.ReadAllText(SetAsidePath + "-shm"));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Home"));
    }

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(FilePath, _log, OpenedAt);

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[10_000];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(FilePath, bytes);
                break;
            case "a text file":
                File.WriteAllText(FilePath, "TotalScore=100\nMyScene=Level 1\n");
                break;
            case "corrupt pages":
                WriteStoreWithManyValues();
                using (var file = new FileStream(FilePath, FileMode.Open))
                {
                    // Page 1 (the header) stays valid; the pages after it are overwritten.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, (int)file.Length - 4096).ToArray());
                }

                break;
            case "another program's database":
                SettingsFileSql.Run(FilePath, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('cat', 3);");
                break;
            case "a value of unknown type":
                WriteStoreWithManyValues();
                SettingsFileSql.Run(FilePath, "UPDATE settings SET kind = 9 WHERE key = 'Key 17';");
                break;
            case "an integer out of range":
                WriteStoreWithManyValues();
                SettingsFileSql.Run(FilePath, $"UPDATE settings SET kind = {(int)SettingKind.Int}, value = 4294967297 WHERE key = 'Key 17';");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void WriteStoreWithManyValues()
    {
        using var store = SqliteSettingsStore.Open(FilePath, new Log());
        store.WriteTogether(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                store.SetString($"Key {i}", new string('x', 40));
            }
        });
        store.Flush();
    }
}
