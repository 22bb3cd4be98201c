/*
 * Checks the store at its edges: nested and unfinished batches, two simultaneous opens of a new
 * folder, and a folder without write permission. The tests compare two views of the same data, the
 * store's getters and the prefs.db file read separately, through StoredOnDisk or as raw bytes. Log
 * lines are collected too, so an empty or single-line log is part of what is asserted.
 */
using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.Storage;

/// <summary>Values that belong together, two copies opening one folder, and a save that cannot be written.</summary>
public sealed class SqlitePrefsStoreFaultTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly List<string> log = [];

    public void Dispose() => directory.Dispose();

    private string DbPath => directory.File("prefs.db");

    /// <summary>
    /// Reads through SqliteFile instead of the store, so a write still held in an open batch shows
    /// its old value here. A missing row gives null, which becomes -1.
    /// </summary>
    private long StoredOnDisk(string key) =>
        (long?)SqliteFile.Scalar(DbPath, $"SELECT value FROM prefs WHERE key = '{key}'") ?? -1;

    [Fact]
    public void A_batch_reaches_the_disk_whole_at_its_end_and_not_at_all_when_cut_off()
    {
        using (var store = SqlitePrefsStore.Open(directory.Path, log.Add))
        {
            store.SetInt("Stage", 1);
            store.SetInt("Gold", 10);
            using (new PrefsBatch(store))
            {
                store.SetInt("Stage", 2);
                using (new PrefsBatch(store))
                {
                    store.SetInt("Gold", 20);
                }
                // The inner end does not save: the outer batch is still open.
                Assert.Equal(1, StoredOnDisk("Stage"));
                Assert.Equal(10, StoredOnDisk("Gold"));
                Assert.Equal(20, store.GetInt("Gold"));
            }
            Assert.Equal(2, StoredOnDisk("Stage"));
            Assert.Equal(20, StoredOnDisk("Gold"));

            // A batch that never ends (the game stops mid-save) keeps none of its writes.
            store.BeginBatch();
            // No EndBatch follows, so the store is disposed with the batch open and the reopened
            // one must find 2 and 20, not 3 and 30.
            store.SetInt("Stage", 3);
            store.SetInt("Gold", 30);
        }
        using var reopened = SqlitePrefsStore.Open(directory.Path, log.Add);
        Assert.Equal((2, 20), (reopened.GetInt("Stage"), reopened.GetInt("Gold")));
        Assert.Empty(log);
        Assert.Throws<InvalidOperationException>(reopened.EndBatch);
    }

    [Fact]
    public void Two_copies_opening_a_fresh_folder_together_both_keep_the_save()
    {
        // The outcome depends on thread timing, so the race is repeated, with a new folder per
        // round.
        for (var round = 0; round < 20; round++)
        {
            var folder = Path.Combine(directory.Path, round.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
            // Holds each thread until the other arrives, so the two Open calls overlap on a folder
            // that does not exist yet.
            using var start = new Barrier(2);
            var stores = new SqlitePrefsStore[2];
            Parallel.For(0, 2, i =>
            {
                start.SignalAndWait();
                stores[i] = SqlitePrefsStore.Open(folder, lines.Enqueue);
            });
            foreach (var store in stores)
            {
                Assert.True(store.IsPersistent);
                store.Dispose();
            }
            Assert.Empty(lines);
            // The exact list also rules out leftover journal files and a database moved aside.
            Assert.Equal(["prefs.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_played_from_and_left_unchanged()
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows())
        {
            // Root writes through permission bits; the game-process tests cover a read-only mount instead.
            return;
        }
        using (var store = SqlitePrefsStore.Open(directory.Path, log.Add))
        {
            store.SetInt("Stage", 20);
        }
        var before = File.ReadAllBytes(DbPath);
        var mode = File.GetUnixFileMode(directory.Path);
        // Without write permission on the folder, no journal file can be created beside prefs.db.
        File.SetUnixFileMode(directory.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var readOnly = SqlitePrefsStore.Open(directory.Path, log.Add);
            Assert.False(readOnly.IsPersistent);
            Assert.Equal(20, readOnly.GetInt("Stage"));
            readOnly.SetInt("Stage", 21);
            Assert.Equal(21, readOnly.GetInt("Stage"));
            Assert.Contains("progress will not be saved", Assert.Single(log));
        }
        finally
        {
            // Runs after readOnly is disposed, so closing also happens under the restricted mode.
            // Without the restore, the temp folder could not be emptied.
            File.SetUnixFileMode(directory.Path, mode);
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(["prefs.db"], Directory.GetFiles(directory.Path).Select(Path.GetFileName));
    }
}
