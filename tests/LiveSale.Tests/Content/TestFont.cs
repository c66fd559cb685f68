/*
 * Writes a TrueType-layout font into memory, so tests can give a reader known characters without a
 * font file on disk. Build sorts the code points, has Format4 or Format12 lay out the mapping,
 * wraps that in a cmap table and puts the table directory in front. Glyph numbers follow the
 * sorted order from 1, so a test can predict them: code points 70, 65, 70 give 65 glyph 1 and 70
 * glyph 2. Numbers are written big-endian through Put16 and Put32, and fields that are not written
 * stay zero.
 */
using System.Buffers.Binary;

namespace LiveSale.Tests.Content;

public enum CmapKind
{
    Format4Delta,
    Format4GlyphArray,
    Format12,
}

/// <summary>
/// Builds the smallest font file a character map reader accepts: an offset table and one cmap table; with metrics,
/// also the head, hhea and hmtx tables that make every glyph one em wide.
/// </summary>
public static class TestFont
{
    public static byte[] Build(IEnumerable<int> codePoints, CmapKind kind, bool withMetrics = false)
    {
        // Both subtable formats need their ranges ascending and without overlap, so the input is
        // sorted and duplicates are dropped here.
        int[] cps = [.. codePoints.Distinct().Order()];
        // Format 4 holds 16-bit codes and uses 0xFFFF for its closing segment, so that code and
        // higher ones are left out without an error.
        byte[] subtable = kind == CmapKind.Format12 ? Format12(cps) : Format4(cps.Where(c => c < 0xFFFF).ToArray(), kind);
        var cmap = new byte[12 + subtable.Length];
        Put16(cmap, 2, 1);                                  // one encoding record
        Put16(cmap, 4, 3);                                  // Windows platform
        Put16(cmap, 6, kind == CmapKind.Format12 ? 10 : 1); // full Unicode or BMP
        Put32(cmap, 8, 12);
        subtable.CopyTo(cmap, 12);

        List<(string Tag, byte[] Table)> tables = [("cmap", cmap)];
        if (withMetrics)
        {
            var head = new byte[54];
            Put16(head, 18, 1000);                          // units per em
            var hhea = new byte[36];
            Put16(hhea, 4, 800);                            // ascender
            Put16(hhea, 6, 0x10000 - 200);                  // descender, -200
            Put16(hhea, 34, 1);                             // one advance width, shared by every glyph
            var hmtx = new byte[4];
            Put16(hmtx, 0, 1000);
            tables.AddRange([("head", head), ("hhea", hhea), ("hmtx", hmtx)]);
        }

        // First the end of the directory, then the place of the next table: 12 + 16 = 28 with cmap
        // alone, 76 with four tables.
        var offset = 12 + (16 * tables.Count);
        var font = new byte[offset + tables.Sum(t => t.Table.Length)];
        Put32(font, 0, 0x00010000);
        Put16(font, 4, tables.Count);
        for (var i = 0; i < tables.Count; i++)
        {
            var record = 12 + (16 * i);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(font, record);
            Put32(font, record + 8, (uint)offset);
            Put32(font, record + 12, (uint)tables[i].Table.Length);
            tables[i].Table.CopyTo(font, offset);
            offset += tables[i].Table.Length;
        }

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
                // 0xFFFF + 1 wraps to 0, the missing glyph.
                Put16(table, deltas + (2 * i), 1);
            }
            else if (viaArray)
            {
                // The offset counts from this entry's own position, and entry and glyph both move
                // 2 bytes per segment, so one value fits them all: 3 characters make 4 segments
                // and an offset of 8.
                Put16(table, ranges + (2 * i), (ushort)(2 * segments));
                Put16(table, ranges + (2 * segments) + (2 * i), (ushort)(i + 1));
            }
            else
            {
                // Code plus delta, modulo 65536, must give the glyph: 65 as the first character
                // stores 65472, and 65 + 65472 wraps to 1.
                Put16(table, deltas + (2 * i), (ushort)((i + 1 - c) & 0xFFFF));
            }
        }

        return table;
    }

    private static void Put16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);

    private static void Put32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
}
