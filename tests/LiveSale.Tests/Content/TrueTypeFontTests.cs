/*
 * Checks that TrueTypeFont lists the characters a font maps, both on small fonts from TestFont and
 * on the shipped font, and that it refuses files it cannot use. ReadCodepoints needs the character
 * map alone, while Read also needs the metrics, which is why the built fonts serve the first and
 * fail in the second.
 */
using LiveSale.Platform.Rendering;
using LiveSale.Testing;

namespace LiveSale.Tests.Content;

public class TrueTypeFontTests
{
    [Theory]
    [InlineData(CmapKind.Format4Delta)]
    [InlineData(CmapKind.Format4GlyphArray)]
    [InlineData(CmapKind.Format12)]
    public void Lists_exactly_the_mapped_characters(CmapKind kind)
    {
        // Written in ascending order because the comparison below is by sequence, not by set.
        int[] mapped = ['!', 'A', 'z', '关', '！', 0x1F600];

        var listed = TrueTypeFont.ReadCodepoints(TestFont.Build(mapped, kind));

        Assert.Equal(kind == CmapKind.Format12 ? mapped : mapped.Where(c => c <= 0xFFFF), listed);
    }

    [Fact]
    public void The_shipped_font_lists_the_common_characters_and_the_contents()
    {
        var file = File.ReadAllBytes(Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf"));

        var font = TrueTypeFont.Read(file);

        var listed = font.Codepoints;
        Assert.True(listed.Length > 3900, $"{listed.Length} characters");
        // The list must already be sorted, as comparing it with its sorted self shows.
        Assert.Equal(listed.Order(), listed);
        Assert.Contains('毛', listed);
        Assert.Contains('？', listed);
    }

    [Fact]
    public void A_collection_or_a_damaged_file_is_refused_with_the_reason()
    {
        // "ttcf" is the tag a font collection opens with; the zero bytes make the file long enough
        // not to be refused for its length alone.
        var collection = "ttcf"u8.ToArray().Concat(new byte[64]).ToArray();

        Assert.Contains(".ttc", Assert.Throws<InvalidDataException>(() => TrueTypeFont.Read(collection)).Message);
        // Cut two bytes into the cmap table, which starts at byte 28.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.ReadCodepoints(TestFont.Build(['A'], CmapKind.Format12)[..30]));
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Read("no"u8));

        // A file with a character map but no metrics cannot be sized.
        Assert.Contains("head", Assert.Throws<InvalidDataException>(() => TrueTypeFont.Read(TestFont.Build(['A'], CmapKind.Format4Delta))).Message);
    }
}
