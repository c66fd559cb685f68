using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Scenes;

/// <summary>
/// Builds the UI of the scene layouts on <see cref="DesignLayout"/>, with the game's palette, its buttons and its
/// art from "Sprite/ui/".
/// </summary>
internal static class Ui
{
    public static readonly Color Navy = Color.FromBytes(31, 42, 68);
    public static readonly Color Coral = Color.FromBytes(255, 111, 97);
    public static readonly Color Pink = Color.FromBytes(255, 143, 171);
    public static readonly Color Gold = Color.FromBytes(255, 196, 61);
    public static readonly Color Cream = Color.FromBytes(255, 248, 240);
    public static readonly Color GreyBlue = Color.FromBytes(110, 130, 160);

    /// <summary>Coral and grey-blue dark enough for text on the white cards (4.5:1 and more against white).</summary>
    public static readonly Color CoralText = Color.FromBytes(196, 62, 52);

    public static readonly Color GreyBlueText = Color.FromBytes(74, 90, 122);

    /// <summary>Moves an element's pivot to its bottom-left corner, keeping where it is drawn.</summary>
    public static void PivotBottomLeft(GameObject obj)
    {
        var rect = obj.RectTransform!;
        var size = rect.Size;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition -= size / 2f;
    }

    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? sprite, Color? color = null) =>
        DesignLayout.Image(parent, name, x, y, w, h, sprite is null ? null : Art(sprite), color);

    /// <summary>A button: its picture, an optional label on it, and its click action.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string sprite, string? label, Action? onClick, float fontSize = 52f)
    {
        var image = Image(parent, name, x, y, w, h, sprite);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            DesignLayout.Label(image.GameObject, "Label", 20f, 0f, w - 40f, h, label, fontSize, Color.White, outline: Color.FromBytes(0, 0, 0, 90));
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A small hint of the key that presses a control, in the control's own box (x, y from its top-left corner;
    /// below its bottom edge when y is its height); it shows and hides with the control.
    /// </summary>
    public static Text KeyHint(Component control, string key, float x, float y, float w = 120f)
    {
        var hint = DesignLayout.Label(control.GameObject, "KeyHint", x, y, w, 44f, key, 32f, Color.White, TextAlignment.MiddleRight, outline: Navy);
        hint.RaycastTarget = false;
        return hint;
    }

    /// <summary>Turns a button's label navy with a light outline, for buttons of a light colour (gold).</summary>
    public static void DarkLabel(GameObject button)
    {
        var label = button.GetComponentInChildren<Text>()!;
        label.Color = Navy;
        label.Outline = Color.White.WithAlpha(0.6f);
    }

    public static Sprite? Art(string name) => ResourceManager.Instance.GetSprite("ui/" + name);
}
