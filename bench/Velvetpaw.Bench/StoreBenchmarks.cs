/*
 * Times runs of integer writes and reads through the settings store, and the same writes through a
 * hand-prepared SQLite command, over one shared set of 64 keys. OpenStore has to run first: it
 * makes a temporary directory for both databases, fills the store and prepares the command that
 * the baseline reuses. CloseStore releases them and deletes the directory.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Bench;

/// <summary>
/// The SQLite settings store: integer writes that are durable when they return (goal: at least
/// 10,000 a second) and reads served from memory. The baseline is a bare prepared upsert on a
/// connection of its own, with the store's table and settings (WAL, synchronous NORMAL).
/// </summary>
[OperationsPerSecond]
[MemoryDiagnoser]
public class StoreBenchmarks
{
    /// <summary>
    /// Both the loop length and the divisor for the reported time per operation, so each loop must
    /// run exactly this often.
    /// </summary>
    private const int OperationsPerCall = 1_000;

    /// <summary>
    /// The loops wrap round these: in 1,000 operations keys 0 to 39 come up 16 times, the other 24
    /// keys 15 times.
    /// </summary>
    private readonly string[] _keys = Enumerable.Range(0, 64)
        .Select(i => "Counter " + i.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    private string _directory = "";
    private SqliteSettingsStore? _store;
    private SqliteConnection? _bare;
    private SqliteCommand? _upsert;

    private SqliteSettingsStore Store => _store ?? throw new InvalidOperationException("The store is not open.");

    [GlobalSetup]
    public void OpenStore()
    {
        _directory = Directory.CreateTempSubdirectory("velvetpaw-bench-").FullName;
        _store = SqliteSettingsStore.Open(DataDirectory.SettingsFile(_directory), new Log());
        // Reads need stored values even when no write benchmark has run before them.
        for (int i = 0; i < _keys.Length; i++)
        {
            _store.SetInt(_keys[i], i);
        }

        // Without pooling, Dispose really closes the file, which must happen before the directory
        // is deleted.
        _bare = new SqliteConnection($"Data Source={Path.Combine(_directory, "bare.db")};Pooling=False");
        _bare.Open();
        using (var setUp = _bare.CreateCommand())
        {
            setUp.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID;";
            setUp.ExecuteNonQuery();
        }

        _upsert = _bare.CreateCommand();
        // The key is the primary key, so repeated writes replace rows and the table stays at 64 at
        // most.
        _upsert.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, 0, $value)";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        _upsert?.Dispose();
        _bare?.Dispose();
        _store?.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = OperationsPerCall)]
    public void BarePreparedUpsert()
    {
        var upsert = _upsert!;
        for (int i = 0; i < OperationsPerCall; i++)
        {
            // Parameters go by position, in the order OpenStore added them: key, then value.
            upsert.Parameters[0].Value = _keys[i % _keys.Length];
            upsert.Parameters[1].Value = i;
            upsert.ExecuteNonQuery();
        }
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

        // Returning the sum keeps the reads from being optimised away.
        return sum;
    }
}
