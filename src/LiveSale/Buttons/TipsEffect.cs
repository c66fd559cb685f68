using System.Numerics;
using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Buttons;

/// <summary>
/// The generator's hop and squash while it sprays: one 0.48 s pass per unit of the level's target, on real time
/// with a linear pace for the whole pass. Switching it off stops the pulse where it stands, restores the scale
/// and slides the generator out.
/// </summary>
public sealed class TipsEffect : Component
{
    public GenerateEffect? generate;
    private float y1;
    private float y2;
    private float a = 0.8f;
    private Sequence? quence;

    protected override void Awake()
    {
        var h = Transform.LocalPosition.Y;
        var scale = FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f;
        y1 = h + (int)(50f * scale);
        Debug.Log("y1++++" + y1);
        y2 = h;
        Debug.Log("y2++++" + y2);
    }

    protected override void Start() => generate = GetComponent<GenerateEffect>();

    protected override void OnEnable() => ButtonAnimation(LevelManager.Instance.GetTargetCount());

    public void ButtonAnimation(int count)
    {
        a = 0.8f;
        var t = Transform;
        quence = Tween.Sequence()
            .Append(t.TweenScale(new Vector3(1.2f, 0.8f, 0f), a * 0.15f).SetUpdate(TweenClock.Real))
            .Append(t.TweenScale(new Vector3(0.8f, 1.2f, 0f), a * 0.15f).SetUpdate(TweenClock.Real))
            .Join(t.TweenLocalMoveY(y1, a * 0.075f).SetUpdate(TweenClock.Real))
            .Append(t.TweenLocalMoveY(y2, a * 0.075f).SetUpdate(TweenClock.Real))
            .Append(t.TweenScale(new Vector3(1.2f, 0.8f, 0f), a * 0.15f).SetUpdate(TweenClock.Real))
            .Append(t.TweenScale(new Vector3(1f, 1f, 0f), a * 0.075f).SetUpdate(TweenClock.Real))
            .SetUpdate(TweenClock.Real)
            .SetEase(Ease.Linear)
            .SetLoops(count, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        Discard();
        Transform.LocalScale = Vector3.One;
        generate?.Move();
    }

    public void StopAnimation()
    {
        Discard();
        Transform.LocalScale = Vector3.One;
    }

    private void Discard()
    {
        if (quence is { } pulse)
        {
            pulse.SetLoops(0);
            pulse.Pause();
            pulse.Kill();
        }

        quence = null;
    }
}
