using System.Numerics;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.UI;

/// <summary>
/// A UI text: a string in a font size and colour, wrapped inside its rectangle and aligned in it, optionally with an
/// outline (the text as if drawn at eight offsets in the outline colour under it, see
/// <see cref="IRenderer.DrawTextOutline"/>) and shrunk to fit its rectangle down to <see cref="MinFontSize"/> (a text
/// still too long there is cut with an ellipsis, see <see cref="TextLayout.Shown"/>). The
/// layout is recomputed only when the text, the size or the rectangle change. Texts do not take the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;

    /// <summary>The smallest size a text shrinks to, unless it says otherwise.</summary>
    public const float DefaultMinFontSize = 32f;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
        RaycastTarget = false;
    }

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines that are wider than the rectangle (on by default).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Lower the font size until the text fits the rectangle, but not below <see cref="MinFontSize"/>; cut it with an ellipsis where even that is too big.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = DefaultMinFontSize;

    /// <summary>Line height as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The outline colour, or none for no outline.</summary>
    public Color? Outline { get; set; }

    /// <summary>How far the outline reaches out, in the text's local units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The text laid out with a measurer (the renderer's when drawing; tests pass the approximate one).</summary>
    public TextLayout LayOut(ITextMeasurer measurer)
    {
        var rect = RectTransform.Rect;
        layout.Update(Value, new TextLayoutSettings(FontSize, rect.Width, rect.Height, Wrap, ShrinkToFit, MinFontSize, LineSpacing), measurer);
        return layout;
    }

    protected override void DrawGraphic(IRenderer renderer, Color modulation)
    {
        if (Value.Length == 0)
        {
            return;
        }

        var laid = LayOut(renderer.Measurer);
        var toWorld = Transform.LocalToWorld;
        var scale = MathF.Sqrt((toWorld.M21 * toWorld.M21) + (toWorld.M22 * toWorld.M22));
        var rotation = MathF.Atan2(toWorld.M12, toWorld.M11) * 180f / MathF.PI;
        var size = laid.FontSize * scale;
        var color = Color * modulation;
        if (Outline is { } outline)
        {
            DrawLines(renderer, laid, toWorld, size, outline with { A = outline.A * color.A }, rotation, OutlineWidth * scale);
        }

        DrawLines(renderer, laid, toWorld, size, color, rotation, outlineWidth: null);
    }

    /// <summary>Draws each line, or its outline of the given width (design units).</summary>
    private void DrawLines(IRenderer renderer, TextLayout laid, Matrix3x2 toWorld, float size, Color color, float rotation, float? outlineWidth)
    {
        var rect = RectTransform.Rect;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + ((rect.Height + laid.Height) / 2f),
            _ => rect.Y + laid.Height,
        };
        // Each line's glyphs sit in the middle of its line box.
        top -= (laid.LineHeight - laid.FontSize) / 2f;
        var lines = laid.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.X + rect.Width - line.Width,
            };
            var topLeft = Vector2.Transform(new Vector2(left, top - (i * laid.LineHeight)), toWorld);
            if (outlineWidth is { } width)
            {
                renderer.DrawTextOutline(line.Of(laid.Shown), topLeft, size, color, width, rotation);
            }
            else
            {
                renderer.DrawText(line.Of(laid.Shown), topLeft, size, color, rotation);
            }
        }
    }
}
