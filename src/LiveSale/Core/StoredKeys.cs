using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Core;

/// <summary>
/// The keys the game stores and the range of each: the level the player is on, the tutorial's flag, the three
/// switches and the three volumes. A stored value out of its range (written by hand, or by another build) is replaced, with a warning,
/// by the value a new player would have; keys the game does not know are left alone.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's level, which a save never lowers.</summary>
    public const string Level = "Level";

    public static readonly IReadOnlyList<(string Key, int Min, int Max, int Fallback)> Ranges =
    [
        (Level, 1, int.MaxValue, 1),
        ("isFirstGame", 0, 1, 1),
        ("isOpenMusic", 0, 1, 1),
        ("isOpenSound", 0, 1, 1),
        ("isOpenShake", 0, 1, 1),
        (Volumes.Key(VolumePart.Music), 0, Volumes.Full, Volumes.Full),
        (Volumes.Key(VolumePart.Effects), 0, Volumes.Full, Volumes.Full),
        (Volumes.Key(VolumePart.Voice), 0, Volumes.Full, Volumes.Full),
    ];

    public static void Check(ISettingsStore store)
    {
        foreach (var (key, min, max, fallback) in Ranges)
        {
            if (!store.HasKey(key) || store.GetInt(key) is var value && value >= min && value <= max)
            {
                continue;
            }

            DebugLog.LogWarning($"settings: the stored \"{key}\" {value} lies outside {min}..{max}; {fallback} is used");
            store.SetInt(key, fallback);
        }
    }
}
