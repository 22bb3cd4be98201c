/*
 * Runs the game as a child process on a folder prepared with one fault, then reads the save back
 * with SaveFile and compares it with the stage and gold pairs that the shared CleanRun recorded.
 * Autoplay builds the usual command line, and CleanRun.Progress turns "stage won" lines into stage
 * numbers that can be set against the save. The kill test picks its moments with strace where that
 * works and from the game's own output where it does not. Each test has its own root folder, and
 * the clean run is made once for the class.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tavo.Desktop.Tests.Faults;

/// <summary>
/// The real game, started as a player would, against the faults a data folder meets: kills mid-save,
/// a full disk, a second copy, a folder it cannot write, paths that are not folders. Each time the
/// save afterwards is readable and consistent, and the game says what happened in a line, not a trace.
/// </summary>
[Collection(nameof(GameProcessCollection))]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class SaveFaultTests : IClassFixture<CleanRun>, IDisposable
{
    private const int Sigint = 2;
    private const int Sigterm = 15;

    private readonly CleanRun clean;
    private readonly string root = Directory.CreateTempSubdirectory("tavo-faults-").FullName;

    public SaveFaultTests(CleanRun clean) => this.clean = clean;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Extra arguments go last, after the data folder, so a caller can add options without
    /// repeating the common ones.
    /// </summary>
    private static string[] Autoplay(string folder, int stages, params string[] more) =>
        ["--headless", "--autoplay", "--stages", stages.ToString(CultureInfo.InvariantCulture), "--data-dir", folder, .. more];

    [Fact]
    public void Killed_while_clearing_stages_the_save_always_matches_a_clean_run()
    {
        // The strace route is preferred because it fixes the moment of the kill; the fallback
        // depends on how quickly the test reads the game's output.
        if (StraceWorks())
        {
            // strace holds the game just after a chosen disk write, so each kill lands at a known moment: before
            // a stage's save, between its writes, and after it but before the game says so.
            foreach (var write in WritesAroundTheFirstSaves(stages: 2))
            {
                // The injected delay is 600 s and the waits here give up after 120 s, so the game
                // cannot slip on before it is killed. Each write gets its own folder and thus
                // starts from an empty save.
                AssertKilledRunMatchesCleanRun($"kill-after-write-{write}", HeldAfterWrite(write), game =>
                {
                    // strace reports on standard error and marks the held call with "(DELAYED)".
                    // Null means the output ended without it, so the chosen write was never
                    // reached.
                    var held = game.WaitForErrorLine(line => line.Contains("(DELAYED)", StringComparison.Ordinal));
                    Assert.True(held is not null, $"the game ended before its write {write}");
                    return TracedId(held);
                });
            }
            return;
        }

        // Without strace: right after a stage is reported, or a few of the game's lines later.
        for (var kill = 0; kill < 8; kill++)
        {
            // The eight kills spread over wins and extra lines: kill 0 gives (1, 0), kill 4 gives
            // (2, 1) and kill 7 gives (2, 2).
            var (wins, linesAfter) = (1 + kill % 3, kill / 3);
            AssertKilledRunMatchesCleanRun($"kill-{kill}", wrapper: null, game =>
            {
                for (var i = 0; i < wins; i++)
                {
                    Assert.NotNull(game.WaitForLine(l => CleanRun.Progress(l) is not null));
                }
                for (var i = 0; i < linesAfter; i++)
                {
                    // Any line will do here, and a null because the game has ended is accepted,
                    // since the save is checked either way.
                    game.WaitForLine(_ => true);
                }
                // Nothing wraps the game here, so there is no traced id to kill first.
                return null;
            });
        }
    }

    /// <summary>
    /// Starts a long run, lets the callback block until the chosen moment, kills the game and
    /// checks what it left. The callback returns the id of a traced game, or null when the game
    /// runs without a wrapper.
    /// </summary>
    private void AssertKilledRunMatchesCleanRun(string name, IReadOnlyList<string>? wrapper, Func<GameProcess, int?> waitForTheMoment)
    {
        var folder = NewFolder(name);
        int acknowledged;
        using (var game = GameProcess.Start(Autoplay(folder, CleanRun.Stages), wrapper))
        {
            // The argument is evaluated first, so the wait is over before Kill begins. Kill then
            // waits for the output streams to close, and only after that is Output complete enough
            // to find the last reported stage.
            game.Kill(waitForTheMoment(game));
            game.AssertNoStackTrace();
            // Each line is printed once its stage is saved; a kill may land after a save and before its line.
            acknowledged = game.Output.Select(CleanRun.Progress).LastOrDefault(p => p is not null)?.Stage ?? 0;
        }

        var save = SaveFile.Read(folder);
        clean.AssertConsistent(save);
        // With stage 2 as the last one reported, the save may hold 2 or 3. Less would mean that a
        // reported stage was lost, more that the game ran ahead of its reports.
        Assert.InRange(save.Stage ?? 0, acknowledged, acknowledged + 1);
    }

    /// <summary>
    /// -f follows the game's threads, --seccomp-bpf avoids stopping at calls that are not traced,
    /// and -qq with signal=none keeps strace's own messages and signal reports out of the lines the
    /// tests read.
    /// </summary>
    private static readonly string[] Strace = ["/usr/bin/strace", "-f", "--seccomp-bpf", "-qq", "-e", "signal=none"];

    /// <summary>strace stops the game for good just after its <paramref name="write"/>th pwrite (counted as <see cref="WritesAroundTheFirstSaves"/> counts).</summary>
    private static string[] HeldAfterWrite(int write) =>
        [.. Strace, "-e", "trace=pwrite64", "-e", $"inject=pwrite64:delay_exit=600s:when={write}"];

    /// <summary>
    /// The id belongs to the thread that made the call. A line without the "[pid ...]" mark leaves
    /// the group empty, and int.Parse then throws.
    /// </summary>
    private static int TracedId(string straceLine) => int.Parse(TracedThread().Match(straceLine).Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// From one traced run, the numbers of the game's writes around each of the first stages' saves: the write
    /// before the save, and each write of it. Headless runs replay exactly, so another run writes the same.
    /// </summary>
    private List<int> WritesAroundTheFirstSaves(int stages)
    {
        // This run has its own folder, so it begins with an empty save just as the killed runs do;
        // otherwise the write numbers would not carry over.
        var folder = NewFolder("traced");
        // -y prints the path behind each file descriptor, which is how journal writes are
        // recognised. write is traced as well, because the "stage won" lines show up there and
        // mark where a save ends.
        using var game = GameProcess.Start(Autoplay(folder, stages), [.. Strace, "-y", "-e", "trace=pwrite64,write"]);
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);

        // Standard error carries the game's own messages as well as the trace, so lines that do
        // not have the shape of a traced call are dropped.
        var calls = game.Errors.Select(line => TraceLine().Match(line)).Where(m => m.Success).ToList();
        // strace prints the written text in quotes, hence the quote at the start of the prefix.
        static bool Reported(Match call) => call.Groups["text"].Value.StartsWith("\"headless: stage won", StringComparison.Ordinal);
        // Only the thread that reports the wins is counted. Writes by other threads would shift
        // the numbers handed to strace later.
        var gameThread = calls.First(Reported).Groups["tid"].Value;
        var moments = new List<int>();
        var (writes, reported, saveWrites) = (0, 0, new List<int>());
        foreach (var call in calls.Where(m => m.Groups["tid"].Value == gameThread))
        {
            if (call.Groups["call"].Value == "pwrite64")
            {
                // Each pwrite64 of this thread counts, whichever file it goes to, because the
                // later injection counts by call and does not look at the path.
                writes++;
                // A save is the run of journal writes just before its stage is reported.
                saveWrites = call.Groups["path"].Value.EndsWith("prefs.db-wal", StringComparison.Ordinal) ? [.. saveWrites, writes] : [];
            }
            else if (Reported(call))
            {
                reported++;
                Assert.NotEmpty(saveWrites);
                // If writes 6, 7 and 8 went to the journal just before the report, this adds 5 and
                // the next line adds 6, 7 and 8: one moment before the save and one after each of
                // its writes.
                moments.Add(saveWrites[0] - 1);
                moments.AddRange(saveWrites);
                // Emptied so that the next stage cannot claim this stage's writes, and NotEmpty
                // fails if a stage is reported without a save of its own.
                saveWrites = [];
            }
        }
        Assert.Equal(stages, reported);
        return moments;
    }

    // strace marks each line with the thread: "[pid  123] call(...)".
    [GeneratedRegex(@"^\[pid +(\d+)\] ")]
    private static partial Regex TracedThread();

    /// <summary>
    /// The path is an optional group, since strace prints it only with -y; without it the group is
    /// empty and no write would count as a journal write.
    /// </summary>
    [GeneratedRegex(@"^\[pid +(?<tid>\d+)\] (?<call>pwrite64|write)\(\d+(?:<(?<path>[^>]*)>)?, (?<text>.*)")]
    private static partial Regex TraceLine();

    [RootFact]
    public void On_a_full_disk_the_game_plays_on_and_the_save_holds_the_last_stage_that_fitted()
    {
        // 160 kB has to hold at least one saved stage but not all 40, as the range at the end
        // checks. A change in the size of the save can call for another number.
        using var disk = Mount.Tmpfs(160);
        using var game = GameProcess.Run(Autoplay(disk.Path, CleanRun.Stages));

        Assert.Equal(0, game.ExitCode);
        game.AssertNoStackTrace();
        Assert.Contains(game.Output, line => line.StartsWith("headless: ", StringComparison.Ordinal) && line.Contains("frames"));
        // Later stages go on being won after the disk is full, yet the failure may be reported
        // only once.
        Assert.Single(game.Errors, line => line.Contains("Saving failed"));
        var save = SaveFile.Read(disk.Path);
        clean.AssertConsistent(save);
        Assert.InRange(save.Stage ?? 0, 1, CleanRun.Stages - 1);
    }

    [RootFact]
    public void A_full_disk_at_start_leaves_the_save_as_it_is_and_the_game_plays_from_it()
    {
        using var disk = Mount.Tmpfs(512);
        using (var first = GameProcess.Run(Autoplay(disk.Path, 3)))
        {
            Assert.Equal(0, first.ExitCode);
        }
        // Read from the save instead of assumed, so the later runs are measured against what is
        // really on disk.
        var saved = SaveFile.Read(disk.Path).Stage ?? 0;
        var before = File.ReadAllBytes(SaveFile.PathIn(disk.Path));
        var filler = Path.Combine(disk.Path, "filler");
        // Done after the save has been read and copied into memory, so the game meets a disk
        // without room and a save that is known byte for byte.
        FillDisk(filler);

        using (var full = GameProcess.Run(Autoplay(disk.Path, 2)))
        {
            Assert.Equal(0, full.ExitCode);
            full.AssertNoStackTrace();
            Assert.Single(full.Errors, line => line.Contains("left as it is"));
            Assert.DoesNotContain(full.Errors, line => line.Contains("unreadable"));
            // The first win must be one past the save: with 3 stored, the game reports 4, while a
            // fresh start would report 1.
            Assert.Equal(saved + 1, full.Output.Select(CleanRun.Progress).First(p => p is not null)!.Value.Stage);
        }
        Assert.Empty(Directory.GetFiles(disk.Path, "*corrupt*"));
        Assert.Equal(before, File.ReadAllBytes(SaveFile.PathIn(disk.Path)));

        File.Delete(filler);
        // With the filler gone the first win is again saved + 1, so the run on the full disk
        // neither moved the save forward nor lost it.
        using var freed = GameProcess.Run(Autoplay(disk.Path, 1));
        Assert.Equal(saved + 1, freed.Output.Select(CleanRun.Progress).First(p => p is not null)!.Value.Stage);
    }

    [Fact]
    public void A_new_data_folder_and_every_file_in_it_are_the_players_alone()
    {
        // Neither "fresh" nor "data" exists yet, so the game has to make the folder and its mode
        // is the game's choice.
        var folder = Path.Combine(root, "fresh", "data");
        var remote = Path.Combine(root, "remote.json");
        File.WriteAllText(remote, "{}");

        using (var game = GameProcess.Run(Autoplay(folder, 2, "--remote-config", remote)))
        {
            Assert.Equal(0, game.ExitCode);
        }

        // The folder must be exactly 700 and the files exactly 600; a missing owner bit fails as
        // surely as an extra group bit.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        var files = Directory.GetFiles(folder);
        Assert.Contains(files, f => f.EndsWith("prefs.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("settings.json", StringComparison.Ordinal));
        Assert.All(files, file => Assert.True(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{file} is {File.GetUnixFileMode(file)}"));
    }

    [Theory]
    [InlineData(Sigterm)]
    [InlineData(Sigint)]
    public void A_second_copy_is_refused_and_a_signal_quits_the_first_through_the_normal_path(int signal)
    {
        var folder = NewFolder("shared");
        // 10,000 stages keep the first copy busy while the others come and go, so it is the signal
        // that ends it.
        using var first = GameProcess.Start(Autoplay(folder, 10_000));
        // A reported win proves that the first copy is up and using the folder before the second
        // one starts.
        Assert.NotNull(first.WaitForLine(l => CleanRun.Progress(l) is not null));

        using (var second = GameProcess.Run(Autoplay(folder, 1)))
        {
            Assert.Equal(DataFolder.InUseExitCode, second.ExitCode);
            var line = Assert.Single(second.Errors);
            Assert.Contains("already running with the data folder " + folder, line);
            Assert.Empty(second.Output);
        }
        using (var inMemory = GameProcess.Run(Autoplay(folder, 1, "--memory-if-in-use")))
        {
            Assert.Equal(0, inMemory.ExitCode);
            Assert.Contains("in memory only", Assert.Single(inMemory.Errors));
            inMemory.AssertNoStackTrace();
        }

        first.Signal(signal);
        first.WaitForExit();
        // Zero shows that the game handled the signal itself; a process killed by the signal would
        // end with another code.
        Assert.Equal(0, first.ExitCode);
        first.AssertNoStackTrace();
        Assert.Contains(first.Output, line => line.StartsWith("headless: ", StringComparison.Ordinal) && line.Contains("frames"));
        // Closed through the quit path: the journal is written back and removed.
        Assert.False(File.Exists(SaveFile.PathIn(folder) + "-wal"), "the store was not closed: its journal is still there");
        clean.AssertConsistent(SaveFile.Read(folder));
    }

    /// <summary>
    /// Both copies may create the save at the same moment, and how they overlap differs from run to
    /// run, hence five rounds. Both may finish with 0 if they miss each other; at least one must,
    /// and a loser may only exit with the in-use code.
    /// </summary>
    [Fact]
    public void Two_copies_started_together_on_a_fresh_folder_never_set_the_save_aside()
    {
        for (var round = 0; round < 5; round++)
        {
            var folder = NewFolder($"together-{round}");
            using var a = GameProcess.Start(Autoplay(folder, 1));
            using var b = GameProcess.Start(Autoplay(folder, 1));
            a.WaitForExit();
            b.WaitForExit();

            int[] codes = [a.ExitCode, b.ExitCode];
            Assert.Contains(0, codes);
            Assert.All(codes, code => Assert.True(code is 0 or DataFolder.InUseExitCode, $"exit code {code}"));
            a.AssertNoStackTrace();
            b.AssertNoStackTrace();
            Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
            clean.AssertConsistent(SaveFile.Read(folder));
        }
    }

    [ReadOnlyFolderFact]
    public void A_save_in_a_folder_that_cannot_be_written_is_played_from_with_one_warning()
    {
        var folder = NewFolder("read-only");
        using (var first = GameProcess.Run(Autoplay(folder, 1)))
        {
            Assert.Equal(0, first.ExitCode);
        }

        // Stage 20 with 777 gold is put there by hand, so progress that continues from it can only
        // have come from reading this file.
        SaveFile.Write(folder, stage: 20, gold: 777);
        // File contents are turned into hex strings because byte arrays inside a tuple would be
        // compared by reference, and equal files would then look different.
        var before = Directory.GetFiles(folder).Order().Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToList();

        // The game must be given view, not folder: as root the protection exists only on the
        // mounted path. The game is declared inside the block, so it is disposed before the mount
        // is taken away.
        using (ReadOnly(folder, out var view))
        {
            using var game = GameProcess.Run(Autoplay(view, 2));

            Assert.Equal(0, game.ExitCode);
            game.AssertNoStackTrace();
            var warning = Assert.Single(game.Errors);
            Assert.Contains("progress will not be saved", warning);
            var progress = game.Output.Select(CleanRun.Progress).First(p => p is not null)!.Value;
            Assert.Equal(21, progress.Stage);
            Assert.True(progress.Gold > 777, $"gold {progress.Gold} did not start from the saved 777");
        }
        // Names and contents are compared in the real folder, so a new file left there, such as a
        // journal, fails the test too.
        Assert.Equal(before, Directory.GetFiles(folder).Order().Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToList());
    }

    public static TheoryData<string> BadPaths => ["a file", "under a file", "/dev/null", "too long"];

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_data_folder_path_that_cannot_be_a_folder_is_one_line_and_exit_code_1(string kind)
    {
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "not a folder");
        // A name of 300 characters is over the 255 bytes that common Linux file systems allow.
        // "/dev/null" falls through to the last arm and is used as the path itself.
        var path = kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "saves"),
            "too long" => Path.Combine(root, new string('d', 300)),
            _ => kind,
        };

        using var game = GameProcess.Run("--headless", "--frames", "5", "--data-dir", path);

        Assert.Equal(1, game.ExitCode);
        var line = Assert.Single(game.Errors);
        Assert.StartsWith($"Tavo.Desktop: the data folder {path} cannot be used: ", line);
        Assert.Empty(game.Output);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run()
    {
        // /dev/null is not a folder, so no file can be created beneath it, even by root.
        using var game = GameProcess.Run("--frames", "5", "--screenshot", "/dev/null/shot.png", "--data-dir", NewFolder("shot"));

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("/dev/null/shot.png", Assert.Single(game.Errors));
        game.AssertNoStackTrace();
    }

    private static void FillDisk(string filler)
    {
        // A buffer size of 1 turns off FileStream's buffering, so each block reaches the disk at
        // once and the error arises inside the try, not when the file is disposed.
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// Gives the path the game should use and a handle that lifts the protection; the caller must
    /// dispose it, or the folder stays protected and the mount stays in place. Root gets a separate
    /// mounted path, a plain user the folder itself.
    /// </summary>
    private static IDisposable ReadOnly(string folder, out string view)
    {
        if (Mount.IsRoot)
        {
            var mount = Mount.ReadOnlyView(folder);
            view = mount.Path;
            return mount;
        }
        view = folder;
        return new ReadOnlyMode(folder);
    }

    /// <summary>
    /// Traces /bin/true for real, because strace can be installed and still not be allowed to
    /// trace. A missing program raises Win32Exception and counts as not working, as does a non-zero
    /// exit or a probe that takes over 10 s.
    /// </summary>
    private static bool StraceWorks()
    {
        try
        {
            using var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/strace", "-qq -o /dev/null /bin/true") { RedirectStandardError = true });
            return probe!.WaitForExit(10_000) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Permission bits that stop anyone but root from writing the folder, put back afterwards.</summary>
    private sealed class ReadOnlyMode : IDisposable
    {
        private readonly string folder;
        private readonly UnixFileMode mode;

        public ReadOnlyMode(string folder)
        {
            this.folder = folder;
            // Read before the folder is changed, so Dispose puts back the mode it had; without
            // write permission the test's clean-up could not delete the files inside.
            mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        public void Dispose() => File.SetUnixFileMode(folder, mode);
    }
}
