/*
 * Collects the text of an interpolated string for Invariant.That, whose condition reaches the
 * constructor before any part is appended.
 */
using System.Runtime.CompilerServices;

namespace Tavo.Engine;

/// <summary>Builds an <see cref="Invariant"/> message only when its check has failed.</summary>
[InterpolatedStringHandler]
public ref struct InvariantMessage
{
    private DefaultInterpolatedStringHandler text;

    public InvariantMessage(int literalLength, int formattedCount, bool condition, out bool shouldAppend)
    {
        // A false value makes the call site skip the appends, so a passing check never evaluates
        // its holes.
        shouldAppend = !condition;
        text = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public string ToStringAndClear() => text.ToStringAndClear();
}
