/*
 * Checks where the window opens, how big it is and which part of it the game fills.
 * WindowPlacement.Choose combines the command line, the remembered section and the monitors;
 * FitOnto then shrinks and shifts a placement for one monitor, and PlayArea.Fit works out the
 * portrait area inside the window. The remaining tests cover the settings behind this: sections
 * stored side by side in one folder, and render values checked for range. Monitors are given as x,
 * y, width and height.
 */
using Tavo.Desktop.Window;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] OneMonitor = [(0, 0, 1920, 1080)];

    /// <summary>
    /// The area is 9:16. At 960 × 540 the width is 540 * 9 / 16 = 303.75, rounded to 304, and x =
    /// (960 - 304) / 2 = 328. At 541 × 960 the one spare pixel is filled instead of leaving a bar.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(960, 540, 328, 0, 304, 540)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(300, 900, 0, 183, 300, 533)]
    [InlineData(541, 960, 0, 0, 541, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_play_area_is_the_largest_portrait_rectangle_centred_in_the_window(int width, int height, int x, int y, int areaWidth, int areaHeight) =>
        Assert.Equal(new PlayArea(x, y, areaWidth, areaHeight), PlayArea.Fit(width, height));

    [Fact]
    public void A_window_opens_as_the_last_run_left_it_unless_the_command_line_asks_otherwise()
    {
        var remembered = new WindowSection { Width = 800, Height = 700, X = 100, Y = 50, Fullscreen = true };

        Assert.Equal(new WindowPlacement(800, 700, 100, 50, true), WindowPlacement.Choose(new HostOptions(), remembered, OneMonitor));
        // Asking for a size drops the remembered position and fullscreen state along with the
        // remembered size.
        Assert.Equal(new WindowPlacement(960, 540, null, null, false), WindowPlacement.Choose(new HostOptions { WindowWidth = 960, WindowHeight = 540 }, remembered, OneMonitor));
        Assert.Equal(new WindowPlacement(540, 960, null, null, true), WindowPlacement.Choose(new HostOptions { Fullscreen = true }, null, OneMonitor));
    }

    /// <summary>
    /// The last row lies on the monitor by only 1920 - 1900 = 20 pixels, which is too little. Both
    /// coordinates are dropped together, even where one of them was fine.
    /// </summary>
    [Theory]
    [InlineData(3000, 50)]
    [InlineData(100, -500)]
    [InlineData(1900, 50)]
    public void A_remembered_place_that_no_monitor_shows_is_left_to_the_system(int x, int y)
    {
        var placement = WindowPlacement.Choose(new HostOptions(), new WindowSection { X = x, Y = y }, OneMonitor);
        Assert.Equal((null, null), (placement.X, placement.Y));
    }

    [Fact]
    public void A_nonsense_remembered_size_falls_back_to_the_default()
    {
        // The width is too small and the height too large, so both ends of the range are covered.
        var placement = WindowPlacement.Choose(new HostOptions(), new WindowSection { Width = 5, Height = 100000 }, OneMonitor);
        Assert.Equal((WindowOpener.DefaultWidth, WindowOpener.DefaultHeight), (placement.Width, placement.Height));
    }

    [Fact]
    public void The_window_section_survives_a_restart_beside_the_other_sections()
    {
        var folder = Directory.CreateTempSubdirectory("groove-window-").FullName;
        try
        {
            var first = SettingsFile.InDataFolder(folder);
            first.WriteSection(RenderSection.Name, new RenderSection { Msaa = "off" });
            first.WriteSection(WindowSection.Name, new WindowSection { Width = 1000, Height = 800, X = 10, Y = 20, Fullscreen = true });

            // New SettingsFile objects over the same folder play the restart. The second write
            // must have left the render section in place.
            var next = WindowKeeper.Remembered(SettingsFile.InDataFolder(folder));
            Assert.Equal((1000, 800, 10, 20, true), (next.Width, next.Height, next.X, next.Y, next.Fullscreen));
            Assert.True(SettingsFile.InDataFolder(folder).TryReadSection(RenderSection.Name, out RenderSection? render));
            Assert.Equal("off", render.Msaa);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The default margin leaves 672 of 768 pixels in height, so 540 × 960 shrinks by 0.7 to 378 ×
    /// 672. An x of 1300 is then pulled back to 1366 - 378 = 988, while a null position stays null.
    /// Fractions are cut off: 1800 * 0.672 = 1209.6 becomes 1209.
    /// </summary>
    [Theory]
    [InlineData(540, 960, null, null, 1366, 768, 378, 672, null, null)]
    [InlineData(540, 960, 1300, 60, 1366, 768, 378, 672, 988, 60)]
    [InlineData(540, 960, 100, 50, 1920, 1080, 540, 960, 100, 50)]
    [InlineData(1800, 1000, 0, 0, 1366, 768, 1209, 672, 0, 0)]
    [InlineData(540, 960, -300, -20, 1920, 1080, 540, 960, 0, 0)]
    public void A_window_is_made_to_fit_on_its_monitor_and_pulled_back_onto_it(int width, int height, int? x, int? y, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight, int? fittedX, int? fittedY) =>
        Assert.Equal(new WindowPlacement(fittedWidth, fittedHeight, fittedX, fittedY, false),
            new WindowPlacement(width, height, x, y, false).FitOnto((0, 0, monitorWidth, monitorHeight)));

    [Theory]
    // A size asked for on the command line keeps every pixel the monitor has room for ...
    [InlineData(1280, 720, 1280, 1024, 1280, 720)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    // ... and only a larger one shrinks, keeping its shape.
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    public void An_asked_size_opens_as_asked_whenever_the_monitor_holds_it(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        // With the default margin the 1280 × 1024 row would shrink; margin 0 lets a window fill
        // the monitor. The last row scales by 1024 / 1920, so 1080 becomes 576.
        var fitted = new WindowPlacement(width, height, null, null, false).FitOnto((0, 0, monitorWidth, monitorHeight), margin: 0);
        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
    }

    [Fact]
    public void Hand_edited_render_values_out_of_range_fall_back_with_a_line_each()
    {
        var lines = new List<string>();
        var section = new RenderSection { Msaa = "maybe", FrameCap = -3 }.Checked(lines.Add);
        Assert.Equal(("auto", (int?)null), (section.Msaa, section.FrameCap));
        Assert.Equal(2, lines.Count);
        var quiet = new List<string>();
        // A cap of 0 is a valid choice, distinct from null, so it must not be reported.
        new RenderSection { Msaa = "off", FrameCap = 0 }.Checked(quiet.Add);
        Assert.Empty(quiet);
    }
}
