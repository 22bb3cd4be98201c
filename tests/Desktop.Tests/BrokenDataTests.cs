/*
 * Starts the program inside the test process with a tuning file whose number is a text, and checks
 * the exit code and the error text.
 */
namespace Tavo.Desktop.Tests;

public sealed class BrokenDataTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-broken-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_broken_tuning_file_stops_the_start_with_one_line_naming_the_member()
    {
        var tuning = Path.Combine(folder, "tuning.json");
        File.WriteAllText(tuning, """{ "player": { "normalSpeed": "fast" } }""");
        var error = new StringWriter();

        // The single headless frame would end the run even if the file were accepted.
        var code = Program.Start(["--headless", "--frames", "1", "--data-dir", Path.Combine(folder, "data"), "--tuning", tuning], error);

        Assert.Equal(1, code);
        // Empty entries are removed so that the final line break does not count as a second line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("player.normalSpeed", line);
        Assert.Contains(tuning, line);
    }
}
