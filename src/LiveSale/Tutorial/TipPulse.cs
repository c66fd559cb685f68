using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Tutorial;

/// <summary>
/// A pointing tip's endless squash-and-hop pulse on real time, so it keeps moving while the game's time is
/// stopped: 1.2 s of motion and 1 s still, a cycle every 2.2 s. It pauses where it stands while the tip is
/// inactive and goes on when it is active again. The hop's heights are fixed when the tip is created.
/// </summary>
public sealed class TipPulse : Component
{
    private float y1;
    private float y2;
    private Sequence pulse;

    /// <summary>Builds the pulse into <see cref="pulse"/> and starts it.</summary>
    public void ButtonAnimation()
    {
        pulse.Kill();
        pulse = TutorialTweens.SquashHop(Transform, 2f, y1, y2).AppendInterval(1f).SetLoops(-1, LoopType.Restart);
    }

    protected override void Awake()
    {
        var y = Transform.LocalPosition.Y;
        var scale = SceneObject.FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f;
        y1 = y + MathF.Truncate(scale * 50f);
        DebugLog.Log($"y1++++{y1}");
        y2 = Transform.LocalPosition.Y;
        DebugLog.Log($"y2++++{y2}");
    }

    protected override void OnEnable()
    {
        // A pulse discarded with every tween (a scene change) is built again.
        if (!pulse.IsActive)
        {
            ButtonAnimation();
        }
        else
        {
            pulse.SetLoops(-1, LoopType.Restart).Play();
        }
    }

    protected override void OnDisable() => pulse.Pause().SetLoops(0);

    protected override void OnDestroy() => pulse.Kill();
}
