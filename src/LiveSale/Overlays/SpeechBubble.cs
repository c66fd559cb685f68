using System.Numerics;
using LiveSale.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Overlays;

/// <summary>
/// The presenter's speech bubble: pops up, wobbles with three vibrations, and 3.2 s after it appears has settled
/// (the answer lets the bullet comments in then). Hiding fades it out and switches it off.
/// </summary>
public sealed class SpeechBubble : Component
{
    private Image? image;
    private Text? text;
    private Tween? step;
    private Tween? fadeImage;
    private Tween? fadeText;

    /// <summary>Whether the bubble shown last has popped up, wobbled and come to rest.</summary>
    public bool Settled { get; private set; }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        text = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        Settled = false;
        Transform.LocalScale = Vector3.Zero;
        step = Transform.TweenScale(Vector3.One, 1f).OnComplete(Wobble);
    }

    private void Wobble()
    {
        DebugLog.Log("震动++....warning");
        AudioManager.Instance.Shake(HapticKind.Warning);
        step = Transform.TweenLocalRotate(new Vector3(0f, 0f, 10f), 0.5f).OnComplete(() => StartCoroutine(Settle()));
    }

    public void Hide()
    {
        fadeImage = image!.TweenAlpha(0f, 1f).OnComplete(() => GameObject.SetActive(false));
        fadeText = text?.TweenAlpha(0f, 1f);
    }

    /// <summary>
    /// Stops whatever the bubble was doing and puts it back to its rest pose: a bubble shown again while it fades
    /// starts over, opaque, and one cut short in its wobble (a recover, a tear-down) stands upright again.
    /// </summary>
    protected override void OnDisable()
    {
        step?.Kill();
        fadeImage?.Kill();
        fadeText?.Kill();
        step = fadeImage = fadeText = null;
        Transform.LocalEulerAngles = Vector3.Zero;
        image!.Color = image.Color.WithAlpha(1f);
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(1f);
        }
    }

    /// <summary>A light vibration; 0.2 s later the bubble turns back; once it is back a vibration; 1 s later it has settled.</summary>
    private IEnumerator<Wait> Settle()
    {
        AudioManager.Instance.Shake(HapticKind.LightImpact);
        DebugLog.Log("震动++....light");
        yield return Wait.Seconds(0.2f);
        var back = false;
        step = Transform.TweenLocalRotate(Vector3.Zero, 0.5f).OnComplete(() => back = true);
        yield return Wait.Until(() => back);
        AudioManager.Instance.Shake(HapticKind.Warning);
        DebugLog.Log("震动++....warning");
        yield return Wait.Seconds(1f);
        Settled = true;
    }
}
