/*
 * Turns the bytes of a font file into a lookup from code point to glyph index plus an advance
 * width per glyph, all in font units. Instances come from Read, which checks the header, walks the
 * table directory, reads the metrics and passes the cmap offset to ReadCharacterMap. The result
 * keeps its own copies, so the file bytes are not needed afterwards. Numbers in the file are
 * big-endian and go through U16 and U32, whose slices throw ArgumentOutOfRangeException when an
 * offset runs past the data.
 */
using System.Buffers.Binary;

namespace Tamsel.Platform;

/// <summary>
/// What layout needs from a TrueType/OpenType file: the character map and the horizontal metrics (head, hhea,
/// hmtx, cmap formats 4 and 12). Outlines are left to the drawing backend.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, int> glyphs;
    /// <summary>
    /// Indexed by glyph, not by code point; it can be shorter than the font's glyph count.
    /// </summary>
    private readonly ushort[] advances;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, int> glyphs, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.glyphs = glyphs;
        this.advances = advances;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public IEnumerable<int> Codepoints => glyphs.Keys;

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Advance width in font units; 0 for a missing glyph.</summary>
    public int Advance(int codepoint)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph))
        {
            return 0;
        }

        // Glyphs past the end of the table share its last advance: with 3 entries, glyph 10 uses
        // advances[2].
        return advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Reads a font file's tables; throws <see cref="InvalidDataException"/> for a file that is not a usable font.</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("too short for a font");
        }

        var version = U32(data, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }

        // Offsets count from the start of the file; -1 marks a table not found yet.
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory records follow the 12-byte header, 16 bytes each, with the offset at byte
            // 8: record 1 starts at 28 and its offset is read at 36.
            var record = 12 + i * 16;
            var offset = (int)U32(data, record + 8);
            switch (System.Text.Encoding.ASCII.GetString(data.Slice(record, 4)))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("the font lacks a head, hhea, hmtx or cmap table");
        }

        var unitsPerEm = U16(data, head + 18);
        // The cast restores the sign that U16 drops: 0xFF38 becomes -200.
        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        var lineGap = (short)U16(data, hhea + 8);
        var metricCount = U16(data, hhea + 34);
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
            advances[i] = U16(data, hmtx + i * 4);
        }

        if (unitsPerEm == 0 || ascender - descender <= 0)
        {
            throw new InvalidDataException("the font has no usable vertical metrics");
        }

        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, ReadCharacterMap(data, cmap), advances);
    }

    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var best = -1;
        var bestFormat = 0;
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 wins over format 4 in either order, because it also covers code points
            // above U+FFFF.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var group = best + 16 + g * 12;
                var start = (int)U32(data, group);
                var end = (int)U32(data, group + 4);
                var glyph = (int)U32(data, group + 8);
                // Takes at most 65536 code points from a group, which bounds the work a corrupt
                // range can cause.
                for (var c = start; c <= end && c - start < 0x10000; c++)
                {
                    map[c] = glyph + c - start;
                }
            }
        }
        else if (bestFormat == 4)
        {
            // The file stores twice the segment count. Four parallel arrays of 2-byte values
            // follow, with 2 padding bytes after the first: for 3 segments, starts is ends + 8 and
            // deltas is ends + 14.
            var segments = U16(data, best + 6) / 2;
            var ends = best + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var ranges = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                var end = U16(data, ends + s * 2);
                var start = U16(data, starts + s * 2);
                var delta = (short)U16(data, deltas + s * 2);
                var rangeOffset = U16(data, ranges + s * 2);
                // c is a ushort, so stepping past 0xFFFF would wrap to 0 and never end the loop;
                // the check stops before that.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        // Wraps modulo 65536, so a delta of -29 maps 0x41 to glyph 36.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts from its own position in the array, hence the s
                        // * 2.
                        var at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = U16(data, at);
                        if (glyph != 0)
                        {
                            glyph = (glyph + delta) & 0xFFFF;
                        }
                    }

                    // Glyph 0 means missing; leaving it out makes HasGlyph return false for that
                    // code point.
                    if (glyph != 0)
                    {
                        map[c] = glyph;
                    }
                }
            }
        }
        else
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }

        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
