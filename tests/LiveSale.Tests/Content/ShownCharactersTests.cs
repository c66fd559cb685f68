/*
 * Guards the set of characters that the game has to be able to draw. One test compares the stored
 * code list with the characters really found in the sources, the other checks that
 * ShownCharacters.Gather joins that list with the tables of each data root it is given, here a
 * temporary overlay in front of the shipped data.
 */
using System.Text;
using LiveSale.Platform.Resources;
using LiveSale.Resources;
using LiveSale.Testing;

namespace LiveSale.Tests.Content;

public sealed class ShownCharactersTests : IDisposable
{
    private readonly string overlay = Directory.CreateTempSubdirectory("livesale-characters-").FullName;

    public void Dispose() => Directory.Delete(overlay, recursive: true);

    [Fact]
    public void The_code_list_holds_every_character_beyond_ascii_that_the_code_has()
    {
        // The sources are expected in "src" beside the data directory.
        var source = Path.Combine(Path.GetDirectoryName(TestData.Root)!, "src");
        var listed = File.ReadAllText(Path.Combine(TestData.Root, ShownCharacters.CodeList + ".txt"));

        // Walks by rune, so a character beyond U+FFFF is one entry and not two surrogates.
        // Generated files under obj are left out, and comments in the sources count as much as
        // strings, because the files are read as plain text.
        var lacking = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadAllText(f).EnumerateRunes())
            .Where(r => r.Value > 0x7E && !Rune.IsWhiteSpace(r) && !listed.Contains(r.ToString(), StringComparison.Ordinal))
            .Distinct()
            .ToList();

        Assert.True(lacking.Count == 0, $"run tools/font/list-characters.sh: the list lacks \"{string.Concat(lacking)}\"");
    }

    [Fact]
    public void The_tables_of_every_data_root_are_gathered_with_the_code_list()
    {
        Directory.CreateDirectory(Path.Combine(overlay, "Config"));
        // The character must be absent from the shipped tables and the code list, or finding it
        // would not prove that the overlay was read.
        File.WriteAllText(Path.Combine(overlay, "Config", "Level.json"), "[{\"product_name\": \"龘\"}]");

        var characters = ShownCharacters.Gather(new ResourceLoader([overlay, TestData.Root]));

        Assert.Contains('龘', characters);                 // only in the overlay's table
        Assert.Contains('暂', characters);                 // only in the code ("暂停")
        Assert.Contains('卖', characters);                 // in the shipped tables
        Assert.DoesNotContain(' ', characters);
    }
}
