/*
 * Reads and plants progress in a folder's prefs.db through SQLite directly, without the game's own
 * store. Read works on a temporary copy and closes its connection before that copy is deleted,
 * while Write opens the real file and sets two keys in place. Both take the path from PathIn and
 * turn pooling off, so that disposing the connection really closes the file.
 */
using Microsoft.Data.Sqlite;

namespace Tavo.Desktop.Tests.Faults;

/// <summary>What a data folder's prefs.db holds, read without changing anything in the folder.</summary>
public sealed record SaveFile(string QuickCheck, int? Stage, int? Gold)
{
    public static string PathIn(string folder) => Path.Combine(folder, "prefs.db");

    /// <summary>Reads a copy (with its journal), so a read-only folder or a live game is not disturbed.</summary>
    public static SaveFile Read(string folder)
    {
        var copyFolder = Directory.CreateTempSubdirectory("tavo-save-copy-").FullName;
        try
        {
            var copy = Path.Combine(copyFolder, "prefs.db");
            // A folder without prefs.db throws here, and the finally block still removes the
            // temporary folder.
            File.Copy(PathIn(folder), copy);
            // Transactions not yet checkpointed live only in the -wal file, so prefs.db alone
            // could show older progress. SQLite finds this journal by name, hence the same suffix
            // beside the copy.
            if (File.Exists(PathIn(folder) + "-wal"))
            {
                File.Copy(PathIn(folder) + "-wal", copy + "-wal");
            }

            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
            connection.Open();
            var check = (string)Scalar(connection, "PRAGMA quick_check")!;
            // Without the table the value queries would throw, so its absence gives null values
            // and keeps the check result.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name = 'prefs'") is not 1L)
            {
                return new SaveFile(check, null, null);
            }

            return new SaveFile(check, Value(connection, "Stage"), Value(connection, "Gold"));
        }
        finally
        {
            Directory.Delete(copyFolder, recursive: true);
        }
    }

    /// <summary>Writes progress as a save the game left, with the store closed again.</summary>
    public static void Write(string folder, int stage, int gold)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PathIn(folder), Pooling = false }.ToString());
        connection.Open();
        foreach (var (key, value) in new[] { ("Stage", stage), ("Gold", gold) })
        {
            using var command = connection.CreateCommand();
            // ON CONFLICT(key) needs an existing prefs table with a unique key; none is created
            // here.
            command.CommandText = "INSERT INTO prefs(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$v", value);
            command.ExecuteNonQuery();
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static int? Value(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row or a value of another type gives null, not
        // 0.
        return command.ExecuteScalar() is long value ? (int)value : null;
    }
}
