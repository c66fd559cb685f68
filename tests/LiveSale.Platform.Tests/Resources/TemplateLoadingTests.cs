/*
 * Checks how JSON templates become scene objects. A test writes a template under `data`, loads it
 * through ResourceLoader and either instantiates it and inspects the objects, or checks the file,
 * line and field named in the error. Errors can surface at two moments: faults in the template's
 * own format are found at load time, while those inside a registered component builder appear at
 * Instantiate. The constructor sets up what the templates rely on, namely the log sink, a sprite
 * with its sidecar and the "TestMarker" component type.
 */
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Storage;

namespace LiveSale.Platform.Tests.Resources;

public sealed class TemplateLoadingTests : IDisposable
{
    /// <summary>
    /// The innermost child has no name and gives two numbers for its position, which exercises the
    /// defaults checked at the end of the build test.
    /// </summary>
    private const string Towel = """
        {
          "name": "towel", "tag": "Goods", "layer": 6, "active": true,
          "position": [1, 2, 3], "rotation": [0, 0, 45], "scale": [2.5, 2.5, 1],
          "components": [
            { "type": "SpriteRenderer", "sprite": "Sprite/towel", "color": [1, 0.5, 0.25, 0.5] },
            { "type": "SortingGroup", "order": 10 },
            { "type": "TestMarker", "note": "hello" }
          ],
          "children": [
            { "name": "label", "active": false,
              "components": [ { "type": "RectTransform", "size": [300, 80], "pivot": [0, 1] } ],
              "children": [ { "position": [5, 6] } ] }
          ]
        }
        """;

    private readonly TempFolder data = new();
    private readonly MemorySink log = new();
    private readonly ResourceLoader loader;
    private readonly GameRuntime runtime = new();

    public TemplateLoadingTests()
    {
        DebugLog.SetSink(log);
        loader = new ResourceLoader([data.Path]);
        data.Write("Sprite/towel.png", ResourceLoaderTests.Png(256, 256));
        data.Write("Sprite/towel.sprite.json", "{\"pixelsPerUnit\": 10.24}");
        // The registry is static and this runs again for every test, so Register has to accept a
        // name it already knows. GetProperty throws when "note" is absent, which the plain-builder
        // test relies on.
        TemplateComponents.Register("TestMarker", (obj, json) => obj.AddComponent<Marker>().Note = json.GetProperty("note").GetString());
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        data.Dispose();
    }

    [Fact]
    public void ATemplateBuildsItsObjectsAndComponents()
    {
        data.Write("Prefab/towel.json", Towel);
        var template = loader.LoadTemplate("Prefab/towel")!;

        // Two copies are made from one loaded template, to compare below what they share.
        var towel = template.Instantiate();
        var again = template.Instantiate();
        HeadlessDriver.Frame(runtime);

        Assert.Equal(("towel", "Goods", 6, true), (towel.Name, towel.Tag, towel.Layer, towel.ActiveInHierarchy));
        Assert.Equal(new Vector3(1, 2, 3), towel.Transform.LocalPosition);
        Assert.Equal(45f, towel.Transform.LocalEulerAngles.Z);
        Assert.Equal(new Vector3(2.5f, 2.5f, 1), towel.Transform.LocalScale);
        var sprite = towel.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), sprite.Color);
        // 256 pixels / 10.24 pixels per unit = 25 units, so the sidecar is applied to sprites
        // loaded through a template too.
        Assert.Equal(25f, sprite.Sprite!.Size.X, 3);
        // The 10 comes from the SortingGroup on the same object; the sprite's own JSON sets no
        // order.
        Assert.Equal(10, sprite.SortingOrder);
        Assert.Equal("hello", towel.GetComponent<Marker>()!.Note);

        // One sprite for every copy, so the backend loads the texture once.
        Assert.Same(sprite.Sprite, again.GetComponent<SpriteRenderer>()!.Sprite);

        var label = towel.Transform.GetChild(0).GameObject;
        // The label is switched off by its own "active" field, so it is inactive although its
        // parent is active.
        Assert.Equal(("label", false, false), (label.Name, label.ActiveSelf, label.ActiveInHierarchy));
        Assert.Equal(new Vector2(300, 80), label.RectTransform!.Size);
        Assert.Equal(new Vector2(0, 1), label.RectTransform.Pivot);
        var grandchild = label.Transform.GetChild(0);
        // A child without a name is called "GameObject", and a position of two numbers gets 0 for
        // z.
        Assert.Equal(("GameObject", new Vector3(5, 6, 0)), (grandchild.GameObject.Name, grandchild.LocalPosition));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row holds a label, the template text and the start of the message expected right after
    /// the file path. Fields are named by their path from the root with indices from 0, as in
    /// `children[0].components[0].order`, while lines count from 1. The line breaks inside the JSON
    /// put the faulty field on a known line.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        { "unknown type", """{ "components": [ { "type": "SpriteRenderer" },""" + "\n" + """{ "type": "Sparkle" } ] }""", "line 2, components[1].type: unknown component type \"Sparkle\"" },
        { "no type", "{ \"components\": [\n {} ] }", "line 2, components[0].type:" },
        { "bad layer", "{\n\"layer\": \"six\" }", "line 2, layer: expected an integer, found the string \"six\"" },
        { "layer out of range", "{ \"layer\": 32 }", "line 1, layer: a layer goes from 0 to 31" },
        { "short scale", "{\n\n\"scale\": [1] }", "line 3, scale: expected an array of 2 or 3 numbers, found an array of 1" },
        { "misspelt field", "{ \"positon\": [0, 0] }", "line 1, positon: unknown field" },
        { "not an object", "[]", "line 1, (the template): expected an object" },
        { "syntax", "{\n\"name\": \"x\",\n}", "line 3, (the template):" },
        { "missing sprite", "{ \"components\": [\n{ \"type\": \"SpriteRenderer\",\n \"sprite\": \"Sprite/none\" } ] }", "line 3, components[0].sprite: no sprite \"Sprite/none\"" },
        { "colour out of range", "{ \"components\": [ { \"type\": \"SpriteRenderer\", \"color\": [2, 1, 1] } ] }", "line 1, components[0].color: colour channels go from 0 to 1" },
        { "child component field", "{ \"children\": [ {\n\"components\": [ { \"type\": \"SortingGroup\",\n\"order\": 1.5 } ] } ] }", "line 3, children[0].components[0].order: expected an integer" },
        { "children not an array", "{ \"children\": {} }", "line 1, children: expected an array" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void ABrokenTemplateIsMissingWithAnErrorNamingFileLineAndField(string what, string json, string expected)
    {
        var file = data.Write("Prefab/broken.json", json);

        Assert.True(loader.LoadTemplate("Prefab/broken") is null, what);
        // Single also proves that one broken template gives one log line. It must come before the
        // ReadTemplate call below, so that it judges LoadTemplate alone.
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"{file} {expected}", error.Line, StringComparison.Ordinal);
        // ReadTemplate throws for the same file that LoadTemplate logs and answers with null, so
        // callers choose between the two.
        Assert.Throws<TemplateException>(() => loader.ReadTemplate("Prefab/broken"));
    }

    [Fact]
    public void AFieldErrorOfAPlainBuilderIsReportedWhenTheTemplateIsBuilt()
    {
        // The marker has no "note", so its builder will fail. Loading still succeeds, because the
        // builder is not run until the template is instantiated.
        var file = data.Write("Prefab/marker.json", "{ \"components\": [\n{ \"type\": \"TestMarker\" } ] }");
        var template = loader.LoadTemplate("Prefab/marker")!;

        var error = Assert.Throws<TemplateException>(() => template.Instantiate());

        // The builder's own exception knows nothing of the file. It reaches the caller as a
        // TemplateException that starts with the file, the line and the component, but not the
        // field.
        Assert.StartsWith($"{file} line 2, components[0]:", error.Message, StringComparison.Ordinal);
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Filled by the builder registered in the constructor, so a test can see that the builder
        /// ran and which JSON it was given.
        /// </summary>
        public string? Note { get; set; }
    }
}
