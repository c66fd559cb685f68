using System.Buffers.Binary;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// What the game needs to know of a TrueType font file: the characters it maps to a
/// glyph (from the Unicode subtables, format 4 and 12, of its cmap: the data check and the window use them), and
/// how much of a rasteriser's pixel size is one em (raylib scales the whole ascent-to-descent height to
/// the size asked for, while a font size means the em: a Chinese character is one font size wide).
/// </summary>
public sealed record TrueTypeFont(int[] Codepoints, float EmShare)
{
    /// <summary>Reads a font file's bytes; throws <see cref="InvalidDataException"/> for a file that is not a usable font.</summary>
    public static TrueTypeFont Read(ReadOnlySpan<byte> font) => new(ReadCodepoints(font), ReadEmShare(font));

    /// <summary>The mapped characters in ascending order.</summary>
    public static int[] ReadCodepoints(ReadOnlySpan<byte> font) => [.. ReadGlyphs(font).Keys];

    /// <summary>
    /// How wide each glyph is (the hmtx advance widths, in ems) and which glyph each character maps to: what a
    /// line of text measures, as the window's rasteriser spaces it.
    /// </summary>
    public static FontMetrics ReadMetrics(ReadOnlySpan<byte> font)
    {
        var glyphs = ReadGlyphs(font);
        try
        {
            int unitsPerEm = U16(font, FindTable(font, "head"u8) + 18);
            int metrics = U16(font, FindTable(font, "hhea"u8) + 34);
            var hmtx = FindTable(font, "hmtx"u8);
            if (unitsPerEm == 0 || metrics == 0)
            {
                throw new InvalidDataException($"implausible metrics: {unitsPerEm} units per em, {metrics} advance widths");
            }

            // Glyphs past the last metric share its advance (a monospaced tail).
            var advances = new float[metrics];
            for (var i = 0; i < metrics; i++)
            {
                advances[i] = U16(font, hmtx + (4 * i)) / (float)unitsPerEm;
            }

            return new FontMetrics(glyphs, advances);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw Damaged();
        }
    }

    /// <summary>Each mapped character's glyph number.</summary>
    private static SortedDictionary<int, int> ReadGlyphs(ReadOnlySpan<byte> font)
    {
        var found = new SortedDictionary<int, int>();
        try
        {
            RefuseCollection(font);
            var cmap = FindTable(font, "cmap"u8);
            int encodings = U16(font, cmap + 2);
            for (var i = 0; i < encodings; i++)
            {
                var record = cmap + 4 + (8 * i);
                int platform = U16(font, record);
                int encoding = U16(font, record + 2);
                var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode)
                {
                    continue;
                }

                var subtable = cmap + (int)U32(font, record + 4);
                switch (U16(font, subtable))
                {
                    case 4:
                        ReadFormat4(font, subtable, found);
                        break;
                    case 12:
                        ReadFormat12(font, subtable, found);
                        break;
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            throw Damaged();
        }

        if (found.Count == 0)
        {
            throw new InvalidDataException("no character mapped by a Unicode cmap in format 4 or 12");
        }

        return found;
    }

    /// <summary>One em as a share of the height from ascent to descent (the hhea metrics that stb_truetype scales by).</summary>
    public static float ReadEmShare(ReadOnlySpan<byte> font)
    {
        try
        {
            RefuseCollection(font);
            int unitsPerEm = U16(font, FindTable(font, "head"u8) + 18);
            var hhea = FindTable(font, "hhea"u8);
            var height = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
            if (unitsPerEm == 0 || height <= 0)
            {
                throw new InvalidDataException(
                    $"implausible metrics: {unitsPerEm} units per em, {height} units from ascent to descent");
            }

            return unitsPerEm / (float)height;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw Damaged();
        }
    }

    private static void RefuseCollection(ReadOnlySpan<byte> font)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(font) == 0x74746366)
        {
            throw new InvalidDataException("a font collection (.ttc) is not read; extract one face as a .ttf");
        }
    }

    private static InvalidDataException Damaged() => new("not a readable font (truncated or damaged)");

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (16 * i);
            if (font.Slice(record, 4).SequenceEqual(tag))
            {
                return (int)U32(font, record + 8);
            }
        }

        throw new InvalidDataException($"no {System.Text.Encoding.ASCII.GetString(tag)} table");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, SortedDictionary<int, int> found)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var i = 0; i < segments; i++)
        {
            int start = U16(font, starts + (2 * i));
            int end = U16(font, ends + (2 * i));
            int delta = U16(font, deltas + (2 * i));
            var rangeOffsetAt = rangeOffsets + (2 * i);
            int rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from the idRangeOffset entry itself into the glyph id array.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (2 * (c - start)));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    found.TryAdd(c, glyph);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, SortedDictionary<int, int> found)
    {
        var groups = U32(font, table + 12);
        for (long i = 0; i < groups; i++)
        {
            var group = table + 16 + (int)(12 * i);
            var start = U32(font, group);
            var end = Math.Min(U32(font, group + 4), 0x10FFFF);
            var firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                if (firstGlyph + (c - start) is var glyph and not 0)
                {
                    found.TryAdd((int)c, (int)glyph);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
