using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// Builds the host's screens in the coordinates of the 1080 x 1920 design read from the top-left of the parent
/// (x, y, width, height). Art comes from "Sprite/ui/" of the data roots.
/// </summary>
internal static class HostUi
{
    public static readonly Color Navy = Color.FromBytes(31, 42, 68);
    public static readonly Color Coral = Color.FromBytes(255, 111, 97);

    /// <summary>A root canvas over the whole design that draws at the given layer.</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform parent)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(1080f, 1920f);
        rect.Position = new Vector3(540f, 960f, 0f);
        return obj;
    }

    public static GameObject Element(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Place(obj, x, y, w, h);
        return obj;
    }

    /// <summary>Moves an element to (x, y) from its parent's top-left with size w x h, pivot in its centre.</summary>
    public static void Place(GameObject obj, float x, float y, float w, float h)
    {
        var parentSize = (obj.Transform.Parent as RectTransform)?.Size ?? new Vector2(1080f, 1920f);
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x + (w / 2f) - (parentSize.X / 2f), (parentSize.Y / 2f) - (y + (h / 2f)));
    }

    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? art, Color? color = null)
    {
        var image = Element(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = art is null ? null : Art(art);
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, float x, float y, float w, float h, string text, float size, Color color, Color? outline = null)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Outline = outline;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A navy pill button with a white label.</summary>
    public static (Button Button, Text Label) Button(GameObject parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var image = Image(parent, name, x, y, w, h, "button_menu");
        image.RaycastTarget = true;
        if (image.Sprite is null)
        {
            image.Color = Navy;
        }

        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(image.GameObject, "Label", 12f, 0f, w - 24f, h, text, size, Color.White);
        return (button, label);
    }

    /// <summary>A picture of "Sprite/ui/", or none when the data roots do not have it.</summary>
    public static Sprite? Art(string name) => ResourceLoader.Current.LoadSprite("Sprite/ui/" + name);
}
