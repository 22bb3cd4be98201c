/*
 * Runs the same checks against the in-memory and the SQLite store, then checks what is asked of
 * SQLite alone: values survive reopening, each change is on disk before the call returns, and a
 * missing folder is created. Create turns the store name in the test data into a store. SQLite
 * stores live in a temporary directory that belongs to one test case, because xUnit builds a new
 * instance of the class for each. Their messages collect in the log, which several tests require
 * to stay empty.
 */
using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.Storage;

/// <summary>The behaviour every store shares, run against each implementation.</summary>
public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Passes names instead of stores, so each case opens and disposes its own.
    /// </summary>
    public static TheoryData<string> Stores => ["memory", "sqlite"];

    /// <summary>
    /// Pairs both stores with five values, 2 x 5 = 10 cases, including the two ends of the int
    /// range.
    /// </summary>
    public static TheoryData<string, int> StoresAndValues
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var store in new[] { "memory", "sqlite" })
            {
                foreach (var value in new[] { int.MinValue, -1, 0, 1, int.MaxValue })
                {
                    data.Add(store, value);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have closed the stores by then.
    /// </summary>
    public void Dispose() => directory.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_key_reads_as_the_given_default(string kind)
    {
        using var store = Create(kind);
        Assert.False(store.HasKey("level"));
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(-7, store.GetInt("level", -7));
        // Reading with a default must not store that default, so the key is still absent.
        Assert.False(store.HasKey("level"));
        Assert.Empty(log);
    }

    [Theory]
    [MemberData(nameof(StoresAndValues))]
    public void Stored_value_reads_back_and_can_be_replaced(string kind, int value)
    {
        using var store = Create(kind);
        store.SetInt("coins", value);
        Assert.True(store.HasKey("coins"));
        // 12345 is not among the stored values, so getting it would mean the key was not found.
        Assert.Equal(value, store.GetInt("coins", defaultValue: 12345));

        // For int.MaxValue the sum wraps to int.MinValue; unchecked keeps it from throwing if
        // overflow checks are on.
        store.SetInt("coins", unchecked(value + 1));
        Assert.Equal(unchecked(value + 1), store.GetInt("coins", defaultValue: 12345));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_text(string kind)
    {
        using var store = Create(kind);
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        store.SetInt("", 3);
        store.SetInt("niveau-é-ключ", 4);

        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(3, store.GetInt(""));
        Assert.Equal(4, store.GetInt("niveau-é-ключ"));
        // Two stored keys differ from this one only in case, and neither may match.
        Assert.False(store.HasKey("LEVEL"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_key_removes_only_that_key(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.Equal(2, store.GetInt("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_empties_the_store_which_keeps_working(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
    }

    [Fact]
    public void Sqlite_store_comes_back_as_it_was_left()
    {
        var expected = new MemoryPrefsStore();
        // This scope closes the store before it is opened again, so the values read later must
        // come from disk.
        using (var store = Create("sqlite"))
        {
            // The memory store receives the same calls and then serves as the model for what the
            // reopened store must hold.
            foreach (var target in new IPrefsStore[] { store, expected })
            {
                target.SetInt("gone", 1);
                target.SetInt("stage", 4);
                target.DeleteAll();
                target.SetInt("stage", 5);
                target.SetInt("stage", 6);
                target.SetInt("coins", -250);
                target.SetInt("deleted", 8);
                target.DeleteKey("deleted");
                target.SetInt("same", 7);
                target.SetInt("same", 7);
            }
        }

        using var reopened = Create("sqlite");
        foreach (var key in new[] { "gone", "stage", "coins", "deleted", "same" })
        {
            Assert.Equal(expected.HasKey(key), reopened.HasKey(key));
            Assert.Equal(expected.GetInt(key, -1), reopened.GetInt(key, -1));
        }
        Assert.Empty(log);
    }

    [Fact]
    public void Sqlite_store_writes_each_change_before_returning()
    {
        var path = directory.File("prefs.db");
        using var store = Create("sqlite");

        store.SetInt("stage", 3);
        // A second connection reads the file while the store is still open, so it sees the value
        // only if it has been committed. SQLite integers arrive as long, hence 3L.
        Assert.Equal(3L, SqliteFile.Scalar(path, "SELECT value FROM prefs WHERE key = 'stage'"));

        store.DeleteKey("stage");
        Assert.Equal(0L, SqliteFile.Scalar(path, "SELECT count(*) FROM prefs"));

        store.SetInt("a", 1);
        store.DeleteAll();
        Assert.Equal(0L, SqliteFile.Scalar(path, "SELECT count(*) FROM prefs"));
        // WAL mode is recorded in the database file, so a new connection reports it too.
        Assert.Equal("wal", SqliteFile.Scalar(path, "PRAGMA journal_mode"));
    }

    [Fact]
    public void Sqlite_store_creates_a_missing_data_folder()
    {
        // Two levels are missing, so the parent folder has to be created as well.
        var nested = Path.Combine(directory.Path, "player", "saves");
        using (var store = SqlitePrefsStore.Open(nested, log.Add))
        {
            store.SetInt("stage", 2);
            Assert.True(store.IsPersistent);
        }
        using var reopened = SqlitePrefsStore.Open(nested, log.Add);
        Assert.Equal(2, reopened.GetInt("stage"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Each "sqlite" call in a test opens the same directory and so finds what an earlier store
    /// left. Each "memory" call starts empty.
    /// </summary>
    private IPrefsStore Create(string kind) => kind switch
    {
        "memory" => new MemoryPrefsStore(),
        "sqlite" => SqlitePrefsStore.Open(directory.Path, log.Add),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
