using System.Diagnostics;
using System.Globalization;

namespace Tavo.Bench;

/// <summary>
/// A long headless autoplayed run of the real game in a child process with its own data folder: memory
/// after warm-up against memory at the end (a leak grows it), and the wall time of each stage.
/// </summary>
internal static class SoakBench
{
    // Memory settles over the first couple of hundred stages (compiled code, pools, the random loop's
    // first pass); the thousand stages measured come after that.
    private const int WarmUpStages = 200;
    private const int Stages = WarmUpStages + 1000;
    private static readonly TimeSpan timeout = TimeSpan.FromMinutes(30);

    public static void Run(Action<string, double, string> report)
    {
        var desktop = DesktopApp.Find();
        if (desktop is null)
        {
            Console.WriteLine("soak: skipped, the desktop app is not built beside the bench");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("tavo-soak-").FullName;
        try
        {
            Measure(desktop, folder, report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string desktop, string folder, Action<string, double, string> report)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { desktop, "--headless", "--autoplay", "--stages", Stages.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var stageMs = new List<double>(Stages);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        long warmRss = 0;
        long endRss = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith("headless: stage ", StringComparison.Ordinal))
            {
                continue;
            }
            var now = clock.Elapsed.TotalMilliseconds;
            stageMs.Add(now - last);
            last = now;
            // Read at once, while the child is still in the stage that just ended.
            if (stageMs.Count == WarmUpStages)
            {
                warmRss = ProcessMemory.Rss(child.Id);
            }
            else if (stageMs.Count == Stages)
            {
                endRss = ProcessMemory.Rss(child.Id);
            }
        }
        if (!child.WaitForExit(timeout) || child.ExitCode != 0 || stageMs.Count < Stages)
        {
            Console.WriteLine($"soak: the run did not finish cleanly ({stageMs.Count} stages, exit {(child.HasExited ? child.ExitCode : -1)}): {errors.Result.Trim()}");
            return;
        }
        if (warmRss > 0 && endRss > 0)
        {
            report("soak.rss_growth_pct", 100.0 * (endRss - warmRss) / warmRss, "%");
            report("soak.rss_end_mb", endRss / (1024.0 * 1024.0), "MB");
        }
        var measured = stageMs.Skip(WarmUpStages).Order().ToList();
        report("soak.stage_ms", measured[measured.Count / 2], "ms");
    }

}
