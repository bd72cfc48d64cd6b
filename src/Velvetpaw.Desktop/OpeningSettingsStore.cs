using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop;

/// <summary>
/// The settings store of a data directory, opened on a worker thread so that the window can open
/// meanwhile. Its first use waits for the open; <see cref="WaitUntilOpen"/> says whether it could.
/// A damaged file is set aside and logged by the open as ever.
/// </summary>
internal sealed class OpeningSettingsStore : ISettingsStore, IDisposable
{
    private readonly Task<SqliteSettingsStore> _opening;

    public OpeningSettingsStore(string dataDirectory, Log log) =>
        _opening = Task.Run(() => SqliteSettingsStore.Open(DataDirectory.SettingsFile(dataDirectory), log));

    public bool CanSave => Store.CanSave;

    private SqliteSettingsStore Store => _opening.GetAwaiter().GetResult();

    /// <summary>Waits for the open: null once the store is open, or why the place cannot hold it (a directory that cannot be made or written, a file held by another program).</summary>
    public string? WaitUntilOpen()
    {
        try
        {
            _opening.GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Where the open moved a damaged settings file, or null when it found none (or could not open).</summary>
    public string? SetAsideTo => WaitUntilOpen() is null ? Store.SetAsideTo : null;

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public bool HasKey(string key) => Store.HasKey(key);

    public IReadOnlyList<StoredSetting> Contents() => Store.Contents();

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void WriteTogether(Action writes) => Store.WriteTogether(writes);

    public void Flush() => Store.Flush();

    public void Dispose()
    {
        if (WaitUntilOpen() is null)
        {
            Store.Dispose();
        }
    }
}
