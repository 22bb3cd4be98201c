using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Clears the depth buffer alone, for frames whose every pixel the scene and the sky paint anyway: raylib
/// only clears colour and depth together, and the colour clear would be overdrawn in full.
/// </summary>
internal static unsafe class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;

    private static readonly delegate* unmanaged<uint, void> glClear = Resolve();

    /// <summary>Clears depth; where the GL entry point cannot be found, colour too, to <paramref name="fallback"/>.</summary>
    public static void Clear(Color fallback)
    {
        // Shapes batched before the clear (a backdrop) must reach the framebuffer first.
        Rlgl.DrawRenderBatchActive();
        if (glClear != null)
        {
            // Stencil with it although nothing uses it: depth alone on a depth-stencil buffer makes the
            // software renderer keep each pixel's stencil bits in a read-modify-write, where both are one fill.
            glClear(DepthBufferBit | StencilBufferBit);
        }
        else
        {
            Raylib.ClearBackground(fallback);
        }
    }

    /// <summary>Starts a frame: depth alone where the sky will be painted behind the scene, colour and depth otherwise.</summary>
    public static void ClearFrame(bool isSkyBehind, Color background)
    {
        if (isSkyBehind)
        {
            Clear(background);
        }
        else
        {
            Raylib.ClearBackground(background);
        }
    }

    /// <summary>The library raylib's window already loaded, so the call goes to the window's current context.</summary>
    private static delegate* unmanaged<uint, void> Resolve()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var entry))
            {
                return (delegate* unmanaged<uint, void>)entry;
            }
        }
        return null;
    }
}
