using System.Runtime.InteropServices;

namespace Tavo.Desktop.Window;

/// <summary>
/// Keeps the C allocator from hoarding freed large blocks. Every stage the merged track is rebuilt and the
/// GL driver reallocates its buffers, hundreds of kilobytes each and a different size every time. Once glibc
/// has seen such a block freed it raises its threshold and serves the next ones from its heap, where the holes
/// they leave are never given back: the heap's free space grew from 12 to 32 MB over ten minutes of play while
/// what was in use stayed flat. A fixed threshold maps every large block on its own and unmaps it when freed.
/// Fixing it also fixes glibc's trim threshold at 128 KB, so the heap's top is kept up to a few megabytes
/// instead: given back and taken again every frame, it cost dozens of page faults a frame.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's own default before it starts adjusting it.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    /// <summary>Free space the heap's top may keep rather than give back to the system.</summary>
    public const int KeptTopBytes = 4 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Before the window opens; a no-op where the C library is not glibc.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = mallopt(MmapThreshold, LargeBlockBytes);
            _ = mallopt(TrimThreshold, KeptTopBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
