/*
 * Paints the wearable and carried products as vector icons on the 256-unit product square. The
 * product table pairs each icon painter with its key; Centred runs a painter twice, first on a
 * probe to measure it and then under the shadow, while DrawAt runs it once without measuring. A
 * painter must therefore give the same picture on every call and leave the canvas transform and
 * clip as it found them. Later shapes cover earlier ones, so the order of calls is part of each
 * drawing. OneSlipper and OneSock paint a single item, which their callers place twice to make a
 * pair.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class Products
{
    private static void Slippers(SKCanvas c)
    {
        OneSlipper(c, 88, 134, -9);
        OneSlipper(c, 168, 130, 9);
    }

    /// <summary>
    /// Works in the slipper's own coordinates: (0, 0) is its middle, the toes are at y -98 and the
    /// heel at y 96.
    /// </summary>
    private static void OneSlipper(SKCanvas c, float cx, float cy, float angle)
    {
        var sole = Palette.Pink;
        c.Save();
        // Moving before turning spins the slipper about its own middle; the other way round, the
        // angle would swing (cx, cy) about the canvas origin. At -9 degrees the toes lean left by
        // about 98 * sin 9° = 15 units.
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        using var shape = Draw.Path(p =>
        {
            p.MoveTo(0, -98);
            p.CubicTo(34, -98, 40, -50, 36, -10);
            p.CubicTo(32, 40, 30, 96, 0, 96);
            p.CubicTo(-30, 96, -32, 40, -36, -10);
            p.CubicTo(-40, -50, -34, -98, 0, -98);
            p.Close();
        });
        Draw.Shape(c, shape, sole, Outline);
        using (var inner = Draw.OvalPath(0, 30, 22, 52)) Draw.Shape(c, inner, sole.Lighter(0.35f), 0);
        // The fluffy band over the toes.
        using var band = Draw.Path(p =>
        {
            // At x ±40 the band is wider than the sole, which stays within about ±37, so it wraps
            // over both sides. Its top peaks at y -79 and leaves the toe tip showing.
            p.MoveTo(-40, -40);
            p.CubicTo(-40, -92, 40, -92, 40, -40);
            p.LineTo(40, -6);
            p.CubicTo(14, 4, -14, 4, -40, -6);
            p.Close();
        });
        Draw.Shape(c, band, Palette.White, Outline, sole.Darker(0.3f));
        Draw.Circle(c, 0, -42, 11, Palette.Coral, 4);
        c.Restore();
    }

    private static void Umbrella(SKCanvas c)
    {
        const float cx = 128, top = 30, rim = 130, r = 104;
        // Handle first, so the canopy covers its top.
        using (var shaft = Draw.Path(p =>
        {
            p.MoveTo(cx, rim - 10);
            p.LineTo(cx, 196);
            // The oval is centred on (106, 196) with radius 22. Angle 0 is its right end, (128,
            // 196), just where the shaft stops, and the half turn runs through the bottom to (84,
            // 196), so the hook joins without a gap.
            p.ArcTo(new SKRect(cx - 44, 174, cx, 218), 0, 180, false);
        }))
        {
            Draw.StrokePath(c, shaft, Palette.Navy, 16);
            Draw.StrokePath(c, shaft, Palette.NavyLight, 7);
        }
        const int scallops = 4;
        // Width of one scallop: 2 * 104 / 4 = 52, which puts the joints at x 24, 76, 128, 180 and
        // 232.
        const float w = 2 * r / scallops;
        using var canopy = Draw.Path(p =>
        {
            p.MoveTo(cx - r, rim);
            p.CubicTo(cx - r, top + 20, cx - 40, top, cx, top);
            p.CubicTo(cx + 40, top, cx + r, top + 20, cx + r, rim);
            // The dome ends at the right rim, so the scallops run right to left: i = 3 goes from
            // 232 to 180, and i = 0 ends at 24, where the path began.
            for (var i = scallops - 1; i >= 0; i--)
            {
                var x0 = cx - r + i * w;
                p.QuadTo(x0 + w / 2, rim - 22, x0, rim);
            }
            p.Close();
        });
        Draw.Shape(c, canopy, Palette.White, 0);
        using (Draw.Clip(c, canopy))
        {
            using var coral = Draw.Fill(Palette.Coral);
            // Steps of two colour the panels that start at x 24 and 128; the others keep the white
            // base. The triangles overshoot the canopy at top and bottom, and the clip gives them
            // its curved edge.
            for (var i = 0; i < scallops; i += 2)
            {
                var x0 = cx - r + i * w;
                using var panel = Draw.Polygon((cx, top - 10), (x0 - 6, rim + 10), (x0 + w + 6, rim + 10));
                c.DrawPath(panel, coral);
            }
        }
        // Stroked after the clipped panels, which would otherwise paint over the inner half of the
        // line.
        Draw.StrokePath(c, canopy, Palette.CoralDark, Outline);
        for (var i = 1; i < scallops; i++) Draw.Line(c, cx, top + 4, cx - r + i * w, rim - 20, Palette.CoralDark, 4);
        // Reaches down to y 34, where the ribs start, and so hides the point they share.
        using (var tip = Draw.RoundRect(new SKRect(cx - 6, top - 22, cx + 6, top + 4), 5)) Draw.Shape(c, tip, Palette.Navy, 0);
    }

    private static void Socks(SKCanvas c)
    {
        // The further sock comes first; the second overlaps it from the lower left.
        OneSock(c, 112, 28, Palette.Pink, Palette.White);
        OneSock(c, 56, 44, Palette.Orange, Palette.White);
    }

    private static void OneSock(SKCanvas c, float x, float y, SKColor color, SKColor stripe)
    {
        using var leg = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(x, y + 20, x + 64, y + 140), 14, 14);
        });
        using var foot = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(x, y + 104, x + 132, y + 174), 35, 35);
        });
        // Leg and foot overlap between y + 104 and y + 140. Joining them into one path keeps the
        // outline from crossing the ankle.
        using var sock = leg.Op(foot, SKPathOp.Union)!;
        Draw.Shape(c, sock, color, 0);
        using (Draw.Clip(c, sock))
        {
            using var band = Draw.Fill(stripe);
            for (var i = 0; i < 3; i++) c.DrawRect(new SKRect(x, y + 54 + i * 26, x + 64, y + 66 + i * 26), band);
            using var patch = Draw.Fill(color.Darker(0.18f));
            // Toe and heel patches are whole circles centred on the sock's edge; the clip keeps
            // only the part inside.
            c.DrawCircle(x + 132, y + 139, 34, patch);
            c.DrawCircle(x, y + 174, 30, patch);
        }
        Draw.StrokePath(c, sock, color.Darker(0.3f), Outline);
        using var cuff = Draw.RoundRect(new SKRect(x - 4, y, x + 68, y + 30), 10);
        Draw.Shape(c, cuff, Palette.White, Outline, color.Darker(0.3f));
        // The cuff is 72 wide, so steps of 14.4 split it into five equal parts with four lines
        // between them.
        for (var i = 1; i < 5; i++) Draw.Line(c, x - 4 + i * 14.4f, y + 7, x - 4 + i * 14.4f, y + 23, color.Lighter(0.3f), 3);
    }

    private static void Headphones(SKCanvas c)
    {
        using (var band = Draw.Path(p =>
        {
            p.AddArc(new SKRect(50, 40, 206, 196), 180, 180);
        }))
        {
            Draw.StrokePath(c, band, Palette.Navy, 26);
            Draw.StrokePath(c, band, Palette.NavyLight, 12);
        }
        // The cups' middles, x 59 and 197, lie 69 either side of 128. They are drawn after the
        // band to cover its ends at y 118.
        foreach (var (x, mirror) in new[] { (32f, false), (170f, true) })
        {
            using var cup = Draw.RoundRect(new SKRect(x, 112, x + 54, 214), 24);
            Draw.Shape(c, cup, Palette.Pink, Outline);
            Draw.Gloss(c, cup, 0.3f);
            // Puts the pad on the cup's inner side: x 76 to 94 for the left cup, 164 to 182 for
            // the right.
            var padX = mirror ? x - 6 : x + 44;
            using var pad = Draw.RoundRect(new SKRect(padX, 122, padX + 18, 204), 9);
            Draw.Shape(c, pad, Palette.Navy, 4, Palette.Navy.Darker(0.4f));
        }
        Draw.Circle(c, 59, 163, 11, Palette.White.Alpha(0.85f));
        Draw.Circle(c, 197, 163, 11, Palette.White.Alpha(0.85f));
    }

    private static void Backpack(SKCanvas c)
    {
        var bag = new SKColor(0xFF, 0xB3, 0x2E);
        using (var handle = Draw.Path(p =>
        {
            // The half circle ends at y 52, just below the body's top edge at 50, so the body
            // hides both ends.
            p.AddArc(new SKRect(98, 22, 158, 82), 180, 180);
        }))
        {
            Draw.StrokePath(c, handle, bag.Darker(0.35f), 16);
        }
        // Straps peeking out at the sides.
        using (var straps = Draw.Stroke(bag.Darker(0.3f), 18))
        {
            c.DrawLine(52, 110, 44, 196, straps);
            c.DrawLine(204, 110, 212, 196, straps);
        }
        using var body = Draw.RoundRect(new SKRect(54, 50, 202, 226), 46);
        Draw.Shape(c, body, bag, Outline);
        Draw.Gloss(c, body, 0.25f);
        using (var flap = Draw.Path(p =>
        {
            p.MoveTo(62, 100);
            p.CubicTo(66, 60, 190, 60, 194, 100);
            p.LineTo(194, 118);
            p.QuadTo(128, 132, 62, 118);
            p.Close();
        }))
        {
            Draw.Shape(c, flap, bag.Darker(0.12f), Outline, bag.Darker(0.3f));
        }
        using (var pocket = Draw.RoundRect(new SKRect(82, 150, 174, 214), 18)) Draw.Shape(c, pocket, Palette.Coral, Outline);
        Draw.Line(c, 92, 166, 164, 166, Palette.CoralDark, 4);
        Draw.Circle(c, 128, 166, 7, Palette.GoldLight, 3);
        Draw.Circle(c, 128, 118, 9, Palette.White, 4);
    }

    private static void Sunglasses(SKCanvas c)
    {
        var frame = Palette.Coral;
        using (var arms = Draw.Stroke(frame.Darker(0.28f), 14))
        {
            c.DrawLine(30, 104, 12, 82, arms);
            c.DrawLine(226, 104, 244, 82, arms);
        }
        using (var bridge = Draw.Path(p =>
        {
            // Both ends lie 6 units inside the lenses' top corners (x 118 and 138), so the lenses
            // drawn next cover them.
            p.MoveTo(112, 112);
            p.QuadTo(128, 96, 144, 112);
        }))
        {
            Draw.StrokePath(c, bridge, frame.Darker(0.28f), 18);
            Draw.StrokePath(c, bridge, frame, 8);
        }
        foreach (var x in new[] { 70f, 186 })
        {
            using var lens = Draw.Path(p =>
            {
                p.MoveTo(x - 48, 98);
                p.LineTo(x + 48, 98);
                p.CubicTo(x + 50, 150, x + 30, 172, x, 172);
                p.CubicTo(x - 30, 172, x - 50, 150, x - 48, 98);
                p.Close();
            });
            Draw.Shape(c, lens, Palette.Navy, 12, frame);
            using (Draw.Clip(c, lens))
            {
                using var shine = Draw.Linear(x - 40, 100, x + 30, 170, Palette.NavyLight.Lighter(0.25f), Palette.Navy);
                // Covers the whole lens, so inside the path the gradient replaces the navy fill
                // and any outline that falls there; the frame shows only outside it.
                c.DrawRect(new SKRect(x - 50, 96, x + 50, 174), shine);
                Draw.Line(c, x - 24, 118, x - 6, 106, Palette.White.Alpha(0.75f), 8);
                Draw.Line(c, x - 22, 140, x + 6, 118, Palette.White.Alpha(0.4f), 6);
            }
        }
        // Comes last to cover the lenses' top edges at y 98 and the inner ends of the arms at y
        // 104.
        using (var top = Draw.RoundRect(new SKRect(14, 90, 242, 108), 9)) Draw.Shape(c, top, frame, 4);
    }
}
