using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>
/// Where a label goes (x, y from its parent's top-left corner, width and height, in design units) and the font size
/// it is drawn in: the two are chosen together, the size for the box (the text shrinks to fit it at need).
/// </summary>
internal readonly record struct TextBox(float X, float Y, float Width, float Height, float FontSize)
{
    public Rect Box => new(X, Y, Width, Height);
}
