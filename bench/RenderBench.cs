using System.Diagnostics;

namespace Tavo.Bench;

/// <summary>
/// The window's figures come from the desktop app itself (`--render-bench`), run as a child process
/// because raylib needs a display and kills the process without one.
/// </summary>
internal static class RenderBench
{
    private const int Frames = 600;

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
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(desktop);
        start.ArgumentList.Add("--render-bench");
        start.ArgumentList.Add(Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0].StartsWith("render.", StringComparison.Ordinal)
                && double.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
            {
                report(parts[0], value, parts[2]);
            }
        }
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"render: the desktop app exited with {child.ExitCode}: {child.StandardError.ReadToEnd().Trim()}");
        }
    }
}
