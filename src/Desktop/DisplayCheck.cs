using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavo.Desktop;

/// <summary>
/// Decides whether a window can be opened before any raylib window call: without a display raylib
/// segfaults inside InitWindow, which no managed handler can catch. An X display is asked directly
/// (it answers in a few milliseconds and GLX must be there); anything else is tried in a child process.
/// </summary>
internal static partial class DisplayCheck
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string? FindProblem(Func<string, string?> getEnvironment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = getEnvironment("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        return string.IsNullOrEmpty(display) ? RunProbe() : AskX(display);
    }

    /// <summary>What can be told without opening a window; null when only trying can tell (Wayland).</summary>
    private static string? FindDisplayProblem(Func<string, string?> getEnvironment)
    {
        var display = getEnvironment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")) ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
        }
        return AskX(display);
    }

    /// <summary>Null when the X server answers and offers GLX, else why not.</summary>
    private static string? AskX(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"the X display {display} does not answer";
            }

            try
            {
                return glXQueryExtension(connection, out _, out _) != 0 ? null : $"the X display {display} has no GLX (OpenGL) support";
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the client libraries raylib could not open the window either.
            return $"the X11 or OpenGL libraries are missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    private static string? RunProbe()
    {
        var start = SelfStartInfo(CommandLine.ProbeFlag);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        try
        {
            using var child = Process.Start(start) ?? throw new InvalidOperationException("no process");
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
        // Run by hand where no X display answers, raylib would crash the process in front of the user.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && FindDisplayProblem(Environment.GetEnvironmentVariable) is not null)
        {
            return 1;
        }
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
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(process) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("no entry assembly"));
        }

        start.ArgumentList.Add(argument);
        return start;
    }
}
