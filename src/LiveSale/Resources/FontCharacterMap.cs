/*
 * Answers whether a font maps a code point to a real glyph, working straight on the file's bytes.
 * Read notes where the usable subtables start, and Covers searches them anew on each call. The
 * byte array is kept, not copied, so it must not change afterwards. Bounds are checked only by the
 * span slicing in U16 and U32, whose ArgumentOutOfRangeException both public methods catch.
 */
using System.Buffers.Binary;

namespace LiveSale.Resources;

/// <summary>
/// The characters a TrueType/OpenType font can draw, read from its cmap table: every Unicode subtable in
/// format 4 (the Basic Multilingual Plane) or format 12 (all planes) counts. A character is covered when some
/// subtable maps it to a glyph other than 0 (the "missing glyph" box).
/// </summary>
public sealed class FontCharacterMap
{
    private readonly byte[] font;
    private readonly List<int> format4Tables = [];
    private readonly List<int> format12Tables = [];

    private FontCharacterMap(byte[] font) => this.font = font;

    /// <summary>Reads the cmap of a font file's bytes; throws <see cref="InvalidDataException"/> if it has none usable.</summary>
    public static FontCharacterMap Read(byte[] font)
    {
        var map = new FontCharacterMap(font);
        try
        {
            map.FindSubtables();
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("not a readable font (truncated or damaged)");
        }

        if (map.format4Tables.Count == 0 && map.format12Tables.Count == 0)
        {
            throw new InvalidDataException("no Unicode character map in format 4 or 12");
        }

        return map;
    }

    public bool Covers(int codePoint)
    {
        try
        {
            // Format 4 holds 16-bit codes, so larger code points are looked up in format 12 only.
            return format12Tables.Any(t => Format12Covers(t, codePoint)) ||
                   (codePoint <= 0xFFFF && format4Tables.Any(t => Format4Covers(t, codePoint)));
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private void FindSubtables()
    {
        int tableCount = U16(4);
        int cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // Directory records are 16 bytes each, after a 12-byte header: the tag comes first,
            // the table's offset 8 bytes in.
            int record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("no cmap table");
        }

        int encodings = U16(cmap + 2);
        for (int i = 0; i < encodings; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(record);
            int encoding = U16(record + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Subtable offsets count from the start of the cmap table, not of the file.
            int subtable = cmap + (int)U32(record + 4);
            if (!unicode)
            {
                continue;
            }

            switch (U16(subtable))
            {
                case 4: format4Tables.Add(subtable); break;
                case 12: format12Tables.Add(subtable); break;
            }
        }
    }

    private bool Format4Covers(int table, int c)
    {
        int segments = U16(table + 6) / 2;
        int ends = table + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int rangeOffsets = deltas + (2 * segments);
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after c is the only
            // candidate; if it starts after c, c lies in a gap.
            if (c > U16(ends + (2 * i)))
            {
                continue;
            }

            int start = U16(starts + (2 * i));
            if (c < start)
            {
                return false;
            }

            int delta = U16(deltas + (2 * i));
            int rangeOffsetAt = rangeOffsets + (2 * i);
            int rangeOffset = U16(rangeOffsetAt);
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits, which lets a delta act as negative: 0x41 + 0xFFE3 =
                // 0x10024, giving glyph 0x24.
                return ((c + delta) & 0xFFFF) != 0;
            }

            // The offset is counted in bytes from the idRangeOffset entry itself into the glyph id array.
            int glyph = U16(rangeOffsetAt + rangeOffset + (2 * (c - start)));
            // A stored 0 means no glyph and must be tested before the delta is added, which would
            // hide it.
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private bool Format12Covers(int table, int c)
    {
        long groups = U32(table + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = table + 16 + (int)(12 * i);
            long start = U32(group);
            if (c >= start && c <= U32(group + 4))
            {
                // Glyphs run in step with the codes: in a group from 0x1F600 with first glyph 500,
                // 0x1F602 gives 502.
                return U32(group + 8) + (c - start) != 0;
            }
        }

        return false;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive in comparisons.
    /// </summary>
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));
}
