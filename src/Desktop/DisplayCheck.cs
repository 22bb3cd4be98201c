using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Tavo.Desktop;

/// <summary>
/// Decides whether a window can be opened before any raylib window call: without a display raylib
/// segfaults inside InitWindow, which no managed handler can catch, so the attempt runs in a child process.
/// </summary>
internal static class DisplayCheck
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string? FindProblem(Func<string, string?> getEnvironment)
    {
        if (string.IsNullOrEmpty(getEnvironment("DISPLAY")) && string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }
        return RunProbe();
    }

    private static string? RunProbe()
    {
        ProcessStartInfo start = SelfStartInfo(CommandLine.ProbeFlag);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        try
        {
            using Process child = Process.Start(start) ?? throw new InvalidOperationException("no process");
            // Drain both pipes so raylib's log cannot fill them and block the child.
            child.OutputDataReceived += static (_, _) => { };
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!child.WaitForExit(ProbeTimeout))
            {
                child.Kill(entireProcessTree: true);
                return "opening a test window did not finish";
            }
            return child.ExitCode == 0 ? null : $"the display could not open a window (probe exit code {child.ExitCode})";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"the display probe could not start ({e.Message})";
        }
    }

    /// <summary>Runs in the child: a hidden window that opens and closes again.</summary>
    public static int Probe()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(16, 16, "probe");
        bool ready = Raylib.IsWindowReady();
        if (ready)
        {
            Raylib.CloseWindow();
        }
        return ready ? 0 : 1;
    }

    /// <summary>This program again, whether it runs from its app host or as "dotnet Tavo.Desktop.dll".</summary>
    private static ProcessStartInfo SelfStartInfo(string argument)
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(process) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("no entry assembly"));
        }
        start.ArgumentList.Add(argument);
        return start;
    }
}
