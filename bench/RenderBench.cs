using System.Diagnostics;
using System.Globalization;

namespace Tavo.Bench;

/// <summary>
/// The window's figures come from the desktop app itself, run as child processes because raylib needs
/// a display and kills the process without one: the render bench (`--render-bench`), the start-up time
/// to the first drawn frame against a headless start, and the processor time at a 60 fps cap. Every
/// child gets its own temporary data folder.
/// </summary>
internal static class RenderBench
{
    private const int Frames = 600;
    private const int StartupRuns = 3;

    public static void Run(Action<string, double, string> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped, no display (run the bench under xvfb-run for the window's figures)");
            return;
        }
        var desktop = DesktopApp.Find();
        if (desktop is null)
        {
            Console.WriteLine("render: skipped, the desktop app is not built beside the bench");
            return;
        }
        foreach (var line in RunToEnd(desktop, "--render-bench", Frames.ToString(CultureInfo.InvariantCulture)))
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0].StartsWith("render.", StringComparison.Ordinal)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                report(parts[0], value, parts[2]);
            }
        }
        Startup(desktop, report);
        Cores(desktop, report);
    }

    /// <summary>Launch to the first game frame drawn, against a headless run of one frame from launch to exit, alternated.</summary>
    private static void Startup(string desktop, Action<string, double, string> report)
    {
        var window = new double[StartupRuns];
        var headless = new double[StartupRuns];
        for (var i = 0; i < StartupRuns; i++)
        {
            window[i] = MillisecondsUntil(desktop, "desktop: first frame drawn", "--frames", "2");
            headless[i] = MillisecondsUntil(desktop, null, "--headless", "--frames", "1");
        }
        var firstFrame = Median(window);
        var headlessStart = Median(headless);
        report("startup.first_frame_ms", firstFrame, "ms");
        report("startup.headless_ms", headlessStart, "ms");
        report("startup.ratio_vs_headless", firstFrame / headlessStart, "x");
    }

    /// <summary>
    /// Processor time over wall time while the bot races at a 60 fps cap, as the window reports it: over 600
    /// frames after a warm-up of 240 (the window's own count), and over the whole run from launch.
    /// </summary>
    private static void Cores(string desktop, Action<string, double, string> report)
    {
        foreach (var line in RunToEnd(desktop, "--autoplay", "--fps", "60", "--frames", "840"))
        {
            // "desktop: 840 frames, 1.28 cores busy on average at a cap of 60 fps"
            // "desktop: after the first 240 frames, 1.05 cores busy at a cap of 60 fps"
            if (CoresIn(line, "desktop: after the first ") is { } steady)
            {
                report("render.cores_at_60fps", steady, "cores");
            }
            else if (CoresIn(line, "desktop: ") is { } whole)
            {
                report("render.cores_at_60fps_from_launch", whole, "cores");
            }
        }
    }

    private static double? CoresIn(string line, string start)
    {
        var at = line.IndexOf(" cores busy", StringComparison.Ordinal);
        var comma = line.IndexOf(", ", StringComparison.Ordinal);
        return line.StartsWith(start, StringComparison.Ordinal) && comma > 0 && at > comma
            && double.TryParse(line[(comma + 2)..at].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var cores)
            ? cores
            : null;
    }

    private static double MillisecondsUntil(string desktop, string? marker, params string[] args)
    {
        var timer = Stopwatch.StartNew();
        using var child = Start(desktop, args, out var dataDirectory);
        // Read alongside standard output, so a chatty child never blocks on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        var elapsed = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (marker is not null && double.IsNaN(elapsed) && line.StartsWith(marker, StringComparison.Ordinal))
            {
                elapsed = timer.Elapsed.TotalMilliseconds;
            }
        }
        child.WaitForExit();
        errors.Wait();
        if (double.IsNaN(elapsed))
        {
            elapsed = timer.Elapsed.TotalMilliseconds;
        }
        Directory.Delete(dataDirectory, recursive: true);
        return elapsed;
    }

    private static List<string> RunToEnd(string desktop, params string[] args)
    {
        using var child = Start(desktop, args, out var dataDirectory);
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"render: the desktop app ({string.Join(' ', args)}) exited with {child.ExitCode}: {errors.Result.Trim()}");
        }
        Directory.Delete(dataDirectory, recursive: true);
        return lines;
    }

    private static Process Start(string desktop, string[] args, out string dataDirectory)
    {
        dataDirectory = Directory.CreateTempSubdirectory("groove-bench-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(desktop);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDirectory);
        return Process.Start(start)!;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
