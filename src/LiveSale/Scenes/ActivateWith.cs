using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>Keeps another object's activation in step with this one's (a picture and the card it sits on).</summary>
public sealed class ActivateWith : Component
{
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable() => target?.SetActive(false);
}
