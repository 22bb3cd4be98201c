using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

/// <summary>Headless text measuring against what raylib's own MeasureTextEx gave in a window, with the window's font.</summary>
public sealed class TextMeasureTests
{
    private static readonly GlyphAdvances Glyphs = GlyphAdvances.ForWindowFont()
        ?? throw new InvalidOperationException("DejaVu Sans Bold is not installed (Debian package fonts-dejavu-core)");

    // Measured by MeasureTextEx on the window's font (LoadFontEx at 64 px) under Xvfb.
    [Theory]
    [InlineData("Tap to start", 36f, 211.545f, 36f)]
    [InlineData("Press Space to start", 36f, 362.43f, 36f)]
    [InlineData("Text size: 150 %", 36f, 292.6125f, 36f)]
    [InlineData("WWW iii", 36f, 146.6325f, 36f)]
    [InlineData("A", 36f, 23.625f, 36f)]
    [InlineData("Two\nlines here", 36f, 176.9175f, 74f)]
    public void Text_measures_as_the_window_measures_it(string text, float size, float width, float height)
    {
        var measured = Glyphs.Measure(text, size, size * TextFit.SpacingShare);
        Assert.Equal(width, measured.X, 3);
        Assert.Equal(height, measured.Y, 3);
    }

    [Fact]
    public void Layout_measures_in_reference_units_at_the_screen_s_scale_with_line_gaps_in_pixels()
    {
        using var world = TestWorld.Create();
        var measurer = FontTextMeasurer.ForWindowFont(world)!;
        // Half a pixel per unit: 72 units are drawn at 36 pixels.
        world.Screen.SetSize(540, 960);
        Assert.Equal(new Vector2(176.9175f * 2f, 74f * 2f), measurer.Measure("Two\nlines here", 72f));
        // A quarter: the words keep their size in units, the two-pixel gap between the lines grows.
        world.Screen.SetSize(270, 480);
        var quarter = measurer.Measure("Two\nlines here", 72f);
        Assert.Equal(176.9175f * 2f, quarter.X, 2);
        Assert.Equal(72f * 2f + 2f * 4f, quarter.Y, 2);
    }

    [Fact]
    public void A_character_the_font_lacks_measures_as_the_question_mark_it_is_drawn_as()
    {
        Assert.False(Glyphs.Has('漢'));
        Assert.Equal(Glyphs.Measure("a?b", 20f, 0.4f), Glyphs.Measure("a漢b", 20f, 0.4f));
    }

    [Fact]
    public void Text_too_wide_shrinks_to_its_box_but_never_below_its_floor()
    {
        const string text = "Press Space to start";
        var box = new Vector2(200f, 50f);
        var (fitted, measured) = TextFit.Fit(Glyphs, text, 36f, 12f, box);
        Assert.True(fitted < 36f);
        Assert.Equal(box.X, measured.X, 2);

        var (floored, over) = TextFit.Fit(Glyphs, text, 36f, 30f, box);
        Assert.Equal(30f, floored);
        Assert.True(over.X > box.X);

        // Lines shrink, the gaps between them do not: three lines still fit their box exactly.
        var (_, lines) = TextFit.Fit(Glyphs, "one\ntwo\nthree", 36f, 4f, new Vector2(500f, 60f));
        Assert.Equal(60f, lines.Y, 2);

        // Text that fits keeps its size, even with room to spare.
        Assert.Equal(36f, TextFit.Fit(Glyphs, "A", 36f, 12f, box).Size);
    }
}
