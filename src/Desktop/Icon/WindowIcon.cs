using Raylib_cs;

namespace Tavo.Desktop.Icon;

/// <summary>Gives the open window the game's icon, at a small and a large size so the desktop need not scale far.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [48, 128];

    /// <summary>Paints the pictures on another core; it takes a few tens of milliseconds, about what opening the window takes.</summary>
    public static Task<byte[][]> Render() => Task.Run(() => Sizes.Select(size => IconRaster.Render(GameIcon.Picture, size)).ToArray());

    public static unsafe void Apply(byte[][] pictures)
    {
        // GLFW copies the pixels during the call, so they only need to stay put until it returns.
        fixed (byte* small = pictures[0], large = pictures[1])
        {
            var images = stackalloc Image[2];
            images[0] = new Image { Data = small, Width = Sizes[0], Height = Sizes[0], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            images[1] = new Image { Data = large, Width = Sizes[1], Height = Sizes[1], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcons(images, 2);
        }
    }
}
