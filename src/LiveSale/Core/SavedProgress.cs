using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Core;

/// <summary>The saved progress: the number of the level the player is on.</summary>
[HolderName("_Date")]
public sealed class SavedProgress : SingletonComponent<SavedProgress>
{
    /// <summary>Loaded from the stored key "Level" when the component is created; 1 for a new player, and for a stored number below 1.</summary>
    public int Level = 1;

    public SavedProgress()
    {
        if (!StoredSettings.HasKey(StoredKeys.Level))
        {
            return;
        }

        var stored = StoredSettings.GetInt(StoredKeys.Level);
        if (stored < 1)
        {
            DebugLog.LogWarning($"settings: the stored \"Level\" {stored} is below 1; level 1 is played");
            stored = 1;
        }

        Level = stored;
    }
}
