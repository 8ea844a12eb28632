/*
 * Turns the bytes of a font file into the set of code points it maps to a real glyph. ReadCoverage
 * finds the character map through the table directory, ranks its subtables and passes the best one
 * to the format 4 or format 12 reader, which fills the set. Reads go through Slice, whose
 * out-of-range exception ReadCoverage turns into an empty set.
 */
using System.Buffers.Binary;

namespace Glisten.Desktop.Text;

/// <summary>
/// Reads which code points a TrueType/OpenType file has glyphs for, from its character map, so we
/// can pick a face that can draw a text before asking the rasteriser for it.
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>The covered code points, or an empty set when the data is not a usable font.</summary>
    public static HashSet<int> ReadCoverage(ReadOnlySpan<byte> font)
    {
        var covered = new HashSet<int>();
        try
        {
            int cmap = FindTable(font, "cmap"u8);
            if (cmap < 0) return covered;
            int count = U16(font, cmap + 2);
            int best = -1, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                // Encoding records take 8 bytes each after a 4-byte header; their offsets count
                // from the start of the cmap table, not of the file.
                int rec = cmap + 4 + i * 8;
                int platform = U16(font, rec), encoding = U16(font, rec + 2);
                int sub = cmap + (int)U32(font, rec + 4);
                int format = U16(font, sub);
                // Full-repertoire Unicode maps first, then the common 16-bit ones.
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                    (3, 1, 4) or (0, 3, 4) => 2,
                    (0, _, 4) => 1,
                    _ => 0,
                };
                // Strictly greater, so the first of equal rank wins and a rank 0 subtable is never
                // picked.
                if (rank > bestRank) { bestRank = rank; best = sub; }
            }
            if (best < 0) return covered;
            if (U16(font, best) == 12) ReadFormat12(font, best, covered);
            else ReadFormat4(font, best, covered);
        }
        catch (ArgumentOutOfRangeException)
        {
            covered.Clear(); // truncated or damaged file: treat as unusable
        }
        return covered;
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (font.Slice(rec, 4).SequenceEqual(tag)) return (int)U32(font, rec + 8);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, HashSet<int> covered)
    {
        int segments = U16(font, sub + 6) / 2;
        // Four parallel arrays, one entry per segment; the extra 2 skips the padding word after
        // the end codes.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = U16(font, deltas + s * 2);
            int rangeOffsetAt = offsets + s * 2, rangeOffset = U16(font, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta wraps at 65536, which is how negative shifts are stored: 0x41 + 0xFFE3
                // = 0x10024, masked to glyph 0x24.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position: with offset 8, the code
                    // point start + 3 is read 14 bytes after it.
                    int g = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // Zero means no glyph, so the delta must not be added to it.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, HashSet<int> covered)
    {
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            // Capping the end at the last Unicode code point bounds the loop when a damaged group
            // claims a huge range.
            long start = U32(font, rec), end = Math.Min(U32(font, rec + 4), 0x10FFFF), glyph = U32(font, rec + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
