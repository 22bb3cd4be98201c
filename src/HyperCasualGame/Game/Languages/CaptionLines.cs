using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Languages;

/// <summary>
/// Lays a short caption on one line, or on two where one line is wider than its box: broken at a space,
/// after a hyphen, or at a soft hyphen the string table placed in a long word (shown there as "-" and
/// left out everywhere else, so no label ever draws or measures it).
/// </summary>
public static class CaptionLines
{
    public const char SoftHyphen = '\u00AD';

    /// <summary>The text as one line: without its soft hyphens.</summary>
    public static string OneLine(string text) => text.Contains(SoftHyphen) ? text.Replace(SoftHyphen.ToString(), string.Empty, StringComparison.Ordinal) : text;

    /// <summary>
    /// The caption for a box <paramref name="width"/> wide at glyph height <paramref name="fontSize"/>:
    /// one line when it fits, else the two lines whose wider one is narrowest; one line when the text
    /// has nowhere to break or nothing can measure it.
    /// </summary>
    public static string Fit(string text, ITextMeasurer? measurer, float fontSize, float width)
    {
        var line = OneLine(text);
        if (measurer is null || measurer.Measure(line, fontSize).X <= width)
        {
            return line;
        }
        string? best = null;
        var bestWidth = float.MaxValue;
        for (var i = 1; i < text.Length - 1; i++)
        {
            var (first, second) = text[i] switch
            {
                ' ' => (text[..i], text[(i + 1)..]),
                '-' => (text[..(i + 1)], text[(i + 1)..]),
                SoftHyphen => (text[..i] + "-", text[(i + 1)..]),
                _ => (null, null),
            };
            if (first is null || second is null)
            {
                continue;
            }
            var lines = OneLine(first.TrimEnd()) + "\n" + OneLine(second.TrimStart());
            var wider = measurer.Measure(lines, fontSize).X;
            if (wider < bestWidth)
            {
                (best, bestWidth) = (lines, wider);
            }
        }
        return best ?? line;
    }
}
