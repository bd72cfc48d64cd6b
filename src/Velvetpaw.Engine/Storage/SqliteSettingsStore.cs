using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Storage;

/// <summary>
/// The production settings store: one SQLite file, every value loaded on open and served from
/// memory, every setter written through before it returns (a killed process loses nothing set).
/// A write group lands as one transaction when it ends.
/// </summary>
public sealed class SqliteSettingsStore : CachedSettingsStore, IDisposable
{
    private readonly string _path;
    private readonly bool _mayWrite;
    private SettingsDatabase? _database;

    private SqliteSettingsStore(string path, SettingsDatabase? database, Dictionary<string, SettingValue> values, Log log, bool mayWrite, IEnumerable<string> unsaved, bool canSave)
        : base(values, log, unsaved, canSave)
    {
        _path = path;
        _database = database;
        _mayWrite = mayWrite;
    }

    /// <summary>Where the open moved a damaged file, or null when it found none.</summary>
    public string? SetAsideTo { get; private init; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its directory when missing.
    /// A damaged file is moved aside under a dated name with its journals, the values that could
    /// still be read start the fresh store, and a warning goes to <paramref name="log"/>. A file
    /// that cannot be read now (its permissions, a full disk) is no damage: it stays as it is and
    /// the game plays without saving. A file that can be read but not written plays without saving
    /// until a write lands. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// only when the place itself cannot be used (the directory cannot be made, a journal is no
    /// file, another program holds the file shut).
    /// </summary>
    public static SqliteSettingsStore Open(string path, Log log) => Open(path, log, WallClock.Now);

    internal static SqliteSettingsStore Open(string path, Log log, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string fullPath = Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(fullPath)!);
        CheckCompanions(fullPath);
        Dictionary<string, SettingValue> values;
        string? setAside = null;
        try
        {
            values = SettingsDatabase.Read(fullPath) ?? new(StringComparer.Ordinal);
        }
        catch (SettingsFileOutOfReachException e)
        {
            log.Error($"The settings file \"{fullPath}\" cannot be read now ({e.Reason}); it is left as it is, and progress is not saved until the game starts with it readable.");
            return new SqliteSettingsStore(fullPath, null, new(StringComparer.Ordinal), log, mayWrite: false, [], canSave: false);
        }
        catch (UnreadableSettingsFileException e)
        {
            setAside = DamagedFile.MoveAside(fullPath, now);
            values = e.Salvage ?? new(StringComparer.Ordinal);
            string kept = values.Count > 0 ? $" with the {values.Count} settings that could be read" : "";
            log.Warning(
                $"The settings file \"{fullPath}\" could not be read ({e.Reason}); "
                + $"it was moved to \"{setAside}\" and a fresh store was started{kept}.");
        }

        // Values copied from a damaged file wait in memory until they land.
        var unsaved = setAside is null ? [] : values.Keys.ToList();
        SettingsDatabase? database = null;
        try
        {
            database = SettingsDatabase.OpenForWriting(fullPath);
            database.WriteAll([.. unsaved.Select(k => new KeyValuePair<string, SettingValue>(k, values[k]))]);
            unsaved.Clear();
        }
        catch (IOException e)
        {
            log.Error($"Progress cannot be saved ({e.Message}); the game goes on with the values in memory and tries again with the next change.");
            return new SqliteSettingsStore(fullPath, database, values, log, mayWrite: true, unsaved, canSave: false) { SetAsideTo = setAside };
        }

        return new SqliteSettingsStore(fullPath, database, values, log, mayWrite: true, unsaved, canSave: true) { SetAsideTo = setAside };
    }

    public void Dispose() => _database?.Dispose();

    private protected override void MakeDurable() => _database?.Checkpoint();

    private protected override void Persist(string key, SettingValue value) => Database().Write(key, value);

    private protected override void PersistTogether(IReadOnlyList<KeyValuePair<string, SettingValue>> changes) =>
        Database().WriteAll(changes);

    /// <summary>The file open for writing, opened again when the start could not; throws while it cannot be.</summary>
    private SettingsDatabase Database()
    {
        if (!_mayWrite)
        {
            throw new IOException($"the settings file \"{_path}\" could not be read, so nothing is written over it");
        }

        return _database ??= SettingsDatabase.OpenForWriting(_path);
    }

    /// <summary>Refuses journals that are no plain files: SQLite would fail on a folder and write through a link.</summary>
    private static void CheckCompanions(string path)
    {
        foreach (string companion in DamagedFile.Companions.Select(c => path + c))
        {
            string? what = FileKind.OfEntry(companion) switch
            {
                FileType.Directory => "a folder",
                FileType.Link => "a link",
                FileType.Other => "a pipe or a device",
                _ => null,
            };
            if (what is not null)
            {
                throw new IOException($"the settings file's journal {companion} is {what}, not a plain file; remove it and start again.");
            }
        }
    }
}
