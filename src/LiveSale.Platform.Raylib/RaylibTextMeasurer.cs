using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Raylib;

/// <summary>Measures texts with the font the window draws them with, in design units.</summary>
public sealed class RaylibTextMeasurer(RaylibFont font) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => font.MeasureWidth(text, fontSize);
}
