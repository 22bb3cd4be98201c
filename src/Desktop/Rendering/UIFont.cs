using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The UI's font on the GPU: the distance-field atlas as a raylib font (so raylib measures text with the
/// same metrics as a plain load), or, where no font file or no shader is to be had, raylib's plain font,
/// whose outline is then drawn as eight offset copies.
/// </summary>
internal sealed unsafe class UIFont : IDisposable
{
    private readonly int[] glyphIndex;
    private readonly int fallbackIndex;
    private readonly bool isOwned;

    private UIFont(Font font, bool isOwned, UIShader? shader)
    {
        Font = font;
        this.isOwned = isOwned;
        Shader = shader;
        var glyphs = new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount);
        var highest = 0;
        foreach (var glyph in glyphs)
        {
            highest = Math.Max(highest, glyph.Value);
        }
        glyphIndex = new int[highest + 1];
        Array.Fill(glyphIndex, -1);
        for (var i = glyphs.Length - 1; i >= 0; i--)
        {
            glyphIndex[glyphs[i].Value] = i;
            if (glyphs[i].Value == '?')
            {
                fallbackIndex = i;
            }
        }
    }

    public Font Font { get; }

    /// <summary>The shader glyph quads need; null for the plain fallback.</summary>
    public UIShader? Shader { get; }

    public bool IsDistanceField => Shader is not null;

    /// <summary>The glyph raylib would draw for a codepoint: its own, else '?'.</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < (uint)glyphIndex.Length && glyphIndex[codepoint] >= 0 ? glyphIndex[codepoint] : fallbackIndex;

    /// <summary>Builds the atlas now; see <see cref="FromAtlas"/> for one built elsewhere.</summary>
    public static UIFont Load() => FromAtlas(BuildAtlas());

    /// <summary>The atlas of the UI font's file, or null without one; processor only, so any thread may build it.</summary>
    public static GlyphAtlas? BuildAtlas() =>
        FontLoader.FindFile() is { } path ? GlyphAtlas.Build(File.ReadAllBytes(path), FontLoader.Codepoints) : null;

    /// <summary>Uploads an atlas (with the window open); falls back to the plain font without atlas or shader.</summary>
    public static UIFont FromAtlas(GlyphAtlas? atlas)
    {
        var shader = atlas is null ? null : UIShader.TryLoad(GlyphAtlas.Spread, GlyphAtlas.BaseSize * UIDrawer.OutlineShare);
        if (atlas is null || shader is null)
        {
            if (atlas is not null)
            {
                Console.Error.WriteLine("desktop: the UI shader did not compile; outlined text is drawn in nine passes");
            }
            var (plain, isOwned) = FontLoader.Load(GlyphAtlas.BaseSize);
            return new UIFont(plain, isOwned, null);
        }
        var texture = TextureUpload.FromPixels(atlas.Pixels, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale);
        var count = atlas.Glyphs.Length;
        // Raylib's allocator, so that UnloadFont frees these as it frees a font it loaded.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }
        var font = new Font
        {
            BaseSize = GlyphAtlas.BaseSize,
            GlyphCount = count,
            GlyphPadding = GlyphAtlas.Spread,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new UIFont(font, true, shader);
    }

    public void Dispose()
    {
        if (isOwned)
        {
            Raylib.UnloadFont(Font);
        }
        Shader?.Dispose();
    }
}
