using System.Numerics;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// What the platform asks of a backend to draw a frame. All positions are design units with y up; the backend
/// flips and scales them to the window.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws a sprite (or a flat quad when it is none) onto the four corners bottom-left, top-left, top-right, bottom-right.</summary>
    void DrawSprite(Sprite? sprite, in Quad corners, Color tint);

    /// <summary>Draws coloured triangles: each three indices make one triangle.</summary>
    void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles);

    /// <summary>Draws one line of text whose top-left corner is at <paramref name="topLeft"/>, turned by an angle in degrees about it.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f);

    /// <summary>
    /// Draws the outline of one line of text placed as <see cref="DrawText"/> places it: the line as if drawn in the
    /// colour at eight offsets of <paramref name="width"/> design units around it (left, right, down, up and the four
    /// diagonals, turned with the line), to go under the line itself. A backend that can draws it in one pass; this
    /// default draws the eight copies.
    /// </summary>
    void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees = 0f)
    {
        foreach (var direction in TextOutline.Directions)
        {
            DrawText(text, topLeft + TextOutline.Offset(direction, width, rotationDegrees), fontSize, color, rotationDegrees);
        }
    }

    /// <summary>Measures lines of text for layout.</summary>
    ITextMeasurer Measurer { get; }

    /// <summary>Told by the render pass which renderable draws next (a renderer that moves what it draws uses it).</summary>
    void Drawing(Renderable renderable)
    {
    }
}

/// <summary>The eight directions of a text's outline copies (unit steps on each axis, so the diagonals reach further).</summary>
public static class TextOutline
{
    public static readonly Vector2[] Directions =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-1f, -1f), new(-1f, 1f), new(1f, -1f), new(1f, 1f),
    ];

    /// <summary>A copy's offset: its direction times the width, turned with the line by the angle (degrees).</summary>
    public static Vector2 Offset(Vector2 direction, float width, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var offset = direction * width;
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }
}

/// <summary>Four corners: bottom-left, top-left, top-right, bottom-right.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight);

/// <summary>Measures the width of a line of text at a font size, in design units.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The height of one line at the font size.</summary>
    float LineHeight(float fontSize) => fontSize * 1.25f;
}

/// <summary>
/// A measurer that needs no font: CJK and full-width characters are one font size wide, others about half.
/// The headless mode and tests lay text out with it.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c >= 0x2E80 ? fontSize : fontSize * 0.55f;
        }

        return width;
    }
}
