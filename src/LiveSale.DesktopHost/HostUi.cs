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

    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? art, Color? color = null) =>
        DesignLayout.Image(parent, name, x, y, w, h, art is null ? null : Art(art), color);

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
        var label = DesignLayout.Label(image.GameObject, "Label", 12f, 0f, w - 24f, h, text, size, Color.White);
        return (button, label);
    }

    /// <summary>A picture of "Sprite/ui/", or none when the data roots do not have it.</summary>
    public static Sprite? Art(string name) => ResourceLoader.Current.LoadSprite("Sprite/ui/" + name);
}
