/*
 * Writes one JSON template for each entry of Products.All and a single one for the "+1" text. The
 * templates are anonymous objects handed to Output.Json, so the member names and their order here
 * become the keys and their order in the file.
 */
namespace ArtGen;

/// <summary>The object templates of the product units and the floating sale text.</summary>
internal static class Prefabs
{
    public static void Generate(Output output)
    {
        foreach (var (key, _) in Products.All)
        {
            // The product key serves as file name, object name and sprite path, so the three stay
            // in step. Components differ in shape, hence object[]; the serializer writes each by
            // its runtime type. The leading 0.0 or 1.0 makes an array double[].
            output.Json($"Prefab/{key}.json", new
            {
                name = key,
                tag = "Goods",
                layer = 6,
                active = true,
                position = new[] { 0.0, 0, 0 },
                rotation = new[] { 0.0, 0, 0 },
                scale = new[] { 2.836, 2.836, 1 },
                components = new object[]
                {
                    new { type = "SpriteRenderer", sprite = $"Sprite/{key}", color = new[] { 1.0, 1, 1, 1 } },
                    new { type = "SortingGroup", order = 10 },
                    new { type = "Rigidbody2D", bodyType = "Dynamic", gravityScale = 1 },
                    new { type = "BoxCollider2D", size = new[] { 22.0, 22 }, friction = 0.1 },
                    new { type = "Goods" },
                },
                children = Array.Empty<object>(),
            });
        }

        // Written once, outside the loop, because it does not depend on a product.
        output.Json("Prefab/TextEffect.json", new
        {
            name = "TextEffect",
            active = true,
            position = new[] { 0.0, 0, 0 },
            rotation = new[] { 0.0, 0, 0 },
            scale = new[] { 1.0, 1, 1 },
            components = new object[]
            {
                new { type = "RectTransform", size = new[] { 300.0, 80 } },
                new { type = "Text", text = "+1", size = 84, color = new[] { 1, 0.85, 0.1, 1 }, outline = true, alignment = "Center" },
                new { type = "TextEffect" },
            },
            children = Array.Empty<object>(),
        });
    }
}
