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
        Stamp(output, "下单", Palette.SalesGreen.Darker(0.1f), -7, 11);
        Stamp(output, "退货", Palette.Red, 6, 23);
    }

    /// <summary>A double-bordered stamp in ink colour, tilted, with worn specks where the ink did not take.</summary>
    private static void Stamp(Output output, string word, SKColor ink, float tilt, int seed) =>
        output.Picture($"Sprite/{word}", Width, Height, Group, c => Paint(c, word, ink, tilt, seed));

    private static void Paint(SKCanvas c, string word, SKColor ink, float tilt, int seed)
    {
        c.SaveLayer();
        c.Save();
        c.RotateDegrees(tilt, Width / 2f, Height / 2f);
        var outer = new SKRect(14, 10, Width - 14, Height - 10);
        using (var paper = Draw.RoundRect(outer, 12)) Draw.FillPath(c, paper, Palette.White.Alpha(0.85f));
        using (var border = Draw.RoundRect(outer, 12)) Draw.StrokePath(c, border, ink, 5);
        var inner = outer;
        inner.Inflate(-6, -6);
        using (var border = Draw.RoundRect(inner, 8)) Draw.StrokePath(c, border, ink, 2);
        Draw.Text(c, word, Width / 2f, Height / 2f, 34, ink);
        c.Restore();
        // Worn ink: small specks cleared out of the stamp.
        var random = new Random(seed);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = Palette.White.Alpha(0.7f) };
        for (var i = 0; i < 70; i++)
            c.DrawCircle(random.Next(12, Width - 12), random.Next(8, Height - 8), 0.6f + (float)random.NextDouble() * 1.6f, clear);
        c.Restore();
    }
}
