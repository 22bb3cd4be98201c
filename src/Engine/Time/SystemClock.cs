/*
 * Converts Stopwatch ticks to seconds, counted from the creation of this instance.
 */
using System.Diagnostics;

namespace Tavo.Engine;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public double NowSeconds => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;
}
