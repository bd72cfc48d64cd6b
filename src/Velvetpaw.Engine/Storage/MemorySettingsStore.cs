using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Storage;

/// <summary>A settings store that lives only as long as the process: the tests' store.</summary>
public sealed class MemorySettingsStore : CachedSettingsStore
{
    /// <param name="log">Where the groups written together are reported, if anywhere.</param>
    public MemorySettingsStore(Log? log = null)
        : base(new Dictionary<string, SettingValue>(StringComparer.Ordinal), log)
    {
    }

    private protected override void MakeDurable()
    {
    }

    private protected override void Persist(string key, SettingValue value)
    {
    }

    private protected override void PersistTogether(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
    }
}
