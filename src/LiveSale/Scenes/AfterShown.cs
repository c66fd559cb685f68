using LiveSale.Core;
using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>Runs an action a fixed time after its object is shown (a banner that starts the next stage of a screen).</summary>
public sealed class AfterShown : Component
{
    public float delay;
    public Action? action;

    protected override void OnEnable() => StartCoroutine(Delays.Delay(delay, action));
}
