using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.UI;

/// <summary>
/// Builds UI in the coordinates a designer reads off the 1080 x 1920 portrait mock-up: x from the left and y from
/// the top of the parent element, width and height; every element's pivot is its centre.
/// </summary>
public static class DesignLayout
{
    /// <summary>A canvas covering the design, placed so that its coordinates are the design's (origin bottom-left, y up).</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new GameObject(name, rect: true);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var rect = obj.RectTransform!;
        rect.SizeDelta = View.DesignSize;
        rect.Position = new Vector3(View.DesignSize / 2f, 0f);
        return obj;
    }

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
        var parentSize = (obj.Transform.Parent as RectTransform)?.Size ?? View.DesignSize;
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x + (w / 2f) - (parentSize.X / 2f), (parentSize.Y / 2f) - (y + (h / 2f)));
    }

    /// <summary>A picture that lets presses through (decoration); a control sets its raycast target itself.</summary>
    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color? color = null)
    {
        var image = Element(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text that shrinks to fit its box.</summary>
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
}
