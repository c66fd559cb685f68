/*
 * Checks how a canvas scales to the window, places its rectangle and passes its order and fade on
 * to the graphics below it. UiFixture supplies the runtime, a root canvas and helpers that add
 * elements and run frames. The expected numbers rest on a design size of 1080 by 1920.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.UI;

public sealed class CanvasTests
{
    private readonly UiFixture ui = new();

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 1024, 0.53333336f)]
    [InlineData(2160, 1920, 1f)]
    public void TheScaleFactorFollowsTheWindowUntilSet(int width, int height, float expected)
    {
        ui.Runtime.View.PixelWidth = width;
        ui.Runtime.View.PixelHeight = height;
        // Read before the setter runs, because a value that has been set replaces the one worked
        // out from the window.
        var followed = ui.Canvas.ScaleFactor;
        ui.Canvas.ScaleFactor = 2f;

        Assert.Equal(expected, followed, 5);
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void ARootCanvasCoversTheDesignAndANestedOneKeepsItsPlace()
    {
        var nested = ui.Element("Nested", new Vector2(300f, 400f), new Vector2(200f, 100f));
        nested.AddComponent<Canvas>();

        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), ui.CanvasObject.RectTransform!.WorldRect);
        // Centre (300, 400) with size 200 by 100 puts the lower corner at (200, 350).
        Assert.Equal(new Rect(200f, 350f, 200f, 100f), nested.RectTransform!.WorldRect);
        Assert.NotNull(ui.Runtime.GetSystem<EventSystem>());
    }

    [Fact]
    public void AGraphicDrawsInTheOrderAndFadeOfWhereItIsNowAfterTheHierarchyChanges()
    {
        var image = ui.Element("Image", new Vector2(100f, 100f), new Vector2(50f, 50f)).AddComponent<Image>();
        ui.Frame();
        var atFirst = (image.SortingOrder, image.Modulation.A);

        var front = new GameObject("Front");
        var canvas = front.AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        front.AddComponent<CanvasGroup>().Alpha = 0.5f;
        image.Transform.SetParent(front.Transform);
        ui.Frame();
        var moved = (image.SortingOrder, image.Modulation.A);

        canvas.SortingOrder = 40;
        front.GetComponent<CanvasGroup>()!.Alpha = 0.25f;
        // Read without running another frame, so a changed order or alpha must show through the
        // graphic at once.
        var changed = (image.SortingOrder, image.Modulation.A);

        Assert.Equal((0, 1f), atFirst);
        Assert.Equal((30, 0.5f), moved);
        Assert.Equal((40, 0.25f), changed);
        Assert.Same(image, ui.Runtime.DrawOrder[^1]);
    }
}
