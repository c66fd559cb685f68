namespace LiveSale.Platform.Rendering;

/// <summary>What a text is laid out into: the box, the font size, wrapping and shrinking.</summary>
/// <param name="FontSize">The wanted font size.</param>
/// <param name="Width">The box width; lines wrap inside it.</param>
/// <param name="Height">The box height; only shrinking reads it.</param>
/// <param name="Wrap">Break lines that are wider than the box.</param>
/// <param name="ShrinkToFit">Lower the font size (down to <paramref name="MinFontSize"/>) until the text fits the box.</param>
/// <param name="MinFontSize">The smallest size shrinking goes to.</param>
/// <param name="LineSpacing">Line height as a multiple of the font's line height.</param>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float Width,
    float Height,
    bool Wrap = true,
    bool ShrinkToFit = false,
    float MinFontSize = 32f,
    float LineSpacing = 1f);

/// <summary>
/// Breaks a text into lines that fit a box. Latin text breaks at spaces (a word wider than the box breaks between
/// letters), CJK text between any two characters; no line starts with closing punctuation and none ends with
/// opening punctuation (the neighbouring character moves to the next line with it). Explicit line feeds always
/// break. Wrapped lines are balanced: as many as the box needs, of about one length. The lines are kept as ranges of the text in a reused buffer, and the layout is recomputed only when the
/// text, the settings or the measurer change, so a steady text costs no allocation per frame.
/// </summary>
public sealed class TextLayout
{
    private const string ClosingPunctuation = "，。！？、；：）》」』】〉〕〗〙〛］｝’”…—～·％,.!?;:)]}%";
    private const string OpeningPunctuation = "（《「『【〈〔〖〘〚［｛‘“([{";

    private readonly List<TextLine> lines = [];
    private string? laidText;
    private TextLayoutSettings laidSettings;
    private ITextMeasurer? laidMeasurer;

    /// <summary>The lines of the last layout, top to bottom, as ranges of <see cref="Shown"/>.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>
    /// The text the lines show: the text itself, or, when shrinking to the smallest size still leaves it too long
    /// for its box, as much of it as fits followed by an ellipsis, so that no text runs outside its box.
    /// </summary>
    public string Shown { get; private set; } = string.Empty;

    /// <summary>Whether the text was cut to fit (see <see cref="Shown"/>).</summary>
    public bool Cut { get; private set; }

    /// <summary>The font size the text was laid out at (smaller than wanted when it was shrunk).</summary>
    public float FontSize { get; private set; }

    /// <summary>The distance from one line's top to the next one's.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The height of all lines together.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>The widest line.</summary>
    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.Width);
            }

            return widest;
        }
    }

    /// <summary>Lays the text out unless it was already laid out with the same text, settings and measurer.</summary>
    /// <returns>Whether the lines were recomputed.</returns>
    public bool Update(string text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        if (laidMeasurer == measurer && settings == laidSettings && string.Equals(text, laidText, StringComparison.Ordinal))
        {
            return false;
        }

        laidText = text;
        laidSettings = settings;
        laidMeasurer = measurer;
        LayOut(text, settings, measurer);
        return true;
    }

    /// <summary>Whether a break may come between <paramref name="text"/>[index - 1] and [index].</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int index)
    {
        var previous = text[index - 1];
        var current = text[index];
        if (char.IsLowSurrogate(current) || current == ' ' || IsClosing(current) || IsOpening(previous))
        {
            return false;
        }

        return previous == ' ' || IsCjk(previous) || IsCjk(current);
    }

    public static bool IsClosing(char c) => ClosingPunctuation.Contains(c);

    public static bool IsOpening(char c) => OpeningPunctuation.Contains(c);

    /// <summary>Ideographs, kana, hangul, CJK and full-width punctuation: text that breaks between characters.</summary>
    public static bool IsCjk(char c) => c >= '\u2E80' && !char.IsSurrogate(c);

    private void LayOut(string text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        var size = settings.FontSize;
        Break(text, settings, size, measurer);
        if (settings.ShrinkToFit && !Fits(settings, size, measurer) && settings.MinFontSize < size)
        {
            // The largest whole size that fits, searched between the minimum and the wanted size.
            var low = MathF.Max(1f, MathF.Floor(settings.MinFontSize));
            var high = MathF.Ceiling(size) - 1f;
            var best = low;
            while (low <= high)
            {
                var middle = MathF.Floor((low + high) / 2f);
                Break(text, settings, middle, measurer);
                if (Fits(settings, middle, measurer))
                {
                    best = middle;
                    low = middle + 1f;
                }
                else
                {
                    high = middle - 1f;
                }
            }

            size = best;
            Break(text, settings, size, measurer);
        }

        Shown = text;
        Cut = settings.ShrinkToFit && !Fits(settings, size, measurer);
        if (Cut)
        {
            Shown = Shortened(text, settings, size, measurer);
        }

        FontSize = size;
        LineHeight = measurer.LineHeight(size) * settings.LineSpacing;
    }

    /// <summary>The longest beginning of the text that fits the box with an ellipsis after it, laid out.</summary>
    private string Shortened(string text, in TextLayoutSettings settings, float size, ITextMeasurer measurer)
    {
        const string Ellipsis = "…";
        var (low, high) = (0, text.Length - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            Break(Beginning(text, middle) + Ellipsis, settings, size, measurer);
            if (Fits(settings, size, measurer))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        var shown = Beginning(text, low) + Ellipsis;
        Break(shown, settings, size, measurer);
        return shown;
    }

    /// <summary>The first characters of the text, without splitting a surrogate pair or ending in spaces.</summary>
    private static string Beginning(string text, int length)
    {
        if (length > 0 && char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }

        return text[..length].TrimEnd();
    }

    private bool Fits(in TextLayoutSettings settings, float size, ITextMeasurer measurer) =>
        lines.Count * measurer.LineHeight(size) * settings.LineSpacing <= settings.Height + 0.01f
        && Width <= settings.Width + 0.01f;

    private void Break(string text, in TextLayoutSettings settings, float size, ITextMeasurer measurer)
    {
        lines.Clear();
        var span = text.AsSpan();
        var paragraphStart = 0;
        while (paragraphStart <= span.Length && span.Length > 0)
        {
            var feed = span[paragraphStart..].IndexOf('\n');
            var paragraphEnd = feed < 0 ? span.Length : paragraphStart + feed;
            var contentEnd = paragraphEnd > paragraphStart && span[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            BreakParagraph(span, paragraphStart, contentEnd, settings.Wrap ? settings.Width : float.PositiveInfinity, size, measurer);
            if (feed < 0)
            {
                break;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>
    /// Breaks a paragraph into as few lines as fit the width, then balances them: the lines are laid out again at
    /// the narrowest width that still needs no more lines, so that a wrapped text has lines of about one length and
    /// no orphan of a character or two on its last line.
    /// </summary>
    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, float size, ITextMeasurer measurer)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }

        var count = BreakGreedy(text, start, end, maxWidth, size, measurer, record: false);
        var width = maxWidth;
        if (count > 1 && !float.IsPositiveInfinity(maxWidth))
        {
            var low = maxWidth / count;
            for (var step = 0; step < 12 && width - low > 1f; step++)
            {
                var middle = (low + width) / 2f;
                if (BreakGreedy(text, start, end, middle, size, measurer, record: false) <= count)
                {
                    width = middle;
                }
                else
                {
                    low = middle;
                }
            }
        }

        BreakGreedy(text, start, end, width, size, measurer, record: true);
    }

    /// <summary>Breaks greedily: each line takes as much as fits. Returns the number of lines, adding them when asked.</summary>
    private int BreakGreedy(ReadOnlySpan<char> text, int start, int end, float maxWidth, float size, ITextMeasurer measurer, bool record)
    {
        var count = 0;
        var lineStart = start;
        while (lineStart < end)
        {
            var breakAt = end;
            var lastOpportunity = -1;
            for (var i = lineStart + 1; i <= end; i++)
            {
                // The candidate line is [lineStart, i); it overflows because of character i - 1.
                if (i - 1 > lineStart && Measure(text, lineStart, i, size, measurer) > maxWidth)
                {
                    breakAt = lastOpportunity > lineStart ? lastOpportunity : ForcedBreak(text, lineStart, i - 1);
                    break;
                }

                if (i < end && CanBreakBefore(text, i))
                {
                    lastOpportunity = i;
                }
            }

            var lineEnd = TrimEnd(text, lineStart, breakAt);
            if (record)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart, Measure(text, lineStart, lineEnd, size, measurer)));
            }

            count++;
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }

        return count;
    }

    /// <summary>
    /// A break where the text offers none (a word wider than the box): before <paramref name="index"/>, moved back
    /// while it would split a surrogate pair or put punctuation on the wrong side of the break.
    /// </summary>
    private static int ForcedBreak(ReadOnlySpan<char> text, int lineStart, int index)
    {
        var at = index;
        while (at > lineStart + 1 && (char.IsLowSurrogate(text[at]) || IsClosing(text[at]) || IsOpening(text[at - 1])))
        {
            at--;
        }

        return at;
    }

    private static float Measure(ReadOnlySpan<char> text, int start, int end, float size, ITextMeasurer measurer)
    {
        var trimmed = TrimEnd(text, start, end);
        return trimmed > start ? measurer.MeasureWidth(text[start..trimmed], size) : 0f;
    }

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }
}

/// <summary>One laid-out line: a range of the text and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public ReadOnlySpan<char> Of(string text) => text.AsSpan(Start, Length);
}
