/*
 * Checks how text is broken into lines, shrunk and cut to fit a box. Each case runs
 * TextLayout.Update with the approximate measurer, whose widths are simple multiples of the font
 * size, so expected breaks can be worked out by counting characters. Tables hold the cases for
 * wrapping, shrinking and cutting; a further test holds general rules over several widths, and the
 * last one covers when a layout is done again.
 */
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Lays the text out in a box 1000 high, so that width alone decides the lines. A line is a
    /// range into the text, which is why Of needs the same string again.
    /// </summary>
    private static string[] Lines(string text, float width, float fontSize = 10f, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Update(text, new TextLayoutSettings(fontSize, width, 1000f, wrap), ApproximateTextMeasurer.Instance);
        return layout.Lines.Select(l => l.Of(text).ToString()).ToArray();
    }

    // With the approximate measurer at size 10 a CJK character is 10 wide, a Latin one 5.5.
    public static TheoryData<string, string, float, string[]> Wraps => new()
    {
        { "Latin breaks at spaces", "buy two get one", 50f, ["buy two", "get one"] },
        { "spaces at a break are dropped", "aa    bb", 20f, ["aa", "bb"] },
        { "a word wider than the box breaks between letters", "abcdefghij", 30f, ["abcde", "fghij"] },
        { "CJK breaks between any two characters", "今天的直播开始了", 30f, ["今天的", "直播开", "始了"] },
        { "mixed CJK and Latin", "买3个 OK好", 30f, ["买3个", "OK好"] },
        { "closing punctuation takes the previous character down", "一二三。四五", 30f, ["一二", "三。", "四五"] },
        { "wrapped lines are balanced: no lone last character", "纯棉长绒洗多少次都不掉毛", 110f, ["纯棉长绒洗多", "少次都不掉毛"] },
        { "balanced over three lines", "今天的直播开始了家人们", 40f, ["今天的直", "播开始了", "家人们"] },
        { "a run of closing punctuation moves as one", "一二三！」四", 30f, ["一二", "三！」", "四"] },
        { "opening punctuation never ends a line", "一二三《四", 40f, ["一二三", "《四"] },
        { "ASCII closing punctuation after CJK stays on the line", "一二三!", 30f, ["一二", "三!"] },
        { "line feeds always break", "一\n二三", 100f, ["一", "二三"] },
        { "an empty paragraph is an empty line", "a\n\nb", 100f, ["a", "", "b"] },
        { "text that fits stays on one line", "卖出10个", 100f, ["卖出10个"] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void WrapsInsideTheBox(string what, string text, float width, string[] expected)
    {
        var lines = Lines(text, width);

        // Compared by hand so that a failure names the case and shows the lines it got.
        Assert.True(expected.SequenceEqual(lines), $"{what}: [{string.Join("|", lines)}]");
    }

    [Fact]
    public void NoWrappedLineIsWiderThanTheBoxAndNoneStartsWithClosingPunctuation()
    {
        // Holds no spaces or line feeds, which breaks would drop, so the joined lines must give
        // back the whole text.
        const string text = "主播您好，这个杯子能装多少毫升的水？我想买两个（送给朋友），可以包邮吗！";
        // Even the narrowest box holds three CJK characters, enough for a run of two closing marks
        // together with the character it pulls down.
        foreach (var width in new[] { 30f, 40f, 55f, 70f, 120f })
        {
            var lines = Lines(text, width);

            Assert.Equal(text, string.Concat(lines));
            Assert.All(lines, l => Assert.True(ApproximateTextMeasurer.Instance.MeasureWidth(l, 10f) <= width, $"{width}: {l}"));
            // The first line is skipped because its start comes from the text and not from a
            // break.
            Assert.All(lines.Skip(1), l => Assert.False(TextLayout.IsClosing(l[0]), $"{width}: {l}"));
            Assert.All(lines, l => Assert.False(TextLayout.IsOpening(l[^1]), $"{width}: {l}"));
        }
    }

    [Fact]
    public void WithoutWrappingEachParagraphIsOneLine()
    {
        // The first paragraph is 15 × 5.5 = 82.5 wide and still stays whole in a box of 20; the
        // line feed goes on splitting.
        Assert.Equal(["buy two get one", "x"], Lines("buy two get one\nx", 20f, wrap: false));
    }

    /// <summary>
    /// The text has ten CJK characters. In a box 160 wide, size 40 takes four a line and needs
    /// three lines; at 33 five would need 165, at 32 they need exactly 160, so two lines are enough
    /// and 32 is the largest size that fits.
    /// </summary>
    public static TheoryData<string, float, float, float> Shrinks => new()
    {
        // text, box width, box height, expected size (wanted 40, minimum 20)
        { "fits at the wanted size", 400f, 100f, 40f },
        { "shrinks until the lines fit the height", 160f, 100f, 32f },
        { "stops at the minimum size", 40f, 20f, 20f },
    };

    [Theory]
    [MemberData(nameof(Shrinks))]
    public void ShrinkToFitPicksTheLargestSizeThatFits(string what, float width, float height, float expected)
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(40f, width, height, Wrap: true, ShrinkToFit: true, MinFontSize: 20f);

        layout.Update("一二三四五六七八九十", settings, ApproximateTextMeasurer.Instance);

        Assert.True(expected == layout.FontSize, $"{what}: {layout.FontSize}");
        // At the minimum size shrinking has to stop even if the box is still too low, so the
        // height is checked only above it.
        if (expected > 20f)
        {
            Assert.True(layout.Height <= height, what);
        }
    }

    /// <summary>
    /// Ten places are available, so a long text keeps nine characters and the ellipsis takes the
    /// tenth. In the last row a ninth UTF-16 unit would be the first half of an emoji, so the cut
    /// falls back to eight.
    /// </summary>
    public static TheoryData<string, string, string> Cuts => new()
    {
        // text laid out in 100 x 60 at 40, shrinking to 20 at the least: five characters a line, two lines
        { "one that fits is shown whole", "一二三四五六七八九十", "一二三四五六七八九十" },
        { "one too long even at the minimum ends in an ellipsis", "一二三四五六七八九十一二三四五", "一二三四五六七八九…" },
        { "a cut drops the spaces before the ellipsis", "一二三四五六七八九 十一二三", "一二三四五六七八九…" },
        { "a cut never splits a surrogate pair", "一二三四五六七八\U0001F600\U0001F600\U0001F600十一二三", "一二三四五六七八…" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ShrinkToFitCutsWhatTheMinimumSizeCannotHold(string what, string text, string shown)
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(40f, 100f, 60f, Wrap: true, ShrinkToFit: true, MinFontSize: 20f);

        layout.Update(text, settings, ApproximateTextMeasurer.Instance);

        Assert.True(shown == layout.Shown, $"{what}: {layout.Shown}");
        // Cut must be set exactly when the shown text differs from the given one.
        Assert.Equal(shown != text, layout.Cut);
        Assert.True(layout.Height <= 60f && layout.Width <= 100f, what);
    }

    [Fact]
    public void LaysOutAgainOnlyWhenTextOrSettingsChange()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings(10f, 30f, 100f);

        var first = layout.Update("一二三四", settings, ApproximateTextMeasurer.Instance);
        // A new string object with the same characters, so the layout has to compare content and
        // not references to answer false.
        var same = layout.Update(new string("一二三四".AsSpan()), settings, ApproximateTextMeasurer.Instance);
        var wider = layout.Update("一二三四", settings with { Width = 40f }, ApproximateTextMeasurer.Instance);

        Assert.Equal((true, false, true), (first, same, wider));
        // At width 40 the four characters fit on one line, where 30 held three. The single line
        // shows that the last update really used the new width.
        Assert.Single(layout.Lines);
    }
}
