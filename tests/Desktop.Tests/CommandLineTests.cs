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
        { ["--screenshot-at", "2.5", "a.png"], new HostOptions { ScreenshotAtSeconds = 2.5, ScreenshotAtPath = "a.png" } },
        { ["--check-image", "x.png"], new HostOptions { CheckImagePath = "x.png" } },
        { ["--help"], new HostOptions { ShowHelp = true } },
        { ["--headless", "--autoplay", "--stages", "3"], new HostOptions { Headless = true, Autoplay = true, Stages = 3 } },
        { ["--render-bench", "600"], new HostOptions { RenderBenchFrames = 600, Autoplay = true } },
        { ["--autoplay-reaction", "30"], new HostOptions { Autoplay = true, AutoplayReactionSeconds = 30f } },
        { ["--frames", "1", "--frames", "3"], new HostOptions { Frames = 3 } },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Valid_arguments_become_options(string[] args, object expected)
    {
        Assert.True(CommandLine.TryParse(args, out HostOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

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
    [InlineData("--stages 0")]
    [InlineData("--render-bench 0")]
    [InlineData("--stages")]
    [InlineData("--fullscreen")]
    [InlineData("headless")]
    public void Bad_arguments_are_refused_with_a_reason_naming_them(string line)
    {
        string[] args = line.Split(' ');
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        Assert.Contains(args[0], error);
    }

    [Fact]
    public void Usage_lists_every_public_option()
    {
        foreach (string option in new[] { "--headless", "--frames", "--screenshot", "--screenshot-at", "--data-dir", "--seed", "--debug", "--check-image", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage);
        }
    }
}
