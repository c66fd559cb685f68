/*
 * Paints a mug, an apple, a bowl of noodles and a teapot, each in a method that works on its own
 * from the canvas alone. Shapes are laid from back to front, so handles, chopsticks and spout come
 * first and are partly hidden by the body drawn after them. Thin parts such as handles get their
 * border from two strokes along one line, a wide one in the border colour and a narrower one on
 * top. Bands and patterns are cut to the body with a clip.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class Products
{
    private static void Mug(SKCanvas c)
    {
        var body = Palette.Coral;
        // The ring is 38 wide in the dark colour and then 24 wide in the body colour, which leaves
        // a border of (38 - 24) / 2 = 7 units on both edges. The cup, painted next, hides its left
        // part.
        using (var handle = Draw.Stroke(body.Darker(0.28f), 38)) c.DrawCircle(180, 148, 34, handle);
        using (var handle = Draw.Stroke(body, 24)) c.DrawCircle(180, 148, 34, handle);
        using var cup = Draw.Path(p =>
        {
            p.MoveTo(52, 86);
            p.LineTo(188, 86);
            p.LineTo(180, 200);
            p.QuadTo(178, 222, 156, 222);
            p.LineTo(84, 222);
            p.QuadTo(62, 222, 60, 200);
            p.Close();
        });
        Draw.Shape(c, cup, body, Outline);
        Draw.Gloss(c, cup, 0.22f);
        using (var heart = Draw.Heart(120, 156, 52)) Draw.Shape(c, heart, Palette.White, 0);
        using (var rim = Draw.OvalPath(120, 86, 68, 16)) Draw.Shape(c, rim, body.Lighter(0.35f), Outline, body.Darker(0.28f));
        // The coffee is smaller than the rim oval and 2 units lower, so a pale lip stays visible
        // all round and is slightly wider at the back.
        using (var coffee = Draw.OvalPath(120, 88, 56, 10)) Draw.Shape(c, coffee, new SKColor(0x8A, 0x55, 0x36), 0);
        foreach (var x in new[] { 92f, 120, 148 })
        {
            using var steam = Draw.Path(p =>
            {
                p.MoveTo(x, 62);
                // The control points lie 12 units to the left and then to the right of x, which
                // bends each wisp into an S that ends straight above its start.
                p.CubicTo(x - 12, 50, x + 12, 40, x, 24);
            });
            Draw.StrokePath(c, steam, Palette.GreyBlueLight, 7);
        }
    }

    private static void Apple(SKCanvas c)
    {
        using (var stem = Draw.Path(p =>
        {
            p.MoveTo(128, 72);
            p.QuadTo(126, 46, 142, 30);
        }))
        {
            Draw.StrokePath(c, stem, Palette.WoodDark, 12);
        }
        using (var leaf = Draw.Path(p =>
        {
            p.MoveTo(138, 52);
            p.CubicTo(150, 22, 186, 18, 204, 30);
            p.CubicTo(190, 58, 158, 64, 138, 52);
            p.Close();
        }))
        {
            Draw.Shape(c, leaf, Palette.SalesGreen, Outline);
            Draw.Line(c, 146, 50, 190, 32, Palette.GreenDark, 4);
        }
        using var apple = Draw.Path(p =>
        {
            p.MoveTo(128, 78);
            // The outline is mirrored about x = 128, so each x has its partner at 256 - x, for
            // example 222 and 34. It starts and ends in the dip between the shoulders at (128,
            // 78).
            p.CubicTo(160, 56, 222, 66, 220, 136);
            p.CubicTo(218, 196, 180, 230, 152, 228);
            p.CubicTo(140, 227, 134, 220, 128, 220);
            p.CubicTo(122, 220, 116, 227, 104, 228);
            p.CubicTo(76, 230, 38, 196, 36, 136);
            p.CubicTo(34, 66, 96, 56, 128, 78);
            p.Close();
        });
        Draw.Shape(c, apple, Palette.Red, Outline);
        using (var shine = Draw.OvalPath(78, 118, 14, 26))
        {
            c.Save();
            // The highlight turns about its own centre, so it tilts without moving. The restore
            // keeps the turn away from later drawing.
            c.RotateDegrees(20, 78, 118);
            Draw.Shape(c, shine, Palette.White.Alpha(0.6f), 0);
            c.Restore();
        }
    }

    private static void Noodles(SKCanvas c)
    {
        // Chopsticks behind the bowl.
        using (var sticks = Draw.Stroke(Palette.WoodDark, 14))
        {
            // Both sticks are drawn 14 wide in dark wood and then again, on the same points, 7
            // wide in light wood, leaving a border of 3.5 units. The two sets of coordinates must
            // stay equal.
            c.DrawLine(150, 120, 222, 28, sticks);
            c.DrawLine(130, 118, 194, 22, sticks);
        }
        using (var sticks = Draw.Stroke(Palette.Wood, 7))
        {
            c.DrawLine(150, 120, 222, 28, sticks);
            c.DrawLine(130, 118, 194, 22, sticks);
        }
        // Steam.
        foreach (var x in new[] { 78f, 108 })
        {
            using var steam = Draw.Path(p =>
            {
                p.MoveTo(x, 90);
                p.CubicTo(x - 12, 74, x + 12, 62, x, 44);
            });
            Draw.StrokePath(c, steam, Palette.GreyBlueLight, 7);
        }
        // Noodles heaped above the rim.
        using var heap = Draw.Path(p =>
        {
            p.MoveTo(36, 124);
            // The curve rises only three quarters of the way to its control points, so the heap
            // peaks at y = 98.5, not 90.
            p.CubicTo(50, 90, 206, 90, 220, 124);
            p.Close();
        });
        Draw.Shape(c, heap, new SKColor(0xFF, 0xDB, 0x6E), Outline, new SKColor(0xD9, 0xA0, 0x2B));
        for (var i = 0; i < 5; i++)
        {
            // Five strands, starting at x = 62, 90, 118, 146 and 174. They begin at y = 120, the
            // level of the bowl's rim, so they seem to come out of the bowl.
            var x0 = 62 + i * 28f;
            using var strand = Draw.Path(p =>
            {
                p.MoveTo(x0, 120);
                p.CubicTo(x0 + 8, 104, x0 + 14, 116, x0 + 20, 102);
            });
            Draw.StrokePath(c, strand, new SKColor(0xE8, 0xB3, 0x3C), 4);
        }
        Draw.Circle(c, 168, 108, 12, Palette.Pink, 4);
        Draw.Circle(c, 168, 108, 4, Palette.White);
        using (var egg = Draw.OvalPath(96, 110, 18, 12)) Draw.Shape(c, egg, Palette.White, 4, Palette.GreyBlue);
        Draw.Circle(c, 96, 110, 7, Palette.Orange);
        // The bowl.
        using var bowl = Draw.Path(p =>
        {
            p.MoveTo(26, 120);
            p.LineTo(230, 120);
            p.CubicTo(226, 180, 186, 212, 128, 212);
            p.CubicTo(70, 212, 30, 180, 26, 120);
            p.Close();
        });
        // The bowl has to follow the noodles, egg and chopsticks, because it hides the foot of the
        // heap at y = 124 and everything else below its rim at 120.
        Draw.Shape(c, bowl, Palette.Red, Outline);
        using (Draw.Clip(c, bowl))
        {
            using var band = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(0, 138, 256, 152), band);
        }
        // The white band ran across the inner half of the outline, so the outline is stroked
        // again.
        Draw.StrokePath(c, bowl, Palette.Red.Darker(0.28f), Outline);
        using (var foot = Draw.RoundRect(new SKRect(92, 208, 164, 226), 6)) Draw.Shape(c, foot, Palette.Red.Darker(0.1f), Outline, Palette.Red.Darker(0.28f));
    }

    private static void Teapot(SKCanvas c)
    {
        var porcelain = Palette.White;
        var blue = Palette.SkyDark;
        // Spout and handle behind the body.
        using (var spout = Draw.Path(p =>
        {
            p.MoveTo(70, 150);
            p.CubicTo(40, 150, 30, 110, 14, 96);
            p.LineTo(30, 88);
            p.CubicTo(48, 104, 56, 120, 76, 124);
            p.Close();
        }))
        {
            // The root of the spout, at x = 70 to 76, lies well inside the body, whose left edge
            // is at 46. The body painted later covers the join.
            Draw.Shape(c, spout, porcelain, Outline, blue);
        }
        // The arc starts at the top and sweeps 180 degrees clockwise, giving the right half of the
        // oval; the false argument keeps it an open line without spokes to the centre. The second,
        // narrower stroke leaves 7 units of blue on both edges.
        using (var handle = Draw.Stroke(blue, 30)) c.DrawArc(new SKRect(168, 100, 236, 184), -90, 180, false, handle);
        using (var handle = Draw.Stroke(porcelain, 16)) c.DrawArc(new SKRect(168, 100, 236, 184), -90, 180, false, handle);
        using var body = Draw.OvalPath(128, 154, 82, 66);
        Draw.Shape(c, body, porcelain, Outline, blue);
        using (Draw.Clip(c, body))
        {
            using var band = Draw.Fill(Palette.Sky.Lighter(0.4f));
            c.DrawRect(new SKRect(40, 140, 220, 170), band);
            for (var i = 0; i < 4; i++)
            {
                // Four flowers, at x = 82, 113, 144 and 175, all centred on the band, which runs
                // from y = 140 to 170.
                using var flower = Draw.Star(82 + i * 31, 155, 12, 6, 5);
                Draw.Shape(c, flower, blue, 0);
            }
            using var shade = Draw.Fill(blue.Alpha(0.12f));
            // Only the upper part of this faint oval falls inside the clip, where it shades the
            // underside of the pot.
            c.DrawOval(new SKRect(50, 182, 206, 250), shade);
        }
        using (var lid = Draw.Path(p =>
        {
            p.MoveTo(84, 96);
            p.CubicTo(92, 66, 164, 66, 172, 96);
            p.Close();
        }))
        {
            Draw.Shape(c, lid, porcelain, Outline, blue);
        }
        // The lid peaks at y = 73.5 and the knob reaches down to 78, so the two overlap and the
        // knob must come second.
        Draw.Circle(c, 128, 66, 12, Palette.Sky, Outline);
        // Drawn last to cover the seam where the flat lower edge of the lid, at y = 96, meets the
        // body.
        using (var rim = Draw.RoundRect(new SKRect(78, 92, 178, 104), 6)) Draw.Shape(c, rim, Palette.Sky, 4, blue);
    }
}
