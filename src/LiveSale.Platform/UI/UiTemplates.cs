using System.Text.Json;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.UI;

/// <summary>
/// The template kinds of the UI: "Image" (sprite path, color, size or nativeSize, preserveAspect, raycastTarget)
/// and "Text" (text, size, color, outline, outlineWidth, alignment, wrap, shrinkToFit, minSize, raycastTarget).
/// A text's outline is a colour, or true for the default dark outline; its alignment is a
/// <see cref="TextAlignment"/> name, or Left, Center or Right for the middle row. Sprites are loaded and every
/// field is checked when the template is loaded.
/// </summary>
public static class UiTemplates
{
    /// <summary>The outline of a text whose template says only "outline": true: the deep navy of the palette.</summary>
    public static readonly Color DefaultOutline = Color.FromBytes(30, 40, 80);

    /// <summary>Registers the builders; the start-up calls it once before templates are loaded.</summary>
    public static void Register()
    {
        TemplateComponents.RegisterPrepared("Image", (json, loader) =>
        {
            TemplateFields.Only(json, "type", "sprite", "color", "size", "nativeSize", "preserveAspect", "raycastTarget");
            var path = TemplateFields.Text(json, "sprite");
            Sprite? sprite = null;
            if (path is not null)
            {
                sprite = loader.LoadSprite(path) ?? throw new TemplateException("sprite", $"no sprite \"{path}\" in the data roots");
            }

            var color = TemplateFields.Color(json, "color", Color.White);
            var hasSize = json.TryGetProperty("size", out _);
            var size = TemplateFields.Vector2(json, "size", default);
            var nativeSize = TemplateFields.Boolean(json, "nativeSize", false);
            if (nativeSize && (hasSize || sprite is null))
            {
                throw new TemplateException("nativeSize", hasSize ? "give either size or nativeSize, not both" : "a natural size needs a sprite");
            }

            var preserveAspect = TemplateFields.Boolean(json, "preserveAspect", false);
            var raycastTarget = TemplateFields.Boolean(json, "raycastTarget", true);
            return obj =>
            {
                var image = obj.AddComponent<Image>();
                image.Sprite = sprite;
                image.Color = color;
                image.PreserveAspect = preserveAspect;
                image.RaycastTarget = raycastTarget;
                if (hasSize)
                {
                    image.RectTransform.Size = size;
                }
                else if (nativeSize)
                {
                    image.SetNativeSize();
                }
            };
        });

        TemplateComponents.RegisterPrepared("Text", (json, _) =>
        {
            TemplateFields.Only(
                json, "type", "text", "size", "color", "outline", "outlineWidth", "alignment", "wrap", "shrinkToFit", "minSize", "raycastTarget");
            var value = TemplateFields.Text(json, "text", string.Empty)!;
            var fontSize = Positive(TemplateFields.Number(json, "size", 40f), "size");
            var color = TemplateFields.Color(json, "color", new Color(0.196f, 0.196f, 0.196f));
            var outline = Outline(json);
            var outlineWidth = Positive(TemplateFields.Number(json, "outlineWidth", 3f), "outlineWidth");
            var alignment = Alignment(json);
            var wrap = TemplateFields.Boolean(json, "wrap", true);
            var shrinkToFit = TemplateFields.Boolean(json, "shrinkToFit", false);
            var minSize = Positive(TemplateFields.Number(json, "minSize", MathF.Min(32f, fontSize)), "minSize");
            var raycastTarget = TemplateFields.Boolean(json, "raycastTarget", false);
            return obj =>
            {
                var text = obj.AddComponent<Text>();
                text.Value = value;
                text.FontSize = fontSize;
                text.Color = color;
                text.Outline = outline;
                text.OutlineWidth = outlineWidth;
                text.Alignment = alignment;
                text.Wrap = wrap;
                text.ShrinkToFit = shrinkToFit;
                text.MinFontSize = minSize;
                text.RaycastTarget = raycastTarget;
            };
        });
    }

    private static Color? Outline(JsonElement json)
    {
        if (!json.TryGetProperty("outline", out var value))
        {
            return null;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => DefaultOutline,
            JsonValueKind.False => null,
            _ => TemplateFields.Color(json, "outline", DefaultOutline),
        };
    }

    private static TextAlignment Alignment(JsonElement json) =>
        TemplateFields.Text(json, "alignment") switch
        {
            "Left" => TextAlignment.MiddleLeft,
            "Center" => TextAlignment.MiddleCenter,
            "Right" => TextAlignment.MiddleRight,
            _ => TemplateFields.Enum(json, "alignment", TextAlignment.MiddleCenter),
        };

    private static float Positive(float value, string field) =>
        value > 0f ? value : throw new TemplateException(field, $"must be above 0, not {value}");
}
