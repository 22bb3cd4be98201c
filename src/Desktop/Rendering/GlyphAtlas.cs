using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// A font's glyphs as one distance-field picture (one byte a texel, the edge at 128), built on the
/// processor: each glyph rasterised at four times the atlas size, its exact distance field taken there
/// and averaged down, so the edge stays smooth when text is drawn far larger than the atlas. The field
/// reaches <see cref="Spread"/> texels either side of the edge, room for the outline around the fill.
/// Metrics are those of the font loaded at <see cref="BaseSize"/>, as raylib would load it, so text
/// measures the same as with a plain atlas.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int BaseSize = 64;
    public const int Spread = 8;
    private const int Oversample = 4;
    private const int Gap = 1;

    private GlyphAtlas(int width, int height, byte[] pixels, Glyph[] glyphs)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>One per codepoint asked for, in that order.</summary>
    public Glyph[] Glyphs { get; }

    /// <summary>
    /// Where a glyph's field lies in the atlas and how it is placed: raylib draws the rectangle grown by
    /// <see cref="Spread"/> on every side, at the offsets minus the spread.
    /// </summary>
    public readonly record struct Glyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);

    /// <summary>The atlas of a TrueType font's glyphs for the codepoints given; null when raylib cannot read the font.</summary>
    public static GlyphAtlas? Build(byte[] ttf, ReadOnlySpan<int> codepoints)
    {
        var count = codepoints.Length;
        var metrics = new (int Value, int Advance)[count];
        var cells = new Cell[count];
        var bitmaps = new Bitmap[count];
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            var plain = Raylib.LoadFontData(data, ttf.Length, BaseSize, points, count, FontType.Default);
            if (plain == null)
            {
                return null;
            }
            for (var i = 0; i < count; i++)
            {
                metrics[i] = (plain[i].Value, plain[i].AdvanceX);
            }
            Raylib.UnloadFontData(plain, count);

            var large = Raylib.LoadFontData(data, ttf.Length, BaseSize * Oversample, points, count, FontType.Default);
            if (large == null)
            {
                return null;
            }
            for (var i = 0; i < count; i++)
            {
                var image = large[i].Image;
                bitmaps[i] = new Bitmap(large[i].OffsetX, large[i].OffsetY, image.Width, image.Height,
                    image.Data == null ? [] : new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray());
            }
            Raylib.UnloadFontData(large, count);
        }
        // The fields are most of the work: glyphs in parallel, each worker with its own buffers.
        Parallel.For(0, count, () => new Worker(), (i, _, worker) =>
        {
            cells[i] = Cell.Of(bitmaps[i], worker);
            return worker;
        }, _ => { });
        return Pack(cells, metrics);
    }

    private static GlyphAtlas Pack(Cell[] cells, (int Value, int Advance)[] metrics)
    {
        // Shelves, tallest glyphs first; a blank corner serves every glyph with nothing to draw (the space).
        var area = cells.Sum(c => (c.Width + Gap) * (c.Height + Gap));
        var width = 256;
        while (width * width < area * 2)
        {
            width *= 2;
        }
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => cells[i].Height).ToArray();
        var at = new (int X, int Y)[cells.Length];
        var x = 2 * Spread + Gap;
        var y = 0;
        var shelf = 2 * Spread;
        foreach (var i in order)
        {
            if (cells[i].IsBlank)
            {
                continue;
            }
            if (x + cells[i].Width > width)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }
            at[i] = (x, y);
            x += cells[i].Width + Gap;
            shelf = Math.Max(shelf, cells[i].Height);
        }
        var height = y + shelf;
        var pixels = new byte[width * height];
        var glyphs = new Glyph[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var (codepoint, advance) = metrics[i];
            if (cell.IsBlank)
            {
                glyphs[i] = new Glyph(codepoint, 0, 0, advance, Spread, Spread, 0, 0);
                continue;
            }
            for (var row = 0; row < cell.Height; row++)
            {
                cell.Field.AsSpan(row * cell.Width, cell.Width).CopyTo(pixels.AsSpan((at[i].Y + row) * width + at[i].X));
            }
            glyphs[i] = new Glyph(codepoint, cell.Left + Spread, cell.Top + Spread, advance,
                at[i].X + Spread, at[i].Y + Spread, cell.Width - 2 * Spread, cell.Height - 2 * Spread);
        }
        return new GlyphAtlas(width, height, pixels, glyphs);
    }

    /// <summary>Buffers one thread reuses from glyph to glyph: a font's worth of large canvases would keep the collector busy.</summary>
    private sealed class Worker
    {
        public readonly DistanceField Field = new();
        public byte[] Canvas = [];
        public float[] Fine = [];
    }

    /// <summary>One glyph rasterised large: its coverage and where its top left corner sits from the pen.</summary>
    private readonly record struct Bitmap(int OffsetX, int OffsetY, int Width, int Height, byte[] Coverage);

    /// <summary>One glyph's field in atlas texels, with its top left corner relative to the pen.</summary>
    private readonly record struct Cell(int Left, int Top, int Width, int Height, byte[] Field)
    {
        public bool IsBlank => Width == 0;

        public static Cell Of(Bitmap large, Worker worker)
        {
            var image = large;
            var coverage = large.Coverage.AsSpan();
            if (coverage.IndexOfAnyExcept((byte)0) < 0)
            {
                return new Cell(0, 0, 0, 0, []);
            }
            // Whole atlas texels around the glyph's large bitmap, the spread added on every side.
            var left = FloorDiv(large.OffsetX, Oversample) - Spread;
            var top = FloorDiv(large.OffsetY, Oversample) - Spread;
            var width = CeilDiv(large.OffsetX + image.Width, Oversample) + Spread - left;
            var height = CeilDiv(large.OffsetY + image.Height, Oversample) + Spread - top;
            var fineWidth = width * Oversample;
            var fineHeight = height * Oversample;
            var fineCount = fineWidth * fineHeight;
            if (worker.Canvas.Length < fineCount)
            {
                worker.Canvas = new byte[fineCount * 2];
                worker.Fine = new float[fineCount * 2];
            }
            var canvas = worker.Canvas.AsSpan(0, fineCount);
            canvas.Clear();
            var dx = large.OffsetX - left * Oversample;
            var dy = large.OffsetY - top * Oversample;
            for (var row = 0; row < image.Height; row++)
            {
                coverage.Slice(row * image.Width, image.Width).CopyTo(canvas[((dy + row) * fineWidth + dx)..]);
            }
            var fine = worker.Fine;
            worker.Field.Compute(canvas, fineWidth, fineHeight, fine);

            var texels = new byte[width * height];
            const float scale = 1f / (Oversample * Oversample * Oversample);
            for (var ty = 0; ty < height; ty++)
            {
                for (var tx = 0; tx < width; tx++)
                {
                    var sum = 0f;
                    for (var fy = 0; fy < Oversample; fy++)
                    {
                        var rowStart = (ty * Oversample + fy) * fineWidth + tx * Oversample;
                        for (var fx = 0; fx < Oversample; fx++)
                        {
                            sum += fine[rowStart + fx];
                        }
                    }
                    // Mean distance over the texel, in atlas texels, mapped so that the spread fills 0–255.
                    var distance = sum * scale;
                    texels[ty * width + tx] = (byte)Math.Clamp(MathF.Round(127.5f + distance * 127.5f / Spread), 0f, 255f);
                }
            }
            return new Cell(left, top, width, height, texels);
        }

        private static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);

        private static int CeilDiv(int a, int b) => (int)Math.Ceiling(a / (double)b);
    }
}
