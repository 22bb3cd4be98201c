using System.Runtime.InteropServices;

namespace Tavo.Desktop;

/// <summary>Asks libX11 whether an X display answers, which raylib cannot do without crashing when it does not.</summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    public static bool CanOpen(string name)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            IntPtr display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 no X window can open either.
            return false;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
