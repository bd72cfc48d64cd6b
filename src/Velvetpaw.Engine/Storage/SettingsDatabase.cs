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
    /// Every value of the file at <paramref name="path"/>; null when there is no file, or one that
    /// holds no table yet. It is read on a read-only connection, so that a damaged file and the
    /// journal beside it stay exactly as they were found; only a hot rollback journal, left by a
    /// writer that was killed, is rolled back first, as SQLite does on any open. Throws
    /// <see cref="UnreadableSettingsFileException"/> when the file is damaged or not a settings file
    /// (a folder, a pipe or a device counts as damaged; the rows that could be read come with it),
    /// <see cref="SettingsFileOutOfReachException"/> when a sound file cannot be read now, and
    /// <see cref="IOException"/> when it is locked by another program.
    /// </summary>
    public static Dictionary<string, SettingValue>? Read(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        CheckHeader(path);
        CheckJournals(path);
        try
        {
            return ReadExisting(path, SqliteOpenMode.ReadOnly);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_IOERR && !HasContent(path + "-wal"))
        {
            // The shared-memory index could not be made (a full disk, a folder that takes no
            // writes). Without a journal to read there is no need for one.
            try
            {
                return ReadExisting(path, SqliteOpenMode.ReadOnly, immutable: true);
            }
            catch (SqliteException again)
            {
                throw ReadFailure(path, again);
            }
        }
        catch (SqliteException e)
        {
            throw ReadFailure(path, e);
        }
    }

    private static IOException ReadFailure(string path, SqliteException e) =>
        DamageReason(e) is { } reason
            ? new UnreadableSettingsFileException(path, reason, e)
            : e.SqliteErrorCode is SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_READONLY
                ? new SettingsFileOutOfReachException(path, e.Message, e)
                : CannotOpen(path, e);

    /// <summary>
    /// Opens the file for writing, making it (the player's only, as are the journals SQLite gives
    /// the same mode) and its table when missing. Throws <see cref="IOException"/> when it cannot be
    /// written (read-only, full, locked).
    /// </summary>
    public static SettingsDatabase OpenForWriting(string path)
    {
        bool made = false;
        if (!File.Exists(path))
        {
            new FileStream(path, PrivateFiles.WithMode(new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write })).Dispose();
            made = true;
        }

        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();

            // A write waits for no other program: a held lock fails at once and the value waits in memory.
            SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, 0);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                // SQLite opened it for reading only, as it does with a file that takes no writes.
                throw new IOException($"The settings file \"{path}\" is read-only.");
            }

            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            if (made || Scalar(connection, "PRAGMA user_version;") == 0)
            {
                Execute(connection, CreateSchema);
            }

            return new SettingsDatabase(path, connection);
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

    public void Write(string key, SettingValue value) => WriteAll([new(key, value)]);

    public void WriteAll(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (changes.Count == 0)
        {
            return;
        }

        string what = changes.Count == 1 ? $"The setting \"{changes[0].Key}\" could not be saved" : $"{changes.Count} settings could not be saved together";
        var handle = _connection.Handle;

        // Taken through SQLite itself, which fails at once while another program holds the lock.
        int begun = SQLitePCL.raw.sqlite3_exec(handle, "BEGIN IMMEDIATE;");
        if (begun != SQLitePCL.raw.SQLITE_OK)
        {
            string reason = begun is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED
                ? "another program holds its lock"
                : SQLitePCL.raw.sqlite3_errmsg(handle).utf8_to_string();
            throw new IOException($"{what} in \"{_path}\": {reason}");
        }

        try
        {
            foreach (var (key, value) in changes)
            {
                Bind(key, value);
                _write.ExecuteNonQuery();
            }

            if (SQLitePCL.raw.sqlite3_exec(handle, "COMMIT;") != SQLitePCL.raw.SQLITE_OK)
            {
                throw new IOException($"{what} in \"{_path}\": {SQLitePCL.raw.sqlite3_errmsg(handle).utf8_to_string()}");
            }
        }
        catch (SqliteException e)
        {
            SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK;");
            throw new IOException($"{what} in \"{_path}\": {e.Message}", e);
        }
        catch
        {
            SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK;");
            throw;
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
    private static Dictionary<string, SettingValue>? ReadExisting(string path, SqliteOpenMode mode, bool immutable = false)
    {
        using var connection = Connect(path, mode, immutable);
        connection.Open();
        CheckIntegrity(path, connection);
        return CheckSchema(path, connection) ? null : ReadAll(path, connection);
    }

    /// <summary>
    /// Refuses journals SQLite cannot use: a write-ahead journal that does not begin as one, or a
    /// rollback journal that does not. A hot rollback journal that does is rolled back here, on a
    /// connection that may write, as any SQLite open would.
    /// </summary>
    private static void CheckJournals(string path)
    {
        if (HasContent(path + "-wal") && !BeginsWith(path + "-wal", 0x377f0682, 0x377f0683))
        {
            throw new UnreadableSettingsFileException(path, "its write-ahead journal is not one", salvage: ReadIgnoringJournal(path));
        }

        // A rollback journal that begins with zeros is still being written, or done with: SQLite passes it by.
        if (!HasContent(path + "-journal") || BeginsWith(path + "-journal", 0))
        {
            return;
        }

        if (!BeginsWith(path + "-journal", 0xd9d505f9))
        {
            throw new UnreadableSettingsFileException(path, "its rollback journal is not one", salvage: ReadIgnoringJournal(path));
        }

        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadWrite);
            connection.Open();
            Scalar(connection, "SELECT count(*) FROM sqlite_schema;");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            // Not hot at all: its writer is still at work.
            throw CannotOpen(path, e);
        }
        catch (SqliteException e)
        {
            throw DamageReason(e) is { } reason
                ? new UnreadableSettingsFileException(path, $"{reason}; its rollback journal could not be rolled back", e)
                : new SettingsFileOutOfReachException(path, $"its rollback journal could not be rolled back: {e.Message}", e);
        }
    }

    /// <summary>The values of the main file alone, or none when even that cannot be read.</summary>
    private static Dictionary<string, SettingValue>? ReadIgnoringJournal(string path)
    {
        try
        {
            return ReadExisting(path, SqliteOpenMode.ReadOnly, immutable: true);
        }
        catch (UnreadableSettingsFileException e)
        {
            return e.Salvage;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static bool HasContent(string path) => FileKind.Of(path) == FileType.Regular && new FileInfo(path).Length > 0;

    /// <summary>Whether the file's first four bytes, read big-endian, are one of <paramref name="magic"/>.</summary>
    private static bool BeginsWith(string path, params uint[] magic)
    {
        Span<byte> first = stackalloc byte[4];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(first, 4, throwOnEndOfStream: false) == 4 && magic.Contains(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(first));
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
        catch (UnauthorizedAccessException e)
        {
            throw new SettingsFileOutOfReachException(path, e.Message, e);
        }
        catch (IOException e) when (e is not UnreadableSettingsFileException)
        {
            throw new UnreadableSettingsFileException(path, $"reading it failed: {e.Message}", e);
        }

        if (read > 0 && !header.AsSpan(0, read).SequenceEqual(DatabaseHeader))
        {
            throw new UnreadableSettingsFileException(path, "it is not a settings database");
        }
    }

    /// <summary>A connection to <paramref name="path"/>; an immutable one reads the main file alone, without locks, journals or index.</summary>
    private static SqliteConnection Connect(string path, SqliteOpenMode mode, bool immutable = false) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? $"file:{Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal)}?immutable=1" : path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());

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

    /// <summary>Every row; when some cannot be read, the file is damaged and the others come with the reason.</summary>
    private static Dictionary<string, SettingValue> ReadAll(string path, SqliteConnection connection)
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        var faults = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), key, typeof(kind), kind, typeof(value), value FROM settings;";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetString(0) != "text")
                {
                    faults.Add($"a row has a key of type {reader.GetString(0)}");
                    continue;
                }

                string key = reader.GetString(1);
                var value = reader.GetString(2) == "integer" ? ReadValue(reader, 3, 4, 5) : null;
                if (value is null)
                {
                    faults.Add($"the value under \"{key}\" has an unknown type");
                }
                else if (!values.TryAdd(key, value.Value))
                {
                    faults.Add($"the key \"{key}\" is stored twice");
                }
            }
        }

        if (faults.Count > 0)
        {
            string more = faults.Count > 1 ? $", and {faults.Count - 1} more rows cannot be read" : "";
            throw new UnreadableSettingsFileException(path, faults[0] + more, salvage: values);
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
