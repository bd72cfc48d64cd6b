using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Velvetpaw.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqliteSettingsStore"/>: one open connection, one table of
/// (key, kind, value) rows and one prepared write command.
/// </summary>
/// <remarks>
/// The journal is WAL with synchronous=NORMAL: a commit has reached the operating system when it
/// returns, so a killed process loses nothing committed. Power loss can still lose the last
/// commits until the next checkpoint; that case is not covered.
/// </remarks>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SchemaVersion = 1;

    /// <summary>How long a command waits for another connection's lock before it fails, instead of freezing the game for the default 30 s.</summary>
    private const int LockWaitSeconds = 1;

    private const string CreateSchema = """
        BEGIN;
        CREATE TABLE settings (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL,
            value NOT NULL
        ) WITHOUT ROWID;
        PRAGMA user_version = 1;
        COMMIT;
        """;

    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>The first bytes of every SQLite database file.</summary>
    private static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _write;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;
    private bool _disposed;

    private SettingsDatabase(string path, SqliteConnection connection)
    {
        _path = path;
        _connection = connection;
        _write = connection.CreateCommand();
        _write.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, $kind, $value)";
        _key = _write.Parameters.Add("$key", SqliteType.Text);
        _kind = _write.Parameters.Add("$kind", SqliteType.Integer);
        _value = _write.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _write.Prepare();
    }

    /// <summary>
    /// Opens or creates the file and reads every value. Throws
    /// <see cref="UnreadableSettingsFileException"/> when the file is damaged or not a settings
    /// file (a folder, a pipe or a device counts as damaged), and <see cref="IOException"/> when it
    /// cannot be used for another reason (locked by another program, disk full).
    /// </summary>
    public static (SettingsDatabase Database, Dictionary<string, SettingValue> Values) Open(string path)
    {
        // An existing file is checked on a read-only connection first: a damaged file, and the
        // journal beside it, stay exactly as they were found.
        var values = File.Exists(path) || Directory.Exists(path) ? ReadExisting(path) : null;
        if (values is null && !File.Exists(path))
        {
            // Made here so that it, and the journal SQLite gives the same mode, are the player's only.
            new FileStream(path, PrivateFiles.WithMode(new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write })).Dispose();
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            if (values is null)
            {
                Execute(connection, CreateSchema);
            }

            return (new SettingsDatabase(path, connection), values ?? new(StringComparer.Ordinal));
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw CannotOpen(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, SettingValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            Bind(key, value);
            _write.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new IOException($"The setting \"{key}\" could not be saved in \"{_path}\": {e.Message}", e);
        }
    }

    public void WriteAll(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (changes.Count == 0)
        {
            return;
        }

        try
        {
            using var transaction = _connection.BeginTransaction();
            _write.Transaction = transaction;
            foreach (var (key, value) in changes)
            {
                Bind(key, value);
                _write.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new IOException($"{changes.Count} settings could not be saved together in \"{_path}\": {e.Message}", e);
        }
        finally
        {
            _write.Transaction = null;
        }
    }

    /// <summary>Copies the journal into the main file and truncates it; both are synced to disk.</summary>
    public void Checkpoint()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            throw new IOException($"The settings file \"{_path}\" could not be flushed: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _write.Dispose();
        _connection.Dispose();
    }

    private void Bind(string key, SettingValue value)
    {
        _key.Value = key;
        _kind.Value = (int)value.Kind;
        _value.Value = value.Kind == SettingKind.String ? value.Text : value.Number;
    }

    /// <summary>Every value of an existing file, or null when the file holds no table yet.</summary>
    private static Dictionary<string, SettingValue>? ReadExisting(string path)
    {
        CheckHeader(path);
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            CheckIntegrity(path, connection);
            return CheckSchema(path, connection) ? null : ReadAll(path, connection);
        }
        catch (SqliteException e)
        {
            throw DamageReason(e) is { } reason
                ? new UnreadableSettingsFileException(path, reason, e)
                : CannotOpen(path, e);
        }
    }

    private static IOException CannotOpen(string path, SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED
        ? new IOException($"The settings file \"{path}\" is locked by another program; close it and start again.", e)
        : new IOException($"The settings file \"{path}\" could not be opened: {e.Message}", e);

    /// <summary>
    /// Refuses a folder, anything else that is not a regular file (a pipe would block the open for
    /// good), or a file that does not begin as an SQLite database, before SQLite opens it.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (Directory.Exists(path))
        {
            throw new UnreadableSettingsFileException(path, "it is a folder, not a file");
        }

        var header = new byte[DatabaseHeader.Length];
        int read;
        try
        {
            if (FileKind.Of(path) != FileType.Regular)
            {
                throw new UnreadableSettingsFileException(path, "it is not a regular file");
            }

            using var file = File.OpenRead(path);
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not UnreadableSettingsFileException)
        {
            throw new UnreadableSettingsFileException(path, $"reading it failed: {e.Message}", e);
        }

        if (read > 0 && !header.AsSpan(0, read).SequenceEqual(DatabaseHeader))
        {
            throw new UnreadableSettingsFileException(path, "it is not a settings database");
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString());

    private static void CheckIntegrity(string path, SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1);";
        var verdict = Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        if (verdict != "ok")
        {
            // The verdict may open with a "*** in database main ***" line; the first finding follows.
            string finding = verdict.Split('\n').FirstOrDefault(line => !line.StartsWith("***", StringComparison.Ordinal)) ?? verdict;
            throw new UnreadableSettingsFileException(path, $"its pages are damaged: {finding.Trim()}");
        }
    }

    /// <summary>Returns true for an empty file that still needs its table.</summary>
    private static bool CheckSchema(string path, SqliteConnection connection)
    {
        long version = Scalar(connection, "PRAGMA user_version;");
        if (version == 0)
        {
            if (Scalar(connection, "SELECT count(*) FROM sqlite_schema;") != 0)
            {
                throw new UnreadableSettingsFileException(path, "it holds another program's tables");
            }

            return true;
        }

        if (version != SchemaVersion)
        {
            throw new UnreadableSettingsFileException(path, $"it has an unknown layout, version {version}");
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid;";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (!columns.SequenceEqual(Columns))
        {
            throw new UnreadableSettingsFileException(path, "its settings table has an unknown layout");
        }

        return false;
    }

    private static Dictionary<string, SettingValue> ReadAll(string path, SqliteConnection connection)
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), key, typeof(kind), kind, typeof(value), value FROM settings;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(0) != "text")
            {
                throw new UnreadableSettingsFileException(path, $"a row has a key of type {reader.GetString(0)}");
            }

            string key = reader.GetString(1);
            var value = reader.GetString(2) == "integer" ? ReadValue(reader, 3, 4, 5) : null;
            if (value is null)
            {
                throw new UnreadableSettingsFileException(path, $"the value under \"{key}\" has an unknown type");
            }

            if (!values.TryAdd(key, value.Value))
            {
                throw new UnreadableSettingsFileException(path, $"the key \"{key}\" is stored twice");
            }
        }

        return values;
    }

    private static SettingValue? ReadValue(SqliteDataReader reader, int kindColumn, int typeColumn, int valueColumn)
    {
        long kind = reader.GetInt64(kindColumn);
        string storedType = reader.GetString(typeColumn);
        if (kind == (long)SettingKind.String)
        {
            return storedType == "text" ? SettingValue.Of(reader.GetString(valueColumn)) : null;
        }

        if (storedType != "integer")
        {
            return null;
        }

        long number = reader.GetInt64(valueColumn);
        if (number is < int.MinValue or > int.MaxValue)
        {
            return null;
        }

        return kind switch
        {
            (long)SettingKind.Int => SettingValue.Of((int)number),
            (long)SettingKind.Float => SettingValue.FromFloatBits((int)number),
            _ => null,
        };
    }

    /// <summary>Plain words for the SQLite errors that mean the file itself is unusable; null for the others.</summary>
    private static string? DamageReason(SqliteException e) => e.SqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_NOTADB => "it is not a settings database",
        SQLitePCL.raw.SQLITE_CORRUPT => "its contents are damaged",
        SQLitePCL.raw.SQLITE_CANTOPEN => "it could not be opened",
        SQLitePCL.raw.SQLITE_IOERR when e.SqliteExtendedErrorCode is SQLitePCL.raw.SQLITE_IOERR_READ
            or SQLitePCL.raw.SQLITE_IOERR_SHORT_READ => "reading it failed",
        _ => null,
    };

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
