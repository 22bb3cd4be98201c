/*
 * Checks the distance field behind the UI text, first on a drawn square whose distances are known,
 * then on the real font. The font tests build one atlas on first use, share it, and compare it
 * with glyphs that Raylib loads from the same file at the same base size. In the atlas a byte of
 * 128 or more counts as inside a glyph. Raylib's glyph arrays are native memory, so each test
 * frees its own in a finally block.
 */
using Raylib_cs;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

/// <summary>A test that reads the UI font: skipped, with the reason, where DejaVu Sans is not installed.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped with this text instead of running it.
    /// </summary>
    public FontFactAttribute()
    {
        if (FontLoader.FindFile() is null)
        {
            Skip = "DejaVu Sans Bold is not installed (Debian package fonts-dejavu-core)";
        }
    }
}

public sealed unsafe class GlyphAtlasTests
{
    /// <summary>
    /// Built lazily because the square test needs no font: an eager static field would read the
    /// file, and fail, on machines where the font tests are merely skipped.
    /// </summary>
    private static readonly Lazy<GlyphAtlas> Atlas = new(() => GlyphAtlas.Build(File.ReadAllBytes(FontLoader.FindFile()!), FontLoader.Codepoints)!);

    [Fact]
    public void The_field_of_a_square_is_the_distance_to_its_edge_positive_inside()
    {
        const int size = 40;
        var coverage = new byte[size * size];
        for (var y = 10; y < 30; y++)
        {
            // Fills columns 10 to 29 of the row, which puts the square's edges at 10 and 30 on
            // both axes.
            coverage.AsSpan(y * size + 10, 20).Fill(255);
        }
        var field = new float[coverage.Length];

        new DistanceField().Compute(coverage, size, size, field);

        // Pixel centres sit at +0.5: the square's edges are at 10 and 30, its corner at (10, 10).
        (int X, int Y, float Distance)[] cases =
        [
            (19, 19, 9.5f), // centre, nearest edge 9.5 away
            (10, 20, 0.5f), // first pixel inside the left edge
            (9, 20, -0.5f), // first pixel outside it
            (0, 20, -9.5f),
            (5, 5, -MathF.Sqrt(2f * 4.5f * 4.5f)), // towards the corner
            (12, 12, 2.5f), // inside the corner, nearest to both edges
        ];
        foreach (var (x, y, distance) in cases)
        {
            // A quarter of a pixel of error is allowed. Pixel (5, 5) has its centre at 5.5, so it
            // is 4.5 short of the corner on both axes and about −6.36 is expected.
            Assert.True(MathF.Abs(distance - field[y * size + x]) <= 0.25f, $"({x}, {y}): {field[y * size + x]} for {distance}");
        }
    }

    [FontFact]
    public void Every_codepoint_has_its_glyph_with_the_advance_raylib_loads_and_accented_letters_are_drawn()
    {
        var codepoints = FontLoader.Codepoints;
        var atlas = Atlas.Value;
        var ttf = File.ReadAllBytes(FontLoader.FindFile()!);
        GlyphInfo* plain;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            plain = Raylib.LoadFontData(data, ttf.Length, GlyphAtlas.BaseSize, points, codepoints.Length, FontType.Default);
        }
        try
        {
            Assert.Equal(codepoints.Length, atlas.Glyphs.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                // Glyphs must keep the order of the codepoint list, since the tests look them up
                // by their index in it.
                Assert.Equal(codepoints[i], atlas.Glyphs[i].Codepoint);
                Assert.Equal(plain[i].AdvanceX, atlas.Glyphs[i].AdvanceX);
            }
        }
        finally
        {
            Raylib.UnloadFontData(plain, codepoints.Length);
        }
        foreach (var letter in "äöüßÄÖÜéíñóúáÑ¿¡ç€…–")
        {
            var glyph = atlas.Glyphs[Array.IndexOf(codepoints, letter)];
            Assert.True(glyph.Width > 0 && glyph.Height > 0, $"'{letter}' has nothing to draw");
            // A non-empty rectangle could still hold only a faint field, so more than 20 texels
            // must reach the inside value.
            Assert.True(Inside(atlas, glyph) > 20, $"'{letter}' has too little inside its edge");
        }
        // A space still has its entry and advance but takes up no width in the atlas.
        Assert.Equal(0, atlas.Glyphs[Array.IndexOf(codepoints, ' ')].Width);
    }

    [FontFact]
    public void The_field_cut_at_its_edge_is_the_glyph_raylib_rasterises_at_the_same_size_and_place()
    {
        var codepoints = FontLoader.Codepoints;
        var atlas = Atlas.Value;
        var ttf = File.ReadAllBytes(FontLoader.FindFile()!);
        int[] letters = ['O', 'g', 'é', 'W', '€'];
        fixed (byte* data = ttf)
        fixed (int* points = letters)
        {
            var plain = Raylib.LoadFontData(data, ttf.Length, GlyphAtlas.BaseSize, points, letters.Length, FontType.Default);
            try
            {
                for (var n = 0; n < letters.Length; n++)
                {
                    var glyph = atlas.Glyphs[Array.IndexOf(codepoints, letters[n])];
                    var image = plain[n].Image;
                    // The bitmap holds one byte of coverage per pixel, so its length is width
                    // times height.
                    var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                    int agree = 0, total = 0;
                    // The plain bitmap's pixel (x, y) lies at the pen plus its offset; the field's texel at the pen plus the glyph's.
                    for (var y = 0; y < image.Height; y++)
                    {
                        for (var x = 0; x < image.Width; x++)
                        {
                            // Both offsets count from the same pen position, so their difference
                            // moves a bitmap pixel into the glyph's atlas rectangle. With glyph.X
                            // = 100, a field offset of −4 and a plain offset of 1, column 0 lands
                            // on texel 105.
                            var tx = glyph.X + plain[n].OffsetX - glyph.OffsetX + x;
                            var ty = glyph.Y + plain[n].OffsetY - glyph.OffsetY + y;
                            var isInField = atlas.Pixels[ty * atlas.Width + tx] >= 128;
                            var isInGlyph = pixels[y * image.Width + x] >= 128;
                            agree += isInField == isInGlyph ? 1 : 0;
                            total++;
                        }
                    }
                    // The two outlines may differ on a few edge pixels: of 1000 pixels, up to 30
                    // may disagree.
                    Assert.True(agree >= total * 0.97, $"'{(char)letters[n]}': field and glyph agree on {agree} of {total} pixels");
                }
            }
            finally
            {
                Raylib.UnloadFontData(plain, letters.Length);
            }
        }
    }

    /// <summary>
    /// Counts the texels at or above the edge value within the glyph's own rectangle, so neighbours
    /// in the atlas do not add to it.
    /// </summary>
    private static int Inside(GlyphAtlas atlas, GlyphAtlas.Glyph glyph)
    {
        var count = 0;
        for (var y = glyph.Y; y < glyph.Y + glyph.Height; y++)
        {
            for (var x = glyph.X; x < glyph.X + glyph.Width; x++)
            {
                count += atlas.Pixels[y * atlas.Width + x] >= 128 ? 1 : 0;
            }
        }
        return count;
    }
}
