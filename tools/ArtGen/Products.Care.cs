/*
 * Paints four bathroom and beauty items, each by a method of its own that draws straight onto the
 * canvas it is given. The methods share no data with each other and can be called in any order.
 * Each builds its picture from back to front, so moving a call changes what covers what. Details
 * such as stripes are cut to shape with a clip, after which the outline is stroked again. Only
 * Toothbrush turns the coordinate system, and it restores it before returning.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class Products
{
    private static void Towel(SKCanvas c)
    {
        var blue = Palette.Sky;
        // The rail the towel hangs on.
        using (var rail = Draw.RoundRect(new SKRect(22, 44, 234, 64), 10)) Draw.Shape(c, rail, Palette.GreyBlue, Outline);
        Draw.Circle(c, 28, 54, 15, Palette.GreyBlueLight, Outline);
        Draw.Circle(c, 228, 54, 15, Palette.GreyBlueLight, Outline);
        // Back fold, then the front of the towel.
        using (var back = Draw.RoundRect(new SKRect(62, 40, 194, 92), 12)) Draw.Shape(c, back, blue.Darker(0.15f), Outline);
        using var front = Draw.Path(p =>
        {
            p.MoveTo(58, 56);
            p.LineTo(198, 56);
            p.LineTo(198, 206);
            p.QuadTo(198, 220, 184, 220);
            p.LineTo(72, 220);
            p.QuadTo(58, 220, 58, 206);
            p.Close();
        });
        Draw.Shape(c, front, blue, Outline);
        // The bands are as wide as the panel and so cover the inner half of its outline. The
        // outline is stroked again after the clip ends, and must stay after it.
        using (Draw.Clip(c, front))
        {
            using var stripe = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(58, 160, 198, 174), stripe);
            using var thin = Draw.Fill(Palette.Coral);
            c.DrawRect(new SKRect(58, 182, 198, 190), thin);
            using var fold = Draw.Fill(Palette.White.Alpha(0.35f));
            c.DrawRect(new SKRect(58, 56, 198, 72), fold);
        }
        Draw.StrokePath(c, front, blue.Darker(0.3f), Outline);
        // Nine tassels, from x = 70 to 182 in steps of 14. They start at 222, just below the hem
        // at 220.
        for (var x = 70f; x <= 188; x += 14) Draw.Line(c, x, 222, x, 236, blue.Darker(0.3f), 5);
    }

    private static void Toothbrush(SKCanvas c)
    {
        c.Save();
        // From here to the restore the origin is a point on the handle, with x running along the
        // brush to its head and the bristles towards negative y. The move must come before the
        // turn, so that the brush pivots about (122, 142); the negative angle lifts the head end
        // to the upper right.
        c.Translate(122, 142);
        c.RotateDegrees(-38);
        var handle = Palette.Mint;
        using (var grip = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(-118, -18, 28, 18), 18, 18);
            p.AddRoundRect(new SKRect(10, -11, 70, 11), 11, 11);
        }))
        {
            // Grip and neck overlap between x = 10 and 28. Merging them removes the edges inside
            // the overlap, which would otherwise be outlined too; if the merge returns null, the
            // unmerged path is used.
            using var merged = grip.Simplify();
            Draw.Shape(c, merged ?? grip, handle, Outline);
        }
        using (var band = Draw.RoundRect(new SKRect(-92, -18, -52, 18), 9)) Draw.Shape(c, band, Palette.White, Outline, handle.Darker(0.3f));
        using (var head = Draw.RoundRect(new SKRect(54, -16, 116, 14), 14)) Draw.Shape(c, head, handle, Outline);
        // Bristle tufts.
        using (var bristles = Draw.RoundRect(new SKRect(58, -56, 112, -14), 8)) Draw.Shape(c, bristles, Palette.White, Outline, Palette.SkyDark);
        // Four tufts, at 69, 80, 91 and 102. The limit is inclusive, and the last one falls
        // exactly on it.
        for (var x = 69f; x <= 102; x += 11) Draw.Line(c, x, -51, x, -19, Palette.Sky, 5);
        // A wave of striped toothpaste on the bristles.
        using (var paste = Draw.Path(p =>
        {
            // The paste starts 2 units below the top of the bristles at -56, so no gap opens
            // between them, and it sticks out 4 units on both sides.
            p.MoveTo(54, -54);
            p.CubicTo(54, -80, 74, -74, 84, -78);
            p.CubicTo(96, -84, 116, -78, 116, -54);
            p.Close();
        }))
        {
            Draw.Shape(c, paste, Palette.White, 5, Palette.Mint.Darker(0.25f));
        }
        using (var stripe = Draw.Path(p =>
        {
            p.MoveTo(64, -62);
            p.QuadTo(84, -72, 106, -64);
        }))
        {
            Draw.StrokePath(c, stripe, Palette.Coral, 6);
        }
        c.Restore();
    }

    private static void Tissue(SKCanvas c)
    {
        var box = new SKColor(0xFF, 0xCF, 0x4D);
        using var tissue = Draw.Path(p =>
        {
            p.MoveTo(84, 112);
            p.CubicTo(70, 80, 92, 54, 112, 60);
            p.CubicTo(112, 30, 150, 24, 160, 52);
            p.CubicTo(186, 44, 198, 82, 172, 112);
            p.Close();
        });
        // The sheet reaches down to y = 112 and the box starts at 100, so the box, drawn next,
        // hides its lower edge.
        Draw.Shape(c, tissue, Palette.White, Outline, Palette.GreyBlue);
        Draw.Line(c, 126, 66, 130, 104, Palette.GreyBlueLight, 4);
        using var body = Draw.RoundRect(new SKRect(34, 100, 222, 218), 18);
        Draw.Shape(c, body, box, Outline);
        using (Draw.Clip(c, body))
        {
            using var top = Draw.Fill(box.Lighter(0.35f));
            c.DrawRect(new SKRect(34, 100, 222, 126), top);
            for (var i = 0; i < 4; i++)
            {
                // The flowers stand at x = 66, 108, 150 and 192, and the remainder of i by 2 sets
                // them alternately at y = 176 and 190.
                using var flower = Draw.Star(66 + i * 42, 176 + (i % 2) * 14, 13, 7, 5);
                Draw.Shape(c, flower, Palette.White.Alpha(0.8f), 0);
            }
        }
        Draw.StrokePath(c, body, box.Darker(0.28f), Outline);
        using (var slot = Draw.OvalPath(128, 114, 50, 9)) Draw.Shape(c, slot, box.Darker(0.45f), 0);
        // The tissue comes out of the slot in front of it.
        using var front = Draw.Path(p =>
        {
            p.MoveTo(96, 116);
            p.CubicTo(100, 96, 156, 96, 160, 116);
            p.Close();
        });
        // Painted last, so the paper covers the middle of the dark slot and leaves its two ends
        // visible. Drawn before the slot it would vanish beneath it.
        Draw.Shape(c, front, Palette.White, 0);
    }

    private static void Lipstick(SKCanvas c)
    {
        using (var bullet = Draw.Path(p =>
        {
            p.MoveTo(98, 112);
            p.LineTo(98, 66);
            p.QuadTo(98, 52, 112, 46);
            p.LineTo(146, 28);
            p.QuadTo(158, 24, 158, 38);
            p.LineTo(158, 112);
            p.Close();
        }))
        {
            Draw.Shape(c, bullet, Palette.Red, Outline);
            using (var shine = Draw.RoundRect(new SKRect(108, 62, 118, 104), 5)) Draw.Shape(c, shine, Palette.White.Alpha(0.45f), 0);
        }
        // The parts are stacked downwards about the centre line x = 128, each overlapping the one
        // before by 4 to 6 units: the bullet ends at 112 under a sleeve from 106, the sleeve at
        // 146 under a ring from 142, and the ring at 156 under a tube from 152. Keep these
        // overlaps when resizing a part, or gaps appear.
        using (var sleeve = Draw.RoundRect(new SKRect(88, 106, 168, 146), 6)) Draw.Shape(c, sleeve, Palette.Gold, Outline, Palette.GoldDark);
        using (var ring = Draw.RoundRect(new SKRect(80, 142, 176, 156), 5)) Draw.Shape(c, ring, Palette.GoldLight, Outline, Palette.GoldDark);
        using (var tube = Draw.RoundRect(new SKRect(82, 152, 174, 226), 12))
        {
            Draw.Shape(c, tube, Palette.Navy, Outline, Palette.Navy.Darker(0.4f));
            Draw.Gloss(c, tube, 0.18f);
        }
        Draw.Line(c, 100, 168, 100, 210, Palette.White.Alpha(0.35f), 7);
        Draw.Sparkle(c, 196, 64, 20, Palette.GoldLight);
        Draw.Sparkle(c, 56, 96, 13, Palette.PinkLight);
    }
}
