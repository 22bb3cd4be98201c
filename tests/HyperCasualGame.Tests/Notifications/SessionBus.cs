/*
 * Starts a private dbus-daemon for a test and stops it again. StartAsync finds the program,
 * launches it with a socket in a fresh temporary folder and returns once the daemon has printed
 * its address, which callers read from Address. The instance owns both the process and the folder,
 * so it must be disposed.
 */
using System.Diagnostics;

namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>A session bus of the test's own: dbus-daemon on a private socket in a temporary folder, stopped with the test.</summary>
internal sealed class SessionBus : IDisposable
{
    /// <summary>
    /// Limits the wait for the address line; past it, StartAsync throws a TimeoutException.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly Process process;
    private readonly TempFolder folder;

    private SessionBus(Process process, TempFolder folder, string address)
    {
        this.process = process;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// Searches the PATH directories in order, then /usr/bin, and returns the first match, or null
    /// if there is none. BusFactAttribute uses that null to skip its tests.
    /// </summary>
    public static string? FindDaemon()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var directory in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Append("/usr/bin"))
        {
            var candidate = System.IO.Path.Combine(directory, "dbus-daemon");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public static async Task<SessionBus> StartAsync()
    {
        var daemon = FindDaemon() ?? throw new InvalidOperationException("dbus-daemon is not installed");
        var folder = new TempFolder();
        var start = new ProcessStartInfo(daemon)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --nofork the started process is the daemon itself, so Dispose can kill it;
        // --print-address=1 sends the address to standard output, where it is read below.
        foreach (var argument in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + System.IO.Path.Combine(folder.Path, "bus") })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Its warnings (such as a file limit it may not raise) are not the test's business.
        process.ErrorDataReceived += (_, _) => { };
        // Standard error is redirected and must be drained, or a full pipe could block the daemon.
        process.BeginErrorReadLine();
        // The daemon prints its address once it listens.
        var address = await process.StandardOutput.ReadLineAsync().WaitAsync(StartLimit);
        // The line is null when the daemon exits without printing anything.
        if (string.IsNullOrWhiteSpace(address))
        {
            process.Kill();
            folder.Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address");
        }
        return new SessionBus(process, folder, address.Trim());
    }

    public void Dispose()
    {
        try
        {
            process.Kill();
            // Waits up to five seconds for the exit before the folder holding the socket is
            // removed.
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
        folder.Dispose();
    }
}
