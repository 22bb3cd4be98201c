using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>Loads DejaVu Sans Bold where Debian keeps it; raylib's own font otherwise, so a bare machine still shows text.</summary>
internal static class FontLoader
{
    internal static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The characters the window's font loads (<see cref="FontCodepoints"/>); without a list raylib loads ASCII only.</summary>
    internal static readonly int[] Codepoints = FontCodepoints.All();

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
            var font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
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
