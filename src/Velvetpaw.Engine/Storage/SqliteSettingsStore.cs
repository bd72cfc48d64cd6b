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
    private readonly SettingsDatabase _database;

    private SqliteSettingsStore(SettingsDatabase database, Dictionary<string, SettingValue> values, Log log)
        : base(values, log)
    {
        _database = database;
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file and its directory when missing.
    /// A damaged or unreadable file is moved aside under a dated name, a warning goes to
    /// <paramref name="log"/>, and a fresh store starts. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> only when the place itself cannot be used (the
    /// directory cannot be created or written to).
    /// </summary>
    public static SqliteSettingsStore Open(string path, Log log) => Open(path, log, WallClock.Now);

    internal static SqliteSettingsStore Open(string path, Log log, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string fullPath = Path.GetFullPath(path);
        PrivateFiles.CreateFolder(Path.GetDirectoryName(fullPath)!);
        try
        {
            var (database, values) = SettingsDatabase.Open(fullPath);
            return new SqliteSettingsStore(database, values, log);
        }
        catch (UnreadableSettingsFileException e)
        {
            string movedTo = DamagedFile.MoveAside(fullPath, now);
            log.Warning(
                $"The settings file \"{fullPath}\" could not be read ({e.Reason}); "
                + $"it was moved to \"{movedTo}\" and a fresh store was started.");
            var (database, values) = SettingsDatabase.Open(fullPath);
            return new SqliteSettingsStore(database, values, log);
        }
    }

    private protected override void MakeDurable() => _database.Checkpoint();

    public void Dispose() => _database.Dispose();

    private protected override void Persist(string key, SettingValue value) => _database.Write(key, value);

    private protected override void PersistTogether(IReadOnlyList<KeyValuePair<string, SettingValue>> changes) =>
        _database.WriteAll(changes);
}
