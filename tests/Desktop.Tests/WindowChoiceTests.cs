/*
 * Pins down the choices made around opening and running the window: frame cap, software renderer
 * threads, renderer detection and anti-aliasing. Each theory is a table of inputs and the expected
 * answer, passed to a static method, so the rows together show which input outranks which.
 */
using Tavo.Desktop.Window;

namespace Tavo.Desktop.Tests;

public sealed class WindowChoiceTests
{
    /// <summary>
    /// A null request means nothing was asked, while an asked 0 is an answer and beats the game's
    /// 30. For the game and the monitor, 0 means no value, so the next source decides.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 60, false, 60)]
    [InlineData(null, 0, 144, false, 144)]
    [InlineData(null, 0, 0, false, FramePacer.FallbackFps)]
    [InlineData(null, 30, 144, false, 30)]
    [InlineData(0, 30, 144, false, 0)]
    [InlineData(90, 30, 144, false, 90)]
    [InlineData(0, 0, 60, true, FramePacer.BackgroundFps)]
    [InlineData(null, 0, 60, true, FramePacer.BackgroundFps)]
    public void The_frame_cap_follows_the_request_then_the_game_then_the_monitor_and_drops_in_the_background(int? asked, int gameWish, int refresh, bool background, int expected) =>
        Assert.Equal(expected, FramePacer.TargetFps(asked, gameWish, refresh, background));

    /// <summary>
    /// Null means the setting is left alone: either the processor count is not above Most, or a
    /// value was already set.
    /// </summary>
    [Theory]
    [InlineData(15, null, SoftwareRendererThreads.Most)]
    [InlineData(SoftwareRendererThreads.Most, null, null)]
    [InlineData(4, null, null)]
    [InlineData(15, "15", null)]
    [InlineData(15, "", null)]
    public void The_software_renderer_gets_at_most_eight_threads_unless_the_player_chose(int processors, string? alreadySet, int? expected) =>
        Assert.Equal(expected, SoftwareRendererThreads.Choose(processors, alreadySet));

    /// <summary>
    /// The fifth row is a graphics card whose name mentions LLVM, and Mesa occurs in both kinds, so
    /// neither word can decide alone.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string renderer, bool isSoftware) =>
        Assert.Equal(isSoftware, GlInfo.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Null means undecided: without a remembered renderer, "auto" and an unknown setting give no
    /// answer before the window opens.
    /// </summary>
    [Theory]
    [InlineData(true, "off", "llvmpipe", true)]
    [InlineData(false, "on", "NVIDIA GeForce", false)]
    [InlineData(null, "on", "llvmpipe", true)]
    [InlineData(null, "off", "NVIDIA GeForce", false)]
    [InlineData(null, "auto", "llvmpipe", false)]
    [InlineData(null, "auto", "NVIDIA GeForce", true)]
    [InlineData(null, "auto", null, null)]
    [InlineData(null, "nonsense", null, null)]
    public void Anti_aliasing_comes_from_the_command_line_then_the_setting_then_the_renderer_seen_last(bool? commandLine, string setting, string? lastRenderer, bool? expected) =>
        Assert.Equal(expected, GraphicsChoice.BeforeOpening(commandLine, new RenderSection { Msaa = setting, LastRenderer = lastRenderer }));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, true)]
    public void A_first_start_multisamples_unless_the_renderer_is_software(string? renderer, bool expected) =>
        Assert.Equal(expected, GraphicsChoice.AfterOpening(renderer));
}
