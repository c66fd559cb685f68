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
}
