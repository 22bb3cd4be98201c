using System.Diagnostics;

namespace Tavo.Desktop.Window;

/// <summary>
/// Processor time against wall time, in cores, since a mark set once the start-up's own work (compiling,
/// painting the pictures, building the first stage) has died down: what playing at a frame cap costs.
/// </summary>
internal sealed class CoresBusy
{
    /// <summary>Four seconds at 60 fps, the warm-up the render bench gives its frames too.</summary>
    public const int WarmupFrames = 240;

    private TimeSpan processorAtMark;
    private long wallAtMark;

    public bool IsMarked { get; private set; }

    public void Mark()
    {
        processorAtMark = Environment.CpuUsage.TotalTime;
        wallAtMark = Stopwatch.GetTimestamp();
        IsMarked = true;
    }

    public double SinceMark() =>
        (Environment.CpuUsage.TotalTime - processorAtMark).TotalSeconds / Math.Max(Stopwatch.GetElapsedTime(wallAtMark).TotalSeconds, 1e-3);
}
