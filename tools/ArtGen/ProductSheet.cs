using SkiaSharp;

namespace ArtGen;

/// <summary>
/// docs/products.png: every product in the order the levels sell it, at the 60 design units of the target display
/// (and so at 60 pixels of a 1080 x 1920 screen), on the white card of the top bar, each with its level and key,
/// so a new product can be judged at the size the player sees it.
/// </summary>
internal static class ProductSheet
{
    private const int PerRow = 10;
    private const int Step = 150;
    private const int RowHeight = 130;
    private const int Shown = 60;
    private const int Margin = 30;
    private const int Header = 90;

    public static void Generate(Output output)
    {
        var products = output.Entries.Where(e => e.Group == Products.Group && e.Width == Products.Size).ToList();
        int rows = (products.Count + PerRow - 1) / PerRow;
        int width = 2 * Margin + PerRow * Step;
        int height = Header + rows * RowHeight + Margin;
        using var art = Art.Create(width, height);
        var c = art.Canvas;
        c.Clear(Palette.Paper);
        Draw.Text(c, $"The {products.Count} products at {Shown} design px (the top bar's size), level by level", Margin, 44, 30, Palette.Navy, align: SKTextAlign.Left);
        using var card = Draw.RoundRect(new SKRect(Margin - 10, Header - 10, width - Margin + 10, height - Margin + 10), 18);
        Draw.Shape(c, card, Palette.White, 0);
        for (int i = 0; i < products.Count; i++)
        {
            float cx = Margin + i % PerRow * Step + Step / 2f;
            float top = Header + i / PerRow * RowHeight;
            c.DrawImage(products[i].Image, SKRect.Create(cx - Shown / 2f, top + 8, Shown, Shown), new SKSamplingOptions(SKCubicResampler.Mitchell));
            Draw.Text(c, $"{i + 1} {Path.GetFileName(products[i].Path)}", cx, top + Shown + 30, 17, Palette.Navy);
        }

        output.RepositoryFile("docs/products.png", art.Snapshot());
    }
}
