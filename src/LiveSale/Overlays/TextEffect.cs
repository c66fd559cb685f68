using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Overlays;

/// <summary>
/// The floating sale text: fades in, rises, fades out, and switches itself off for reuse. It rises from its
/// parent's point; only its height is tweened, so whoever shows it may move it sideways.
/// </summary>
public sealed class TextEffect : Component
{
    private Text? text;
    private float y;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        Transform.LocalPosition = Vector3.Zero;
        y = 100f * (FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f);
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        text!.Color = text.Color.WithAlpha(0f);
        Tween.Sequence()
            .Append(text.TweenAlpha(1f, 0.5f))
            .Append(Transform.TweenLocalMoveY(y, 1f))
            .Append(text.TweenAlpha(0f, 0.5f))
            .OnComplete(() => GameObject.SetActive(false));
    }
}
