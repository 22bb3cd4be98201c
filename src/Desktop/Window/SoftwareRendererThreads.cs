using System.Runtime.InteropServices;

namespace Tavo.Desktop.Window;

/// <summary>
/// Caps the threads Mesa's software renderer starts, which is one a core unless told. The game's frame
/// is split over them in tiles, and every thread wakes and waits at each flush whether its tiles held
/// much or not: past eight the wake-ups cost more processor time than the split saves in frame time.
/// A number the player set in LP_NUM_THREADS stands; graphics cards never read it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 8;

    /// <summary>Before the window opens: the renderer reads it once, when its first context is made.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Choose(Environment.ProcessorCount, Environment.GetEnvironmentVariable(Variable)) is not { } threads)
        {
            return;
        }
        try
        {
            // The C library's own environment: the renderer reads that one, not .NET's copy.
            _ = setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The thread count to ask for, or null to leave the renderer's own choice (or the player's) alone.</summary>
    public static int? Choose(int processors, string? alreadySet) => alreadySet is null && processors > Most ? Most : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
