using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>The animation played around a scene change: "Start" hides the screen, "End" reveals the new scene.</summary>
public sealed class Transition : Component
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void StartTrans() => animator!.SetTrigger("Start");

    public void EndTrans() => animator!.SetTrigger("End");

    /// <summary>True when the current state on layer 0 has played through at least once.</summary>
    public bool IsAnimationDone() => animator!.GetNormalizedTime(0) >= 1f;
}
