using SkiaSharp;

namespace ArtGen;

/// <summary>Festive decorations shared by the cards, backdrops and creatives: confetti and light rays.</summary>
internal static class Decor
{
    public static readonly SKColor[] PartyColors = [Palette.Coral, Palette.Pink, Palette.Gold, Palette.Mint, Palette.Sky, Palette.Lavender];

    public static readonly SKColor[] LightColors = [Palette.White, Palette.Gold, Palette.Mint, Palette.Sky, Palette.Lavender, Palette.SalesYellow];

    /// <summary>Strips, dots and stars scattered over the area (the same for the same seed); size is a strip's half length.</summary>
    public static void Confetti(SKCanvas c, SKRect area, int count, int seed, SKColor[] colors, float size = 9, float alpha = 1)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            var color = colors[random.Next(colors.Length)];
            c.Save();
            c.RotateDegrees(random.Next(0, 180), x, y);
            using var piece = random.Next(3) switch
            {
                0 => Draw.CirclePath(x, y, size * 0.65f),
                1 => Draw.Star(x, y, size * 1.1f, size * 0.5f),
                _ => Draw.RoundRect(new SKRect(x - size, y - size * 0.42f, x + size, y + size * 0.42f), size * 0.3f),
            };
            Draw.FillPath(c, piece, color.Alpha(alpha));
            c.Restore();
        }
    }

    /// <summary>Rays of light from (cx, cy): count wedges, each covering the given share of its sector.</summary>
    public static void Rays(SKCanvas c, float cx, float cy, float radius, int count, float share, SKColor color)
    {
        using var paint = Draw.Fill(color);
        var sector = 2 * MathF.PI / count;
        for (var i = 0; i < count; i++)
        {
            var a0 = i * sector;
            var a1 = a0 + sector * share;
            using var ray = Draw.Polygon((cx, cy), (cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0)), (cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1)));
            c.DrawPath(ray, paint);
        }
    }
}
