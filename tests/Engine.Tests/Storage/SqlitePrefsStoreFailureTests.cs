using Microsoft.Extensions.Time.Testing;
using Tavo.Engine.Storage;
using Xunit.Abstractions;

namespace Tavo.Engine.Tests.Storage;

/// <summary>
/// A sound save that SQLite cannot open for a reason outside the file (full disk, I/O, a journal that is
/// not a file) is never moved aside: the game plays from it in memory and writes it back once it can.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SqlitePrefsStoreFailureTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly ITestOutputHelper output;
    private readonly List<string> log = [];
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));

    public SqlitePrefsStoreFailureTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => directory.Dispose();

    private string DbPath => directory.File("prefs.db");

    // What is put beside a good save, and the SQLite result it gives. None of
    // these says the save is damaged; only SQLITE_CORRUPT and SQLITE_NOTADB move a save aside (see the
    // recovery tests), and SQLITE_FULL is met on a real full disk in the game-process tests.
    public static TheoryData<string, string, int> Failures => new()
    {
        { "-wal", "folder", 14 },
        { "-shm", "folder", 8 },
        { "-wal", "/dev/full", 14 },
        { "-shm", "/dev/full", 14 },
        { "-wal", "dangling link", 14 },
        { "-shm", "dangling link", 14 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_cannot_be_opened_now_is_kept_played_from_and_written_back_later(string companion, string kind, int sqliteCode)
    {
        WriteSave(stage: 7, gold: 300);
        var saved = File.ReadAllBytes(DbPath);
        var blocker = DbPath + companion;
        Block(blocker, kind);

        using (var store = Open())
        {
            Assert.Equal((7, 300), (store.GetInt("stage"), store.GetInt("gold")));
            Assert.Empty(Directory.GetFiles(directory.Path, "*corrupt*"));
            Assert.Equal(saved, File.ReadAllBytes(DbPath));
            output.WriteLine($"{companion} {kind}: {string.Join(" | ", log)}");

            store.SetInt("stage", 8);
            // Some fail at open and some only at the first write; either way the failure is said once.
            var failed = Assert.Single(log);
            Assert.Contains($"SQLite Error {sqliteCode}:", failed);
            Assert.Contains("saved again", failed);
            Assert.DoesNotContain("unreadable", failed);
            Assert.False(store.IsPersistent);

            Unblock(blocker);
            // Too soon: the save is not tried on every write.
            store.SetInt("gold", 350);
            Assert.False(store.IsPersistent);

            clock.Advance(SqlitePrefsStore.RetryInterval);
            store.SetInt("gold", 360);
            Assert.True(store.IsPersistent);
            Assert.Contains("written again", log[^1]);
        }
        AssertReopensWith(stage: 8, gold: 360);
    }

    private void AssertReopensWith(int stage, int gold)
    {
        log.Clear();
        using var reopened = Open();
        Assert.Equal((stage, gold), (reopened.GetInt("stage"), reopened.GetInt("gold")));
        Assert.Empty(log);
    }

    private SqlitePrefsStore Open() => SqlitePrefsStore.Open(directory.Path, log.Add, clock);

    private void WriteSave(int stage, int gold)
    {
        using var store = Open();
        store.SetInt("stage", stage);
        store.SetInt("gold", gold);
    }

    private void Block(string path, string kind)
    {
        File.Delete(path);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(directory.Path, "gone", "journal"));
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    private static void Unblock(string path)
    {
        if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
        {
            Directory.Delete(path);
        }
        else
        {
            File.Delete(path);
        }
    }
}
