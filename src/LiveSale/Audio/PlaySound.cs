using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Audio;

/// <summary>
/// Gives a control a sound. Without <see cref="isClick"/> it sounds once when the pointer is released; with it, the
/// <see cref="clickType"/> decides what the press and the release do.
/// </summary>
public sealed class PlaySound : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float RepeatInterval = 0.1f;

    public string name = string.Empty;
    public bool isClick;
    public ClickType clickType;
    public bool isContinue;
    public AudioChannel? audioSource;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isClick)
        {
            return;
        }

        switch (clickType)
        {
            case ClickType.Once:
                audioSource = AudioManager.Instance.PlaySound(name, false);
                DebugLog.Log("播放声音");
                break;
            case ClickType.Loop:
                isContinue = true;
                StartCoroutine(ContinuePlay());
                break;
            case ClickType.Continue:
                audioSource = AudioManager.Instance.PlaySound(name, true);
                break;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isClick)
        {
            AudioManager.Instance.PlaySound(name, false);
            return;
        }

        switch (clickType)
        {
            case ClickType.Loop:
                isContinue = false;
                break;
            case ClickType.Continue:
                AudioManager.Instance.StopSound(audioSource);
                break;
        }
    }

    public AudioChannel? MyPlaySound() => AudioManager.Instance.PlaySound(name, false);

    /// <summary>The repetition of the Loop mode: a sound every 0.1 s while the control is held.</summary>
    public IEnumerator<Wait> ContinuePlay()
    {
        while (isContinue)
        {
            MyPlaySound();
            yield return Wait.Seconds(RepeatInterval);
        }
    }
}
