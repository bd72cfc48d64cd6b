/*
 * Puts a broken settings file, or something that is no file at all, where the store expects its
 * database, and checks how SqliteSettingsStore.Open recovers. MakeDamagedFile builds the damage a
 * theory row names, Snapshot records it before the store opens, and the same snapshot must then be
 * found under the set-aside name. Log output goes to a recording sink, so a test can check both
 * the wording and the number of lines. A second Open on the same path proves that the fresh store
 * was really written to disk.
 */
using System.Diagnostics;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class SqliteDamagedFileTests : IDisposable
{
    /// <summary>
    /// Passed to every store that Open() creates, so the set-aside name is predictable.
    /// SetAsidePath spells out this same moment as digits, down to the second; change one and the
    /// other must follow.
    /// </summary>
    private static readonly DateTime OpenedAt = new(2026, 12, 22, 22, 39, 0);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the files or
    /// log lines of another.
    /// </summary>
    private readonly TempDirectory _directory = new();
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public SqliteDamagedFileTests()
    {
        // The sink has to be attached before a store opens, because the warning about a damaged
        // file is logged during Open.
        _log.AddSink(_sink);
    }

    private string FilePath => _directory.File("settings.db");

    private string SetAsidePath => FilePath + ".damaged-20261222-223900";

    public void Dispose() => _directory.Dispose();

    /// <summary>Each kind of damage with a piece of the reason the log gives for it, and how many of its values the fresh store keeps.</summary>
    public static TheoryData<string, string, int> Damages() => new()
    {
        { "garbage bytes", "it is not a settings database", 0 },
        { "a text file", "it is not a settings database", 0 },
        { "a file of zeros", "it is not a settings database", 0 },
        { "only the first page", "damaged", 0 },
        { "the first half", "damaged", 0 },
        { "corrupt pages", "its pages are damaged", 0 },
        { "a named pipe", "it is not a regular file", 0 },
        { "a link to a device", "it is not a regular file", 0 },
        { "another program's database", "it holds another program's tables", 0 },
        { "an unknown layout version", "it has an unknown layout, version 7", 0 },
        { "a missing column", "its settings table has an unknown layout", 0 },
        { "an extra column", "its settings table has an unknown layout", 0 },
        { "a value of unknown type", "the value under \"Key 17\" has an unknown type", 499 },
        { "a NULL key", "a row has a key of type null", 0 },
        { "a key written as a number", "a row has a key of type integer", 0 },
        { "a NULL kind", "the value under \"Lives\" has an unknown type", 0 },
        { "a kind written as text", "the value under \"Lives\" has an unknown type", 0 },
        { "a NULL value", "the value under \"Lives\" has an unknown type", 0 },
        { "an integer out of range", "the value under \"Key 17\" has an unknown type", 499 },
        { "a string setting holding a number", "the value under \"Lives\" has an unknown type", 0 },
        { "a whole-number setting holding text", "the value under \"Lives\" has an unknown type", 0 },
        { "a float setting holding a decimal", "the value under \"Lives\" has an unknown type", 0 },
        { "a value stored as bytes", "the value under \"Lives\" has an unknown type", 0 },
        { "a key stored twice", "the key \"Lives\" is stored twice", 1 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsSetAsideIntactLoggedAndAFreshStoreStartsWithWhatCouldBeRead(string damage, string reason, int kept)
    {
        MakeDamagedFile(damage);
        // Taken before the store opens, since opening moves the file away from this path.
        string original = Snapshot(FilePath);

        // The block closes the store before the set-aside file is compared and the path is opened
        // again.
        using (var store = Open())
        {
            // None of the damaged stores holds this key as a setting: WriteStoreWithManyValues
            // writes only "Key 0" to "Key 499". The text file does contain the word, but as plain
            // text that must not be taken for a value.
            Assert.False(store.HasKey("TotalScore"));
            store.SetInt("TotalScore", 7);
            Assert.True(store.CanSave);
        }

        Assert.Equal(original, Snapshot(SetAsidePath));
        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"The settings file \"{FilePath}\" could not be read (", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // When nothing was rescued the sentence ends without a count. With one rescued value the
        // wording is still "the 1 settings", as in the row for a key stored twice.
        string keptWords = kept > 0 ? $" with the {kept} settings that could be read" : "";
        Assert.EndsWith($"it was moved to \"{SetAsidePath}\" and a fresh store was started{keptWords}.", line, StringComparison.Ordinal);

        using var reopened = Open();
        Assert.Equal(7, reopened.GetInt("TotalScore"));
        // The one extra is the TotalScore written above. With one bad row among 500, 499 are kept
        // and the count is 500; with the doubled key, "Lives" and TotalScore make 2. Counting over
        // every possible key also catches a value that should have been dropped.
        Assert.Equal(kept + 1, new[] { "TotalScore", "Lives" }.Concat(Enumerable.Range(0, 500).Select(i => $"Key {i}")).Count(reopened.HasKey));
        // Still one line after the second open: the fresh store is accepted without another
        // warning.
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void ADirectoryInThePlaceOfTheFileIsSetAsideWithItsContents()
    {
        // A directory cannot be opened as a database, and it must be moved as a whole, with the
        // note inside it, rather than deleted or emptied.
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
        // Removes the fresh store that the first open left here, so that the second damage takes
        // its place at the same path and, with the fixed time, asks for the same set-aside name.
        File.Delete(FilePath);
        File.WriteAllText(FilePath, "second damage");
        // Only the journal name of the "-2" candidate is taken, not "-2" itself. A name counts as
        // free only if its companion names are free too, so the second file must skip on to "-3".
        File.WriteAllText(SetAsidePath + "-2-wal", "a stranger's file");

        Open().Dispose();

        Assert.Equal("first damage", File.ReadAllText(SetAsidePath));
        Assert.Equal("second damage", File.ReadAllText(SetAsidePath + "-3"));
        Assert.Equal("a stranger's file", File.ReadAllText(SetAsidePath + "-2-wal"));
        // Proves that "-2" was passed over, not used and then moved again.
        Assert.False(File.Exists(SetAsidePath + "-2"));
    }

    [Fact]
    public void TheJournalFilesMoveWithTheDamagedFile()
    {
        File.WriteAllText(FilePath, "not a database");
        // SQLite looks for its write-ahead log and shared-memory index under these suffixes. Left
        // behind, they would sit beside the fresh database as if they belonged to it, and the
        // damaged file would lose its own.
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
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(FilePath, bytes);
                break;
            case "a text file":
                File.WriteAllText(FilePath, "TotalScore=100\nMyScene=Level 1\n");
                break;
            case "a file of zeros":
                File.WriteAllBytes(FilePath, new byte[8192]);
                break;
            case "only the first page":
                WriteStoreWithManyValues();
                // Leaves the header page intact while the pages it refers to are gone, so a check
                // of the header alone would not notice the damage.
                CutTo(4096);
                break;
            case "the first half":
                WriteStoreWithManyValues();
                CutTo(new FileInfo(FilePath).Length / 2);
                break;
            case "corrupt pages":
                WriteStoreWithManyValues();
                using (var file = new FileStream(FilePath, FileMode.Open))
                {
                    // Page 1 (the header) stays valid; the pages after it are overwritten.
                    file.Position = 4096;
                    // The cast applies to the length alone, then the first page is subtracted, so
                    // the write ends exactly at the old end of the file. The size stays right and
                    // only the content is wrong.
                    file.Write(Enumerable.Repeat((byte)0x5A, (int)file.Length - 4096).ToArray());
                }

                break;
            case "a named pipe":
                // Opening a pipe for reading waits until someone opens it for writing, so the
                // store has to look at the type of the file before it tries to read it.
                RunTool("mkfifo", FilePath);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(FilePath, "/dev/null");
                break;
            case "another program's database":
                SettingsFileSql.Run(FilePath, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('cat', 3);");
                break;
            case "an unknown layout version":
                WriteStoreWithManyValues();
                // The 500 rows remain readable, yet the expected count is 0: nothing is carried
                // over from a layout the store does not know.
                SettingsFileSql.Run(FilePath, "PRAGMA user_version = 7;");
                break;
            case "a missing column":
                // The version is the one the store accepts, so only a look at the columns can
                // reveal the problem. The next case works the same way.
                SettingsFileSql.Run(FilePath, "CREATE TABLE settings (key TEXT, value); PRAGMA user_version = 1;");
                break;
            case "an extra column":
                SettingsFileSql.Run(FilePath, "CREATE TABLE settings (key TEXT, kind INTEGER, value, note TEXT); PRAGMA user_version = 1;");
                break;
            case "a value of unknown type":
                WriteStoreWithManyValues();
                SettingsFileSql.Run(FilePath, "UPDATE settings SET kind = 9 WHERE key = 'Key 17';");
                break;
            case "an integer out of range":
                WriteStoreWithManyValues();
                // 4294967297 is 2^32 + 1. Cut down to 32 bits it would pass as a harmless 1, so
                // the value must be range-checked before it is converted.
                SettingsFileSql.Run(FilePath, $"UPDATE settings SET kind = {(int)SettingKind.Int}, value = 4294967297 WHERE key = 'Key 17';");
                break;
            case "a NULL key":
                // The values are key, kind and value, in that order. The loose table declares no
                // column types, so SQLite stores each one just as written: 42 stays an integer and
                // '1' stays text.
                WriteLooseRow("NULL, 1, 3");
                break;
            case "a key written as a number":
                WriteLooseRow("42, 1, 3");
                break;
            case "a NULL kind":
                WriteLooseRow("'Lives', NULL, 3");
                break;
            case "a kind written as text":
                WriteLooseRow("'Lives', '1', 3");
                break;
            case "a NULL value":
                WriteLooseRow("'Lives', 1, NULL");
                break;
            case "a string setting holding a number":
                WriteLooseRow("'Lives', 3, 9");
                break;
            case "a whole-number setting holding text":
                WriteLooseRow("'Lives', 1, 'nine'");
                break;
            case "a float setting holding a decimal":
                // The kind is right for a float, but a value SQLite stores as a real number is not
                // a form the store accepts for it.
                WriteLooseRow("'Lives', 2, 1.5");
                break;
            case "a value stored as bytes":
                WriteLooseRow("'Lives', 1, x'0900'");
                break;
            case "a key stored twice":
                // Closes the first row and opens a second inside the VALUES list, which gives two
                // rows for one key. The loose table has no primary key to forbid that. One of the
                // two is expected to survive.
                WriteLooseRow("'Lives', 1, 3), ('Lives', 1, 4");
                break;
            default:
                // Catches a name in Damages that has no case here; without it the test would run
                // against a path with no file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>A settings table of the right layout without its constraints, holding the rows given.</summary>
    private void WriteLooseRow(string values) =>
        SettingsFileSql.Run(FilePath, $"CREATE TABLE settings (key, kind, value); PRAGMA user_version = 1; INSERT INTO settings VALUES ({values});");

    private void CutTo(long length)
    {
        // FileMode.Open fails if the store was never written, instead of creating an empty file to
        // cut.
        using var file = new FileStream(FilePath, FileMode.Open);
        file.SetLength(length);
    }

    /// <summary>The file's bytes, or its type (not following a link) when it is no regular file.</summary>
    private static string Snapshot(string path)
    {
        // Asks for the type before reading, because reading a pipe could block. The path is cut
        // out of the output so that snapshots taken before and after the move can be equal; for a
        // link, the target stays in the text and is compared too.
        string type = RunTool("stat", "--format=%F %N", path).Trim().Replace(path, "", StringComparison.Ordinal);
        return type.StartsWith("regular", StringComparison.Ordinal) ? Convert.ToHexString(File.ReadAllBytes(path)) : type;
    }

    private static string RunTool(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true })!;
        // Reads to the end before waiting: a tool that filled the output pipe would otherwise
        // never exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    private void WriteStoreWithManyValues()
    {
        // Uses a log of its own without a sink, so that preparing the file adds nothing to the
        // lines the test counts.
        using var store = SqliteSettingsStore.Open(FilePath, new Log());
        store.WriteTogether(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // 500 values of 40 characters are at least 20,000 bytes, which spreads the table
                // over several pages of 4096. The cases that cut or overwrite everything after the
                // first page depend on that.
                store.SetString($"Key {i}", new string('x', 40));
            }
        });
        // The values must be written out and the store closed on return, because the callers go on
        // to alter the file directly.
        store.Flush();
    }
}
