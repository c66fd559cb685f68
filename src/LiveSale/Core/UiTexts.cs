namespace LiveSale.Core;

/// <summary>The text patterns the screens fill with content, which the font must be able to draw.</summary>
public static class UiTexts
{
    public static readonly string[] Formats =
    [
        "第{0}关", "{0}个", "{0} /", "卖出{0}个", "\"卖{0}\"", "目标：卖出{0}", "本场直播卖出{0}个", "累计退货{0}个", "{0}",
    ];

    /// <summary>The formats and the presenter's greetings.</summary>
    public static IEnumerable<string> All => Formats.Concat(LevelManager.Greetings);
}
