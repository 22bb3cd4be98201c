/*
 * Renders the shared icon picture to a PNG at each listed size, then writes the same picture as
 * one SVG, naming each path on the console. Write returns 0 once everything is written and 1 at
 * the first failure, leaving the files already written in place.
 */
using Raylib_cs;

namespace Tavo.Desktop.Icon;

/// <summary>Writes the icon for packaging: icon-48.png … icon-512.png and icon.svg in one folder.</summary>
internal static class IconFiles
{
    public static int Write(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var size in GameIcon.Sizes)
            {
                var path = Path.Combine(folder, $"icon-{size}.png");
                // ExportImage reports failure through its return value, so the catch below would
                // not notice it.
                if (!Export(IconRaster.Render(GameIcon.Picture, size), size, path))
                {
                    Console.Error.WriteLine($"icons: could not write {path}");
                    return 1;
                }
                Console.WriteLine($"icons: {path}");
            }
            var svg = Path.Combine(folder, "icon.svg");
            File.WriteAllText(svg, IconSvg.Write(GameIcon.Picture, "Groove Lanes"));
            Console.WriteLine($"icons: {svg}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"icons: could not write into {folder} ({e.Message})");
            return 1;
        }
    }

    /// <summary>raylib's PNG writer works without a window.</summary>
    private static unsafe bool Export(byte[] rgba, int size, string path)
    {
        // Pinned so the garbage collector cannot move the array while native code reads it; rgba
        // must hold size * size * 4 bytes.
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
