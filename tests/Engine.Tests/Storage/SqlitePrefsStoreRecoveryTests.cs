/*
 * Feeds the store damaged files, wrong schemas, bad values and an impossible folder, then checks
 * that it still works and what it leaves on disk. WriteCorruption or direct file writes prepare
 * prefs.db before Open runs, because recovery happens while opening. Open passes a fixed clock,
 * which makes the name of a file moved aside predictable. Two kinds of damage are told apart: an
 * unusable database is moved aside whole, while a single bad value only makes its own key read as
 * unset.
 */
using Microsoft.Extensions.Time.Testing;
using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.Storage;

/// <summary>What the store does with saved data it cannot use: the game must keep running and nothing may be lost for good.</summary>
public sealed class SqlitePrefsStoreRecoveryTests : IDisposable
{
    private static readonly DateTimeOffset now = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);
    /// <summary>
    /// The instant in now, written the way the store puts it into file names; the two must be
    /// changed together.
    /// </summary>
    private const string Stamp = "20250314T092653Z";

    private readonly TempDirectory directory = new();
    private readonly List<string> log = [];

    public void Dispose() => directory.Dispose();

    private string DbPath => directory.File("prefs.db");

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("database header only")]
    [InlineData("truncated database")]
    [InlineData("damaged page")]
    [InlineData("prefs with text values")]
    [InlineData("prefs without a primary key")]
    [InlineData("prefs with an extra column")]
    [InlineData("prefs is a view")]
    public void Unreadable_save_is_moved_aside_intact_and_a_fresh_one_started(string corruption)
    {
        WriteCorruption(corruption);
        // Taken before the store opens, so the file moved aside can be compared byte for byte with
        // what was there.
        var original = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            // The text file and the view both mention a stage, so this also shows that nothing is
            // salvaged from the unusable file.
            Assert.False(store.HasKey("stage"));
            store.SetInt("stage", 3);
            Assert.Equal(3, store.GetInt("stage"));
        }

        var aside = DbPath + ".corrupt-" + Stamp;
        var line = Assert.Single(log);
        Assert.Contains(aside, line);
        Assert.Contains("fresh", line);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal("ok", SqliteFile.QuickCheck(DbPath));

        // Emptied so that the second open is judged alone: the fresh database must load without
        // another message.
        log.Clear();
        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("stage"));
        Assert.Empty(log);
    }

    [Fact]
    public void Journal_files_go_aside_with_their_database()
    {
        File.WriteAllBytes(DbPath, RandomBytes(8192, seed: 1));
        // Different seeds and lengths give the three files distinct contents, so a mix-up between
        // them would fail the comparison.
        var wal = RandomBytes(4096, seed: 2);
        var shm = RandomBytes(32768, seed: 3);
        File.WriteAllBytes(DbPath + "-wal", wal);
        File.WriteAllBytes(DbPath + "-shm", shm);

        using var store = Open();
        store.SetInt("stage", 1);

        var aside = DbPath + ".corrupt-" + Stamp;
        Assert.Contains(aside, Assert.Single(log));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal(shm, File.ReadAllBytes(aside + "-shm"));
    }

    [Fact]
    public void Earlier_file_set_aside_in_the_same_second_is_kept()
    {
        var earlier = DbPath + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "earlier");
        // Only the journal name of the -1 candidate is taken, not the database name. The store
        // must treat that candidate as used all the same and go on to -2, or a journal moved along
        // could collide with this one.
        File.WriteAllText(earlier + "-1-wal", "journal of another one");
        File.WriteAllText(DbPath, "not a database, again");

        using var store = Open();

        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.Equal("not a database, again", File.ReadAllText(earlier + "-2"));
        Assert.Contains(earlier + "-2", Assert.Single(log));
    }

    [Theory]
    [InlineData(4294967296L)]
    [InlineData(-2147483649L)]
    [InlineData(2.5)]
    [InlineData("seven")]
    public void Value_that_is_not_a_32_bit_integer_reads_as_unset(object stored)
    {
        SqliteFile.Execute(DbPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
        SqliteFile.Execute(DbPath, "INSERT INTO prefs VALUES ('best', $v), ('stage', 4)", ("$v", stored));

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("best"));
            Assert.Equal(-1, store.GetInt("best", -1));
            // The good row beside the bad one survives, so one bad value does not cause the whole
            // save to be set aside.
            Assert.Equal(4, store.GetInt("stage"));
            Assert.Contains("\"best\"", Assert.Single(log));

            // Writing the key replaces the bad value on disk, which is why the next open logs
            // nothing.
            store.SetInt("best", 10);
        }

        log.Clear();
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("best"));
        Assert.Empty(log);
    }

    [Fact]
    public void Save_folder_that_cannot_be_created_falls_back_to_memory()
    {
        // A plain file used as a parent folder makes creating the folder beneath it fail, whatever
        // the user's permissions are.
        var blocker = directory.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = SqlitePrefsStore.Open(Path.Combine(blocker, "saves"), log.Add);

        Assert.False(store.IsPersistent);
        store.SetInt("stage", 2);
        Assert.Equal(2, store.GetInt("stage"));
        store.DeleteAll();
        Assert.False(store.HasKey("stage"));
        Assert.Contains(blocker, Assert.Single(log));
    }

    private SqlitePrefsStore Open() => SqlitePrefsStore.Open(directory.Path, log.Add, new FakeTimeProvider(now));

    /// <summary>
    /// Builds the file for one named case. The last four are sound SQLite databases whose prefs has
    /// the wrong shape, so they test the schema check and not the file format. An unknown name
    /// throws, so a mistyped InlineData fails instead of testing nothing.
    /// </summary>
    private void WriteCorruption(string corruption)
    {
        switch (corruption)
        {
            case "random bytes":
                File.WriteAllBytes(DbPath, RandomBytes(16384, seed: 7));
                break;
            case "text file":
                File.WriteAllText(DbPath, "{\"stage\": 3}\n");
                break;
            case "database header only":
                WriteValidDatabase(rows: 10);
                // The SQLite header is exactly 100 bytes, so the file still announces itself as a
                // database but has lost the rest of its first page.
                Truncate(100);
                break;
            case "truncated database":
                WriteValidDatabase(rows: 2000);
                Truncate(new FileInfo(DbPath).Length / 2);
                break;
            case "damaged page":
                WriteValidDatabase(rows: 2000);
                using (var file = File.OpenWrite(DbPath))
                {
                    // Offset 12288 is the start of the fourth page at SQLite's default page size
                    // of 4096. The header and the first pages stay good, so the damage is not
                    // visible from the start of the file. OpenWrite does not truncate, so the rest
                    // of the file stays as well.
                    file.Position = 4096 * 3;
                    file.Write(RandomBytes(4096, seed: 11));
                }
                break;
            case "prefs with text values":
                SqliteFile.Execute(DbPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL)");
                break;
            case "prefs without a primary key":
                SqliteFile.Execute(DbPath, "CREATE TABLE prefs(key TEXT, value INTEGER NOT NULL)");
                break;
            case "prefs with an extra column":
                SqliteFile.Execute(DbPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL, note TEXT)");
                break;
            case "prefs is a view":
                SqliteFile.Execute(DbPath, "CREATE VIEW prefs AS SELECT 'stage' AS key, 1 AS value");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(corruption));
        }
    }

    // Rollback journal, so the whole database is in the one file being damaged.
    private void WriteValidDatabase(int rows)
    {
        SqliteFile.Execute(DbPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
        using var connection = SqliteFile.Connect(DbPath);
        // One transaction for the whole loop avoids a commit per row. It is begun before the
        // command is created, so the command takes part in it.
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO prefs VALUES ($k, $v)";
        var key = insert.Parameters.Add("$k", Microsoft.Data.Sqlite.SqliteType.Text);
        var value = insert.Parameters.Add("$v", Microsoft.Data.Sqlite.SqliteType.Integer);
        for (var i = 0; i < rows; i++)
        {
            // The number keeps keys unique, as the primary key demands, and the long tail makes
            // 2000 rows fill far more than the four pages the damaged page case needs.
            key.Value = $"key-{i:D5}-padding-to-spread-rows-over-pages";
            value.Value = i;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private void Truncate(long length)
    {
        using var file = new FileStream(DbPath, FileMode.Open);
        file.SetLength(length);
    }

    /// <summary>
    /// A fixed seed gives the same bytes on every run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }
}
