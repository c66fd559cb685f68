/*
 * Checks how JSON prefab files become Image and Text components, and how mistakes in them are
 * reported. Each test hands the JSON of one component to Build, which writes it into a prefab file
 * in a temporary folder, reads it through a ResourceLoader and instantiates it. The constructor
 * must have registered the UI component types and written the sprite before that.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Resources;
using LiveSale.Platform.Tests.Storage;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.UI;

public sealed class UiTemplatesTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly ResourceLoader loader;

    public UiTemplatesTests()
    {
        _ = new GameRuntime();
        UiTemplates.Register();
        loader = new ResourceLoader([data.Path]);
        // The 300 by 150 size is what the nativeSize test expects back as the element's size.
        data.Write("Sprite/cup.png", ResourceLoaderTests.Png(300, 150));
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Reading and instantiating both happen here, so the error tests accept a TemplateException
    /// from either step.
    /// </summary>
    private GameObject Build(string components)
    {
        data.Write("Prefab/thing.json", $$"""{ "name": "thing", "components": [ {{components}} ] }""");
        return loader.ReadTemplate("Prefab/thing")!.Instantiate();
    }

    [Fact]
    public void AnImageTakesItsSpriteColourAndNaturalSize()
    {
        var image = Build("""{ "type": "Image", "sprite": "Sprite/cup", "color": [1, 0, 0, 0.5], "nativeSize": true, "raycastTarget": false }""")
            .GetComponent<Image>()!;

        Assert.Equal("cup", image.Sprite?.Name);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
        Assert.Equal(new Vector2(300f, 150f), image.RectTransform.Size);
        Assert.False(image.RaycastTarget);
    }

    /// <summary>
    /// The outline field takes three forms: true gives the default colour, an array gives that
    /// colour and false gives none. An alignment that names no vertical place is put in the middle,
    /// so "Right" becomes MiddleRight.
    /// </summary>
    public static TheoryData<string, TextAlignment, Color?> TextVariants => new()
    {
        { "\"alignment\": \"Center\", \"outline\": true", TextAlignment.MiddleCenter, UiTemplates.DefaultOutline },
        { "\"alignment\": \"TopLeft\", \"outline\": [1, 1, 1, 1]", TextAlignment.TopLeft, Color.White },
        { "\"alignment\": \"Right\", \"outline\": false", TextAlignment.MiddleRight, null },
    };

    [Theory]
    [MemberData(nameof(TextVariants))]
    public void ATextTakesItsWordsSizeColourOutlineAndAlignment(string fields, TextAlignment alignment, Color? outline)
    {
        var text = Build($$"""{ "type": "Text", "text": "+1 卖出！", "size": 52, "color": [1, 0.85, 0.1, 1], {{fields}} }""")
            .GetComponent<Text>()!;

        Assert.Equal(("+1 卖出！", 52f, new Color(1f, 0.85f, 0.1f)), (text.Value, text.FontSize, text.Color));
        Assert.Equal((alignment, outline), (text.Alignment, text.Outline));
    }

    /// <summary>
    /// The cases are a value out of range, an unknown alignment name, a sprite with no file,
    /// nativeSize without a sprite to take the size from, and a field name that Image does not
    /// know.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Text", "size": -4 }""", "size")]
    [InlineData("""{ "type": "Text", "alignment": "Middle" }""", "alignment")]
    [InlineData("""{ "type": "Image", "sprite": "Sprite/none" }""", "sprite")]
    [InlineData("""{ "type": "Image", "nativeSize": true }""", "nativeSize")]
    [InlineData("""{ "type": "Image", "colour": [1, 1, 1] }""", "colour")]
    public void ABadFieldIsReportedWithTheFileAndTheField(string component, string field)
    {
        var error = Assert.Throws<TemplateException>(() => Build(component));

        Assert.EndsWith("thing.json", error.File);
        // Contains leaves room for a field path around the bare name.
        Assert.Contains(field, error.Field, StringComparison.Ordinal);
    }
}
