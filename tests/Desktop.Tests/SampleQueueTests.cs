/*
 * Checks a fixed-size ring of samples by writing numbered runs and reading them back, both across
 * the ring's end and past its capacity.
 */
using Tavo.Desktop.Audio;

namespace Tavo.Desktop.Tests;

public sealed class SampleQueueTests
{
    /// <summary>
    /// Rising values show any loss or swap, and starting at 1 tells samples from the silence, which
    /// is 0.
    /// </summary>
    private static short[] Run(int from, int count) => Enumerable.Range(from, count).Select(i => (short)i).ToArray();

    [Fact]
    public void Samples_come_out_in_order_across_the_ring_s_end_and_a_short_queue_is_padded_with_silence()
    {
        var queue = new SampleQueue(8);
        var buffer = new short[5];
        queue.Write(Run(1, 6));
        Assert.Equal(5, queue.Read(buffer));
        Assert.Equal(Run(1, 5), buffer);

        // Sample 6 is still queued, so this makes 6 of 8, and the eleven written so far pass the
        // ring's end.
        queue.Write(Run(7, 5));
        Assert.Equal(5, queue.Read(buffer));
        Assert.Equal(Run(6, 5), buffer);
        // Read returns the real samples only, not the padding.
        Assert.Equal(1, queue.Read(buffer));
        Assert.Equal(new short[] { 11, 0, 0, 0, 0 }, buffer);
        Assert.Equal(0, queue.Count);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(6, 6)]
    [InlineData(0, 20)]
    public void A_game_that_runs_ahead_loses_its_oldest_samples_never_the_newest(int first, int second)
    {
        var queue = new SampleQueue(8);
        queue.Write(Run(1, first));
        queue.Write(Run(1 + first, second));
        var total = first + second;
        var buffer = new short[8];

        Assert.Equal(Math.Min(total, 8), queue.Read(buffer));
        // For 6 and 6 the total is 12, so 5 to 12 remain.
        Assert.Equal(Run(total - Math.Min(total, 8) + 1, Math.Min(total, 8)), buffer[..Math.Min(total, 8)]);
    }
}
