/*
 * Checks what UI graphics send to a renderer and the geometry they work out for it. Tests place
 * elements through UiFixture, render the runtime into a RecordingRenderer and compare the recorded
 * sprites and texts with hand-worked numbers. Positions are element centres in canvas units, and y
 * grows upwards.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.UI;

public sealed class DrawingTests
{
    private readonly UiFixture ui = new();
    private readonly RecordingRenderer renderer = new();

    [Fact]
    public void AnImageDrawsItsSpriteOverItsWorldRectangleWithItsColourAndTheGroupsAlpha()
    {
        var obj = ui.Element("Picture", new Vector2(540f, 960f), new Vector2(200f, 100f));
        obj.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite("cup", 200, 100);
        image.Color = new Color(1f, 0f, 0f, 0.8f);

        ui.Runtime.Render(renderer);

        var call = Assert.Single(renderer.Sprites);
        Assert.Equal("cup", call.Sprite?.Name);
        // Centre (540, 960) and size 200 by 100 span x 440 to 640 and y 910 to 1010. The corners
        // run clockwise from the bottom left.
        Assert.Equal(new Quad(new(440f, 910f), new(440f, 1010f), new(640f, 1010f), new(640f, 910f)), call.Corners);
        // The image's alpha of 0.8 times the group's 0.5 gives 0.4.
        Assert.Equal(0.4f, call.Tint.A, 5);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = ui.Element("Picture", new Vector2(540f, 960f), new Vector2(200f, 200f)).AddComponent<Image>();
        image.Sprite = new Sprite("wide", 400, 200);
        image.PreserveAspect = true;

        ui.Runtime.Render(renderer);

        // The 400 by 200 sprite is halved to fit the 200 width, giving 200 by 100. The rectangle
        // is local, centred on the element's origin.
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), image.Mesh.PlainRect);
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesSize()
    {
        var image = ui.Element("Picture", new Vector2(540f, 960f), new Vector2(10f, 10f)).AddComponent<Image>();
        // Native size is pixels divided by pixels per unit: 150 / 1.5 = 100 and 300 / 1.5 = 200.
        image.Sprite = new Sprite("tall", 150, 300, pixelsPerUnit: 1.5f);

        image.SetNativeSize();

        Assert.Equal(new Vector2(100f, 200f), image.RectTransform.Size);
    }

    [Fact]
    public void ATransparentGraphicIsNotDrawnButStillTakesThePointer()
    {
        var clicks = new List<string>();
        var (obj, _) = ui.ButtonAt("Hidden", new Vector2(540f, 960f), new Vector2(200f, 200f), clicks);
        // Zero alpha skips the drawing but not the hit test, so an invisible image can serve as a
        // touch area.
        obj.GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);

        ui.Runtime.Render(renderer);
        ui.Tap(new Vector2(540f, 960f));

        Assert.Empty(renderer.Sprites);
        Assert.Equal(["Hidden"], clicks);
    }

    [Fact]
    public void AnOutlinedTextDrawsEightOutlineCopiesBeforeEachLineAndAlignsTheLines()
    {
        var text = ui.Element("Label", new Vector2(540f, 960f), new Vector2(100f, 200f)).AddComponent<Text>();
        text.Value = "一二三四";
        text.FontSize = 40f;
        text.Alignment = TextAlignment.TopLeft;
        text.Color = Color.White;
        text.Outline = Color.Black;

        ui.Runtime.Render(renderer);

        // The 100-wide box holds two characters a line at size 40. Two lines with eight outline
        // copies and one fill each make 18 calls.
        Assert.Equal(18, renderer.Texts.Count);
        // The outline copies of both lines come before either fill, so one line's outline cannot
        // cover another line's letters.
        Assert.All(renderer.Texts.Take(16), t => Assert.Equal(Color.Black, t.Color));
        var lines = renderer.Texts.Skip(16).ToArray();
        Assert.Equal(["一二", "三四"], lines.Select(l => l.Text));
        // The box's top left is (490, 1060). The first line starts 5 below that top, and the next
        // one 50 further down.
        Assert.Equal(new Vector2(490f, 1055f), lines[0].TopLeft);
        Assert.Equal(new Vector2(490f, 1005f), lines[1].TopLeft);
    }

    [Fact]
    public void AScaledTextDrawsAtTheScaledFontSize()
    {
        var obj = ui.Element("Label", new Vector2(540f, 960f), new Vector2(400f, 100f));
        obj.Transform.LocalScale = new Vector3(1.5f);
        var text = obj.AddComponent<Text>();
        text.Value = "12";
        text.FontSize = 40f;

        ui.Runtime.Render(renderer);

        // The transform's scale goes into the font size, 40 × 1.5 = 60, since a text call carries
        // no scale of its own.
        Assert.Equal(60f, Assert.Single(renderer.Texts).FontSize, 4);
    }

    [Fact]
    public void TheSliderFillFollowsTheValueAcrossItsParent()
    {
        var bar = ui.Element("Bar", new Vector2(540f, 960f), new Vector2(400f, 40f));
        var fillObj = ui.Element("Fill", new Vector2(540f, 960f), new Vector2(10f, 10f), bar.Transform);
        // The fill must stretch over its parent, because the slider shows its value as a share of
        // the parent's width.
        fillObj.RectTransform!.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.Fill = fillObj.AddComponent<Image>();

        slider.Value = 0.25f;
        var quarter = fillObj.RectTransform.WorldRect;
        slider.Value = 3f;

        // The bar starts at x 340 and is 400 wide, so a value of 0.25 fills 100.
        Assert.Equal(new Rect(340f, 940f, 100f, 40f), quarter);
        // Values above 1 are clamped, so 3 fills the bar exactly and does not run past it.
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Rect(340f, 940f, 400f, 40f), fillObj.RectTransform.WorldRect);
    }

    /// <summary>
    /// Keeps sprite and text calls in the order they arrive, which the outline test relies on. Mesh
    /// calls are accepted and dropped, so a test that needs a mesh reads it from the graphic
    /// instead.
    /// </summary>
    private sealed class RecordingRenderer : IRenderer
    {
        public List<(Sprite? Sprite, Quad Corners, Color Tint)> Sprites { get; } = [];

        public List<(string Text, Vector2 TopLeft, float FontSize, Color Color)> Texts { get; } = [];

        public ITextMeasurer Measurer => ApproximateTextMeasurer.Instance;

        public void DrawSprite(Sprite? sprite, in Quad corners, Color tint) => Sprites.Add((sprite, corners, tint));

        public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) =>
            Texts.Add((text.ToString(), topLeft, fontSize, color));
    }
}
