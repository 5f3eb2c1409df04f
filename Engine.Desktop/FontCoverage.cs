/*
 * Narrows a list of code points to those a font has a glyph for, by parsing the raw big-endian
 * bytes of the font file. Filter locates one Unicode subtable, then HasGlyph looks up each code
 * point in it by the method its format calls for. Offsets passed between the methods are absolute
 * positions in the font span. A read past the end throws inside U16 or U32: while locating the
 * subtable that becomes a FormatException, during a lookup it means no glyph.
 */
using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// Reads which code points a TrueType or OpenType font maps to a glyph, from its <c>cmap</c> table
/// (Unicode subtables of format 4 or 12). Raylib would otherwise bake a blank or box glyph for a
/// code point the font lacks, and text would show it instead of nothing.
/// </summary>
internal static class FontCoverage
{
    /// <summary>The code points of <paramref name="codepoints"/> that the font has, in the given order.</summary>
    /// <exception cref="FormatException">The data is not a font with a readable Unicode cmap.</exception>
    public static int[] Filter(ReadOnlySpan<byte> font, IEnumerable<int> codepoints)
    {
        var table = FindUnicodeSubtable(font);
        var found = new List<int>();
        foreach (var codepoint in codepoints)
            if (HasGlyph(font, table, codepoint)) found.Add(codepoint);
        return [.. found];
    }

    private static int FindUnicodeSubtable(ReadOnlySpan<byte> font)
    {
        try
        {
            var tableCount = U16(font, 4);
            var cmap = -1;
            for (var i = 0; i < tableCount; i++)
            {
                // Table records start at byte 12 and take 16 bytes each, with the tag first and
                // the table's offset at +8: for i = 2 the record is at 44 and its offset at 52.
                var record = 12 + i * 16;
                if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, record + 8);
            }
            if (cmap < 0) throw new FormatException("The font has no cmap table.");

            // Prefer the full-range subtable (format 12) over the basic-plane one (format 4).
            var best = -1;
            var bestFormat = 0;
            var subtableCount = U16(font, cmap + 2);
            for (var i = 0; i < subtableCount; i++)
            {
                var record = cmap + 4 + i * 8;
                var platform = U16(font, record);
                var encoding = U16(font, record + 2);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
                // plane and 10 the full range. Other subtables are keyed by other character codes.
                var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode) continue;
                var offset = cmap + (int)U32(font, record + 4);
                var format = U16(font, offset);
                if ((format == 12 || format == 4) && format > bestFormat)
                {
                    best = offset;
                    bestFormat = format;
                }
            }
            if (best < 0) throw new FormatException("The font has no Unicode cmap subtable of format 4 or 12.");
            return best;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new FormatException("The font data is truncated.");
        }
    }

    private static bool HasGlyph(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        try
        {
            return U16(font, table) == 12 ? HasGlyphFormat12(font, table, codepoint) : HasGlyphFormat4(font, table, codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static bool HasGlyphFormat12(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        var groups = U32(font, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + i * 12;
            var start = U32(font, group);
            var end = U32(font, group + 4);
            // A group maps consecutive code points to consecutive glyphs: if 65 to 90 start at
            // glyph 36, code point 67 gets 38. Glyph 0 is the font's missing glyph, so it counts
            // as absent.
            if (codepoint >= start && codepoint <= end) return U32(font, group + 8) + (codepoint - start) != 0;
        }
        return false;
    }

    private static bool HasGlyphFormat4(ReadOnlySpan<byte> font, int table, int codepoint)
    {
        if (codepoint > 0xFFFF) return false;
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding field after the end codes. With 3 segments the arrays lie at
        // +14, +22, +28 and +34 from the table.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one that reaches the code point
            // decides; if it starts later, the code point lies in a gap.
            if (codepoint > U16(font, ends + i * 2)) continue;
            var start = U16(font, starts + i * 2);
            if (codepoint < start) return false;
            var delta = U16(font, deltas + i * 2);
            var rangeOffsetAt = rangeOffsets + i * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            // Deltas wrap at 65536: code point 65 with delta 65507 gives 65572, which is glyph 36.
            if (rangeOffset == 0) return ((codepoint + delta) & 0xFFFF) != 0;
            // The range offset counts bytes from its own position in the array, not from the
            // table's start.
            var glyph = U16(font, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
