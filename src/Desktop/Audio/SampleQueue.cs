namespace Tavo.Desktop.Audio;

/// <summary>
/// The samples between the game's mixer and the sound card. The game writes a frame's worth at a time
/// and the card takes whole buffers; when the game runs ahead the oldest samples are dropped, so the
/// delay never grows past <see cref="Capacity"/>, and when it falls behind the card gets silence.
/// </summary>
internal sealed class SampleQueue
{
    private readonly short[] ring;
    private int readIndex;

    public SampleQueue(int capacity) => ring = new short[capacity];

    public int Capacity => ring.Length;

    public int Count { get; private set; }

    public void Write(ReadOnlySpan<short> samples)
    {
        // More than fits: only the newest part matters.
        if (samples.Length > ring.Length)
        {
            samples = samples[^ring.Length..];
        }
        var overflow = Count + samples.Length - ring.Length;
        if (overflow > 0)
        {
            readIndex = (readIndex + overflow) % ring.Length;
            Count -= overflow;
        }
        var writeIndex = (readIndex + Count) % ring.Length;
        var first = Math.Min(samples.Length, ring.Length - writeIndex);
        samples[..first].CopyTo(ring.AsSpan(writeIndex));
        samples[first..].CopyTo(ring);
        Count += samples.Length;
    }

    /// <summary>Fills <paramref name="destination"/> with the oldest samples, then silence; returns how many were real.</summary>
    public int Read(Span<short> destination)
    {
        var take = Math.Min(Count, destination.Length);
        var first = Math.Min(take, ring.Length - readIndex);
        ring.AsSpan(readIndex, first).CopyTo(destination);
        ring.AsSpan(0, take - first).CopyTo(destination[first..]);
        destination[take..].Clear();
        readIndex = (readIndex + take) % ring.Length;
        Count -= take;
        return take;
    }
}
