using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// The size text takes when drawn, supplied by the host from the font the drawer uses, so layout can
/// fit boxes to their words. Called from the layout pass: it must not allocate.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> at a glyph height of <paramref name="fontSize"/>, in the same units.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
