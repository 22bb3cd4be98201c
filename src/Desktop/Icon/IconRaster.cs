/*
 * Paints a picture's layers in order, so a later layer covers an earlier one, then turns the
 * result into bytes. Render works out which pixels a layer can reach, asks Coverage how much of
 * each one the layer fills, and blends the layer's colour in by that share. The canvas holds
 * floats until all layers are done, so rounding to bytes happens once, in ToByte.
 */
using System.Numerics;

namespace Tavo.Desktop.Icon;

/// <summary>Paints an <see cref="IconPicture"/> into RGBA pixels, each pixel sampled on a grid so edges are smooth at 48 pixels.</summary>
internal static class IconRaster
{
    private const int SamplesPerSide = 4;

    /// <summary>Row-major RGBA bytes, straight (not premultiplied) alpha, as PNG and the window icon want them.</summary>
    public static byte[] Render(IconPicture picture, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // Premultiplied while painting, so "over" is one multiply-add per channel.
        var canvas = new float[size * size * 4];
        // Picture units per pixel: bounds are divided by it to reach pixels, pixel positions
        // multiplied by it to reach units.
        var scale = IconPicture.Units / size;
        foreach (var layer in picture.Layers)
        {
            var (min, max) = layer.Shape.Bounds;
            var x0 = Math.Max(0, (int)MathF.Floor((min.X - layer.Grow) / scale));
            var y0 = Math.Max(0, (int)MathF.Floor((min.Y - layer.Grow) / scale));
            var x1 = Math.Min(size - 1, (int)MathF.Ceiling((max.X + layer.Grow) / scale));
            var y1 = Math.Min(size - 1, (int)MathF.Ceiling((max.Y + layer.Grow) / scale));
            for (var y = y0; y <= y1; y++)
            {
                // One colour serves the whole row, taken at the row's centre, so paint can vary
                // only from top to bottom.
                var colour = layer.Paint.At((y + 0.5f) * scale);
                for (var x = x0; x <= x1; x++)
                {
                    var coverage = Coverage(picture.Tile, layer, x, y, scale);
                    if (coverage == 0)
                    {
                        continue;
                    }
                    // An opaque colour with 8 of 16 samples inside gives alpha 0.5: half new
                    // colour, half what lies beneath.
                    var alpha = colour.A / 255f * coverage;
                    var i = ((y * size) + x) * 4;
                    canvas[i] = (colour.R / 255f * alpha) + (canvas[i] * (1 - alpha));
                    canvas[i + 1] = (colour.G / 255f * alpha) + (canvas[i + 1] * (1 - alpha));
                    canvas[i + 2] = (colour.B / 255f * alpha) + (canvas[i + 2] * (1 - alpha));
                    canvas[i + 3] = alpha + (canvas[i + 3] * (1 - alpha));
                }
            }
        }
        var pixels = new byte[canvas.Length];
        for (var i = 0; i < canvas.Length; i += 4)
        {
            var alpha = canvas[i + 3];
            for (var c = 0; c < 3; c++)
            {
                // Dividing by alpha undoes the premultiplying; an untouched pixel has alpha 0 and
                // would give NaN.
                pixels[i + c] = alpha > 0 ? ToByte(canvas[i + c] / alpha) : (byte)0;
            }
            pixels[i + 3] = ToByte(alpha);
        }
        return pixels;
    }

    private static float Coverage(IconShape tile, IconLayer layer, int x, int y, float scale)
    {
        var inside = 0;
        for (var sy = 0; sy < SamplesPerSide; sy++)
        {
            for (var sx = 0; sx < SamplesPerSide; sx++)
            {
                var point = new Vector2(x + ((sx + 0.5f) / SamplesPerSide), y + ((sy + 0.5f) / SamplesPerSide)) * scale;
                // The tile clips each layer and is itself not grown.
                if (layer.Shape.Distance(point) <= layer.Grow && tile.Distance(point) <= 0)
                {
                    inside++;
                }
            }
        }
        return inside / (float)(SamplesPerSide * SamplesPerSide);
    }

    /// <summary>
    /// Clamping comes first, since a sum slightly above 1 could otherwise fall outside a byte.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
