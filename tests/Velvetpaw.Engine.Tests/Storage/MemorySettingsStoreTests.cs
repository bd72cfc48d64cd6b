/*
 * Runs the shared contract against the memory store, whose Reload returns the same instance.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    private readonly MemorySettingsStore _store = new();

    protected override ISettingsStore Store => _store;

    protected override ISettingsStore Reload() => _store;
}
