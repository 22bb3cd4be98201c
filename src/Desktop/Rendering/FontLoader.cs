using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>Loads DejaVu Sans Bold where Debian keeps it; raylib's own font otherwise, so a bare machine still shows text.</summary>
internal static class FontLoader
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The font file the window would load, or null when only raylib's own font is left.</summary>
    public static string? FindFile() => Array.Find(Candidates, File.Exists);

    /// <summary>The loaded font and whether it must be unloaded (the default font must not be).</summary>
    public static (Font Font, bool IsOwned) Load(int pixelSize)
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var font = Raylib.LoadFontEx(path, pixelSize, null, 0);
            if (!Raylib.IsFontValid(font))
            {
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }
}
