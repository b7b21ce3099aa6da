/*
 * Turns the bytes of a font file into a character-to-glyph map and a list of advances. Parse finds
 * the tables through the directory at the start of the data, reads the vertical metrics and
 * advances, and lets ReadCmap choose one character map and expand it. After that the object no
 * longer needs the bytes: AdvanceUnits goes from character to glyph to width. Values stay in font
 * units, so a caller divides by UnitsPerEm and multiplies by the text size.
 */
using System.Buffers.Binary;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its tables (head, hhea, hmtx,
/// cmap), so text lays out the same with and without a window.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph; it may be shorter than the font's glyph count.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly Dictionary<int, int> _glyphs;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphs)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphs = glyphs;
    }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Every character the font maps to a glyph.</summary>
    public IEnumerable<int> Codepoints => _glyphs.Keys;

    /// <summary>Advance width in font units; characters the font lacks use glyph 0's.</summary>
    public int AdvanceUnits(int codepoint)
    {
        int glyph = _glyphs.GetValueOrDefault(codepoint);
        // With no advances at all, half an em stands in.
        if (_advances.Length == 0) return UnitsPerEm / 2;
        // Glyphs past the end share the last advance, as TrueType stores a run of equal widths
        // once: with 3 entries, glyph 7 uses entry 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>
    /// Throws InvalidDataException when a required table is missing; data cut short makes a read
    /// throw instead of giving partial metrics.
    /// </summary>
    public static TrueTypeMetrics Parse(byte[] data)
    {
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // The directory follows a 12-byte header in 16-byte records, with the tag first and
            // the table's offset from the start of the data at byte 8.
            int rec = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)U32(span, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font: a required table is missing");

        int unitsPerEm = U16(span, head + 18);
        int ascender = I16(span, hhea + 4);
        int descender = I16(span, hhea + 6);
        int lineGap = I16(span, hhea + 8);
        int metricsCount = U16(span, hhea + 34);
        var advances = new ushort[metricsCount];
        // Each entry is 4 bytes: the advance, then a side bearing that layout does not need.
        for (int i = 0; i < metricsCount; i++) advances[i] = (ushort)U16(span, hmtx + 4 * i);

        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(span, cmap));
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            // Format 12 reaches all of Unicode and so outranks format 4, which stops at 16 bits.
            // Unlisted combinations get -1, which never beats the starting rank, and on a tie the
            // first subtable stays.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        var map = new Dictionary<int, int>();
        // Without a usable subtable the map is empty, and each character measures as glyph 0.
        if (best < 0) return map;
        if (U16(s, best) == 12)
        {
            uint groups = U32(s, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = best + 16 + (int)g * 12;
                uint start = U32(s, at), end = U32(s, at + 4), glyph = U32(s, at + 8);
                // Glyphs run in step with characters: a group from 65 to 90 starting at glyph 36
                // maps 67 to 38. The 0x10FFFF bound also ends the loop when the group's end is the
                // largest uint, which c could never pass.
                for (uint c = start; c <= end && c <= 0x10FFFF; c++) map[(int)c] = (int)(glyph + c - start);
            }
            return map;
        }
        // The table stores twice the segment count.
        int segCount = U16(s, best + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // between ends and starts.
        int ends = best + 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, ranges = deltas + 2 * segCount;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + 2 * i), start = U16(s, starts + 2 * i);
            int delta = I16(s, deltas + 2 * i), rangeOffset = U16(s, ranges + 2 * i);
            // 0xFFFF is skipped because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry in ranges, not from the table's start.
                    // With ranges at 100, segment 2, offset 8 and the segment's fourth character,
                    // that is 100 + 4 + 8 + 6 = 118.
                    int at = ranges + 2 * i + rangeOffset + 2 * (c - start);
                    glyph = U16(s, at);
                    // A stored 0 means no glyph, so the delta must not turn it into one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
