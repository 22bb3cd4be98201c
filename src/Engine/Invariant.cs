using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tavo.Engine;

/// <summary>
/// Checks of what must always hold, such as the lifecycle's order. They exist only in debug builds,
/// where a broken one throws <see cref="InvariantException"/> past the callback guards, so a fault
/// stops the run where it happened instead of quietly corrupting state.
/// </summary>
public static class Invariant
{
    [Conditional("DEBUG")]
    public static void That([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
        {
            throw new InvariantException(message);
        }
    }

    /// <summary>The message is only formatted when the check fails, so a passing check costs no allocation.</summary>
    [Conditional("DEBUG")]
    public static void That([DoesNotReturnIf(false)] bool condition, [InterpolatedStringHandlerArgument(nameof(condition))] ref InvariantMessage message)
    {
        if (!condition)
        {
            throw new InvariantException(message.ToStringAndClear());
        }
    }
}
