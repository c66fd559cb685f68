using LiveSale.Platform.Objects;

namespace LiveSale.Platform.UI;

/// <summary>
/// Fades and switches a whole subtree of UI: the graphics under it draw with their alpha times
/// <see cref="Alpha"/> (groups above multiply in), and with <see cref="BlocksRaycasts"/> off none of them is hit.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksRaycasts { get; set; } = true;
}
