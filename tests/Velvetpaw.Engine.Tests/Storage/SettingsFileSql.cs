using Microsoft.Data.Sqlite;

namespace Velvetpaw.Engine.Tests.Storage;

/// <summary>A second connection to a settings file, as another program would open it.</summary>
internal static class SettingsFileSql
{
    public static void Run(string path, string sql)
    {
        using var connection = Open(path);
        Execute(connection, sql);
    }

    /// <summary>Holds the file's write lock until the returned connection is disposed.</summary>
    public static SqliteConnection Lock(string path)
    {
        var connection = Open(path);
        Execute(connection, "BEGIN IMMEDIATE;");
        return connection;
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
