namespace Velvetpaw.Engine.Storage;

/// <summary>A settings store that lives only as long as the process: the tests' store.</summary>
public sealed class MemorySettingsStore : CachedSettingsStore
{
    public MemorySettingsStore()
        : base(new Dictionary<string, SettingValue>(StringComparer.Ordinal))
    {
    }

    public override void Flush()
    {
    }

    private protected override void Persist(string key, SettingValue value)
    {
    }

    private protected override void PersistTogether(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
    }
}
