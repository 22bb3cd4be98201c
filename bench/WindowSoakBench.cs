using System.Diagnostics;
using System.Globalization;

namespace Tavo.Bench;

/// <summary>
/// The window left racing: the desktop app autoplays at a 60 fps cap for ten minutes (or the seconds
/// given), sampled from outside every few seconds. Memory is compared from the end of the first minute
/// (the first fifth of a shorter run), when the caches have filled, to the end; processor time over the
/// first measured stretch against the last, so a frame that grows dearer over time shows as drift.
/// </summary>
internal static class WindowSoakBench
{
    public const int DefaultSeconds = 600;
    private static readonly TimeSpan sample = TimeSpan.FromSeconds(5);

    public static void Run(Action<string, double, string> report, int seconds)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("soak.window: skipped, no display (run the bench under xvfb-run)");
            return;
        }
        var desktop = DesktopApp.Find();
        if (desktop is null)
        {
            Console.WriteLine("soak.window: skipped, the desktop app is not built beside the bench");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("groove-window-soak-").FullName;
        try
        {
            Measure(desktop, folder, seconds, report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string desktop, string folder, int seconds, Action<string, double, string> report)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { desktop, "--autoplay", "--fps", "60", "--frames", (seconds * 60 + 600).ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }
        using var child = Process.Start(start)!;
        // Drained alongside, so a chatty child never blocks on a full pipe.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        var samples = new List<(double Seconds, long Rss, double CpuSeconds)>();
        var maps = new List<(double Seconds, MemoryMaps Maps)>();
        while (clock.Elapsed.TotalSeconds < seconds && !child.HasExited)
        {
            Thread.Sleep(sample);
            child.Refresh();
            if (child.HasExited)
            {
                break;
            }
            samples.Add((clock.Elapsed.TotalSeconds, ProcessMemory.Rss(child.Id), child.TotalProcessorTime.TotalSeconds));
            maps.Add((clock.Elapsed.TotalSeconds, MemoryMaps.Of(child.Id)));
        }
        if (!child.HasExited)
        {
            child.Kill();
        }
        child.WaitForExit();
        _ = output.Result;
        var warm = Math.Min(60.0, seconds / 5.0);
        var measured = samples.Where(s => s.Seconds >= warm).ToList();
        if (measured.Count < 4)
        {
            Console.WriteLine($"soak.window: too few samples ({measured.Count}); the app exited early: {errors.Result.Trim()}");
            return;
        }
        var first = measured[0];
        var last = measured[^1];
        report("soak.window_rss_growth_pct", 100.0 * (last.Rss - first.Rss) / first.Rss, "%");
        report("soak.window_rss_start_mb", first.Rss / (1024.0 * 1024.0), "MB");
        report("soak.window_rss_end_mb", last.Rss / (1024.0 * 1024.0), "MB");
        // Where the growth is: the C heap, anonymous maps (the managed heap among them), generated code, files.
        var measuredMaps = maps.Where(m => m.Seconds >= warm).ToList();
        var from = measuredMaps[0].Maps;
        var to = measuredMaps[^1].Maps;
        report("soak.window_growth_heap_mb", (to.Heap - from.Heap) / (1024.0 * 1024.0), "MB");
        report("soak.window_growth_anon_mb", (to.Anonymous - from.Anonymous) / (1024.0 * 1024.0), "MB");
        report("soak.window_growth_code_mb", (to.Code - from.Code) / (1024.0 * 1024.0), "MB");
        report("soak.window_growth_files_mb", (to.Files - from.Files) / (1024.0 * 1024.0), "MB");
        // Cores over the first and the last quarter of the measured stretch.
        var quarter = Math.Max(1, measured.Count / 4);
        var early = Cores(measured[0], measured[quarter]);
        var late = Cores(measured[^(quarter + 1)], measured[^1]);
        report("soak.window_cores_start", early, "cores");
        report("soak.window_cores_end", late, "cores");
        report("soak.window_cores_drift_pct", 100.0 * (late - early) / early, "%");
    }

    private static double Cores((double Seconds, long Rss, double CpuSeconds) from, (double Seconds, long Rss, double CpuSeconds) to) =>
        (to.CpuSeconds - from.CpuSeconds) / (to.Seconds - from.Seconds);

}
