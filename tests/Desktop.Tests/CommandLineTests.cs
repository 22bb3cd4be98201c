/*
 * Feeds argument arrays to CommandLine.TryParse and checks what it gives back: the success flag,
 * the HostOptions and the error text. Accepted lines are compared with a complete expected options
 * object, and refused ones must be answered with an error that names the first argument. Separate
 * tests cover the order of pad presses, the usage text and Caution, which looks at finished
 * options instead of arguments.
 */
namespace Tavo.Desktop.Tests;

public sealed class CommandLineTests
{
    // Options are internal, so the expected value travels as object.
    public static TheoryData<string[], object> ValidCases => new()
    {
        { [], new HostOptions() },
        { ["--headless", "--frames", "240"], new HostOptions { Headless = true, Frames = 240 } },
        { ["--seed", "-7", "--data-dir", "/tmp/d"], new HostOptions { Seed = -7, DataDirectory = "/tmp/d" } },
        { ["--screenshot", "out/shot.png", "--debug"], new HostOptions { ScreenshotPath = "out/shot.png", Debug = true } },
        { ["--screenshot-at", "2.5", "a.png"], new HostOptions { ScreenshotsAt = ScreenshotSchedule.None.With(2.5, "a.png") } },
        { ["--screenshot-at", "2", "a.png", "--screenshot-at", "9", "b.png"], new HostOptions { ScreenshotsAt = ScreenshotSchedule.None.With(2, "a.png").With(9, "b.png") } },
        { ["--check-image", "x.png"], new HostOptions { CheckImagePath = "x.png" } },
        { ["--help"], new HostOptions { ShowHelp = true } },
        { ["--version"], new HostOptions { ShowVersion = true } },
        { ["--write-icons", "out/icons"], new HostOptions { IconFolder = "out/icons" } },
        { ["--headless", "--autoplay", "--stages", "3"], new HostOptions { Headless = true, Autoplay = true, Stages = 3 } },
        { ["--render-bench", "600"], new HostOptions { RenderBenchFrames = 600, Autoplay = true } },
        { ["--autoplay-reaction", "30"], new HostOptions { Autoplay = true, AutoplayReactionSeconds = 30f } },
        { ["--frames", "1", "--frames", "3"], new HostOptions { Frames = 3 } },
        { ["--headless", "--audio-dump", "run.wav"], new HostOptions { Headless = true, AudioDumpPath = "run.wav" } },
        { ["--memory-if-in-use", "--headless"], new HostOptions { Headless = true, MemoryIfInUse = true } },
        { ["--msaa", "off", "--fps", "0", "--batching", "off"], new HostOptions { Msaa = false, FrameCap = 0, Batching = false } },
        { ["--msaa", "on", "--fps", "144", "--stage-list", "s.json"], new HostOptions { Msaa = true, FrameCap = 144, StageListPath = "s.json" } },
        { ["--window", "960x540", "--fullscreen"], new HostOptions { WindowWidth = 960, WindowHeight = 540, Fullscreen = true } },
        { ["--remote-config", "https://tuning.example/groove.json"], new HostOptions { RemoteConfig = "https://tuning.example/groove.json" } },
        { ["--remote-config", "ops/remote.json"], new HostOptions { RemoteConfig = "ops/remote.json" } },
    };

    /// <summary>
    /// The whole object is compared, so a case also fails when an argument changes a property the
    /// case does not list. This relies on HostOptions, with the screenshot schedule inside it,
    /// comparing by value.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Valid_arguments_become_options(string[] args, object expected)
    {
        // The parser's error goes in as the assertion message, so a failed case shows why the line
        // was refused.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Several cases sit beside an accepted one and mark a limit: --fps takes 0 and 144 but not -1
    /// or 5000, --autoplay-reaction takes 30 but not 61, and 99999999999 does not fit an int.
    /// "--screenshot --headless" shows that an option name is not taken as the missing value, and
    /// --memory-if-in-use, accepted together with --headless, is refused alone.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames ten")]
    [InlineData("--frames 99999999999")]
    [InlineData("--seed 1.5")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot --headless")]
    [InlineData("--screenshot-at 2")]
    [InlineData("--screenshot-at -1 a.png")]
    [InlineData("--screenshot-at NaN a.png")]
    [InlineData("--data-dir")]
    [InlineData("--write-icons")]
    [InlineData("--stages 0")]
    [InlineData("--render-bench 0")]
    [InlineData("--stages")]
    [InlineData("--windowed")]
    [InlineData("--headless --screenshot a.png")]
    [InlineData("--headless --screenshot-at 2 a.png")]
    [InlineData("--window 960")]
    [InlineData("--window 100x100")]
    [InlineData("--window -960x540")]
    [InlineData("--audio-dump")]
    [InlineData("--audio-dump --headless")]
    [InlineData("--msaa yes")]
    [InlineData("--msaa")]
    [InlineData("--fps -1")]
    [InlineData("--fps 5000")]
    [InlineData("--batching 1")]
    [InlineData("headless")]
    [InlineData("--autoplay-reaction 1e308")]
    [InlineData("--autoplay-reaction Infinity")]
    [InlineData("--autoplay-reaction 61")]
    [InlineData("--memory-if-in-use")]
    [InlineData("--remote-config")]
    [InlineData("--remote-config ftp://tuning.example/groove.json")]
    public void Bad_arguments_are_refused_with_a_reason_naming_them(string line)
    {
        // Splitting on spaces means no argument in these cases can itself contain one. For
        // "--headless --screenshot a.png" args[0] is --headless, so that is the name the error
        // must hold.
        var args = line.Split(' ');
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(args[0], error);
    }

    [Fact]
    public void Pad_presses_are_taken_in_order_and_a_wrong_button_is_named()
    {
        // The lower-case "south" has to give PadButton.South, and the repeated option adds to the
        // list, where a repeated --frames replaces the earlier value.
        Assert.True(CommandLine.TryParse(["--pad-press", "2", "south", "--pad-press", "2.5", "DpadDown"], out var options, out _));
        Assert.Equal([(2.0, Tavo.Engine.PadButton.South), (2.5, Tavo.Engine.PadButton.DpadDown)], options.PadPresses);

        Assert.False(CommandLine.TryParse(["--pad-press", "1", "Triangle"], out _, out var error));
        Assert.Contains("Triangle", error);
        // Enum.TryParse would take "3" as a numeric value, so this holds the parser to names.
        Assert.False(CommandLine.TryParse(["--pad-press", "1", "3"], out _, out _));
    }

    [Fact]
    public void Usage_lists_every_public_option()
    {
        // An option is checked only when it is named in this list, so a new one has to be added by
        // hand.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--screenshot-at", "--data-dir", "--seed", "--debug", "--check-image", "--audio-dump", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage);
        }
    }

    [Fact]
    public void A_headless_run_of_stages_without_the_bot_is_warned_that_nobody_taps_start()
    {
        // The warning appears with Headless and Stages set and Autoplay off; turning the bot on,
        // or leaving Headless off, must give null.
        Assert.Contains("--autoplay", CommandLine.Caution(new HostOptions { Headless = true, Stages = 2 }));
        Assert.Null(CommandLine.Caution(new HostOptions { Headless = true, Stages = 2, Autoplay = true }));
        Assert.Null(CommandLine.Caution(new HostOptions { Stages = 2 }));
    }
}
