using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tavo.Engine.Storage;

/// <summary>
/// The player's saved integers in <c>prefs.db</c> (SQLite, WAL journal) inside the data folder.
/// Every set and delete is its own transaction, written at once, so a crash at any moment leaves
/// either the old or the new value; a batch (<see cref="BeginBatch"/>) saves several in one transaction. All values are cached at open: reads never touch the disk and
/// allocate nothing. Not thread-safe; use it from the main thread.
/// </summary>
/// <remarks>
/// Opening never throws. Only a file SQLite (or the header and schema checks) finds corrupt is moved
/// aside for a fresh save; any other failure (full disk, I/O, a journal that cannot be opened) leaves the
/// save untouched, plays from a private copy of it with values in memory (<see cref="IsPersistent"/>),
/// and writes them all back once the save opens again. The same holds when a write fails mid-run.
/// A save in a folder that cannot be written is read and played from, but not written to.
/// Each such event is reported as one line to the log callback.
/// </remarks>
public sealed class SqlitePrefsStore : IPrefsStore
{
    internal const string FileName = "prefs.db";

    // IF NOT EXISTS: another copy starting at the same moment may have created it since we looked.
    private const string CreateTableSql = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";
    private const string SetSql = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key";
    private const string DeleteAllSql = "DELETE FROM prefs";
    private const int HeaderLength = 100;
    // Far above any real save: a few hundred small rows.
    private const int MaxCopyBytes = 64 << 20;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long a save that failed is left alone before the next write tries it again.</summary>
    internal static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(30);

    private static ReadOnlySpan<byte> HeaderMagic => "SQLite format 3\0"u8;

    private static readonly string[] companionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, int> cache;
    private readonly Action<string> log;
    private readonly TimeProvider clock;
    // Where the values go once the save opens again; null when they must never be written (read-only, or not read).
    private string? retryPath;
    private DateTimeOffset nextRetry;
    private SqliteConnection? connection;
    private SqliteCommand? setCommand;
    private SqliteCommand? deleteCommand;
    private SqliteCommand? deleteAllCommand;
    private SqliteParameter? setKey;
    private SqliteParameter? setValue;
    private SqliteParameter? deleteKey;
    private SqliteTransaction? transaction;
    private int batchDepth;
    private bool isDisposed;

    private SqlitePrefsStore(Dictionary<string, int> cache, SqliteConnection? connection, Action<string> log, TimeProvider? clock = null, string? path = null)
    {
        this.cache = cache;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        retryPath = path;
        nextRetry = this.clock.GetUtcNow() + RetryInterval;
        if (connection is not null)
        {
            AttachCommands(connection);
        }
    }

    /// <summary>False when values are kept in memory only, because the data folder could not be written.</summary>
    public bool IsPersistent => connection is not null;

    public static SqlitePrefsStore Open(string dataDirectory, Action<string> log) => Open(dataDirectory, log, TimeProvider.System);

    internal static SqlitePrefsStore Open(string dataDirectory, Action<string> log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        string path;
        try
        {
            PrivateFile.CreateFolder(dataDirectory);
            path = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
            CreatePrivately(path);
        }
        catch (Exception ex)
        {
            log($"Could not create the save folder {dataDirectory} ({Reason(ex)}); progress will not be kept after the game closes");
            return InMemory(log);
        }

        if (File.Exists(path) && WriteProblem(Path.GetDirectoryName(path)!, path) is { } readOnlyReason)
        {
            log($"Saved data in {path} cannot be written ({readOnlyReason}); playing from it, but progress will not be saved");
            return OpenReadOnly(dataDirectory, log);
        }

        try
        {
            return OpenOrRecover(path, log, clock);
        }
        catch (Exception ex)
        {
            // Anything not caused by the file itself (a missing native library, say) must not stop the game.
            log($"Could not open saved data in {path} ({Reason(ex)}); progress will not be kept after the game closes");
            return InMemory(log);
        }
    }

    /// <summary>
    /// Reads the save in a folder that cannot be written and keeps its values in memory; nothing is
    /// written back. Logs only when the save cannot be read.
    /// </summary>
    public static SqlitePrefsStore OpenReadOnly(string dataDirectory, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
        }
        catch (Exception ex)
        {
            log($"Saved data in {dataDirectory} cannot be found ({Reason(ex)}); starting from the beginning");
            return InMemory(log);
        }
        if (!File.Exists(path))
        {
            return InMemory(log);
        }

        try
        {
            return new SqlitePrefsStore(ReadPrivateCopy(path, log), null, log);
        }
        catch (Exception ex)
        {
            log($"Saved data in {path} is unreadable ({Reason(ex)}) and is left as it is in a folder that cannot be written; starting from the beginning");
            return InMemory(log);
        }
    }

    // SQLite needs to write beside a database to read its journal, so it reads a private copy.
    private static Dictionary<string, int> ReadPrivateCopy(string path, Action<string> log)
    {
        string? copyFolder = null;
        try
        {
            copyFolder = Directory.CreateTempSubdirectory("tavo-prefs-").FullName;
            var copy = Path.Combine(copyFolder, FileName);
            File.WriteAllBytes(copy, RegularFile.ReadAllBytes(path, MaxCopyBytes));
            try
            {
                // A journal that is not a file (a folder, a link to a device) holds nothing to replay.
                File.WriteAllBytes(copy + "-wal", RegularFile.ReadAllBytes(path + "-wal", MaxCopyBytes));
            }
            catch (Exception ex) when (ex is NotRegularFileException or FileNotFoundException)
            {
            }
            CheckHeader(copy);
            using var connection = new SqliteConnection(ConnectionString(copy));
            connection.Open();
            CheckIntegrity(connection);
            var badKeyLines = new List<string>();
            var cache = CheckTable(connection) ? Load(connection, badKeyLines) : new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var line in badKeyLines)
            {
                log(line);
            }
            return cache;
        }
        finally
        {
            DeleteQuietly(copyFolder);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        return cache.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        return cache.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        // Game code often stores the same value every frame; only real changes cost a disk write.
        if (cache.TryGetValue(key, out var current) && current == value)
        {
            return;
        }
        if (setCommand is not null)
        {
            setKey!.Value = key;
            setValue!.Value = value;
            Write(setCommand);
        }
        cache[key] = value;
        WriteBackIfDue();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        // Written even when the cache lacks the key: the row may hold a value that was unreadable at open.
        if (deleteCommand is not null)
        {
            deleteKey!.Value = key;
            Write(deleteCommand);
        }
        cache.Remove(key);
        WriteBackIfDue();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        if (deleteAllCommand is not null)
        {
            Write(deleteAllCommand);
        }
        cache.Clear();
        WriteBackIfDue();
    }

    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        batchDepth++;
        if (batchDepth > 1 || connection is null)
        {
            return;
        }
        try
        {
            transaction = connection.BeginTransaction();
            SetTransaction(transaction);
        }
        catch (SqliteException ex)
        {
            SavingFailed(ex);
        }
    }

    public void EndBatch()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        if (batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without a matching BeginBatch");
        }
        batchDepth--;
        if (batchDepth > 0)
        {
            return;
        }
        if (transaction is null)
        {
            WriteBackIfDue();
            return;
        }
        try
        {
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            SavingFailed(ex);
            return;
        }
        SetTransaction(null);
        transaction.Dispose();
        transaction = null;
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        isDisposed = true;
        // The last chance to keep what was played while the save could not be written.
        if (connection is null && batchDepth == 0)
        {
            WriteBack();
        }
        CloseDatabase();
    }

    private static SqlitePrefsStore OpenOrRecover(string path, Action<string> log, TimeProvider clock)
    {
        if (TryConnect(path, log, out var connection, out var values, out var failure))
        {
            return new SqlitePrefsStore(values, connection, log, clock, path);
        }
        if (IsHeldByAnotherProgram(failure))
        {
            // Another running copy holds the file; it is not damaged, so leave it where it is.
            log($"Saved data in {path} is in use by another program ({Reason(failure)}); progress will not be kept after the game closes");
            return InMemory(log);
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            // Nothing on disk to overwrite, so whatever is played now can be written once the folder takes it.
            log($"Could not create saved data in {path} ({Reason(failure)}); progress is kept in memory and saved when the disk allows");
            return new SqlitePrefsStore(new Dictionary<string, int>(StringComparer.Ordinal), null, log, clock, path);
        }
        if (!IsCorrupt(failure))
        {
            return OpenUnavailable(path, failure, log, clock);
        }

        string aside;
        try
        {
            aside = MoveAside(path, clock.GetUtcNow());
        }
        catch (Exception ex)
        {
            log($"Saved data in {path} was unreadable ({Reason(failure)}) and could not be moved aside ({Reason(ex)}); progress will not be kept after the game closes");
            return InMemory(log);
        }

        if (TryConnect(path, log, out connection, out values, out var freshFailure))
        {
            log($"Saved data was unreadable ({Reason(failure)}) and was moved to {aside}; starting with a fresh save");
            return new SqlitePrefsStore(values, connection, log, clock, path);
        }
        log($"Saved data was unreadable ({Reason(failure)}) and was moved to {aside}, but a fresh save could not be created ({Reason(freshFailure)}); progress will not be kept after the game closes");
        return InMemory(log);
    }

    // A sound save that cannot be opened now (full disk, I/O, a journal that is not a file) is played
    // from a private copy and written back later; when not even a copy reads, it is only left alone.
    private static SqlitePrefsStore OpenUnavailable(string path, Exception? failure, Action<string> log, TimeProvider clock)
    {
        try
        {
            var values = ReadPrivateCopy(path, log);
            log($"Saved data in {path} cannot be opened now ({Reason(failure)}); it is left as it is, progress is kept in memory and saved again when it opens");
            return new SqlitePrefsStore(values, null, log, clock, path);
        }
        catch (Exception ex)
        {
            log($"Saved data in {path} cannot be opened now ({Reason(failure)}) nor read ({Reason(ex)}); it is left as it is and progress will not be kept after the game closes");
            return InMemory(log);
        }
    }

    // Only a file that is itself damaged may be moved aside; every other failure may pass.
    private static bool IsCorrupt(Exception? failure) => failure switch
    {
        InvalidDataException => true,
        SqliteException ex => (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open after Dispose, and an unreadable file could not be moved.
        Pooling = false,
        // Another running copy may hold a lock; give up after a moment rather than freeze the game.
        DefaultTimeout = 5,
    }.ToString();

    // Busy and locked mean another connection holds the file; the file itself is fine.
    private static bool IsHeldByAnotherProgram(Exception? failure) =>
        failure is SqliteException ex && (ex.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    /// <summary>Null when the folder and the save in it can be written, else why not.</summary>
    private static string? WriteProblem(string directory, string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
            {
            }
            // The journal files are created beside the save, so the folder must take new files too.
            var probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Reason(ex);
        }
    }

    // SQLite would create the file 0644, and its journals with the file's mode: an empty file (a valid
    // empty database) made first gives all of them the player-only mode.
    private static void CreatePrivately(string path)
    {
        if (File.Exists(path) || Directory.Exists(path))
        {
            return;
        }
        try
        {
            using (PrivateFile.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another copy made it first, or the folder cannot take it; opening finds out which.
        }
    }

    private static void DeleteQuietly(string? folder)
    {
        if (folder is null)
        {
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover copy in the temp folder harms nothing.
        }
    }

    private static bool TryConnect(string path, Action<string> log,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SqliteConnection? connection,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, int>? values,
        out Exception? failure)
    {
        var opened = new SqliteConnection(ConnectionString(path));
        try
        {
            CheckHeader(path);
            opened.Open();
            // Checks come before anything that writes, so a file that fails them is moved aside unchanged.
            CheckIntegrity(opened);
            var hasTable = CheckTable(opened);
            Execute(opened, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode still commits atomically; only an OS crash could drop the latest commits.
            Execute(opened, "PRAGMA synchronous=NORMAL");
            if (!hasTable)
            {
                using var create = opened.BeginTransaction();
                Execute(opened, CreateTableSql, create);
                create.Commit();
            }
            var badKeyLines = new List<string>();
            values = Load(opened, badKeyLines);
            foreach (var line in badKeyLines)
            {
                log(line);
            }
            connection = opened;
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            opened.Dispose();
            connection = null;
            values = null;
            failure = ex;
            return false;
        }
    }

    // SQLite deletes the journal files beside a file it cannot read as a database, so such a file
    // is recognised here, before SQLite opens it, to keep those files for the move aside.
    private static void CheckHeader(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder, not a database file");
        }
        if (!File.Exists(path))
        {
            return;
        }
        Span<byte> header = stackalloc byte[HeaderMagic.Length];
        int read;
        long length;
        // An I/O error here says nothing about the file's contents, so it is not reported as damage.
        FileStream file;
        try
        {
            file = RegularFile.OpenRead(path);
        }
        catch (NotRegularFileException)
        {
            throw new InvalidDataException("not a regular file");
        }
        using (file)
        {
            length = file.Length;
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        // An empty file is a valid empty database.
        if (length == 0)
        {
            return;
        }
        if (length < HeaderLength || read < header.Length || !header.SequenceEqual(HeaderMagic))
        {
            throw new InvalidDataException("not a database file");
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : null;
        if (first != "ok" || reader.Read())
        {
            throw new InvalidDataException($"integrity check failed: {first}");
        }
    }

    private static bool CheckTable(SqliteConnection connection)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type FROM sqlite_schema WHERE name = 'prefs'";
            var type = command.ExecuteScalar() as string;
            if (type is null)
            {
                return false;
            }
            if (type != "table")
            {
                throw new InvalidDataException($"'prefs' is a {type}, not a table");
            }
        }

        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = info.ExecuteReader();
        var isKeyColumn = reader.Read() && IsColumn(reader, "key", "TEXT", requireNotNull: false, pk: 1);
        var isValueColumn = reader.Read() && IsColumn(reader, "value", "INTEGER", requireNotNull: true, pk: 0);
        if (!isKeyColumn || !isValueColumn || reader.Read())
        {
            throw new InvalidDataException("the prefs table has the wrong columns");
        }
        return true;
    }

    private static bool IsColumn(SqliteDataReader reader, string name, string type, bool requireNotNull, long pk) =>
        string.Equals(reader.GetString(0), name, StringComparison.OrdinalIgnoreCase)
        && string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase)
        && (!requireNotNull || reader.GetInt64(2) == 1)
        && reader.GetInt64(3) == pk;

    private static Dictionary<string, int> Load(SqliteConnection connection, List<string> badKeyLines)
    {
        var cache = new Dictionary<string, int>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                continue;
            }
            var key = reader.GetString(0);
            // SQLite keeps whatever was stored, whatever the column type says.
            var raw = reader.GetValue(1);
            if (raw is long number && number >= int.MinValue && number <= int.MaxValue)
            {
                cache[key] = (int)number;
            }
            else
            {
                badKeyLines.Add($"Saved value for \"{key}\" is not a 32-bit integer ({Describe(raw)}); treating it as unset");
            }
        }
        return cache;
    }

    private static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var aside = baseName;
        for (var counter = 1; IsTaken(aside); counter++)
        {
            aside = $"{baseName}-{counter}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        // The journal files belong to the old file; left behind they could be replayed into the fresh one.
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    private static bool IsTaken(string path)
    {
        if (File.Exists(path) || Directory.Exists(path))
        {
            return true;
        }
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }
        return false;
    }

    private void AttachCommands(SqliteConnection open)
    {
        connection = open;
        setCommand = open.CreateCommand();
        setCommand.CommandText = SetSql;
        setKey = setCommand.Parameters.Add("$key", SqliteType.Text);
        setValue = setCommand.Parameters.Add("$value", SqliteType.Integer);
        setCommand.Prepare();

        deleteCommand = open.CreateCommand();
        deleteCommand.CommandText = DeleteSql;
        deleteKey = deleteCommand.Parameters.Add("$key", SqliteType.Text);
        deleteCommand.Prepare();

        deleteAllCommand = open.CreateCommand();
        deleteAllCommand.CommandText = DeleteAllSql;
        deleteAllCommand.Prepare();
    }

    private void Write(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            SavingFailed(ex);
        }
    }

    // A full disk or a vanished folder must not stop the game: keep playing on the cache, try again later.
    private void SavingFailed(SqliteException ex)
    {
        log($"Saving failed ({Reason(ex)}); progress is kept in memory and saved again when the disk allows");
        CloseDatabase();
        nextRetry = clock.GetUtcNow() + RetryInterval;
    }

    private void WriteBackIfDue()
    {
        if (connection is null && batchDepth == 0 && retryPath is not null && clock.GetUtcNow() >= nextRetry)
        {
            WriteBack();
        }
    }

    // Reopens the save and replaces what it holds with the values played since it failed, in one
    // transaction; another failure stays quiet, as the first one was already reported.
    private void WriteBack()
    {
        if (retryPath is null)
        {
            return;
        }
        nextRetry = clock.GetUtcNow() + RetryInterval;
        if (!TryConnect(retryPath, _ => { }, out var opened, out _, out _))
        {
            return;
        }
        try
        {
            using (var replace = opened.BeginTransaction())
            {
                Execute(opened, DeleteAllSql, replace);
                using var insert = opened.CreateCommand();
                insert.CommandText = SetSql;
                insert.Transaction = replace;
                var key = insert.Parameters.Add("$key", SqliteType.Text);
                var value = insert.Parameters.Add("$value", SqliteType.Integer);
                foreach (var (k, v) in cache)
                {
                    key.Value = k;
                    value.Value = v;
                    insert.ExecuteNonQuery();
                }
                replace.Commit();
            }
        }
        catch (SqliteException)
        {
            opened.Dispose();
            return;
        }
        AttachCommands(opened);
        log($"Saved data in {retryPath} can be written again; progress is saved");
    }

    private void SetTransaction(SqliteTransaction? current)
    {
        setCommand!.Transaction = current;
        deleteCommand!.Transaction = current;
        deleteAllCommand!.Transaction = current;
    }

    private void CloseDatabase()
    {
        try
        {
            // Rolls back a batch left open: its writes belong together, so none of them is kept.
            transaction?.Dispose();
        }
        catch (SqliteException)
        {
            // The connection is going anyway.
        }
        transaction = null;
        setCommand?.Dispose();
        deleteCommand?.Dispose();
        deleteAllCommand?.Dispose();
        connection?.Dispose();
        setCommand = null;
        deleteCommand = null;
        deleteAllCommand = null;
        setKey = null;
        setValue = null;
        deleteKey = null;
        connection = null;
    }

    private static SqlitePrefsStore InMemory(Action<string> log) => new(new Dictionary<string, int>(StringComparer.Ordinal), null, log);

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? inTransaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = inTransaction;
        command.ExecuteNonQuery();
    }

    private static string Describe(object raw) => raw switch
    {
        DBNull => "null",
        byte[] bytes => $"{bytes.Length} bytes",
        string text => $"\"{text}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => raw.ToString() ?? "",
    };

    private static string Reason(Exception? ex) => (ex?.Message ?? "unknown error").ReplaceLineEndings(" ");
}
