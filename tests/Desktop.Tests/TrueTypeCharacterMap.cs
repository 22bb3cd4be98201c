/*
 * Looks up glyph numbers directly in a font file's bytes. Read finds the cmap table through the
 * table directory, picks one Unicode subtable and keeps its offset and format; GlyphOf then hands
 * each lookup to the reader for that format. Both readers scan the kept bytes again on each call,
 * so nothing is decoded ahead. Numbers are big-endian, and a read past the end of the array
 * throws.
 */
using System.Buffers.Binary;

namespace Tavo.Desktop.Tests;

/// <summary>Which characters a TrueType font has a glyph for, read from its cmap table (the Unicode subtables, formats 4 and 12).</summary>
internal sealed class TrueTypeCharacterMap
{
    private readonly byte[] font;
    /// <summary>
    /// Absolute byte offset into font, not relative to the cmap table.
    /// </summary>
    private readonly int subtable;
    private readonly int format;

    private TrueTypeCharacterMap(byte[] font, int subtable, int format)
    {
        this.font = font;
        this.subtable = subtable;
        this.format = format;
    }

    public static TrueTypeCharacterMap Read(string path)
    {
        var font = File.ReadAllBytes(path);
        var cmap = TableOffset(font, "cmap");
        int? best = null;
        var bestFormat = 0;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // The record's offset counts from the start of cmap, so the table's own position is
            // added.
            var at = cmap + (int)U32(font, record + 4);
            var subtableFormat = U16(font, at);
            // Windows Unicode (full or BMP) or the Unicode platform, in formats this reader knows.
            var isUnicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // The strict comparison prefers format 12, which reaches beyond 0xFFFF, and keeps the
            // first of two subtables with the same format.
            if (isUnicode && subtableFormat is 4 or 12 && subtableFormat > bestFormat)
            {
                best = at;
                bestFormat = subtableFormat;
            }
        }
        return best is { } offset ? new TrueTypeCharacterMap(font, offset, bestFormat) : throw new InvalidDataException($"{path}: no Unicode character map");
    }

    /// <summary>The glyph of <paramref name="codepoint"/>; 0 is the font's "missing" glyph.</summary>
    public int GlyphOf(int codepoint) => format == 12 ? Format12(codepoint) : Format4(codepoint);

    private int Format12(int codepoint)
    {
        var groups = (int)U32(font, subtable + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = subtable + 16 + (i * 12);
            var start = U32(font, group);
            var end = U32(font, group + 4);
            // A group starting at 0x1F600 with first glyph 500 gives 502 for 0x1F602.
            if (codepoint >= start && codepoint <= end)
            {
                return (int)(U32(font, group + 8) + (codepoint - start));
            }
        }
        return 0;
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        var segments = U16(font, subtable + 6) / 2;
        var ends = subtable + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var i = 0; i < segments; i++)
        {
            if (U16(font, ends + (i * 2)) < codepoint)
            {
                continue;
            }
            var start = U16(font, starts + (i * 2));
            // End codes ascend, so the first segment ending at or after the codepoint is the only
            // candidate; if it starts later, the codepoint lies in a gap.
            if (start > codepoint)
            {
                return 0;
            }
            var delta = (short)U16(font, deltas + (i * 2));
            var rangeAt = rangeOffsets + (i * 2);
            var rangeOffset = U16(font, rangeAt);
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }
            // The range offset counts from the position of its own entry, hence rangeAt as the
            // base.
            var glyph = U16(font, rangeAt + rangeOffset + ((codepoint - start) * 2));
            // Glyph 0 has to stay "missing", so delta is added only to other glyphs, wrapping at
            // 16 bits.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }
        throw new InvalidDataException($"The font has no {tag} table");
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
