using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;

namespace LiveSale.Audio;

/// <summary>
/// The operations the music and sound toggles are bound to. The music toggle switches music and sound effects
/// together. A choice the player makes with them is stored ("isOpenMusic", "isOpenSound"), so that it holds at the
/// next scene start and the next run; the audio manager's own switches stay in memory only, because the show
/// silences the music through them and that is no choice of the player's.
/// </summary>
public sealed class SoundControl : Component
{
    public void MusicControl(bool value)
    {
        AudioManager.Instance.SetMusic(value);
        AudioManager.Instance.SetSound(value);
        Store("isOpenMusic", value);
        Store("isOpenSound", value);
    }

    public void SoundsControl(bool value)
    {
        AudioManager.Instance.SetSound(value);
        Store("isOpenSound", value);
    }

    /// <summary>The music switch the player chose: on unless stored off (the show may have silenced the music itself).</summary>
    public static bool PlayerMusicChoice => !StoredSettings.HasKey("isOpenMusic") || StoredSettings.GetInt("isOpenMusic") != 0;

    private static void Store(string key, bool value) => StoredSettings.SetInt(key, value ? 1 : 0);
}
