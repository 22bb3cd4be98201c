/*
 * Starts the built game with an output option aimed at a prepared path and judges it by exit code,
 * output lines and what is left on disk. Refused builds every pairing of option and kind of
 * target, the theory sets that target up under the test's own root folder, and Arguments turns the
 * pair into a command line. Two more tests let the dump start: one over an earlier dump, one on a
 * small mounted disk that runs out of space.
 */
namespace Tavo.Desktop.Tests.Faults;

/// <summary>
/// Output paths (the audio dump, screenshots) that must not be written: a file the game did not write,
/// a device, a pipe, a folder, a folder that does not exist. Each is one line and exit code 1 before the
/// run, with the target left as it was; a write that fails during the run ends it the same way.
/// </summary>
[Collection(nameof(GameProcessCollection))]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OutputPathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an empty folder, and "out" from
    /// one case cannot meet the next.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tavo-output-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Refused()
    {
        var cases = new TheoryData<string, string>();
        foreach (var option in new[] { "--audio-dump", "--screenshot", "--screenshot-at" })
        {
            // The two /dev names double as the paths that the default branch of the switch links
            // to; the other kinds each need a branch of their own.
            foreach (var kind in new[] { "someone's file", "fifo", "/dev/full", "/dev/zero", "folder", "missing folder", "dangling link" })
            {
                cases.Add(option, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_output_that_must_not_be_written_is_refused_before_the_run(string option, string kind)
    {
        var target = Path.Combine(root, "out");
        switch (kind)
        {
            case "someone's file":
                File.WriteAllText(target, "root:x:0:0:root:/root:/bin/bash\n");
                break;
            case "fifo":
                // C# has no octal literal, so the mode is parsed from text in base 8: 6*64 + 4*8 +
                // 4 = 420.
                Assert.Equal(0, MakeFifo(target, Convert.ToUInt32("644", 8)));
                break;
            case "folder":
                Directory.CreateDirectory(target);
                break;
            case "missing folder":
                target = Path.Combine(root, "not-made", "out");
                break;
            case "dangling link":
                File.CreateSymbolicLink(target, Path.Combine(root, "gone", "out"));
                break;
            default:
                // The device is reached through a link, so the path given to the game still lies
                // inside root.
                File.CreateSymbolicLink(target, kind);
                break;
        }

        using var game = GameProcess.Run(Arguments(option, target));

        Assert.Equal(1, game.ExitCode);
        game.AssertNoStackTrace();
        // Exactly one error line may appear, and it must name the path as it was given, not where
        // a link leads.
        Assert.Contains(target, Assert.Single(game.Errors));
        Assert.Empty(game.Output);
        if (kind == "someone's file")
        {
            Assert.Equal("root:x:0:0:root:/root:/bin/bash\n", File.ReadAllText(target));
        }
        Assert.False(Directory.Exists(Path.Combine(root, "not-made")), "a missing folder was made");
        Assert.False(Directory.Exists(Path.Combine(root, "gone")), "a link's missing target was made");
    }

    [Fact]
    public void A_dump_the_game_wrote_before_is_written_again()
    {
        var dump = Path.Combine(root, "run.wav");
        using (var first = GameProcess.Run(Arguments("--audio-dump", dump)))
        {
            Assert.Equal(0, first.ExitCode);
        }
        var length = new FileInfo(dump).Length;
        // Cutting the dump to 100 bytes gives the length check its force: a run that left the file
        // alone would leave it at 100.
        File.WriteAllBytes(dump, File.ReadAllBytes(dump)[..100]);

        using var again = GameProcess.Run(Arguments("--audio-dump", dump));

        Assert.Equal(0, again.ExitCode);
        Assert.Equal(length, new FileInfo(dump).Length);
    }

    [RootFact]
    public void A_dump_that_fills_the_disk_ends_the_run_with_one_line_and_exit_code_1()
    {
        // Only the dump goes on the 64 kB disk. The data folder stays under root, so a failing
        // save cannot be what ends the run.
        using var disk = Mount.Tmpfs(64);
        var dump = Path.Combine(disk.Path, "run.wav");

        using var game = GameProcess.Run("--headless", "--frames", "600", "--audio-dump", dump, "--data-dir", Path.Combine(root, "data"));

        Assert.Equal(1, game.ExitCode);
        game.AssertNoStackTrace();
        Assert.Contains(dump, Assert.Single(game.Errors, line => line.Contains("audio dump")));
        // The closing report must still be printed, but without the full 600 frames, which shows
        // that the run stopped early.
        Assert.Contains(game.Output, line => line.StartsWith("headless: ", StringComparison.Ordinal) && !line.Contains("600 frames"));
    }

    /// <summary>
    /// Only the dump runs with --headless, because the command line refuses that option together
    /// with either screenshot option. The data folder lies under root, so Dispose removes it with
    /// the rest.
    /// </summary>
    private string[] Arguments(string option, string target)
    {
        var data = Path.Combine(root, "data");
        return option switch
        {
            "--audio-dump" => ["--headless", "--frames", "30", "--audio-dump", target, "--data-dir", data],
            "--screenshot-at" => ["--frames", "30", "--screenshot-at", "0.1", target, "--data-dir", data],
            _ => ["--frames", "30", option, target, "--data-dir", data],
        };
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
