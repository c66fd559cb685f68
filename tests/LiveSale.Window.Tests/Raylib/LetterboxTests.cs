/*
 * Checks Letterbox.Fit and the mapping of the box it returns by arithmetic alone, with no window
 * opened. The design is 1080 x 1920 with y up while the window's y runs down, so the expected
 * points are flipped. Computed points are compared through Vector2Comparer, which forgives float
 * rounding.
 */
using System.Numerics;
using LiveSale.Platform.Raylib;

namespace LiveSale.Window.Tests.Raylib;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]       // the default window: exactly half, no bars
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 0.75f, 875f, 0f)]   // landscape full screen: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]     // too tall: bars above and below
    [InlineData(603, 960, 0.5f, 32f, 0f)]       // odd bar widths round to whole pixels
    public void Fits_the_design_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // At 2560 x 1440 the height sets the scale, 1440 / 1920 = 0.75; the design is then 810
        // wide and (2560 - 810) / 2 leaves 875 on each side.
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.True(box.Size.X <= width && box.Size.Y <= height);
    }

    [Fact]
    public void Maps_the_window_to_the_design_with_y_up()
    {
        var box = Letterbox.Fit(2560, 1440);

        Assert.Equal(new Vector2(0f, 1920f), box.ToDesign(box.Offset));
        Assert.Equal(new Vector2(1080f, 0f), box.ToDesign(box.Offset + box.Size), new Vector2Comparer());
        // Centre to centre: (1280 - 875) / 0.75 = 540 and 1920 - 720 / 0.75 = 960.
        Assert.Equal(new Vector2(540f, 960f), box.ToDesign(new Vector2(1280f, 720f)), new Vector2Comparer());

        // A click on a bar lands outside the design, so nothing there can be hit.
        Assert.True(box.ToDesign(new Vector2(10f, 720f)).X < 0f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(777, 1333)]
    [InlineData(2560, 1440)]
    public void Window_and_design_points_map_back_and_forth(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        foreach (var point in new[] { new Vector2(0f, 0f), new Vector2(1080f, 1920f), new Vector2(123.5f, 1500f) })
        {
            Assert.Equal(point, box.ToDesign(box.ToWindow(point)), new Vector2Comparer());
        }
    }

    [Fact]
    public void A_window_of_no_size_keeps_the_mapping_finite()
    {
        // A scale of zero would make the way back to the design divide by zero.
        var point = Letterbox.Fit(0, 0).ToDesign(new Vector2(5f, 5f));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Points within the tolerance are equal and must hash alike, which a constant ensures.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
