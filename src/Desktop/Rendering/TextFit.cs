using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The size the window draws a label at: its font size, shrunk once to fit its box when it runs over,
/// but never below the size the label may shrink to. <see cref="UIDrawer"/> applies the same rule.
/// </summary>
internal static class TextFit
{
    /// <summary>Raylib draws nothing legible below this.</summary>
    public const float SmallestSize = 4f;

    /// <summary>Space between characters as a share of the size.</summary>
    public const float SpacingShare = 0.02f;

    /// <summary>The drawn size and the measured text at that size, in window pixels.</summary>
    public static (float Size, Vector2 Measured) Fit(GlyphAdvances glyphs, ReadOnlySpan<char> text, float fontSize, float minimumFontSize, Vector2 box)
    {
        var size = MathF.Max(SmallestSize, fontSize);
        var measured = glyphs.Measure(text, size, size * SpacingShare);
        if (minimumFontSize < size && (measured.X > box.X || measured.Y > box.Y))
        {
            size = MathF.Max(MathF.Max(SmallestSize, minimumFontSize), size * Shrink(measured, size, box));
            measured = glyphs.Measure(text, size, size * SpacingShare);
        }
        return (size, measured);
    }

    /// <summary>
    /// How much smaller text of <paramref name="measured"/> size at <paramref name="size"/> must be to fit
    /// <paramref name="box"/>: advances and spacing grow with the size, the gaps between lines do not.
    /// </summary>
    public static float Shrink(Vector2 measured, float size, Vector2 box)
    {
        var gaps = MathF.Round((measured.Y - size) / (size + GlyphAdvances.LineSpacing)) * GlyphAdvances.LineSpacing;
        var across = box.X / measured.X;
        var down = measured.Y > gaps ? (box.Y - gaps) / (measured.Y - gaps) : 1f;
        return MathF.Min(across, down);
    }
}
