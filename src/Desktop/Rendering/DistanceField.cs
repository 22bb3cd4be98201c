namespace Tavo.Desktop.Rendering;

/// <summary>
/// Signed distance to the edge of a coverage bitmap, in its pixels, positive inside: the bitmap is cut at
/// half coverage, the pixels on either side of the cut are the edge's, and one exact Euclidean transform
/// (two passes of the lower-envelope method) gives every pixel its distance to the nearest of them.
/// Buffers are kept between calls, so a whole font's glyphs reuse them.
/// </summary>
internal sealed class DistanceField
{
    private const float Far = 1e20f;

    private float[] grid = [];
    private float[] line = [];
    private float[] lineOut = [];
    private float[] envelopeBounds = [];
    private int[] envelope = [];

    /// <summary>Writes the field of <paramref name="coverage"/> (width × height, 0–255) into <paramref name="field"/>.</summary>
    public void Compute(ReadOnlySpan<byte> coverage, int width, int height, Span<float> field)
    {
        var count = width * height;
        Grow(ref grid, count);
        var longest = Math.Max(width, height);
        Grow(ref line, longest);
        Grow(ref lineOut, longest);
        Grow(ref envelope, longest);
        Grow(ref envelopeBounds, longest + 1);
        grid.AsSpan(0, count).Fill(Far);
        // Both pixels of every neighbouring pair (of eight directions) across the cut are edge pixels.
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var i = row + x;
                var isInside = coverage[i] >= 128;
                if (x + 1 < width)
                {
                    MarkIfAcross(coverage, isInside, i, i + 1);
                }
                if (y + 1 < height)
                {
                    MarkIfAcross(coverage, isInside, i, i + width);
                    if (x + 1 < width)
                    {
                        MarkIfAcross(coverage, isInside, i, i + width + 1);
                    }
                    if (x > 0)
                    {
                        MarkIfAcross(coverage, isInside, i, i + width - 1);
                    }
                }
            }
        }
        Transform(grid, width, height);
        for (var i = 0; i < count; i++)
        {
            // The cut runs half a pixel from the centre of an edge pixel.
            var distance = MathF.Sqrt(grid[i]) + 0.5f;
            field[i] = coverage[i] >= 128 ? distance : -distance;
        }
    }

    private void MarkIfAcross(ReadOnlySpan<byte> coverage, bool isInside, int pixel, int neighbour)
    {
        if (coverage[neighbour] >= 128 != isInside)
        {
            grid[pixel] = 0f;
            grid[neighbour] = 0f;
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
