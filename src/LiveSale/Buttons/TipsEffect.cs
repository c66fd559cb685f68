using System.Numerics;
using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Buttons;

/// <summary>
/// Makes the generator hop and squash while it sprays: switched on, it pulses once per unit of the level's target
/// (0.48 s a pass, on real time); switched off, it stops where the pulse stands, restores the scale and slides
/// the generator out. The hop's heights are fixed when the component is created.
/// </summary>
public sealed class TipsEffect : Component
{
    /// <summary>The generator's slide; taken from this object before the first frame.</summary>
    public GeneratorSlide? generate;

    private readonly float a = 0.8f;
    private float y1;
    private float y2;
    private Sequence pulse;

    /// <summary>Builds the pulse into <see cref="pulse"/> and starts it, <paramref name="count"/> passes.</summary>
    public void ButtonAnimation(int count)
    {
        pulse.Kill();
        pulse = TutorialTweens.SquashHop(Transform, a, y1, y2).SetLoops(count, LoopType.Restart);
    }

    /// <summary>Stops the pulse and restores the scale; the generator stays.</summary>
    public void StopAnimation()
    {
        Discard();
        Transform.LocalScale = Vector3.One;
    }

    protected override void Awake()
    {
        var h = Transform.LocalPosition.Y;
        var scale = SceneObject.FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f;
        y1 = h + MathF.Truncate(50f * scale);
        DebugLog.Log($"y1++++{y1}");
        y2 = h;
        DebugLog.Log($"y2++++{y2}");
    }

    protected override void Start() => generate = GetComponent<GeneratorSlide>();

    protected override void OnEnable() => ButtonAnimation(LevelManager.Instance.GetTargetCount());

    protected override void OnDisable()
    {
        // Not completed: the object keeps the height at which the pulse stopped.
        Discard();
        Transform.LocalScale = Vector3.One;
        (generate ??= GetComponent<GeneratorSlide>())?.Move();
    }

    private void Discard()
    {
        pulse.Pause().SetLoops(0);
        pulse.Kill();
        pulse = default;
    }
}
