using LiveSale.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The music, sound and vibration switches and the button of the volume panel: the switches bound to the audio manager's operations, and shown in the state the
/// switches have once the scene's bootstrap has read them, and again after every change (the music switch
/// switches the sound too). The music switch shows the player's stored choice: in a show the music is silenced
/// by the show itself, which the switch does not show as the player's.
/// </summary>
public sealed class SwitchPanel : Component
{
    public Toggle? music;
    public Toggle? sound;
    public Toggle? vibration;
    public Button? volume;

    protected override void Awake()
    {
        // Added after the switches' own actions, so it runs once the audio manager has the change.
        foreach (var toggle in new[] { music, sound, vibration })
        {
            toggle?.OnValueChanged.AddListener(_ => ShowStateNow());
        }
    }

    protected override void OnEnable() => StartCoroutine(ShowState());

    private IEnumerator<Wait> ShowState()
    {
        yield return Wait.NextFrame;
        ShowStateNow();
    }

    private void ShowStateNow()
    {
        var audio = AudioManager.Instance;
        music?.SetIsOnWithoutNotify(SoundControl.PlayerMusicChoice);
        sound?.SetIsOnWithoutNotify(audio.isOpenSound);
        vibration?.SetIsOnWithoutNotify(audio.isOpenShake);
    }
}
