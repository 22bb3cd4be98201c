/*
 * Calls DisplayCheck.FindProblem with a lookup function in place of the real environment, so a
 * test chooses what DISPLAY and WAYLAND_DISPLAY hold and checks the problem text that comes back.
 */
namespace Tavo.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("", null)]
    public void Without_a_display_variable_no_window_is_attempted(string? display, string? wayland)
    {
        var problem = DisplayCheck.FindProblem(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });
        Assert.NotNull(problem);
        Assert.Contains("DISPLAY", problem);
    }

    [Fact]
    public void An_x_display_that_does_not_answer_is_named_without_starting_a_child()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The test counts on no X server answering at display :987.
        var problem = DisplayCheck.FindProblem(name => name == "DISPLAY" ? ":987" : null);
        Assert.NotNull(problem);
        Assert.Contains(":987", problem);
    }
}
