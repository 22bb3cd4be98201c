using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tavo.Desktop.Tests.Faults;

/// <summary>A file system mounted for one test (root only) and unmounted when it ends.</summary>
internal sealed class Mount : IDisposable
{
    private Mount(string path) => Path = path;

    public string Path { get; }

    private static readonly Lazy<string?> mountProblem = new(TryMounting);

    public static bool IsRoot => OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;

    /// <summary>Null when this process can mount file systems; else why not (a container without the right, say).</summary>
    public static string? MountProblem => IsRoot ? mountProblem.Value : "mounting a file system for the test needs root";

    /// <summary>A tmpfs of this size: a disk that fills up.</summary>
    public static Mount Tmpfs(int kilobytes) =>
        Create(path => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path));

    /// <summary>The folder seen through a read-only bind mount: even root cannot write there.</summary>
    public static Mount ReadOnlyView(string folder) =>
        Create(path =>
        {
            Run("mount", "--bind", folder, path);
            Run("mount", "-o", "remount,bind,ro", path);
        });

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static Mount Create(Action<string> mount)
    {
        var path = Directory.CreateTempSubdirectory("tavo-mount-").FullName;
        try
        {
            mount(path);
        }
        catch
        {
            Directory.Delete(path);
            throw;
        }
        return new Mount(path);
    }

    private static string? TryMounting()
    {
        try
        {
            using (Tmpfs(16))
            {
            }
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"this machine does not let the tests mount file systems ({e.Message})";
        }
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {error.Trim()}");
        }
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
