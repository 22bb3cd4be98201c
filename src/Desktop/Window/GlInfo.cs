using System.Runtime.InteropServices;

namespace Tavo.Desktop.Window;

/// <summary>What the OpenGL context the window runs on says about itself; read after the window is open.</summary>
internal static partial class GlInfo
{
    private const uint Renderer = 0x1F01;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a graphics card's name), or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        try
        {
            var text = OperatingSystem.IsWindows() ? WindowsGetString(Renderer)
                : OperatingSystem.IsMacOS() ? MacGetString(Renderer)
                : LinuxGetString(Renderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for renderers that rasterise on the processor, where multisampling costs a lot.</summary>
    public static bool IsSoftwareRenderer(string rendererName)
    {
        ReadOnlySpan<string> markers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "gdi generic", "basic render"];
        foreach (var marker in markers)
        {
            if (rendererName.Contains(marker, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGetString(uint name);
}
