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

    /// <summary>Keys whose value in memory has not reached lasting storage.</summary>
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    private int _groupDepth;

    /// <param name="values">Every value, as read.</param>
    /// <param name="log">Where saves and outages are reported, if anywhere.</param>
    /// <param name="unsaved">Keys among <paramref name="values"/> that have not reached lasting storage yet; they go with the next write that lands.</param>
    /// <param name="canSave">False when the store starts in an outage (its owner has logged why).</param>
    private protected CachedSettingsStore(Dictionary<string, SettingValue> values, Log? log, IEnumerable<string>? unsaved = null, bool canSave = true)
    {
        _values = values;
        _log = log;
        _unsaved.UnionWith(unsaved ?? []);
        CanSave = canSave;
    }

    public bool CanSave { get; private set; }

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

    public IReadOnlyList<StoredSetting> Contents() =>
        [.. _values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => new StoredSetting(v.Key, v.Value.Kind switch
        {
            SettingKind.Int => v.Value.Int,
            SettingKind.Float => v.Value.Float,
            _ => v.Value.Text,
        }))];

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
        bool saved;
        try
        {
            saved = Save(changes);
        }
        catch
        {
            UndoTo(0);
            throw;
        }

        _groupUndo.Clear();
        if (saved && changes.Count > 0)
        {
            _log?.Write($"Store: wrote {string.Join(", ", changes)} together.");
        }
    }

    public void Flush()
    {
        if (!Save([]))
        {
            return;
        }

        try
        {
            MakeDurable();
        }
        catch (IOException e)
        {
            // What was written stays in the journal, which the next start reads.
            _log?.Warning($"The store could not be flushed: {e.Message}");
        }
    }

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
            Save([key]);
        }
        catch
        {
            Restore(replaced);
            throw;
        }
    }

    /// <summary>
    /// Persists <paramref name="keys"/> together with every value still unsaved. An
    /// <see cref="IOException"/> leaves them all unsaved in memory; false then.
    /// </summary>
    private bool Save(IReadOnlyList<string> keys)
    {
        if (keys.Count + _unsaved.Count == 0)
        {
            return true;
        }

        try
        {
            if (keys.Count == 1 && _unsaved.Count == 0)
            {
                Persist(keys[0], _values[keys[0]]);
            }
            else
            {
                PersistTogether([.. keys.Union(_unsaved).Select(k => new KeyValuePair<string, SettingValue>(k, _values[k]))]);
            }
        }
        catch (IOException e)
        {
            _unsaved.UnionWith(keys);
            if (CanSave)
            {
                CanSave = false;
                _log?.Error($"Progress cannot be saved ({e.Message}); the game goes on with the values in memory and tries again with the next change.");
            }

            return false;
        }

        _unsaved.Clear();
        if (!CanSave)
        {
            CanSave = true;
            _log?.Write("Progress is saved again, with the changes that were waiting.");
        }

        return true;
    }

    /// <summary>The keys the group set, each once, in the order first set.</summary>
    private List<string> GroupChanges() => [.. _groupUndo.Select(r => r.Key).Distinct(StringComparer.Ordinal)];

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
