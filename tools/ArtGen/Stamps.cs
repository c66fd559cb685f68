using SkiaSharp;

namespace ArtGen;

/// <summary>The rubber stamps shown next to the bullet comments: 下单 (ordered) and 退货 (returned).</summary>
internal static class Stamps
{
    public const string Group = "Stamps and emoticons";
    private const int Width = 160;
    private const int Height = 72;

    public static void Generate(Output output)
    {
        Stamp(output, "下单", Palette.SalesGreen.Darker(0.1f), Palette.SalesGreen.Lighter(0.88f), -7, 11);
        Stamp(output, "退货", Palette.Red, Palette.GreyBlueLight.Lighter(0.45f), 6, 23);
    }

    /// <summary>A double-bordered stamp in ink colour on a pale backing, tilted, with worn specks where the ink did not take.</summary>
    private static void Stamp(Output output, string word, SKColor ink, SKColor paper, float tilt, int seed) =>
        output.Picture($"Sprite/{word}", Width, Height, Group, c => Paint(c, word, ink, paper, tilt, seed));

    private static void Paint(SKCanvas c, string word, SKColor ink, SKColor paper, float tilt, int seed)
    {
        c.Save();
        c.RotateDegrees(tilt, Width / 2f, Height / 2f);
        var outer = new SKRect(8, 6, Width - 8, Height - 6);
        using (var backing = Draw.RoundRect(outer, 12)) Draw.FillPath(c, backing, paper.Alpha(0.92f));
        // The ink goes on its own layer so that the worn specks clear ink only, not the paper under it.
        c.SaveLayer();
        using (var border = Draw.RoundRect(outer, 12)) Draw.StrokePath(c, border, ink, 5);
        var inner = outer;
        inner.Inflate(-5, -5);
        using (var border = Draw.RoundRect(inner, 8)) Draw.StrokePath(c, border, ink, 2);
        Draw.Text(c, word, Width / 2f, Height / 2f, 46, ink);
        var random = new Random(seed);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = Palette.White.Alpha(0.45f) };
        for (var i = 0; i < 24; i++)
            c.DrawCircle(random.Next(12, Width - 12), random.Next(8, Height - 8), 0.6f + (float)random.NextDouble() * 1.4f, clear);
        c.Restore();
        c.Restore();
    }
}
