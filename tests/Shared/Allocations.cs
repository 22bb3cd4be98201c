namespace Tavo.Tests;

/// <summary>Measures what a stretch of steady work allocates on the test's thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// Bytes <paramref name="window"/> allocates: the least of up to <paramref name="tries"/> runs, stopping at
    /// the first that allocates nothing. Steady allocation shows in every run, while a one-off allocation
    /// the runtime makes on the thread now and then (seen under heavy machine load) cannot fail the check.
    /// </summary>
    public static long Steady(Action window, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
