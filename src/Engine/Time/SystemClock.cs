using System.Diagnostics;

namespace Tavo.Engine;

/// <summary>The machine's monotonic clock; the calendar is read once, so calendar time never goes back during a run.</summary>
public sealed class SystemClock : IClock
{
    private readonly long origin = Stopwatch.GetTimestamp();
    private readonly DateTimeOffset originUtc = DateTimeOffset.UtcNow;

    public double NowSeconds => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;

    public DateTimeOffset UtcNow => originUtc + TimeSpan.FromSeconds(NowSeconds);
}
