/*
 * Builds one canvas of 220 graphics and times four local functions in the same measuring call:
 * drawing, a whole frame, a tap and a text layout. The first three share the runtime and its
 * objects, while the layout works on a TextLayout of its own. The renderer only adds to a counter,
 * so the figures hold the UI's own work and no painting. One render pass and one frame run before
 * the timing, which keeps first-pass work out of the figures.
 */
using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Bench;

/// <summary>
/// The UI of a busy play screen: 150 images, 60 outlined two-line texts and 10 buttons on one canvas. Figures: the
/// cost of drawing every graphic (to a renderer that only counts), the bytes that drawing allocates, a whole frame
/// (step and render pass), one tap (press and release, hit tested twice), and laying out a 40-character question
/// afresh with shrinking.
/// </summary>
public static class UiBench
{
    public static void Run(Figures figures)
    {
        var runtime = new GameRuntime();
        var pointer = new ScriptedInput();
        runtime.Input.AddSource(pointer);
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var graphics = Populate(canvas.Transform);
        var renderer = new CountingRenderer();
        runtime.Render(renderer);
        HeadlessDriver.Frame(runtime);

        void DrawAll()
        {
            foreach (var graphic in graphics)
            {
                graphic.Draw(renderer);
            }
        }

        void Frame()
        {
            runtime.Step(HeadlessDriver.FrameSeconds);
            runtime.Render(renderer);
        }

        // The centre given to the first button in Populate (300 + 0 * 160); move the two together,
        // or the tap no longer lands on a button's middle.
        var tapPoint = new Vector2(540f, 300f);
        // A step follows both the press and the release, so the runtime meets them in separate
        // frames. The figure therefore contains two full steps, but no render pass.
        void Tap()
        {
            pointer.Press(tapPoint);
            runtime.Step(HeadlessDriver.FrameSeconds);
            pointer.Release();
            runtime.Step(HeadlessDriver.FrameSeconds);
        }

        var layout = new TextLayout();
        // Runs through 17 sizes, 48.5 up to 56 and then back to 48. Steps of a half are exact in a
        // float, so the comparison with 56 meets its value exactly.
        var size = 48f;
        void LayOutQuestion()
        {
            // A new size each call, so that the text is really laid out again.
            size = size >= 56f ? 48f : size + 0.5f;
            layout.Update(
                "主播您好，这个杯子能装多少毫升的水？我想买两个送给朋友，可以包邮吗？谢谢主播！",
                new TextLayoutSettings(size, 900f, 150f, ShrinkToFit: true, MinFontSize: 32f),
                ApproximateTextMeasurer.Instance);
        }

        var times = Figures.MillisecondsPerCall(200, 15, DrawAll, Frame, Tap, LayOutQuestion);
        figures.Print("draw.220", times[0], "ms");
        figures.Print("draw.calls", renderer.CallsPerPass(DrawAll), "calls");
        figures.Print("draw.bytes", Figures.BytesPerCall(DrawAll, 200), "B");
        figures.Print("frame.220", times[1], "ms");
        figures.Print("frame.bytes", Figures.BytesPerCall(Frame, 200), "B");
        figures.Print("tap", times[2], "ms");
        figures.Print("tap.bytes", Figures.BytesPerCall(Tap, 200), "B");
        figures.Print("layout.question", times[3], "ms");
    }

    private static List<Graphic> Populate(Transform canvas)
    {
        // The fixed seed puts the elements in the same places on every run, so that figures of
        // different runs can be compared.
        var random = new Random(7);
        var graphics = new List<Graphic>();
        var sprite = new Sprite("piece", 128, 128);
        for (var i = 0; i < 150; i++)
        {
            var image = Element(canvas, new Vector2(random.Next(1080), random.Next(1920)), new Vector2(120f, 120f)).AddComponent<Image>();
            image.Sprite = sprite;
            graphics.Add(image);
        }

        for (var i = 0; i < 60; i++)
        {
            var text = Element(canvas, new Vector2(random.Next(1080), random.Next(1920)), new Vector2(420f, 120f)).AddComponent<Text>();
            // The number at the end makes each of the 60 strings different.
            text.Value = $"这个杯子好可爱！已经下单了，主播快点发货 {i}";
            text.Outline = Color.Black;
            graphics.Add(text);
        }

        for (var i = 0; i < 10; i++)
        {
            // Centres 160 apart with a height of 140 leave a gap of 20, so no two buttons overlap;
            // the last centre is at y = 1740.
            var obj = Element(canvas, new Vector2(540f, 300f + (i * 160f)), new Vector2(960f, 140f));
            graphics.Add(obj.AddComponent<Image>());
            obj.AddComponent<Button>().OnClick.AddListener(static () => { });
        }

        return graphics;
    }

    private static GameObject Element(Transform parent, Vector2 center, Vector2 size)
    {
        var obj = new GameObject("element", rect: true);
        // The parent is set before the size and position, so both are applied with the canvas
        // already above the element.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.RectTransform!.Size = size;
        obj.RectTransform.Position = new Vector3(center, 0f);
        return obj;
    }

    private sealed class CountingRenderer : IRenderer
    {
        private long calls;

        public ITextMeasurer Measurer => ApproximateTextMeasurer.Instance;

        public double CallsPerPass(Action pass)
        {
            // The counter is never reset and already holds the calls of earlier passes, so one
            // pass is the difference before and after it.
            var before = calls;
            pass();
            return calls - before;
        }

        public void DrawSprite(Sprite? sprite, in Quad corners, Color tint) => calls++;

        public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) => calls++;

        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) => calls++;
    }
}
