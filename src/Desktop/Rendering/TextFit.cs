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
            // Advances and spacing both grow with the size, so one rescale fits both ways.
            var fit = MathF.Min(box.X / measured.X, box.Y / measured.Y);
            size = MathF.Max(MathF.Max(SmallestSize, minimumFontSize), size * fit);
            measured = glyphs.Measure(text, size, size * SpacingShare);
        }
        return (size, measured);
    }
}
