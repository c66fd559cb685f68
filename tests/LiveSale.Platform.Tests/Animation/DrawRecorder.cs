/*
 * Keeps sprite draws in the order they arrive, so a test can render once and compare; meshes and
 * text are dropped.
 */
using System.Numerics;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Tests.Animation;

/// <summary>A renderer that keeps every sprite drawn, with its corners and tint.</summary>
public sealed class DrawRecorder : IRenderer
{
    public List<(string Sprite, Quad Corners, Color Tint)> Sprites { get; } = [];

    public ITextMeasurer Measurer => ApproximateTextMeasurer.Instance;

    /// <summary>
    /// A draw without a sprite is kept under the name "(quad)", so it still counts.
    /// </summary>
    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint) => Sprites.Add((sprite?.Name ?? "(quad)", corners, tint));

    public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f)
    {
    }
}
