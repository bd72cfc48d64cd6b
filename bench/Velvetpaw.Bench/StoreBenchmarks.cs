using System.Globalization;
using BenchmarkDotNet.Attributes;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Bench;

/// <summary>
/// The SQLite settings store: integer writes that are durable when they return (goal: at least
/// 10,000 a second) and reads served from memory.
/// </summary>
[OperationsPerSecond]
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private const int OperationsPerCall = 1_000;

    private readonly string[] _keys = Enumerable.Range(0, 64)
        .Select(i => "Counter " + i.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    private string _directory = "";
    private SqliteSettingsStore? _store;

    private SqliteSettingsStore Store => _store ?? throw new InvalidOperationException("The store is not open.");

    [GlobalSetup]
    public void OpenStore()
    {
        _directory = Directory.CreateTempSubdirectory("velvetpaw-bench-").FullName;
        _store = SqliteSettingsStore.Open(DataDirectory.SettingsFile(_directory), new Log());
        for (int i = 0; i < _keys.Length; i++)
        {
            _store.SetInt(_keys[i], i);
        }
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        _store?.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = OperationsPerCall)]
    public void DurableIntegerWrite()
    {
        var store = Store;
        for (int i = 0; i < OperationsPerCall; i++)
        {
            store.SetInt(_keys[i % _keys.Length], i);
        }
    }

    [Benchmark(OperationsPerInvoke = OperationsPerCall)]
    public int CachedIntegerRead()
    {
        var store = Store;
        int sum = 0;
        for (int i = 0; i < OperationsPerCall; i++)
        {
            sum += store.GetInt(_keys[i % _keys.Length]);
        }

        return sum;
    }
}
