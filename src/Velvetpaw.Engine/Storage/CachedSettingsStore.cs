using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Storage;

/// <summary>
/// Holds every value in memory and runs write groups; the store built on it decides where a
/// change is persisted. Each group that lands is logged with its keys. Used from the main thread only.
/// </summary>
public abstract class CachedSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values;
    private readonly Log? _log;

    /// <summary>What each write of the open group replaced, oldest first.</summary>
    private readonly List<Replaced> _groupUndo = [];

    private int _groupDepth;

    private protected CachedSettingsStore(Dictionary<string, SettingValue> values, Log? log)
    {
        _values = values;
        _log = log;
    }

    public bool CanSave { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, SettingKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, SettingKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, SettingKind.String, out var value) ? value.Text : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        int mark = _groupUndo.Count;
        _groupDepth++;
        try
        {
            writes();
        }
        catch
        {
            _groupDepth--;
            UndoTo(mark);
            throw;
        }

        _groupDepth--;
        if (_groupDepth > 0)
        {
            // A nested group lands with the outer one.
            return;
        }

        var changes = GroupChanges();
        try
        {
            if (!TryPersist(() => PersistTogether(changes)))
            {
                _groupUndo.Clear();
                return;
            }
        }
        catch
        {
            UndoTo(0);
            throw;
        }

        _groupUndo.Clear();
        if (changes.Count > 0)
        {
            _log?.Write($"Store: wrote {string.Join(", ", changes.Select(c => c.Key))} together.");
        }
    }

    public void Flush() => TryPersist(MakeDurable);

    /// <summary>Pushes every persisted value to lasting storage; throws when it could not.</summary>
    private protected abstract void MakeDurable();

    /// <summary>Makes one value durable; throws when it could not.</summary>
    private protected abstract void Persist(string key, SettingValue value);

    /// <summary>Makes all the values durable in one step, or none of them; throws when it could not.</summary>
    private protected abstract void PersistTogether(IReadOnlyList<KeyValuePair<string, SettingValue>> changes);

    private bool Find(string key, SettingKind kind, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var replaced = new Replaced(key, _values.TryGetValue(key, out var before), before);
        _values[key] = value;
        if (_groupDepth > 0)
        {
            _groupUndo.Add(replaced);
            return;
        }

        try
        {
            TryPersist(() => Persist(key, value));
        }
        catch
        {
            Restore(replaced);
            throw;
        }
    }

    /// <summary>
    /// Runs one persisting step unless saving has stopped; an <see cref="IOException"/> stops it for
    /// good, with one log line. False when nothing was persisted.
    /// </summary>
    private bool TryPersist(Action persist)
    {
        if (!CanSave)
        {
            return false;
        }

        try
        {
            persist();
            return true;
        }
        catch (IOException e)
        {
            CanSave = false;
            _log?.Error($"Progress can no longer be saved ({e.Message}); the game goes on with the values in memory only.");
            return false;
        }
    }

    private List<KeyValuePair<string, SettingValue>> GroupChanges()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var changes = new List<KeyValuePair<string, SettingValue>>();
        foreach (var replaced in _groupUndo)
        {
            if (seen.Add(replaced.Key))
            {
                changes.Add(new(replaced.Key, _values[replaced.Key]));
            }
        }

        return changes;
    }

    private void UndoTo(int mark)
    {
        for (int i = _groupUndo.Count - 1; i >= mark; i--)
        {
            Restore(_groupUndo[i]);
        }

        _groupUndo.RemoveRange(mark, _groupUndo.Count - mark);
    }

    private void Restore(Replaced replaced)
    {
        if (replaced.Existed)
        {
            _values[replaced.Key] = replaced.Value;
        }
        else
        {
            _values.Remove(replaced.Key);
        }
    }

    private readonly record struct Replaced(string Key, bool Existed, SettingValue Value);
}
