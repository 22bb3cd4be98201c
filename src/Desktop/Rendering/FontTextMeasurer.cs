using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Measures text for the engine's layout in reference units, as the window will draw it at the screen's
/// current scale: the glyphs scale with the canvas, the two pixels between lines do not.
/// </summary>
internal sealed class FontTextMeasurer(GlyphAdvances glyphs, ScreenState screen) : ITextMeasurer
{
    // The font file is read once per process; every session measures with the same glyphs.
    private static readonly Lazy<GlyphAdvances?> windowFont = new(GlyphAdvances.ForWindowFont);

    /// <summary>A measurer with the window's font for the world's screen; null when no font file is installed.</summary>
    public static FontTextMeasurer? ForWindowFont(World world) =>
        windowFont.Value is { } glyphs ? new FontTextMeasurer(glyphs, world.Screen) : null;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var reference = Canvas.DefaultReferenceResolution;
        var pixelsPerUnit = MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
        if (pixelsPerUnit <= 0f)
        {
            return Vector2.Zero;
        }
        var pixels = fontSize * pixelsPerUnit;
        return glyphs.Measure(text, pixels, pixels * TextFit.SpacingShare) / pixelsPerUnit;
    }
}
