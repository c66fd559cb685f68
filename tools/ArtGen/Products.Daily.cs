/*
 * Paints one product per method straight onto the canvas it is given, with fixed coordinates and
 * no state kept between calls. Depth comes from the order of the calls alone: parts at the back go
 * first, and later parts overlap them by a few units to hide their ends and joins, so moving a
 * call changes what is visible. Box covers plain rounded parts, while other outlines are built as
 * paths and passed to Draw.Shape. Methods that move or scale the canvas restore it before they go
 * on or return.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The everyday products of the later shows: kitchen, food and home.</summary>
internal static partial class Products
{
    /// <summary>A rounded box filled and outlined in the house style.</summary>
    private static void Box(SKCanvas c, float left, float top, float right, float bottom, float radius, SKColor fill, float outline = Outline)
    {
        // Draw.Shape derives the line colour by darkening the fill, and an outline of 0 leaves the
        // fill alone. Parts that need a line colour of their own, such as the rice cooker's body,
        // call Draw.Shape directly.
        using var box = Draw.RoundRect(new SKRect(left, top, right, bottom), radius);
        Draw.Shape(c, box, fill, outline);
    }

    private static void Thermos(SKCanvas c)
    {
        var steel = Palette.Mint;
        Box(c, 84, 22, 172, 62, 12, Palette.NavyLight);
        // The neck covers the cap's last 6 units (56 to 62), and the body then covers the neck's
        // last 4 (70 to 74), so no gap shows between them.
        Box(c, 92, 56, 164, 74, 4, Palette.GreyBlueLight);
        using var body = Draw.RoundRect(new SKRect(76, 70, 180, 236), 26);
        Draw.Shape(c, body, steel, Outline);
        Draw.Gloss(c, body, 0.3f);
        using (Draw.Clip(c, body))
        {
            // The band runs from x 70 to 190, wider than the body's 76 to 180, and relies on the
            // clip to end exactly at its sides.
            using var band = Draw.Fill(Palette.White.Alpha(0.85f));
            c.DrawRect(new SKRect(70, 150, 190, 166), band);
        }
        // A stroke lies half inside its path, so the band has painted over the inner half of the
        // outline. It is drawn again in the tone Draw.Shape used, after the clip has ended.
        Draw.StrokePath(c, body, steel.Darker(0.28f), Outline);
    }

    private static void RiceCooker(SKCanvas c)
    {
        var shell = Palette.White;
        using var body = Draw.Path(p =>
        {
            p.MoveTo(36, 120);
            p.LineTo(220, 120);
            p.LineTo(212, 206);
            p.QuadTo(210, 226, 188, 226);
            p.LineTo(68, 226);
            p.QuadTo(46, 226, 44, 206);
            p.Close();
        });
        // The line colour is given because the default would be only a darkened white.
        Draw.Shape(c, body, shell, Outline, Palette.GreyBlue);
        using var lid = Draw.Path(p =>
        {
            p.MoveTo(30, 124);
            // The curve does not reach its control points at y 56: its top is at (124 + 3 * 56 + 3
            // * 56 + 124) / 8 = 73, just under the knob, which ends at 70.
            p.CubicTo(34, 56, 222, 56, 226, 124);
            p.Close();
        });
        Draw.Shape(c, lid, Palette.Coral, Outline);
        Draw.Gloss(c, lid, 0.25f);
        Box(c, 108, 52, 148, 70, 8, Palette.CoralDark);
        Box(c, 98, 150, 158, 196, 12, Palette.Navy, 0);
        Draw.Circle(c, 116, 173, 8, Palette.SalesGreen);
        Draw.Circle(c, 140, 173, 8, Palette.Gold);
    }

    private static void Watermelon(SKCanvas c)
    {
        // A half-moon slice: green rind, white band, red flesh with seeds.
        using var rind = Draw.Path(p =>
        {
            p.MoveTo(22, 96);
            // Starts at the left end and sweeps -180 degrees, which runs through the bottom
            // because y points down, so closing the path gives a flat top. The three layers share
            // the centre (128, 96) with radii 106, 92 and 82; keep that centre when resizing one,
            // or the bands become uneven.
            p.ArcTo(new SKRect(22, -10, 234, 202), 180, -180, false);
            p.Close();
        });
        c.Save();
        // Moves the whole slice down, seeds included: the flat edge ends up at y 126 and the
        // rind's lowest point at 96 + 106 + 30 = 232. Coordinates below are those before the move.
        c.Translate(0, 30);
        Draw.Shape(c, rind, Palette.SalesGreen, Outline, Palette.GreenDark);
        using var white = Draw.Path(p =>
        {
            p.MoveTo(36, 96);
            p.ArcTo(new SKRect(36, 4, 220, 188), 180, -180, false);
            p.Close();
        });
        Draw.Shape(c, white, new SKColor(0xE9, 0xF7, 0xD9), 0);
        using var flesh = Draw.Path(p =>
        {
            p.MoveTo(46, 96);
            p.ArcTo(new SKRect(46, 14, 210, 178), 180, -180, false);
            p.Close();
        });
        Draw.Shape(c, flesh, Palette.Red.Lighter(0.1f), 0);
        foreach (var (x, y) in new[] { (90f, 110f), (128, 132), (166, 110), (108, 146), (148, 146), (128, 108) })
        {
            using var seed = Draw.OvalPath(x, y, 5, 8);
            Draw.Shape(c, seed, Palette.Navy, 0);
        }
        c.Restore();
    }

    private static void Honey(SKCanvas c)
    {
        var honey = Palette.Gold;
        Box(c, 70, 28, 186, 64, 10, Palette.Wood);
        using var jar = Draw.RoundRect(new SKRect(56, 58, 200, 228), 34);
        // The jar starts at y 58 and covers the lower 6 units of the lid drawn before it.
        Draw.Shape(c, jar, honey, Outline, Palette.GoldDark);
        Draw.Gloss(c, jar, 0.3f);
        // A hexagon label, the honeycomb's cell.
        using var label = Draw.Polygon((128, 102), (170, 126), (170, 172), (128, 196), (86, 172), (86, 126));
        Draw.Shape(c, label, Palette.Cream, 5, Palette.GoldDark);
        using var drop = Draw.Path(p =>
        {
            p.MoveTo(128, 122);
            // The two curves mirror each other about x 128. Their control points are level with
            // the bottom end, which makes it round, but slant away from the top, which leaves a
            // point.
            p.CubicTo(150, 150, 152, 176, 128, 176);
            p.CubicTo(104, 176, 106, 150, 128, 122);
            p.Close();
        });
        Draw.Shape(c, drop, Palette.Orange, 0);
    }

    private static void Cap(SKCanvas c)
    {
        var cloth = Palette.SkyDark;
        using var brim = Draw.Path(p =>
        {
            p.MoveTo(120, 168);
            p.CubicTo(170, 150, 236, 156, 240, 178);
            p.CubicTo(240, 196, 170, 200, 120, 196);
            p.Close();
        });
        // The brim goes first so that the crown covers the upper part of its left end.
        Draw.Shape(c, brim, cloth.Darker(0.15f), Outline);
        using var crown = Draw.Path(p =>
        {
            p.MoveTo(24, 180);
            p.CubicTo(20, 70, 190, 50, 196, 176);
            // The hem sags only halfway to its control point, to about y 187 in the middle, so the
            // seam ending at y 184 stays inside the crown.
            p.QuadTo(110, 196, 24, 180);
            p.Close();
        });
        Draw.Shape(c, crown, cloth, Outline);
        Draw.Gloss(c, crown, 0.25f);
        using (var seam = Draw.Path(p =>
        {
            p.MoveTo(110, 70);
            p.QuadTo(96, 120, 104, 184);
        }))
        {
            Draw.StrokePath(c, seam, cloth.Darker(0.28f), 5);
        }
        // Drawn after the seam to hide its upper end at (110, 70).
        Draw.Circle(c, 110, 68, 10, cloth.Darker(0.2f), 4);
        using (var star = Draw.Star(150, 130, 22, 10)) Draw.Shape(c, star, Palette.White, 0);
    }

    private static void Eggs(SKCanvas c)
    {
        // A carton with three eggs standing in it.
        foreach (var (x, tint) in new[] { (74f, 0f), (128, 0.12f), (182, 0f) })
        {
            // Eggs stand 54 apart but are 64 wide, so each later one overlaps its neighbour by 10;
            // the darker tint sets the middle one off. They reach down to y 152, and the carton,
            // drawn next from y 136, hides their bottoms.
            using var egg = Draw.OvalPath(x, 110, 32, 42);
            Draw.Shape(c, egg, new SKColor(0xF6, 0xD9, 0xB4).Darker(tint), Outline, Palette.Wood);
            using var shine = Draw.OvalPath(x - 12, 96, 7, 12);
            Draw.Shape(c, shine, Palette.White.Alpha(0.7f), 0);
        }
        using var carton = Draw.Path(p =>
        {
            p.MoveTo(22, 136);
            p.LineTo(234, 136);
            p.LineTo(218, 216);
            p.QuadTo(216, 226, 204, 226);
            p.LineTo(52, 226);
            p.QuadTo(40, 226, 38, 216);
            p.Close();
        });
        Draw.Shape(c, carton, Palette.Cardboard, Outline);
        // The dividers stand midway between the eggs: (74 + 128) / 2 = 101 and (128 + 182) / 2 =
        // 155. The heart, 30 wide around x 128, fits between them.
        foreach (var x in new[] { 101f, 155 }) Draw.Line(c, x, 146, x, 214, Palette.Cardboard.Darker(0.25f), 5);
        using (var heart = Draw.Heart(128, 184, 30)) Draw.Shape(c, heart, Palette.Coral, 0);
    }

    private static void Pan(SKCanvas c)
    {
        // A wide dark stroke with a narrower, slightly shorter light one on top gives the handle
        // its edge. The rim is painted afterwards and covers the lower end at (180, 128).
        using (var handle = Draw.Stroke(Palette.Navy, 26)) c.DrawLine(180, 128, 246, 64, handle);
        using (var handle = Draw.Stroke(Palette.NavyLight, 12)) c.DrawLine(184, 124, 242, 68, handle);
        using var rim = Draw.OvalPath(104, 136, 92, 84);
        Draw.Shape(c, rim, Palette.GreyBlueDark, Outline, Palette.Navy);
        // Both radii are 18 less than the rim's, which leaves a border of 18 at the sides, top and
        // bottom.
        using var inside = Draw.OvalPath(104, 136, 74, 66);
        Draw.Shape(c, inside, Palette.Navy.Lighter(0.1f), 0);
        // A fried egg in the pan.
        using var white = Draw.Path(p =>
        {
            p.MoveTo(70, 130);
            p.CubicTo(62, 96, 118, 86, 136, 108);
            p.CubicTo(160, 118, 150, 172, 118, 170);
            p.CubicTo(86, 180, 66, 160, 70, 130);
            p.Close();
        });
        Draw.Shape(c, white, Palette.White, 0);
        Draw.Circle(c, 108, 134, 18, Palette.Orange);
        Draw.Circle(c, 102, 128, 5, Palette.White.Alpha(0.7f));
    }

    private static void Shampoo(SKCanvas c)
    {
        var bottle = Palette.Lavender;
        // The pump on top.
        Box(c, 110, 56, 146, 80, 6, Palette.White, 5);
        // Stem and nozzle each overlap the part painted before them, and the bottle, starting at y
        // 76, covers the foot of the collar, which ends at 80.
        Box(c, 118, 34, 138, 60, 4, Palette.White, 5);
        Box(c, 118, 26, 190, 44, 8, Palette.White, 5);
        using var body = Draw.RoundRect(new SKRect(66, 76, 190, 232), 30);
        Draw.Shape(c, body, bottle, Outline);
        Draw.Gloss(c, body, 0.3f);
        // Painted after the gloss, so the label stays plain white.
        Box(c, 88, 120, 168, 194, 14, Palette.White, 0);
        // Bubbles on the label.
        Draw.Circle(c, 114, 160, 16, Palette.Sky, 4);
        Draw.Circle(c, 142, 146, 10, Palette.Sky, 4);
        Draw.Circle(c, 144, 174, 7, Palette.Sky, 3);
    }

    private static void Kettle(SKCanvas c)
    {
        var body = Palette.SalesGreen;
        using (var handle = Draw.Path(p =>
        {
            p.MoveTo(168, 80);
            p.CubicTo(232, 80, 232, 190, 176, 196);
        }))
        {
            // An open curve cannot be filled and outlined, so it is stroked twice: 28 wide in the
            // dark tone, then 14 in the body colour, leaving a 7 unit edge on both sides. Its ends
            // lie within the pot, which is painted later and hides them.
            Draw.StrokePath(c, handle, body.Darker(0.3f), 28);
            Draw.StrokePath(c, handle, body, 14);
        }
        using (var spout = Draw.Polygon((70, 104), (24, 74), (20, 88), (64, 140)))
        {
            Draw.Shape(c, spout, body, Outline, Palette.GreenDark);
        }
        using var pot = Draw.Path(p =>
        {
            p.MoveTo(76, 70);
            p.LineTo(172, 70);
            p.LineTo(190, 210);
            p.LineTo(58, 210);
            p.Close();
        });
        Draw.Shape(c, pot, body, Outline, Palette.GreenDark);
        Draw.Gloss(c, pot, 0.28f);
        Box(c, 96, 52, 152, 74, 8, Palette.White, 5);
        // The base overlaps the pot's last 6 units, and the red light has to follow it to be seen.
        Box(c, 44, 204, 204, 232, 10, Palette.Navy);
        Draw.Circle(c, 124, 218, 5, Palette.Red);
        using (var window = Draw.RoundRect(new SKRect(146, 100, 162, 180), 7)) Draw.Shape(c, window, Palette.Sky.Lighter(0.3f), 0);
    }

    private static void Strawberry(SKCanvas c)
    {
        using var berry = Draw.Path(p =>
        {
            p.MoveTo(128, 236);
            p.CubicTo(60, 200, 24, 140, 40, 96);
            p.CubicTo(56, 60, 200, 60, 216, 96);
            p.CubicTo(232, 140, 196, 200, 128, 236);
            p.Close();
        });
        Draw.Shape(c, berry, Palette.Red, Outline);
        Draw.Gloss(c, berry, 0.22f);
        foreach (var (x, y) in new[] { (84f, 112f), (128, 104), (172, 112), (104, 146), (152, 146), (128, 184), (72, 150), (184, 150) })
        {
            using var seed = Draw.OvalPath(x, y, 4, 7);
            Draw.Shape(c, seed, Palette.GoldLight, 0);
        }
        using var leaves = Draw.Star(128, 70, 58, 20, 6);
        c.Save();
        // Flattens the six-pointed star about its own centre: the 58 unit reach becomes about 32
        // up and down, so it spans y 38 to 102. Without the pivot the centre would slide up to 70
        // * 0.55 = 38.5. The canvas is restored before the stalk, which keeps its true length and
        // thickness.
        c.Scale(1, 0.55f, 128, 70);
        Draw.Shape(c, leaves, Palette.SalesGreen, Outline, Palette.GreenDark);
        c.Restore();
        Draw.Line(c, 128, 66, 136, 26, Palette.GreenDark, 10);
    }

    private static void Teddy(SKCanvas c)
    {
        var fur = Palette.Wood;
        var light = Palette.Wood.Lighter(0.4f);
        // The ears are centred about 79 units from the head's centre (56 across, 56 up), almost on
        // the edge of its 80 unit circle. The head, painted later, therefore hides roughly their
        // inner halves, including the light patches.
        Draw.Circle(c, 72, 56, 30, fur, Outline);
        Draw.Circle(c, 184, 56, 30, fur, Outline);
        Draw.Circle(c, 72, 56, 14, light);
        Draw.Circle(c, 184, 56, 14, light);
        using (var body = Draw.OvalPath(128, 196, 70, 48)) Draw.Shape(c, body, fur, Outline);
        // Reaches down to y 192 and covers the top of the body, which starts at 148; the face must
        // come after it.
        Draw.Circle(c, 128, 112, 80, fur, Outline);
        using (var muzzle = Draw.OvalPath(128, 140, 36, 28)) Draw.Shape(c, muzzle, light, 0);
        using (var nose = Draw.OvalPath(128, 128, 13, 9)) Draw.Shape(c, nose, Palette.Navy, 0);
        Draw.Line(c, 128, 136, 128, 150, Palette.Navy, 5);
        Draw.Circle(c, 96, 100, 9, Palette.Navy);
        Draw.Circle(c, 160, 100, 9, Palette.Navy);
        Draw.Circle(c, 92, 134, 9, Palette.Pink.Alpha(0.6f));
        Draw.Circle(c, 164, 134, 9, Palette.Pink.Alpha(0.6f));
        using (var bow = Draw.Polygon((128, 196), (96, 180), (96, 212)))
        {
            Draw.Shape(c, bow, Palette.Coral, 4);
        }
        using (var bow = Draw.Polygon((128, 196), (160, 180), (160, 212)))
        {
            Draw.Shape(c, bow, Palette.Coral, 4);
        }
        // The two halves of the bow meet in points at (128, 196), and the knot goes last to cover
        // them.
        Draw.Circle(c, 128, 196, 9, Palette.CoralDark);
    }

    private static void Suitcase(SKCanvas c)
    {
        var shell = Palette.Orange;
        using (var handle = Draw.Stroke(Palette.GreyBlueDark, 10))
        {
            // The rods run from y 56 to 16, so that the body, starting at 50, hides their lower
            // ends and the grip, from 10 to 26, their upper ones.
            c.DrawLine(100, 56, 100, 16, handle);
            c.DrawLine(156, 56, 156, 16, handle);
        }
        Box(c, 92, 10, 164, 26, 8, Palette.Navy);
        using var body = Draw.RoundRect(new SKRect(60, 50, 196, 222), 24);
        Draw.Shape(c, body, shell, Outline, Palette.OrangeDark);
        Draw.Gloss(c, body, 0.28f);
        foreach (var x in new[] { 100f, 128, 156 }) Draw.Line(c, x, 68, x, 204, shell.Darker(0.22f), 6);
        // The wheels rise to y 218, 4 units above the body's bottom edge, and are painted in front
        // of it.
        Draw.Circle(c, 84, 232, 14, Palette.Navy);
        Draw.Circle(c, 172, 232, 14, Palette.Navy);
    }
}
