/*
 * Runs single SQL statements on a database file through a connection of their own, so tests see
 * what is on disk and not what a store remembers.
 */
using Microsoft.Data.Sqlite;

namespace Tavo.Engine.Tests.Storage;

/// <summary>Direct access to a database file, to set up and inspect what the store finds on disk.</summary>
internal static class SqliteFile
{
    public static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection closes the file at once. The caller owns the
        // open connection and must dispose it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// SQLite answers with the single row "ok" when it finds no damage.
    /// </summary>
    public static string QuickCheck(string path) => (string)Scalar(path, "PRAGMA quick_check")!;
}
