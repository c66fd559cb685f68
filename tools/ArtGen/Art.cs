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

    /// <summary>The smallest rectangle (in pixels) holding every pixel that is not almost transparent.</summary>
    public SKRect Bounds()
    {
        using var image = Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 8) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? SKRect.Empty : new SKRect(left, top, right + 1, bottom + 1);
    }

    public void Dispose() => surface.Dispose();
}
