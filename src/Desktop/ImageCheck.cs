using Raylib_cs;

namespace Tavo.Desktop;

/// <summary>Tells a real picture from a blank one using raylib's CPU-only image loader (no window needed).</summary>
internal static class ImageCheck
{
    /// <summary>Number of distinct RGBA colours, or -1 when the file cannot be read as an image.</summary>
    public static unsafe int CountColours(string path)
    {
        if (!File.Exists(path))
        {
            return -1;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            return -1;
        }
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<uint>();
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i++)
                {
                    var c = pixels[i];
                    seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
                }
                return seen.Count;
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static int Run(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var colours = CountColours(path);
        if (colours < 0)
        {
            Console.Error.WriteLine($"check-image: {path} is missing or not an image");
            return 1;
        }
        var ok = colours > 1;
        Console.WriteLine($"check-image: {path} has {colours} distinct colours: {(ok ? "ok" : "a single flat colour")}");
        return ok ? 0 : 1;
    }
}
