namespace LiveSale.Platform.Rendering;

/// <summary>
/// Measures text with a font file's own advance widths, without a window: the width the window's font gives a
/// line (raylib spaces glyphs by their advances scaled to the em), so that a check of the content can tell which
/// texts fit their boxes. A character the font lacks takes no room, as in the window.
/// </summary>
public sealed class FontMetrics(IReadOnlyDictionary<int, int> glyphs, float[] advances) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (glyphs.TryGetValue(rune.Value, out var glyph))
            {
                ems += advances[Math.Min(glyph, advances.Length - 1)];
            }
        }

        return ems * fontSize;
    }
}
