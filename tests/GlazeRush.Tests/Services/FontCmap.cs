/*
 * Walks the font's big-endian bytes to gather the code points that map to a glyph other than 0,
 * the missing glyph. Read finds cmap through the font's table directory, then passes its Unicode
 * (0) and Windows (3) subtables to Format4 or Format12, which add to one set, so the result is
 * their union. Subtables of other formats are passed over.
 */
using System.Buffers.Binary;

namespace GlazeRush.Tests.Services;

/// <summary>The characters a TrueType font has a glyph for, read from its cmap table (formats 4 and 12).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(byte[] font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header; the table's offset, counted from the
            // start of the file, lies 8 bytes into its record.
            int record = 12 + 16 * i;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
                cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");
        var covered = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + 8 * i);
            if (platform is not (0 or 3)) continue;
            // Subtable offsets count from the start of cmap, not of the file.
            int at = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            switch (U16(font, at))
            {
                case 4: Format4(font, at, covered); break;
                case 12: Format12(font, at, covered); break;
            }
        }
        return covered;
    }

    private static void Format4(byte[] f, int at, HashSet<int> covered)
    {
        int segments = U16(f, at + 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 bytes of padding after the ends. For 3
        // segments they start at 14, 22, 28 and 34 bytes into the subtable.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s), offset = U16(f, offsets + 2 * s);
            // 0xFFFF belongs to the closing segment that the format requires and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero offset counts in bytes from its own place in the offsets array,
                    // so that address is part of the sum. A 0 read there means no glyph, and the
                    // delta must not be added to it.
                    int g = U16(f, offsets + 2 * s + offset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private static void Format12(byte[] f, int at, HashSet<int> covered)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            long start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
            // Glyphs run on with the characters: a group starting at 65 with glyph 3 gives 67
            // glyph 5.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    private static long U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
