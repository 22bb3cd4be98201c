namespace Tavo.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("", null)]
    public void Without_a_display_variable_no_window_is_attempted(string? display, string? wayland)
    {
        string? problem = DisplayCheck.FindProblem(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });
        Assert.NotNull(problem);
        Assert.Contains("DISPLAY", problem);
    }
}
