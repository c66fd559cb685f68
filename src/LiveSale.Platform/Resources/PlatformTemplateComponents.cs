/*
 * Fills the component registry with the builders for sprites, sorting groups and rectangles, after
 * letting the skeleton animation and physics code register theirs. Each builder here has two
 * steps: the outer lambda checks the JSON and reads its values, and the lambda it returns captures
 * those values and applies them to an object. A bad field therefore fails in the first step,
 * before any component is added.
 */
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Resources;

/// <summary>The template builders of the components that the platform itself owns.</summary>
internal static class PlatformTemplateComponents
{
    /// <summary>
    /// Runs from the static constructor of TemplateComponents, whose Builders dictionary is already
    /// set by its field initializer, so the registrations below can call back into that class.
    /// </summary>
    public static void RegisterAll()
    {
        SkeletonAnimationTemplate.Register();
        Physics.PhysicsTemplates.Register();

        TemplateComponents.RegisterPrepared("SpriteRenderer", (json, loader) =>
        {
            // "type" must be listed too, because Only refuses every field it is not given.
            TemplateFields.Only(json, "type", "sprite", "color", "order");
            var path = TemplateFields.Text(json, "sprite");
            Sprite? sprite = null;
            if (path is not null)
            {
                // An absent or null "sprite" leaves the renderer without one, but a path that
                // yields no sprite fails the template.
                sprite = loader.LoadSprite(path) ?? throw new TemplateException("sprite", $"no sprite \"{path}\" in the data roots");
            }

            var color = TemplateFields.Color(json, "color", Color.White);
            var order = TemplateFields.Integer(json, "order", 0);
            return obj =>
            {
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.Color = color;
                renderer.OwnSortingOrder = order;
            };
        });

        TemplateComponents.RegisterPrepared("SortingGroup", (json, _) =>
        {
            TemplateFields.Only(json, "type", "order");
            var order = TemplateFields.Integer(json, "order", 0);
            return obj => obj.AddComponent<SortingGroup>().SortingOrder = order;
        });

        TemplateComponents.RegisterPrepared("RectTransform", (json, _) =>
        {
            TemplateFields.Only(json, "type", "size", "anchorMin", "anchorMax", "pivot", "anchoredPosition");
            var center = new Vector2(0.5f, 0.5f);
            var anchorMin = TemplateFields.Vector2(json, "anchorMin", center);
            var anchorMax = TemplateFields.Vector2(json, "anchorMax", center);
            var pivot = TemplateFields.Vector2(json, "pivot", center);
            var size = TemplateFields.Vector2(json, "size", new Vector2(100f, 100f));
            // Presence is tested apart from the value, since the fallback of zero would look the
            // same as a written [0, 0].
            var hasAnchoredPosition = json.TryGetProperty("anchoredPosition", out var _);
            var anchoredPosition = TemplateFields.Vector2(json, "anchoredPosition", Vector2.Zero);
            return obj =>
            {
                var rect = obj.UseRectTransform();
                // Read before the anchors, pivot and size are set, so the value put back below is
                // the one from before those changes.
                var position = rect.LocalPosition;
                rect.AnchorMin = anchorMin;
                rect.AnchorMax = anchorMax;
                rect.Pivot = pivot;
                rect.Size = size;

                // The object's "position" is kept as its local position unless the anchored position is given.
                if (hasAnchoredPosition)
                {
                    rect.AnchoredPosition = anchoredPosition;
                }
                else
                {
                    rect.LocalPosition = position;
                }
            };
        });
    }
}
