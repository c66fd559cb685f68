using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>
/// Takes the show's own people and words off the stage when a screen over it opens (the settlement): the screen
/// brings its own presenter and bubble, and the dimmed stream behind must not show a second one.
/// </summary>
public sealed class ClearsStage : Component
{
    public GameObject?[] hide = [];

    protected override void OnEnable()
    {
        foreach (var obj in hide)
        {
            obj?.SetActive(false);
        }
    }
}
