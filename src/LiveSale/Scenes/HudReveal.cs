using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// Keeps the top bar out of sight until its target panel is on and filled in (the panel fills a frame after it
/// comes on), then fades the whole bar in: the player never sees an empty bar, an empty picture frame or a sold
/// count without its target.
/// </summary>
public sealed class HudReveal : Component
{
    private const float FadeSeconds = 0.3f;

    public CanvasGroup? group;

    /// <summary>The target panel, and its level text, which is written when the panel is filled in.</summary>
    public GameObject? target;
    public Text? filled;

    protected override void LateUpdate()
    {
        if (group is null || group.Alpha >= 1f || target is not { ActiveInHierarchy: true } || filled is not { Value.Length: > 0 })
        {
            return;
        }

        group.Alpha = MathF.Min(1f, group.Alpha + (Time.DeltaTime / FadeSeconds));
    }
}
