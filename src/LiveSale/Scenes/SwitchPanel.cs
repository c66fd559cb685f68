using LiveSale.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The music, sound and vibration switches: bound to the audio manager's operations, and shown in the state the
/// switches have once the scene's bootstrap has read them.
/// </summary>
public sealed class SwitchPanel : Component
{
    public Toggle? music;
    public Toggle? sound;
    public Toggle? vibration;

    protected override void OnEnable() => StartCoroutine(ShowState());

    private IEnumerator<Wait> ShowState()
    {
        yield return Wait.NextFrame;
        var audio = AudioManager.Instance;
        music?.SetIsOnWithoutNotify(audio.isOpenMusic);
        sound?.SetIsOnWithoutNotify(audio.isOpenSound);
        vibration?.SetIsOnWithoutNotify(audio.isOpenShake);
    }
}
