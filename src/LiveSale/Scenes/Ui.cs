using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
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
    public static readonly Color Gold = Color.FromBytes(255, 196, 61);
    public static readonly Color Cream = Color.FromBytes(255, 248, 240);
    public static readonly Color GreyBlue = Color.FromBytes(110, 130, 160);

    /// <summary>Coral and grey-blue dark enough for text on the white cards (4.5:1 and more against white).</summary>
    public static readonly Color CoralText = Color.FromBytes(196, 62, 52);

    public static readonly Color GreyBlueText = Color.FromBytes(74, 90, 122);

    /// <summary>The whole screen: the box of a backdrop, a dim or a curtain over everything.</summary>
    public static readonly Rect FullScreen = new(0f, 0f, View.DesignWidth, View.DesignHeight);

    /// <summary>The default size of a button's label.</summary>
    public const float ButtonFontSize = 52f;

    /// <summary>A button's label keeps this far from its left and right edges, clear of the art's rounded ends.</summary>
    private const float ButtonLabelInset = 20f;

    /// <summary>A faint dark outline that lifts the white label off the bright button art.</summary>
    private static readonly Color ButtonLabelOutline = Color.FromBytes(0, 0, 0, 90);

    /// <summary>A key hint's box height and its font, the smallest text size the game uses.</summary>
    private const float KeyHintHeight = 44f;

    private const float KeyHintFontSize = 32f;

    /// <summary>Wide enough for the longest key name ("Enter"), right-aligned so a short one hugs the control's edge.</summary>
    private const float KeyHintWidth = 120f;

    /// <summary>Where a key hint usually sits: in its control's bottom-right corner, this far in from the two edges.</summary>
    public static readonly Vector2 CornerInset = new(10f, 2f);

    /// <summary>A light outline, half seen, so the navy words keep their edge on the gold art.</summary>
    private const float DarkLabelOutlineAlpha = 0.6f;

    /// <summary>An empty element in a box of its parent (x, y from the parent's top-left corner).</summary>
    public static GameObject Element(GameObject parent, string name, Rect box) =>
        DesignLayout.Element(parent, name, box.X, box.Y, box.Width, box.Height);

    /// <summary>The box of a child that covers the whole of a parent placed in <paramref name="parent"/>.</summary>
    public static Rect Whole(Rect parent) => new(0f, 0f, parent.Width, parent.Height);

    /// <summary>Moves an element into a box of its parent.</summary>
    public static void Place(GameObject element, Rect box) => DesignLayout.Place(element, box.X, box.Y, box.Width, box.Height);

    /// <summary>A picture of the game's art in a box of its parent.</summary>
    public static Image Image(GameObject parent, string name, Rect box, string? sprite, Color? color = null) =>
        Picture(parent, name, box, sprite is null ? null : Art(sprite), color);

    /// <summary>A picture of any sprite (a product's, say) in a box of its parent.</summary>
    public static Image Picture(GameObject parent, string name, Rect box, Sprite? sprite, Color? color = null) =>
        DesignLayout.Image(parent, name, box.X, box.Y, box.Width, box.Height, sprite, color);

    /// <summary>A label in its box and font size.</summary>
    public static Text Label(GameObject parent, string name, TextBox box, string text, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, Color? outline = null) =>
        DesignLayout.Label(parent, name, box.X, box.Y, box.Width, box.Height, text, box.FontSize, color, alignment, outline);

    /// <summary>A button: its picture, an optional label on it, and its click action.</summary>
    public static Button Button(GameObject parent, string name, Rect box, string sprite, string? label, Action? onClick, float fontSize = ButtonFontSize)
    {
        var image = Image(parent, name, box, sprite);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            var inside = new TextBox(ButtonLabelInset, 0f, box.Width - (2f * ButtonLabelInset), box.Height, fontSize);
            Label(image.GameObject, "Label", inside, label, Color.White, outline: ButtonLabelOutline);
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A small hint of the key that presses a control, in the control's own box (x, y from its top-left corner;
    /// below its bottom edge when y is its height); it shows and hides with the control, and names the gamepad's
    /// button instead while a gamepad is in use.
    /// </summary>
    public static Text KeyHint(Component control, string key, float x, float y, float w = KeyHintWidth)
    {
        var hint = Label(control.GameObject, "KeyHint", new TextBox(x, y, w, KeyHintHeight, KeyHintFontSize), key, Color.White, TextAlignment.MiddleRight, outline: Navy);
        hint.RaycastTarget = false;
        var pad = hint.GameObject.AddComponent<PadKeyHint>();
        (pad.text, pad.key) = (hint, key);
        return hint;
    }

    /// <summary>A key hint in the control's bottom-right corner, <paramref name="inset"/> (or <see cref="CornerInset"/>) in from its edges.</summary>
    public static Text CornerKeyHint(Component control, string key, Vector2? inset = null)
    {
        var size = control.GameObject.RectTransform!.Size;
        var from = inset ?? CornerInset;
        return KeyHint(control, key, size.X - KeyHintWidth - from.X, size.Y - KeyHintHeight - from.Y);
    }

    /// <summary>A key hint under the control, its right end under the control's right edge.</summary>
    public static Text KeyHintBelow(Component control, string key)
    {
        var size = control.GameObject.RectTransform!.Size;
        return KeyHint(control, key, size.X - KeyHintWidth, size.Y);
    }

    /// <summary>Turns a button's label navy with a light outline, for buttons of a light colour (gold).</summary>
    public static void DarkLabel(GameObject button)
    {
        var label = button.GetComponentInChildren<Text>()!;
        label.Color = Navy;
        label.Outline = Color.White.WithAlpha(DarkLabelOutlineAlpha);
    }

    public static Sprite? Art(string name) => ResourceManager.Instance.GetSprite("ui/" + name);
}
