/*
 * Paints the same star twice, as a bright picture and a faint one of equal size, through a single
 * painter whose flag changes colours and decoration but not the path, so either picture can
 * replace the other without a shift.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The grade's stars: a gold one earned, and the empty place of one not earned.</summary>
internal static class Stars
{
    public const int Side = 140;

    public static void Generate(Output output)
    {
        output.Picture("Sprite/ui/star_on", Side, Side, UiArt.Group, c => Star(c, earned: true));
        output.Picture("Sprite/ui/star_off", Side, Side, UiArt.Group, c => Star(c, earned: false));
    }

    private static void Star(SKCanvas c, bool earned)
    {
        // The centre is (70, 74), 4 units below the middle of the 140-unit square.
        const float cx = Side / 2f, cy = Side / 2f + 4;
        using var star = Draw.Star(cx, cy, 62, 28);
        if (earned)
        {
            using (Draw.Shadow(c, dy: 4, blur: 4))
            using (var fill = Draw.Radial(cx - 10, cy - 18, 70, Palette.GoldLight, Palette.Gold, Palette.GoldDark))
            {
                fill.PathEffect = SKPathEffect.CreateCorner(10);
                c.DrawPath(star, fill);
            }
            using var line = Draw.Stroke(Palette.GoldDark.Darker(0.2f), 5);
            // The outline needs the same corner radius as the fill; a different one would part the
            // line from the coloured edge.
            line.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(star, line);
            Draw.Gloss(c, star, 0.35f);
            Draw.Sparkle(c, cx + 42, cy - 44, 10, Palette.White);
        }
        else
        {
            using var fill = Draw.Fill(Palette.Navy.Alpha(0.28f));
            fill.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(star, fill);
            using var line = Draw.Stroke(Palette.White.Alpha(0.85f), 5);
            line.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(star, line);
        }
    }
}
