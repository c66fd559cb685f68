using System.Numerics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.UI;

/// <summary>
/// A bar that shows a value from 0 to 1: its <see cref="Fill"/> stretches over its parent's rectangle from the left
/// edge to that fraction of the width (the fill's size delta is kept as a margin).
/// </summary>
public sealed class Slider : Component
{
    private float value;
    private Image? fill;

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateFill();
        }
    }

    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (fill is null)
        {
            return;
        }

        var rect = fill.RectTransform;
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(value, rect.AnchorMax.Y);
    }
}
