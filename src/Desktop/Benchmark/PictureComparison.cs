using Raylib_cs;

namespace Tavo.Desktop.Benchmark;

/// <summary>Two drawings of the same frame, pixel by pixel, so that a yardstick which drew less would show.</summary>
internal static unsafe class PictureComparison
{
    /// <summary>Pixels whose colour differs by more than this in any channel count as different (rounding in blends stays under it).</summary>
    public const int Tolerance = 8;

    /// <summary>
    /// Draws both into the back buffer in turn and counts the pixels that differ; with a path stem, saves
    /// the second picture and a map of the difference (the first faded, differences in red) beside it.
    /// </summary>
    public static (int Different, int Total) Compare(Action drawFirst, Action drawSecond, string? stem)
    {
        var first = Capture(drawFirst);
        var second = Capture(drawSecond);
        var map = Raylib.ImageCopy(first);
        try
        {
            var a = new ReadOnlySpan<Color>(first.Data, first.Width * first.Height);
            var b = new ReadOnlySpan<Color>(second.Data, second.Width * second.Height);
            var marked = new Span<Color>(map.Data, map.Width * map.Height);
            var different = 0;
            for (var i = 0; i < a.Length; i++)
            {
                var isDifferent = Math.Abs(a[i].R - b[i].R) > Tolerance || Math.Abs(a[i].G - b[i].G) > Tolerance || Math.Abs(a[i].B - b[i].B) > Tolerance;
                different += isDifferent ? 1 : 0;
                marked[i] = isDifferent ? new Color(255, 0, 0, 255) : new Color((byte)(128 + a[i].R / 2), (byte)(128 + a[i].G / 2), (byte)(128 + a[i].B / 2), (byte)255);
            }
            if (stem is not null)
            {
                Export(second, stem + ".png");
                Export(map, stem + "-diff.png");
            }
            return (different, a.Length);
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
            Raylib.UnloadImage(map);
        }
    }

    private static Image Capture(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        // Without the flush the batched draws of this frame are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    private static void Export(Image image, string path)
    {
        if (Raylib.ExportImage(image, path))
        {
            Console.WriteLine($"screenshot: {path}");
        }
    }
}
