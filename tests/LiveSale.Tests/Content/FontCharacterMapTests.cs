/*
 * Checks which characters FontCharacterMap reports as covered, using fonts that TestFont builds in
 * each cmap layout, and that unusable files are refused.
 */
using LiveSale.Resources;

namespace LiveSale.Tests.Content;

public class FontCharacterMapTests
{
    private static readonly int[] Mapped = ['A', '0', '毛', '！', 0x1F600];

    [Theory]
    [InlineData(CmapKind.Format4Delta)]
    [InlineData(CmapKind.Format4GlyphArray)]
    [InlineData(CmapKind.Format12)]
    public void Covers_exactly_the_mapped_characters(CmapKind kind)
    {
        var map = FontCharacterMap.Read(TestFont.Build(Mapped, kind));

        // Format 4 stores 16-bit codes, so U+1F600 can be expected from format 12 alone.
        var expected = kind == CmapKind.Format12 ? Mapped : Mapped.Where(c => c <= 0xFFFF);
        Assert.All(expected, c => Assert.True(map.Covers(c), $"U+{c:X4}"));
        // Mostly direct neighbours of mapped characters, to catch ranges that run one too far.
        // U+FFFF is in format 4's closing segment but leads to glyph 0, so it must count as not
        // covered.
        Assert.All(new[] { 'B', '1', '巾', '？', 0x1F601, 0xFFFF }, c => Assert.False(map.Covers(c), $"U+{c:X4}"));
    }

    [Fact]
    public void A_file_without_a_usable_map_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read("not a font"u8.ToArray()));
        // 30 bytes keep the 28-byte font header and just two bytes of the cmap table.
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(TestFont.Build([], CmapKind.Format12)[..30]));
    }
}
