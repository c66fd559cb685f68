using SkiaSharp;

namespace ArtGen;

/// <summary>
/// One picture being drawn: a transparent surface of width x height design units, rendered at
/// <c>scale</c> pixels per unit so that every generator draws in the units of its sprite.
/// </summary>
internal sealed class Art : IDisposable
{
    private readonly SKSurface surface;

    private Art(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        PixelWidth = (int)Math.Round(width * scale);
        PixelHeight = (int)Math.Round(height * scale);
        surface = SKSurface.Create(new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul))
                  ?? throw new InvalidOperationException($"cannot create a {PixelWidth}x{PixelHeight} surface");
        Canvas.Clear(SKColors.Transparent);
        Canvas.Scale(scale);
    }

    public int Width { get; }
    public int Height { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public SKCanvas Canvas => surface.Canvas;

    public static Art Create(int width, int height, float scale = 1) => new(width, height, scale);

    public SKImage Snapshot() => surface.Snapshot();

    public void Dispose() => surface.Dispose();
}
