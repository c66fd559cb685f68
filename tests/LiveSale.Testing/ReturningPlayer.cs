using LiveSale.Platform.Storage;

namespace LiveSale.Testing;

/// <summary>Stored settings of a player who has seen the tutorial.</summary>
internal static class ReturningPlayer
{
    public static MemorySettingsStore Settings(int level = 1)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        settings.SetInt("Level", level);
        return settings;
    }

    /// <summary>Makes a profile folder of a returning player at level 1, as the built game reads it.</summary>
    public static string Profile(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Level\": 1, \"isFirstGame\": 1}");
        return folder;
    }
}
