using LiveSale.Platform.Objects;

namespace LiveSale.Audio;

/// <summary>
/// The operations the music and sound toggles are bound to. The music toggle switches music and sound effects
/// together. Neither stores the choice: it holds until the next scene start.
/// </summary>
public sealed class SoundControl : Component
{
    public void MusicControl(bool value)
    {
        AudioManager.Instance.SetMusic(value);
        AudioManager.Instance.SetSound(value);
    }

    public void SoundsControl(bool value) => AudioManager.Instance.SetSound(value);
}
