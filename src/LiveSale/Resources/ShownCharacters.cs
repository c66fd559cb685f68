using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

/// <summary>
/// The characters the game's texts use, for the window to rasterise before its first frame: those of every
/// content table (Config/*.json) in the data roots, and those the code itself shows, listed in
/// "Font/characters.txt" (made by tools/font/list-characters.sh). Control characters and spaces are left out.
/// </summary>
public static class ShownCharacters
{
    public const string CodeList = "Font/characters";

    public static HashSet<int> Gather(ResourceLoader loader)
    {
        var characters = new HashSet<int>();
        foreach (var root in loader.Roots)
        {
            var config = Path.Combine(root, "Config");
            if (Directory.Exists(config))
            {
                foreach (var file in Directory.EnumerateFiles(config, "*.json"))
                {
                    // A table that cannot be read is the check's own error; its characters are not needed then.
                    try
                    {
                        Add(characters, ResourceLoader.ReadText(file));
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                    }
                }
            }
        }

        Add(characters, loader.LoadText(CodeList) ?? string.Empty);
        return characters;
    }

    private static void Add(HashSet<int> characters, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > ' ')
            {
                characters.Add(rune.Value);
            }
        }
    }
}
