/*
 * Builds random argument vectors from fixed lists and feeds them first to the parser alone, then
 * to the real game process. A third test adds an output option aimed at a path that must stay
 * unwritten, and checks the disk after each run. Each test seeds its own generator, so its vectors
 * do not depend on which tests ran before it.
 */
using System.Globalization;
using Tavo.Desktop.Tests.Faults;

namespace Tavo.Desktop.Tests;

/// <summary>Generated argument vectors, seeded so a failure replays: never a crash, only the exit codes 0, 1 and 2.</summary>
[Collection(nameof(GameProcessCollection))]
public sealed class CommandLineFuzzTests : IDisposable
{
    private const int Seed = 20261223;

    /// <summary>
    /// Entries are picked by index, so adding, removing or moving one changes the vectors a seed
    /// gives. Near misses such as "--HEADLESS" and "--frames=3" are mixed in with the options.
    /// </summary>
    private static readonly string[] options =
    [
        "--headless", "--frames", "--screenshot", "--screenshot-at", "--data-dir", "--seed", "--autoplay",
        "--autoplay-reaction", "--stages", "--debug", "--check-image", "--render-bench", "--help", "-h", "-?",
        "--tuning", "--memory-if-in-use", "--probe-display", "--", "-", "--frames=3", "--HEADLESS", "headless",
        "--audio-dump", "--stage-list", "--remote-config",
    ];

    private static readonly string[] outputOptions = ["--audio-dump", "--screenshot", "--screenshot-at"];

    private const string SomeonesText = "a file the game did not write\n";

    /// <summary>
    /// Numbers sit on both sides of the limits of a 32-bit integer, for example 2147483647 and
    /// 2147483648, next to non-finite, blank, overlong and path-like texts.
    /// </summary>
    private static readonly string[] values =
    [
        "0", "1", "3", "-1", "60", "2147483647", "2147483648", "-2147483648", "99999999999999999999", "1.5", "1e308",
        "-1e308", "NaN", "Infinity", "-Infinity", "0x10", " 7", "", " ", "ten", "é", "\u0000", "%s%s%n", "../../etc",
        "/", "/dev/null", "/dev/full", "/proc/self/mem", "/nonexistent/file.png", new string('x', 5000),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("tavo-fuzz-").FullName;
    /// <summary>
    /// The first entry must stay the existing text file, because the output test reads it back by
    /// index.
    /// </summary>
    private readonly string[] specialTargets;

    public CommandLineFuzzTests()
    {
        // Outputs that must never be written: someone's file, a pipe, endless devices, a folder.
        var existing = Path.Combine(folder, "someones.txt");
        File.WriteAllText(existing, SomeonesText);
        var fifo = Path.Combine(folder, "pipe");
        if (OperatingSystem.IsLinux())
        {
            // C# has no octal literals, so the file mode is converted from its base 8 text; mkfifo
            // returns 0 on success.
            Assert.Equal(0, MakeFifo(fifo, Convert.ToUInt32("644", 8)));
        }
        var full = Path.Combine(folder, "full");
        // Writes to /dev/full fail as on a full disk, while /dev/zero accepts any amount.
        File.CreateSymbolicLink(full, "/dev/full");
        var zero = Path.Combine(folder, "zero");
        File.CreateSymbolicLink(zero, "/dev/zero");
        var dangling = Path.Combine(folder, "dangling");
        // The link points into a folder that does not exist, so following it can only succeed if
        // someone creates "gone".
        File.CreateSymbolicLink(dangling, Path.Combine(folder, "gone", "x"));
        specialTargets = [existing, fifo, full, zero, dangling, folder, Path.Combine(folder, "missing", "out.wav")];
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_parser_takes_any_vector_without_throwing_and_refusals_carry_one_line()
    {
        var random = new Random(Seed);
        for (var n = 0; n < 500; n++)
        {
            var args = Vector(random);
            var ok = CommandLine.TryParse(args, out var parsed, out var error);
            if (ok)
            {
                // An accepted vector must also carry usable values: "--frames 0" or "--frames -1"
                // may not come through as parsed.
                Assert.True(parsed.Frames is null or > 0 && parsed.Stages is null or > 0, Show(args));
                // NaN fails both comparisons, so this also proves that it is refused as a reaction
                // time.
                Assert.True(parsed.AutoplayReactionSeconds is null or >= 0 and <= (float)CommandLine.MaxAutoplayReactionSeconds, Show(args));
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(error), Show(args));
                Assert.DoesNotContain('\n', error);
            }
        }
    }

    [Fact]
    public void The_game_process_ends_every_vector_with_0_1_or_2_and_no_stack_trace()
    {
        // A different seed from the parser test, so the process meets other vectors.
        var random = new Random(Seed + 1);
        for (var n = 0; n < 12; n++)
        {
            // Always a private folder and an end, so no run touches the player's data or runs on.
            string[] args = [.. Vector(random), "--frames", "30", "--data-dir", Path.Combine(folder, n.ToString(CultureInfo.InvariantCulture))];
            using var game = GameProcess.Run(args);
            Assert.True(game.ExitCode is 0 or 1 or 2, $"exit code {game.ExitCode} for {Show(args)}");
            game.AssertNoStackTrace();
        }
    }

    [Fact]
    public void Outputs_aimed_at_special_and_existing_files_never_crash_and_write_nothing()
    {
        var random = new Random(Seed + 2);
        for (var n = 0; n < 14; n++)
        {
            // The options take turns over the 14 runs, so each is used at least four times; the
            // target is drawn at random, so not every pairing occurs.
            var option = outputOptions[n % outputOptions.Length];
            var target = specialTargets[random.Next(specialTargets.Length)];
            // "--screenshot-at" takes a number before its path, the other two only the path.
            string[] output = option == "--screenshot-at" ? [option, "0.5", target] : [option, target];
            string[] args = [.. Vector(random), .. output, "--frames", "30", "--data-dir", Path.Combine(folder, "o" + n.ToString(CultureInfo.InvariantCulture))];
            using var game = GameProcess.Run(args);
            Assert.True(game.ExitCode is 0 or 1 or 2, $"exit code {game.ExitCode} for {Show(args)}");
            game.AssertNoStackTrace();
            // Checked after every run, whichever target was drawn, since the random part of the
            // vector can name outputs too.
            Assert.Equal(SomeonesText, File.ReadAllText(specialTargets[0]));
            // Neither the missing parent folder nor the one behind the dangling link may be
            // created on the way to a failed write.
            Assert.False(Directory.Exists(Path.Combine(folder, "missing")) || Directory.Exists(Path.Combine(folder, "gone")), Show(args));
        }
    }

    private string[] Vector(Random random)
    {
        var args = new List<string>();
        // The upper bound is exclusive: zero to six arguments, so the empty vector occurs as well.
        var count = random.Next(0, 7);
        for (var i = 0; i < count; i++)
        {
            // Of ten equally likely picks, 0 to 4 give an option, 5 to 8 a value and 9 a path
            // inside the test folder. Options and values are drawn independently, so an option
            // often lacks its value or gets an unsuitable one.
            var pick = random.Next(10);
            if (pick < 5)
            {
                args.Add(options[random.Next(options.Length)]);
            }
            else if (pick < 9)
            {
                args.Add(values[random.Next(values.Length)]);
            }
            else
            {
                args.Add(Path.Combine(folder, "f" + random.Next(4).ToString(CultureInfo.InvariantCulture), "shot.png"));
            }
        }
        return [.. args];
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Arguments are cut to 40 characters, so the 5000-character value does not swamp a failure
    /// message.
    /// </summary>
    private static string Show(string[] args) => string.Join(' ', args.Select(a => a.Length > 40 ? a[..40] + "…" : a));
}
