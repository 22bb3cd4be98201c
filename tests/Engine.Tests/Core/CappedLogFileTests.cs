/*
 * Writes real log files to check size-capped rotation and behaviour when writing fails. xunit
 * makes a new instance for each test case, so each has its own temporary folder, deleted in
 * Dispose.
 */
namespace Tavo.Engine.Tests.Core;

public sealed class CappedLogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Past_the_cap_the_file_rotates_to_one_older_copy_and_keeps_the_newest_lines()
    {
        var path = Path.Combine(folder, "log.txt");
        var reports = new List<string>();
        // The block closes the file before it is read back.
        using (var file = new CappedLogFile(path, reports.Add, capBytes: 100))
        {
            for (var i = 0; i < 50; i++)
            {
                file.WriteLine($"line {i:00}");
            }
        }
        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + CappedLogFile.RotatedSuffix);
        Assert.Equal(new[] { "log.txt", "log.txt.1" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(new[] { path, path + ".1" }, p => Assert.InRange(new FileInfo(p).Length, 1, 100));
        var kept = older.Concat(current).ToArray();
        Assert.Equal(Enumerable.Range(50 - kept.Length, kept.Length).Select(i => $"line {i:00}"), kept);
        Assert.Empty(reports);
    }

    [Theory]
    [InlineData("/dev/full")]
    [InlineData("folder in the way")]
    public void A_file_that_cannot_be_written_drops_its_lines_and_says_so_once(string target)
    {
        // /dev/full is a Linux device that refuses writes as a full disk does; where it is
        // missing, the case passes without checking.
        if (target == "/dev/full" && !File.Exists(target))
        {
            return;
        }
        // The other case puts a folder where the file should go, so the path cannot be opened for
        // writing.
        var path = target.StartsWith('/') ? target : Directory.CreateDirectory(Path.Combine(folder, "log.txt")).FullName;
        var reports = new List<string>();
        using var file = new CappedLogFile(path, reports.Add);

        for (var i = 0; i < 3; i++)
        {
            file.WriteLine("lost");
        }

        Assert.True(file.IsDropping);
        // Three lost lines must give a single report, and it has to name the path.
        Assert.Contains(path, Assert.Single(reports));
    }

    [Fact]
    public void A_log_on_a_full_disk_keeps_the_game_going()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        using var world = new World(new WorldOptions { LogFilePath = "/dev/full" });
        Debug.LogWarning("Saving failed");
        Debug.Log("still here");
        // The in-memory log still takes lines after the file behind it has failed.
        Assert.True(world.Log.Contains("still here"));
    }
}
