using LiveSale.Platform.Storage;

namespace LiveSale.Core;

/// <summary>The saved progress: the number of the level the player is on.</summary>
public sealed class Date : SingletonComponent<Date>
{
    /// <summary>Loaded from the stored key "Level" when the component is created; 1 for a new player.</summary>
    public int Level = 1;

    public Date()
    {
        if (StoredSettings.HasKey("Level"))
        {
            Level = StoredSettings.GetInt("Level");
        }
    }
}
