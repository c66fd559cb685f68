/*
 * Paints the large interface cards and banners: the introduction panel, the product card, the end
 * banner and the pass and fail emblems. Each painter works in fixed coordinates of its own picture
 * and builds it from back to front, so moving a call changes what covers what. Nothing here writes
 * text or places a product; the plates, pills and frames are left empty. Ribbon serves both the
 * introduction panel and the end banner, and Laurel draws either side of the trophy from one
 * mirrored routine. Clips and shadows last as long as their using blocks, so what is drawn after a
 * block escapes them.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class UiArt
{
    /// <summary>A ribbon banner across a card: a band with folded tails at both ends.</summary>
    private static void Ribbon(SKCanvas c, SKRect band, SKColor color, float tail)
    {
        // Tails, folds and band share one shadow block, and the band is drawn last so that it
        // hides the tails' inner ends.
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            // Multiplying offsets by side mirrors them: outwards is x + side * n, inwards x - side
            // * n.
            foreach (var side in new[] { -1, 1 })
            {
                var x = side < 0 ? band.Left : band.Right;
                // The tail hangs 22 below the band, starts 20 inside its edge and has a notch 28
                // deep. For a band from 120 to 780 with tail 110, the tips reach x 10 and 890, so
                // the picture must be wider than the band.
                using var end = Draw.Polygon(
                    (x - side * 20, band.Top + 22), (x + side * tail, band.Top + 22), (x + side * (tail - 28), band.MidY + 22),
                    (x + side * tail, band.Bottom + 22), (x - side * 20, band.Bottom + 22));
                Draw.Shape(c, end, color.Darker(0.2f), 0);
                // The dark triangle fills the step between the band's bottom corner and the
                // lowered tail, so the ribbon seems to turn behind itself.
                using var fold = Draw.Polygon((x, band.Bottom), (x - side * 20, band.Bottom + 22), (x, band.Bottom + 22));
                Draw.Shape(c, fold, color.Darker(0.45f), 0);
            }
            using var main = Draw.RoundRect(band, 12);
            using var fill = Draw.Linear(0, band.Top, 0, band.Bottom, color.Lighter(0.2f), color);
            Draw.Shape(c, main, fill, color, 0);
        }
        using var gloss = Draw.RoundRect(band, 12);
        Draw.Gloss(c, gloss, 0.2f);
        Draw.Line(c, band.Left + 14, band.Top + 12, band.Right - 14, band.Top + 12, Palette.White.Alpha(0.4f), 3);
        Draw.Line(c, band.Left + 14, band.Bottom - 12, band.Right - 14, band.Bottom - 12, Palette.White.Alpha(0.4f), 3);
    }

    private static void IntroPanel(SKCanvas c)
    {
        var rect = new SKRect(40, 90, 860, 980);
        Card(c, rect, 56);
        // Must keep the same rectangle and radius as the Card call above: it clips the wash and
        // confetti to the card's rounded corners.
        using var card = Draw.RoundRect(rect, 56);
        using (Draw.Clip(c, card))
        {
            using var wash = Draw.Linear(0, 90, 0, 980, Palette.PinkLight.Lighter(0.5f), Palette.White);
            c.DrawRect(rect, wash);
            Decor.Confetti(c, new SKRect(60, 220, 840, 960), 34, 7, Decor.PartyColors);
        }
        // The spotlight the product picture appears in.
        Draw.Circle(c, 450, 660, 190, Palette.White, 0);
        // The gradient reaches white at radius 190 but is drawn only to 180, so it has almost
        // faded out at its edge and blends into the white disc.
        using (var glow = Draw.Radial(450, 660, 190, Palette.Gold.Lighter(0.7f), Palette.White))
            c.DrawCircle(450, 660, 180, glow);
        using (var ring = Draw.Stroke(Palette.Coral, 6))
        {
            ring.PathEffect = SKPathEffect.CreateDash([22, 14], 0);
            // At radius 196 with a 6-wide stroke the dashes cover 193 to 199, just clear of the
            // disc.
            c.DrawCircle(450, 660, 196, ring);
        }
        // Name plate area.
        using (var plate = Draw.Pill(new SKRect(110, 300, 790, 420))) Draw.Shape(c, plate, Palette.Cream, 4, Palette.CoralLight);
        // Drawn after the card so that it lies across the top edge at y 90, rising 50 above it.
        Ribbon(c, new SKRect(120, 40, 780, 180), Palette.Coral, 110);
        Draw.Sparkle(c, 160, 520, 22, Palette.Gold);
        Draw.Sparkle(c, 740, 800, 26, Palette.Gold);
        Draw.Sparkle(c, 720, 500, 14, Palette.Pink);
    }

    /// <summary>
    /// The product card, wide over the stream's upper part (the question and answers below it and the pause button
    /// beside it stay free): a pink
    /// band on the left with the picture's frame, the level tab above it, and on the right a target pill over a
    /// panel for the introduction text.
    /// </summary>
    private static void ProductCard(SKCanvas c)
    {
        var rect = new SKRect(16, 16, 884, 564);
        Card(c, rect, 44);
        using var card = Draw.RoundRect(rect, 44);
        using (Draw.Clip(c, card))
        {
            using var band = Draw.Linear(16, 0, 360, 580, Palette.Pink, Palette.Coral);
            using var wave = Draw.Path(p =>
            {
                p.MoveTo(16, 16);
                p.LineTo(330, 16);
                // The S-shaped edge stays between x 330 and 360, which leaves at least 20 units
                // before the introduction's panel at 380. The square left corners are cut by the
                // clip.
                p.CubicTo(400, 200, 300, 400, 360, 564);
                p.LineTo(16, 564);
                p.Close();
            });
            c.DrawPath(wave, band);
            Decor.Confetti(c, new SKRect(26, 26, 320, 554), 14, 3, Decor.PartyColors);
        }
        // Picture frame in the band.
        using (Draw.Shadow(c, dy: 6, blur: 6)) Draw.Circle(c, 185, 310, 128, Palette.White);
        Draw.Circle(c, 185, 310, 112, Palette.Cream);
        // Radius 120 is halfway between the cream disc (112) and the white one (128), so the ring
        // runs along the middle of the white rim.
        using (var ring = Draw.Stroke(Palette.CoralLight, 5)) c.DrawCircle(185, 310, 120, ring);
        // The level tab, wide enough for "第99关" at its text size.
        using (Draw.Shadow(c, dy: 4, blur: 4))
        {
            using var tab = Draw.RoundRect(new SKRect(40, 40, 330, 130), 26);
            Draw.Shape(c, tab, Palette.Navy, 0);
        }
        // Target pill and the introduction's panel.
        using (var target = Draw.Pill(new SKRect(400, 48, 860, 148))) Draw.Shape(c, target, Palette.Coral.Lighter(0.85f), 4, Palette.CoralLight);
        using (var info = Draw.RoundRect(new SKRect(380, 176, 866, 464), 30)) Draw.Shape(c, info, Palette.Paper, 0);
        Draw.Sparkle(c, 300, 520, 18, Palette.White);
    }

    private static void EndBanner(SKCanvas c)
    {
        Ribbon(c, new SKRect(120, 30, 780, 160), Palette.Coral, 110);
        // The stars sit 40 in from each end of the band, at its middle height: (30 + 160) / 2 =
        // 95.
        foreach (var x in new[] { 160f, 740 })
        {
            using var star = Draw.Star(x, 95, 20, 9);
            Draw.Shape(c, star, Palette.GoldLight, 3, Palette.GoldDark);
        }
        foreach (var (x, y, r) in new[] { (60f, 30f, 18f), (850f, 40f, 16f), (96f, 196f, 11f), (820f, 190f, 12f) })
            Draw.Sparkle(c, x, y, r, Palette.Gold);
    }

    private static void ResultPass(SKCanvas c)
    {
        const float cx = 310;
        // Rays behind the trophy.
        using (var halo = Draw.CirclePath(cx, 150, 160))
        using (Draw.Clip(c, halo))
            Decor.Rays(c, cx, 150, 330, 12, 0.4f, Palette.GoldLight.Alpha(0.55f));
        Laurel(c, cx - 120, 170, -1);
        Laurel(c, cx + 120, 170, 1);
        using (Draw.Shadow(c, dy: 6, blur: 5))
        {
            // Handles.
            using (var handles = Draw.Stroke(Palette.GoldDark, 16))
            {
                // Angles run clockwise from the right, so 90 starts at the bottom and sweeps
                // through the left to the top. The other handle starts at the top, -90, and sweeps
                // through the right.
                c.DrawArc(new SKRect(cx - 104, 74, cx - 40, 150), 90, 180, false, handles);
                c.DrawArc(new SKRect(cx + 40, 74, cx + 104, 150), -90, 180, false, handles);
            }
            using var cup = Draw.Path(p =>
            {
                p.MoveTo(cx - 76, 62);
                p.LineTo(cx + 76, 62);
                p.CubicTo(cx + 76, 150, cx + 40, 186, cx, 190);
                p.CubicTo(cx - 40, 186, cx - 76, 150, cx - 76, 62);
                p.Close();
            });
            // Running from light on the left to dark on the right makes the flat shape look round.
            using (var fill = Draw.Linear(cx - 76, 0, cx + 76, 0, Palette.GoldLight, Palette.Gold, Palette.GoldDark))
                Draw.Shape(c, cup, fill, Palette.GoldDark.Darker(0.2f), 5);
            // Overlaps the cup by 6 and the foot by 4, so no gap shows; the foot, drawn next,
            // covers the stem's lower end.
            using (var stem = Draw.RoundRect(new SKRect(cx - 16, 184, cx + 16, 230), 6)) Draw.Shape(c, stem, Palette.Gold, 5, Palette.GoldDark.Darker(0.2f));
            using (var foot = Draw.RoundRect(new SKRect(cx - 64, 226, cx + 64, 268), 12)) Draw.Shape(c, foot, Palette.Coral, 5, Palette.CoralDark);
            using (var plate = Draw.RoundRect(new SKRect(cx - 34, 236, cx + 34, 258), 6)) Draw.Shape(c, plate, Palette.GoldLight, 0);
            using (var star = Draw.Star(cx, 116, 34, 15)) Draw.Shape(c, star, Palette.White, 4, Palette.GoldDark);
        }
        // Its half-width of 76 must match the cup's top edge, which it covers to suggest an open
        // mouth.
        using (var rim = Draw.OvalPath(cx, 62, 76, 12)) Draw.Shape(c, rim, Palette.GoldLight, 4, Palette.GoldDark.Darker(0.2f));
        Draw.Line(c, cx - 50, 84, cx - 40, 150, Palette.White.Alpha(0.55f), 8);
        foreach (var (x, y, r) in new[] { (120f, 60f, 20f), (500f, 70f, 24f), (560f, 250f, 14f), (70f, 250f, 16f), (cx + 90, 24f, 12f) })
            Draw.Sparkle(c, x, y, r, Palette.Gold);
    }

    /// <summary>
    /// Draws one branch rooted near (x, y + 100) and bowing outwards; side is -1 for the left and 1
    /// for the right, and mirrors every horizontal offset and angle.
    /// </summary>
    private static void Laurel(SKCanvas c, float x, float y, int side)
    {
        using var stem = Draw.Path(p =>
        {
            p.MoveTo(x - side * 10, y + 100);
            p.QuadTo(x + side * 70, y + 20, x + side * 30, y - 90);
        });
        Draw.StrokePath(c, stem, Palette.GreenDark, 6);
        for (var i = 0; i < 6; i++)
        {
            var t = i / 6f;
            // A sine approximates the stem's bow instead of evaluating the curve. On the right
            // branch (x 430, y 170) the leaves go from (420, 270) at i = 0 through about (464,
            // 180) at i = 3 to (457, 120) at i = 5.
            var px = x - side * 10 + (side * 40) * MathF.Sin(t * MathF.PI * 0.9f) + side * t * 10;
            var py = y + 100 - t * 180;
            c.Save();
            c.Translate(px, py);
            c.RotateDegrees(side * (-30 - t * 20));
            // The oval spans 0 to 44 outwards from the origin, so the leaf turns about its root on
            // the stem and its tip points up, more steeply the higher it sits.
            using var leaf = Draw.OvalPath(side * 22, 0, 22, 10);
            Draw.Shape(c, leaf, Palette.SalesGreen, 3, Palette.GreenDark);
            c.Restore();
        }
    }

    private static void ResultFail(SKCanvas c)
    {
        var cloud = Palette.GreyBlue;
        // Rain under the cloud.
        var random = new Random(5);
        for (var i = 0; i < 11; i++)
        {
            // The jitter is -6 to 5, since the upper bound is excluded, so neighbouring drops stay
            // at least 28 - 11 = 17 apart.
            var x = 170 + i * 28 + random.Next(-6, 6);
            var y = 200 + random.Next(0, 60);
            Draw.Line(c, x, y, x - 8, y + 32, Palette.Sky.Darker(0.1f), 7);
        }
        using (Draw.Shadow(c, dy: 6, blur: 6))
        {
            using var puff = Draw.Path(p =>
            {
                p.AddCircle(230, 150, 72);
                p.AddCircle(320, 110, 92);
                p.AddCircle(410, 150, 70);
                p.AddRoundRect(new SKRect(150, 140, 480, 218), 39, 39);
            });
            // Merges the overlapping circles and base into one contour, so the outline follows the
            // cloud's edge only. Simplify gives null when it fails, and the unmerged path is used
            // instead.
            using var merged = puff.Simplify() ?? puff;
            using var fill = Draw.Linear(0, 20, 0, 218, Palette.GreyBlueLight, cloud);
            Draw.Shape(c, merged, fill, Palette.GreyBlueDark, 6);
        }
        // A glum face on the cloud.
        Draw.Line(c, 270, 142, 296, 130, Palette.Navy, 6);
        Draw.Line(c, 370, 142, 344, 130, Palette.Navy, 6);
        Draw.Circle(c, 284, 156, 8, Palette.Navy);
        Draw.Circle(c, 356, 156, 8, Palette.Navy);
        // The control point lies above the ends, so the middle rises to y 185 and the mouth turns
        // down.
        using (var mouth = Draw.Path(p => { p.MoveTo(296, 194); p.QuadTo(320, 176, 344, 194); })) Draw.StrokePath(c, mouth, Palette.Navy, 6);
        // Small drops at the sides.
        foreach (var (x, y) in new[] { (110f, 110f), (520f, 90f), (560f, 220f), (70f, 230f) })
        {
            using var drop = Draw.Path(p =>
            {
                p.MoveTo(x, y - 16);
                // The sides swell from the tip at y - 16 to the shoulders at y + 6, and the next
                // curve rounds the bottom off at y + 12.
                p.QuadTo(x + 12, y, x + 10, y + 6);
                p.QuadTo(x, y + 18, x - 10, y + 6);
                p.QuadTo(x - 12, y, x, y - 16);
                p.Close();
            });
            Draw.Shape(c, drop, Palette.Sky, 3, Palette.SkyDark);
        }
    }
}
