using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The horizontal advance of every glyph of the window's font, read from the font file without a window
/// (raylib's font data loader is CPU only), and text measured from them exactly as raylib's
/// <c>MeasureTextEx</c> measures it: a character the font lacks counts as '?', lines are one size tall
/// with two pixels between them. Lets layout and the layout check measure text headless.
/// </summary>
internal sealed class GlyphAdvances
{
    /// <summary>Pixels between lines, raylib's default line spacing.</summary>
    public const float LineSpacing = 2f;

    private readonly Dictionary<int, float> advances;
    private readonly float fallback;
    private readonly float baseSize;

    private GlyphAdvances(Dictionary<int, float> advances, float fallback, float baseSize)
    {
        this.advances = advances;
        this.fallback = fallback;
        this.baseSize = baseSize;
    }

    /// <summary>The font the window draws with, as <see cref="UIDrawer"/> loads it; null when no font file is found.</summary>
    public static GlyphAdvances? ForWindowFont() =>
        FontLoader.FindFile() is { } path ? FromFile(path, UIDrawer.FontPixels) : null;

    /// <summary>The glyphs raylib loads from a TrueType file at the given pixel size: the codepoints the window loads.</summary>
    public static unsafe GlyphAdvances? FromFile(string path, int pixelSize)
    {
        var count = FontLoader.Codepoints.Length;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* codepoints = FontLoader.Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixelSize, codepoints, count, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        try
        {
            return FromGlyphs(new ReadOnlySpan<GlyphInfo>(glyphs, count), pixelSize);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, count);
        }
    }

    /// <summary>The glyphs of a font raylib has loaded (a window's font), for measuring with exactly those.</summary>
    public static unsafe GlyphAdvances FromFont(Font font)
    {
        var glyphs = new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount);
        var recs = new ReadOnlySpan<Rectangle>(font.Recs, font.GlyphCount);
        var widths = new float[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            widths[i] = recs[i].Width;
        }
        return Build(glyphs, widths, font.BaseSize);
    }

    private static GlyphAdvances FromGlyphs(ReadOnlySpan<GlyphInfo> glyphs, int pixelSize)
    {
        // The atlas gives each glyph a rectangle as wide as its image.
        var widths = new float[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            widths[i] = glyphs[i].Image.Width;
        }
        return Build(glyphs, widths, pixelSize);
    }

    private static GlyphAdvances Build(ReadOnlySpan<GlyphInfo> glyphs, float[] widths, int baseSize)
    {
        var advances = new Dictionary<int, float>(glyphs.Length);
        var fallback = 0f;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = glyphs[i];
            // As raylib: the advance, or for a glyph without one the width of its picture past its offset.
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : widths[i] + glyph.OffsetX;
            advances.TryAdd(glyph.Value, advance);
            if (glyph.Value == '?')
            {
                fallback = advance;
            }
        }
        return new GlyphAdvances(advances, fallback, baseSize);
    }

    /// <summary>Whether the font has its own glyph for the character, rather than drawing '?'.</summary>
    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Width and height in pixels of the text drawn at <paramref name="size"/> with <paramref name="spacing"/> between characters.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        float width = 0f, widest = 0f, height = size;
        int characters = 0, most = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            characters++;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                characters = 0;
                height += size + LineSpacing;
            }
            else
            {
                width += advances.TryGetValue(rune.Value, out var advance) ? advance : fallback;
            }
            most = Math.Max(most, characters);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * (size / baseSize) + (most - 1) * spacing, height);
    }
}
