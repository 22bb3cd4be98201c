using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame to any path (TakeScreenshot keeps only the file name).</summary>
internal static class Screenshot
{
    /// <summary>Call between drawing and EndDrawing, before the buffers swap.</summary>
    public static bool Save(string path)
    {
        // The folder was checked before the run; one that vanished since is a failed save, not made anew.
        var full = Path.GetFullPath(path);
        // Without the flush the batched draws of this frame are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Console.WriteLine($"screenshot: {full}");
        }
        else
        {
            Console.Error.WriteLine($"screenshot: could not write {full}");
        }
        return ok;
    }
}
