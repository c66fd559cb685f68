/*
 * Builds tiny fonts in memory for the tests of the character map readers. Build sorts the code
 * points, has Format4 or Format12 encode them as a subtable, and wraps that in a cmap header and a
 * font header. Glyph numbers are handed out from 1 in code point order, since glyph 0 means a
 * missing character. All offsets are worked out by hand, so a change in the size of one part has
 * to be carried into the offsets after it.
 */
using System.Buffers.Binary;

namespace LiveSale.Tests.Content;

/// <summary>
/// The two format 4 kinds describe the same mapping: one gets the glyph by adding a delta to the
/// code, the other looks it up in an array.
/// </summary>
public enum CmapKind
{
    Format4Delta,
    Format4GlyphArray,
    Format12,
}

/// <summary>Builds the smallest font file a character map reader accepts: an offset table and one cmap table.</summary>
public static class TestFont
{
    public static byte[] Build(IEnumerable<int> codePoints, CmapKind kind)
    {
        // Both formats need their segments or groups in ascending order without overlap, so
        // callers may pass the characters unsorted or twice.
        int[] cps = [.. codePoints.Distinct().Order()];
        // Format 4 cannot hold codes above 0xFFFF, and 0xFFFF itself is taken by the closing
        // segment, so these are dropped without an error.
        byte[] subtable = kind == CmapKind.Format12 ? Format12(cps) : Format4(cps.Where(c => c < 0xFFFF).ToArray(), kind);
        var cmap = new byte[12 + subtable.Length];
        Put16(cmap, 2, 1);                                  // one encoding record
        Put16(cmap, 4, 3);                                  // Windows platform
        Put16(cmap, 6, kind == CmapKind.Format12 ? 10 : 1); // full Unicode or BMP
        // The subtable starts after the 4-byte cmap header and the single 8-byte encoding record.
        Put32(cmap, 8, 12);
        subtable.CopyTo(cmap, 12);

        var font = new byte[12 + 16 + cmap.Length];
        Put32(font, 0, 0x00010000);
        Put16(font, 4, 1);
        "cmap"u8.CopyTo(font.AsSpan(12));
        // The cmap table starts at 28: a 12-byte font header and one 16-byte table record. The
        // copy below must use the same offset.
        Put32(font, 12 + 8, 28);
        Put32(font, 12 + 12, (uint)cmap.Length);
        cmap.CopyTo(font, 28);
        return font;
    }

    private static byte[] Format12(int[] cps)
    {
        var table = new byte[16 + (12 * cps.Length)];
        Put16(table, 0, 12);
        Put32(table, 4, (uint)table.Length);
        Put32(table, 12, (uint)cps.Length);
        for (int i = 0; i < cps.Length; i++)
        {
            // First and last code are the same, making a group of one character, followed by its
            // glyph.
            Put32(table, 16 + (12 * i), (uint)cps[i]);
            Put32(table, 20 + (12 * i), (uint)cps[i]);
            Put32(table, 24 + (12 * i), (uint)(i + 1));
        }

        return table;
    }

    // One segment per character, glyphs numbered from 1, and the closing 0xFFFF segment.
    private static byte[] Format4(int[] cps, CmapKind kind)
    {
        int segments = cps.Length + 1;
        bool viaArray = kind == CmapKind.Format4GlyphArray;
        // 14 bytes of header, 2 of padding after the end codes and four 2-byte values per segment;
        // the array kind adds one 2-byte glyph per character. Two characters make three segments:
        // 40 bytes, or 44 with the array.
        var table = new byte[16 + (8 * segments) + (viaArray ? 2 * cps.Length : 0)];
        int ends = 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
        Put16(table, 0, 4);
        Put16(table, 2, (ushort)table.Length);
        Put16(table, 6, (ushort)(2 * segments));
        for (int i = 0; i < segments; i++)
        {
            bool last = i == cps.Length;
            int c = last ? 0xFFFF : cps[i];
            Put16(table, ends + (2 * i), (ushort)c);
            Put16(table, starts + (2 * i), (ushort)c);
            if (last)
            {
                // 0xFFFF + 1 wraps to 0 in 16 bits, so the closing segment maps to the missing
                // glyph.
                Put16(table, deltas + (2 * i), 1);
            }
            else if (viaArray)
            {
                // The offset counts from the place of this entry itself. Entry i lies 2 * i into
                // the ranges and its glyph 2 * i into the array behind them, so the distance is
                // the same for each character.
                Put16(table, ranges + (2 * i), (ushort)(2 * segments));
                Put16(table, ranges + (2 * segments) + (2 * i), (ushort)(i + 1));
            }
            else
            {
                // The delta is added modulo 65536: for 'A' (65) as the first character it is 1 -
                // 65, stored as 0xFFC0, and 65 + 0xFFC0 wraps to glyph 1.
                Put16(table, deltas + (2 * i), (ushort)((i + 1 - c) & 0xFFFF));
            }
        }

        return table;
    }

    private static void Put16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);

    private static void Put32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
}
