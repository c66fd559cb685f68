using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Scenes;

/// <summary>
/// Builds the UI of the scene layouts in the coordinates a designer reads off the 1080 x 1920 mock-up: x from
/// the left and y from the top of the parent, width and height. Art comes from "Sprite/ui/".
/// </summary>
internal static class Ui
{
    public static readonly Color Navy = Color.FromBytes(31, 42, 68);
    public static readonly Color Coral = Color.FromBytes(255, 111, 97);
    public static readonly Color Pink = Color.FromBytes(255, 143, 171);
    public static readonly Color Gold = Color.FromBytes(255, 196, 61);
    public static readonly Color Cream = Color.FromBytes(255, 248, 240);
    public static readonly Color GreyBlue = Color.FromBytes(110, 130, 160);

    /// <summary>A root canvas covering the design, placed so that its coordinates are the design's (origin bottom-left, y up).</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var obj = new GameObject(name, rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(1080f, 1920f);
        rect.LocalPosition = new Vector3(540f, 960f, 0f);
        return obj;
    }

    /// <summary>A child element at (x, y) from the parent's top-left, w x h, pivot in the centre.</summary>
    public static GameObject Element(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Place(obj, x, y, w, h);
        return obj;
    }

    /// <summary>Moves an element to (x, y) from its parent's top-left with size w x h.</summary>
    public static void Place(GameObject obj, float x, float y, float w, float h)
    {
        var parentSize = (obj.Transform.Parent as RectTransform)?.Size ?? new Vector2(1080f, 1920f);
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x + (w / 2f) - (parentSize.X / 2f), (parentSize.Y / 2f) - (y + (h / 2f)));
    }

    /// <summary>Moves an element's pivot to its bottom-left corner, keeping where it is drawn.</summary>
    public static void PivotBottomLeft(GameObject obj)
    {
        var rect = obj.RectTransform!;
        var size = rect.Size;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition -= size / 2f;
    }

    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? sprite, Color? color = null)
    {
        var image = Element(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite is null ? null : Art(sprite);
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(
        GameObject parent,
        string name,
        float x,
        float y,
        float w,
        float h,
        string text,
        float size,
        Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter,
        Color? outline = null)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = outline;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: its picture, an optional label on it, and its click action.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string sprite, string? label, Action? onClick, float fontSize = 52f)
    {
        var image = Image(parent, name, x, y, w, h, sprite);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            Label(image.GameObject, "Label", 20f, 0f, w - 40f, h, label, fontSize, Color.White, outline: Color.FromBytes(0, 0, 0, 90));
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public static Sprite? Art(string name) => ResourceManager.Instance.GetSprite("ui/" + name);
}
