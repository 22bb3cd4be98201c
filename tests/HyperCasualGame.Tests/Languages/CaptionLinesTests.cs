/*
 * Checks where CaptionLines breaks a caption that is too wide for its box. Fit gets the authored
 * text, a measurer, a font size and a box width, and SquareMeasurer makes the widths easy to count
 * by hand.
 */
using System.Numerics;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Tests.Languages;

public sealed class CaptionLinesTests
{
    /// <summary>Every character as wide as the glyph height, so a box's width counts characters.</summary>
    private sealed class SquareMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Returns the longest line and the number of lines, both times the font size:
        /// "Schwim-\nmen" at size 10 measures 70 by 20.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            int widest = 0, lines = 1, run = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    (run, lines) = (0, lines + 1);
                    continue;
                }
                // Soft hyphens must be removed, or turned into real ones, before a text is
                // measured, or they would count as visible characters.
                Assert.NotEqual(CaptionLines.SoftHyphen, c);
                widest = Math.Max(widest, ++run);
            }
            return new Vector2(widest * fontSize, lines * fontSize);
        }
    }

    /// <summary>
    /// "Kasatschok" in 8 characters could break as 3 + 8 or 6 + 5, and the more even second one
    /// wins. A space gives way to the line break, while an existing hyphen stays without a second
    /// one. "Kazachok" has no place to break, so it stays whole although it is too wide.
    /// </summary>
    [Theory]
    [InlineData("Schwim\u00admen", 9, "Schwimmen")]
    [InlineData("Schwim\u00admen", 8, "Schwim-\nmen")]
    [InlineData("Ka\u00adsat\u00adschok", 8, "Kasat-\nschok")]
    [InlineData("Bon Odori", 8, "Bon\nOdori")]
    [InlineData("Hip-Hop", 5, "Hip-\nHop")]
    [InlineData("Kåzåçhök ßäéí", 10, "Kåzåçhök\nßäéí")]
    [InlineData("Kazachok", 5, "Kazachok")]
    public void A_caption_breaks_only_where_one_line_is_too_wide_and_then_at_its_most_even_break(string authored, int widthInCharacters, string shown)
    {
        Assert.Equal(shown, CaptionLines.Fit(authored, new SquareMeasurer(), 10f, widthInCharacters * 10f));
    }

    [Fact]
    public void Without_a_measurer_a_caption_stays_on_one_line_without_its_soft_hyphens()
    {
        // Nine characters at size 40 could never fit into a width of 10, yet without a measurer
        // nothing is broken.
        Assert.Equal("Schwimmen", CaptionLines.Fit("Schwim\u00admen", measurer: null, 40f, 10f));
        Assert.Equal("Kasatschok", CaptionLines.OneLine("Ka\u00adsat\u00adschok"));
    }
}
