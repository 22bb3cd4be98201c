namespace Tavo.Desktop.Rendering;

/// <summary>
/// Signed distance to the edge of a coverage bitmap, in its pixels, positive inside: an exact Euclidean
/// transform of the bitmap cut at half coverage (two passes of the lower-envelope method). Buffers are
/// kept between calls, so a whole font's glyphs reuse them.
/// </summary>
internal sealed class DistanceField
{
    private const float Far = 1e20f;

    private float[] inside = [];
    private float[] outside = [];
    private float[] line = [];
    private float[] lineOut = [];
    private float[] envelopeBounds = [];
    private int[] envelope = [];

    /// <summary>Writes the field of <paramref name="coverage"/> (width × height, 0–255) into <paramref name="field"/>.</summary>
    public void Compute(ReadOnlySpan<byte> coverage, int width, int height, Span<float> field)
    {
        var count = width * height;
        Grow(ref inside, count);
        Grow(ref outside, count);
        var longest = Math.Max(width, height);
        Grow(ref line, longest);
        Grow(ref lineOut, longest);
        Grow(ref envelope, longest);
        Grow(ref envelopeBounds, longest + 1);
        for (var i = 0; i < count; i++)
        {
            var isInside = coverage[i] >= 128;
            // Squared distance to the nearest pixel of the other side, seeded with zero on that side.
            inside[i] = isInside ? Far : 0f;
            outside[i] = isInside ? 0f : Far;
        }
        Transform(inside, width, height);
        Transform(outside, width, height);
        for (var i = 0; i < count; i++)
        {
            // The edge runs half a pixel from the centre of the nearest pixel across it.
            field[i] = coverage[i] >= 128 ? MathF.Sqrt(inside[i]) - 0.5f : 0.5f - MathF.Sqrt(outside[i]);
        }
    }

    private void Transform(float[] grid, int width, int height)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = grid[y * width + x];
            }
            Envelope(height);
            for (var y = 0; y < height; y++)
            {
                grid[y * width + x] = lineOut[y];
            }
        }
        for (var y = 0; y < height; y++)
        {
            var row = grid.AsSpan(y * width, width);
            row.CopyTo(line);
            Envelope(width);
            lineOut.AsSpan(0, width).CopyTo(row);
        }
    }

    /// <summary>One line of the squared distance transform: lineOut[q] = min over p of (q − p)² + line[p].</summary>
    private void Envelope(int n)
    {
        var k = 0;
        envelope[0] = 0;
        envelopeBounds[0] = -Far;
        envelopeBounds[1] = Far;
        for (var q = 1; q < n; q++)
        {
            // The bound at k = 0 is below any crossing, so this stops there at the latest.
            var s = Crossing(q, envelope[k]);
            while (s <= envelopeBounds[k])
            {
                k--;
                s = Crossing(q, envelope[k]);
            }
            k++;
            envelope[k] = q;
            envelopeBounds[k] = s;
            envelopeBounds[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (envelopeBounds[k + 1] < q)
            {
                k++;
            }
            var p = envelope[k];
            lineOut[q] = (q - p) * (q - p) + line[p];
        }
    }

    private float Crossing(int q, int p) => (line[q] + q * q - (line[p] + p * p)) / (2f * (q - p));

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new T[length];
        }
    }
}
