/*
 * Checks ImageCheck on PNG files written to a temporary folder: a picture of one colour, a missing
 * file and an unreadable one must give 1, and a picture with something drawn on it 0. xUnit makes
 * a new instance for each test, so each has its own folder, deleted in Dispose.
 */
using Raylib_cs;

namespace Tavo.Desktop.Tests;

/// <summary>Uses only raylib's CPU image functions, which are safe without a window.</summary>
public sealed class ImageCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-image-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Takes over the image: it is unloaded once exported, so the caller must not use it
    /// afterwards.
    /// </summary>
    private string Write(string name, Image image)
    {
        var path = Path.Combine(folder, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void A_flat_picture_fails_and_a_drawn_one_passes()
    {
        var flat = Write("flat.png", Raylib.GenImageColor(64, 48, Color.SkyBlue));
        var drawn = Raylib.GenImageColor(64, 48, Color.SkyBlue);
        // PNG keeps colours exactly, so the file holds just two: the background and this
        // rectangle.
        Raylib.ImageDrawRectangle(ref drawn, 10, 10, 20, 20, Color.Orange);
        var picture = Write("drawn.png", drawn);

        Assert.Equal(1, ImageCheck.CountColours(flat));
        Assert.Equal(2, ImageCheck.CountColours(picture));
        Assert.Equal(1, ImageCheck.Run(flat));
        Assert.Equal(0, ImageCheck.Run(picture));
    }

    [Fact]
    public void A_missing_or_broken_file_fails()
    {
        var broken = Path.Combine(folder, "broken.png");
        File.WriteAllText(broken, "not a png");
        Assert.Equal(1, ImageCheck.Run(Path.Combine(folder, "missing.png")));
        Assert.Equal(1, ImageCheck.Run(broken));
    }
}
