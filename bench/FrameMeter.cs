/*
 * Runs unmeasured warm-up frames first, then divides elapsed time and allocated bytes by the frame
 * count, which must be above zero.
 */
using System.Diagnostics;
using Tavo.Engine;

namespace Tavo.Bench;

/// <summary>Steps a world and measures the mean wall time and managed allocation of its frames.</summary>
internal static class FrameMeter
{
    public const float Frame = 1f / 60f;

    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(World world, int warmupFrames, int frames)
    {
        world.MakeCurrent();
        world.Step(warmupFrames, Frame);
        // Collecting here keeps garbage from setup and warm-up from being charged to the timed
        // frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Counts this thread's allocations only.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (elapsed.TotalMicroseconds / frames, bytes / (double)frames);
    }
}
