/*
 * Measures what loading resources costs, with one loader over two folders: the built-in data and a
 * temporary one that holds only a template written here. Run makes that folder, times three kinds
 * of load and a batch of instantiations, prints the figures, and deletes the folder even when a
 * measurement throws. The template for the batch is loaded once up front, so the instantiation
 * figure contains no LoadTemplate call.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;

namespace LiveSale.Bench;

/// <summary>
/// The resource loader over the built-in data: a sprite (header and sidecar), an emoticon folder, and an object
/// template of the platform's own components, loaded and then instantiated.
/// </summary>
public static class ResourcesBench
{
    /// <summary>
    /// One instantiation makes two objects, a parent and its child, with three components in all.
    /// The sprite it names has to come from the built-in data, since the temporary folder holds
    /// nothing but this text.
    /// </summary>
    private const string Template = """
        {
          "name": "unit", "tag": "Goods", "layer": 6, "scale": [2.836, 2.836, 1],
          "components": [
            { "type": "SpriteRenderer", "sprite": "Sprite/towel", "color": [1, 1, 1, 1] },
            { "type": "SortingGroup", "order": 10 }
          ],
          "children": [ { "name": "shadow", "components": [ { "type": "SpriteRenderer", "sprite": "Sprite/towel" } ] } ]
        }
        """;

    private const int BatchUnits = 25;

    public static void Run(Figures figures)
    {
        DebugLog.SetSink(new StandardErrorSink());
        // Looked up before the temporary folder is made, so a throw here leaves nothing behind to
        // delete.
        var builtIn = ResourceLoader.FindBuiltInData(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("no built-in data folder above " + AppContext.BaseDirectory);
        var extra = Path.Combine(Path.GetTempPath(), "livesale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(extra, "Prefab"));
        File.WriteAllText(Path.Combine(extra, "Prefab", "unit.json"), Template);
        try
        {
            var loader = new ResourceLoader([extra, builtIn]);
            var runtime = new LiveSale.Platform.Runtime.GameRuntime();
            var template = loader.LoadTemplate("Prefab/unit")!;

            // A level sprays its units in a batch; they are destroyed at the end of the next frame.
            void SprayAndClear()
            {
                for (var i = 0; i < BatchUnits; i++)
                {
                    SceneObject.Destroy(template.Instantiate());
                }

                runtime.Step(1f / 60f);
            }

            var times = Figures.MillisecondsPerCall(
                200,
                15,
                () => loader.LoadSprite("Sprite/towel"),
                () => loader.LoadAllSprites("DanMu/Win"),
                () => loader.LoadTemplate("Prefab/unit"),
                SprayAndClear);
            figures.Print("sprite", times[0], "ms");
            figures.Print("sprite.folder", times[1], "ms");
            figures.Print("template.load", times[2], "ms");
            // One timed call covers 25 units, so a batch of 0.5 ms prints as 0.02 ms. Each unit's
            // share includes its Destroy call and a twenty-fifth of the frame step.
            figures.Print("template.instantiate", times[3] / BatchUnits, "ms");
            figures.Print("sprite.bytes", Figures.BytesPerCall(() => loader.LoadSprite("Sprite/towel"), 500), "B");
        }
        finally
        {
            Directory.Delete(extra, recursive: true);
        }
    }
}
