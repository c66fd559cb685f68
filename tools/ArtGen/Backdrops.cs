/*
 * Paints three large pictures, the room, the menu background and the closed curtain, and hands
 * each to the output as a name, a size and a paint callback. Every scene is built from back to
 * front, so the order of the calls decides what covers what. The room's helpers share one floor
 * line and place furniture against it, while the other two scenes use fixed coordinates for a 1080
 * by 1920 canvas. Scattered details come from seeded generators and repeat on each run.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The large pictures: the stream room behind the presenter, the menu backdrop and the scene curtain.</summary>
internal static class Backdrops
{
    private const string Group = "Backdrops";

    public static void Generate(Output output)
    {
        Save(output, "room", 1080, 860, Room);
        Save(output, "menu_back", 1080, 1920, MenuBack);
        Save(output, "transition", 1080, 1920, Transition);
    }

    private static void Save(Output output, string name, int width, int height, Action<SKCanvas> paint) =>
        output.Picture($"Sprite/ui/{name}", width, height, Group, paint);

    /// <summary>
    /// The height where wall meets floor, leaving 138 of the room's 860 units for the boards. The
    /// arch, shelves, lamp stand and plant take their lower ends from it, but the arch's shoulders
    /// and the rug at y 812 are literals and don't move with it.
    /// </summary>
    private const float Floor = 722;

    private static void Room(SKCanvas c)
    {
        using (var wall = Draw.Linear(0, 0, 0, Floor, new SKColor(0xFF, 0xEC, 0xE6), new SKColor(0xFF, 0xD5, 0xCC)))
            c.DrawRect(0, 0, 1080, Floor, wall);
        // Nine stripes, 52 wide and 120 apart, drawn before the glow so that it washes over them.
        using (var stripe = Draw.Fill(Palette.White.Alpha(0.22f)))
            for (var x = 0f; x < 1080; x += 120) c.DrawRect(x, 0, 52, Floor, stripe);
        using (var glow = Draw.Radial(540, 260, 520, Palette.White.Alpha(0.75f), Palette.White.Alpha(0)))
            c.DrawRect(0, 0, 1080, Floor, glow);
        // The floor comes before the furniture so that the tripod's legs and the rug lie on top of
        // it, and the lights come after the arch and shelves so that the wire hangs in front.
        Floorboards(c);
        Backdrop(c);
        Shelves(c, 800, 210);
        RingLight(c, 190, 360);
        StringLights(c);
        using (var rug = Draw.OvalPath(540, 812, 330, 40)) Draw.Shape(c, rug, Palette.PinkLight, 0);
        using (var rug = Draw.OvalPath(540, 812, 290, 30))
        {
            using var dash = Draw.Stroke(Palette.White.Alpha(0.8f), 5);
            // Dashes of 20 with gaps of 12 turn the smaller oval into a stitched seam inside the
            // rug's edge.
            dash.PathEffect = SKPathEffect.CreateDash([20, 12], 0);
            c.DrawPath(rug, dash);
        }
        Products.DrawAt(c, "plant", 330, Floor - 46, 128);
    }

    private static void Floorboards(SKCanvas c)
    {
        using (var floor = Draw.Linear(0, Floor, 0, 860, new SKColor(0xF0, 0xC4, 0x96), new SKColor(0xE0, 0xA8, 0x78)))
            c.DrawRect(0, Floor, 1080, 860 - Floor, floor);
        // Seams between the boards at y 756, 796 and 836.
        for (var y = Floor + 34; y < 860; y += 40) Draw.Line(c, 0, y, 1080, y, new SKColor(0xD4, 0x98, 0x68), 3);
        var random = new Random(2);
        // Short upright joints divide each row into boards of 180 to 319 units. Every row starts
        // at its own random x, so the joints don't line up, and the last row runs past the
        // picture's lower edge.
        for (var row = 0; row < 4; row++)
            for (var x = random.Next(40, 200); x < 1080; x += random.Next(180, 320))
                Draw.Line(c, x, Floor + 2 + row * 40, x, Floor + 34 + row * 40, new SKColor(0xD4, 0x98, 0x68), 3);
        // The skirting board is painted after the floor and overlaps its top by two units, so no
        // gap shows where the two meet.
        using var board = Draw.Fill(Palette.White);
        c.DrawRect(0, Floor - 14, 1080, 16, board);
        Draw.Line(c, 0, Floor + 2, 1080, Floor + 2, Palette.PinkLight.Darker(0.1f), 3);
    }

    /// <summary>An arched stage backdrop that frames the presenter.</summary>
    private static void Backdrop(SKCanvas c)
    {
        // The arch is 500 wide, centred on x 540. Its control points at y 100 only pull the curve
        // upwards: the crown lies at 0.25 * 320 + 0.75 * 100 = 155.
        using var arch = Draw.Path(p =>
        {
            p.MoveTo(290, Floor - 12);
            p.LineTo(290, 320);
            p.CubicTo(290, 100, 790, 100, 790, 320);
            p.LineTo(790, Floor - 12);
            p.Close();
        });
        using (Draw.Shadow(c, dy: 8, blur: 12, color: Palette.CoralDark.Alpha(0.3f)))
        {
            using var fill = Draw.Linear(0, 150, 0, Floor, Palette.Coral.Lighter(0.2f), Palette.Pink.Lighter(0.1f));
            Draw.Shape(c, arch, fill, Palette.White, 10);
        }
        // The light's rectangle is larger than the arch and hearts may fall across its edge, so
        // both are cut to its shape.
        using (Draw.Clip(c, arch))
        {
            using var light = Draw.Radial(540, 330, 300, Palette.White.Alpha(0.45f), Palette.White.Alpha(0));
            c.DrawRect(290, 100, 500, Floor, light);
            var random = new Random(9);
            for (var i = 0; i < 26; i++)
            {
                using var heart = Draw.Heart(300 + random.Next(0, 480), 170 + random.Next(0, 520), 18 + random.Next(0, 16));
                Draw.FillPath(c, heart, Palette.White.Alpha(0.16f));
            }
        }
        // This path stays open, unlike the arch, so the dotted line follows the sides and the
        // crown but not the floor. Its crown lies at 187.5, about 32 below the arch's.
        using var inner = Draw.Path(p =>
        {
            p.MoveTo(320, Floor - 12);
            p.LineTo(320, 330);
            p.CubicTo(320, 140, 760, 140, 760, 330);
            p.LineTo(760, Floor - 12);
        });
        using var dash = Draw.Stroke(Palette.White.Alpha(0.6f), 5);
        dash.PathEffect = SKPathEffect.CreateDash([3, 16], 0);
        c.DrawPath(inner, dash);
    }

    /// <summary>
    /// Everything is placed from left and top, while the lower end is tied to the floor. With top
    /// at 210 the case ends at 712, ten units above the floor line.
    /// </summary>
    private static void Shelves(SKCanvas c, float left, float top)
    {
        var wood = Palette.Wood;
        const float width = 250;
        var bottom = Floor - 10;
        using (Draw.Shadow(c, dy: 6, blur: 6))
        {
            using var frame = Draw.RoundRect(new SKRect(left, top, left + width, bottom), 16);
            Draw.Shape(c, frame, wood, 5, Palette.WoodDark);
            using var back = Draw.RoundRect(new SKRect(left + 16, top + 16, left + width - 16, bottom - 16), 8);
            Draw.Shape(c, back, Palette.Cream.Darker(0.06f), 0);
        }
        // The shop's own goods on the shelves.
        string[][] goods = [["mug", "teapot", "apple"], ["tissue", "lipstick", "socks"], ["backpack", "headphones", "plant"]];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Divides the inner height into three. For the room's 210 to 712 that is 470 / 3,
            // about 156.7 each, so the boards lie at about 382.7, 539.3 and 696, and the last, 16
            // thick, ends level with the case.
            var y = top + 16 + (shelf + 1) * (bottom - top - 32) / 3f;
            for (var i = 0; i < 3; i++)
            {
                // The goods stand 72 apart, and the board is painted after them so that it lies in
                // front where they meet.
                Products.DrawAt(c, goods[shelf][i], left + 56 + i * 72, y - 38, 77);
            }
            using var board = Draw.RoundRect(new SKRect(left + 8, y, left + width - 8, y + 16), 6);
            Draw.Shape(c, board, wood.Lighter(0.1f), 4, Palette.WoodDark);
        }
    }

    private static void RingLight(SKCanvas c, float cx, float cy)
    {
        // Tripod.
        Draw.Line(c, cx, cy + 90, cx, Floor + 70, Palette.Navy, 12);
        // The side legs end 20 units lower than the middle pole, so the tripod seems to stand in
        // perspective.
        Draw.Line(c, cx, Floor + 10, cx - 60, Floor + 90, Palette.Navy, 10);
        Draw.Line(c, cx, Floor + 10, cx + 60, Floor + 90, Palette.Navy, 10);
        using (var glow = Draw.Radial(cx, cy, 190, Palette.White.Alpha(0.9f), Palette.White.Alpha(0)))
            c.DrawCircle(cx, cy, 190, glow);
        // Three strokes share the radius 86 and get narrower: 40, 26, then 6. Each leaves the
        // edges of the one beneath visible, so the dark housing shows 7 units on both sides of the
        // lit ring.
        using (var housing = Draw.Stroke(Palette.NavyLight, 40)) c.DrawCircle(cx, cy, 86, housing);
        using (var ring = Draw.Stroke(new SKColor(0xFF, 0xFB, 0xEE), 26)) c.DrawCircle(cx, cy, 86, ring);
        using (var sheen = Draw.Stroke(Palette.GoldLight.Alpha(0.7f), 6)) c.DrawCircle(cx, cy, 86, sheen);
        // A phone on the holder in the middle.
        using var phone = Draw.RoundRect(new SKRect(cx - 24, cy - 42, cx + 24, cy + 42), 9);
        Draw.Shape(c, phone, Palette.Navy, 0);
        using var screen = Draw.RoundRect(new SKRect(cx - 18, cy - 34, cx + 18, cy + 34), 5);
        Draw.Shape(c, screen, Palette.Sky, 0);
        Draw.Circle(c, cx, cy, 9, Palette.Coral);
        // The holder's arm is drawn last so that it crosses the lit ring and joins the pole, which
        // starts at cy + 90.
        Draw.Line(c, cx, cy + 42, cx, cy + 90, Palette.Navy, 10);
    }

    private static void StringLights(SKCanvas c)
    {
        // The wire starts and ends 20 units outside the picture, so its ends are never seen. Two
        // mirrored sags meet at (540, 40).
        using var wire = Draw.Path(p =>
        {
            p.MoveTo(-20, 34);
            p.QuadTo(270, 110, 540, 40);
            p.QuadTo(810, 110, 1100, 34);
        });
        Draw.StrokePath(c, wire, Palette.NavyLight.Alpha(0.6f), 3);
        SKColor[] colors = [Palette.Gold, Palette.Pink, Palette.Mint, Palette.Sky, Palette.Coral];
        using var measure = new SKPathMeasure(wire);
        var length = measure.Length;
        // Bulbs are spaced by length along the wire, not by x, so they stay even where it slopes.
        // Starting at 1 and stopping at 21 leaves out both ends, and number 11 hangs at the
        // middle.
        for (var i = 1; i < 22; i++)
        {
            // GetPosition returns false when it can't find a point on the path; that bulb is then
            // left out.
            if (!measure.GetPosition(length * i / 22, out var at)) continue;
            var color = colors[i % colors.Length];
            using var halo = Draw.Radial(at.X, at.Y + 14, 26, color.Alpha(0.55f), color.Alpha(0));
            c.DrawCircle(at.X, at.Y + 14, 26, halo);
            // The bulb hangs with its centre 14 below the wire and its top 3 below; the short line
            // drawn next bridges that gap as its socket.
            using var bulb = Draw.OvalPath(at.X, at.Y + 14, 8, 11);
            Draw.Shape(c, bulb, color.Lighter(0.3f), 2.5f, color.Darker(0.2f));
            Draw.Line(c, at.X, at.Y, at.X, at.Y + 5, Palette.NavyLight, 5);
        }
    }

    private static void MenuBack(SKCanvas c)
    {
        using (var sky = Draw.Linear(0, 0, 0, 1920, Palette.Coral.Lighter(0.1f), Palette.Pink.Lighter(0.25f), new SKColor(0xFF, 0xE4, 0xD6)))
            c.DrawRect(0, 0, 1080, 1920, sky);
        Decor.Rays(c, 540, 760, 1500, 18, 0.5f, Palette.White.Alpha(0.1f));
        // The two beams mirror each other about x 540. At the bottom they cover 250 to 590 and 490
        // to 830, so they overlap in the middle of the stage.
        Spotlight(c, -60, -40, 420, 1700);
        Spotlight(c, 1140, -40, 660, 1700);
        Decor.Confetti(c, new SKRect(0, 0, 1080, 1640), 90, 21, Decor.LightColors, 12, 0.85f);
        var random = new Random(12);
        // Faint discs with a radius of 30 to 119 and an opacity of 0.06 to 0.16 give the
        // background depth. The radius is drawn before position and opacity, so reordering these
        // calls changes every disc.
        for (var i = 0; i < 24; i++)
        {
            var r = random.Next(30, 120);
            Draw.Circle(c, random.Next(0, 1080), random.Next(0, 1920), r, Palette.White.Alpha(0.06f + (float)random.NextDouble() * 0.1f));
        }
        // The products floating around the edges are pictures of their own on the menu, so that they can bob.
        LikeHearts(c, 960, 1620, 10);
        // A stage at the bottom with spotlights.
        using (var stage = Draw.Path(p =>
        {
            // The stage front bows upwards: the control point at y 1610 brings the middle of the
            // edge to 1655, against 1700 at the sides.
            p.MoveTo(0, 1700);
            p.QuadTo(540, 1610, 1080, 1700);
            p.LineTo(1080, 1920);
            p.LineTo(0, 1920);
            p.Close();
        }))
        {
            using var fill = Draw.Linear(0, 1640, 0, 1920, Palette.Navy.Lighter(0.1f), Palette.Navy);
            c.DrawPath(stage, fill);
            Draw.StrokePath(c, stage, Palette.Gold, 8);
        }
        // Seven footlights follow a parabola of their own: y is 1650 at x 540 and 1712.5 at the
        // outermost lamps, x 90 and 990.
        for (var x = 90f; x < 1080; x += 150) Draw.Circle(c, x, 1700 - 90 * (1 - MathF.Pow((x - 540) / 540, 2)) + 40, 10, Palette.GoldLight);
        using (var glow = Draw.Radial(540, 1700, 420, Palette.Coral.Alpha(0.45f), Palette.Coral.Alpha(0))) c.DrawRect(0, 1640, 1080, 280, glow);
    }

    /// <summary>A soft beam of stage light from (x0, y0) widening towards (x1, y1).</summary>
    private static void Spotlight(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        // The beam widens from 60 units at the source to 340 at the far end while its white fades
        // from 0.28 to 0.02.
        using var beam = Draw.Polygon((x0 - 30, y0), (x0 + 30, y0), (x1 + 170, y1), (x1 - 170, y1));
        using var fill = Draw.Linear(x0, y0, x1, y1, Palette.White.Alpha(0.28f), Palette.White.Alpha(0.02f));
        c.DrawPath(beam, fill);
    }

    /// <summary>The rising stream of like-hearts of a live room.</summary>
    private static void LikeHearts(SKCanvas c, float x, float y, int count)
    {
        var random = new Random(31);
        SKColor[] colors = [Palette.Coral, Palette.Pink, Palette.Gold, Palette.Lavender, Palette.Red];
        for (var i = 0; i < count; i++)
        {
            // t grows from 0 towards 1 without reaching it. With count 10 the last heart has t =
            // 0.9, which puts it 450 units above the first, at size 39.4 and opacity 0.37. A count
            // of 0 skips the loop, so nothing is divided by zero.
            var t = i / (float)count;
            var hx = x + MathF.Sin(t * 9) * 40 + random.Next(-15, 15);
            var hy = y - t * 500;
            var size = 70 - t * 34;
            using var heart = Draw.Heart(hx, hy, size);
            using (Draw.Opacity(c, 1 - t * 0.7f)) Draw.Shape(c, heart, colors[random.Next(colors.Length)], 5, Palette.White);
        }
    }

    private static void Transition(SKCanvas c)
    {
        // The curtains overlap between x 500 and 580, so no gap can show at the centre, and each
        // hangs 20 units over the outer edge. The last argument, 1 or -1, tells which side of the
        // curtain faces the middle.
        Curtain(c, new SKRect(-20, 0, 580, 1920), 1);
        Curtain(c, new SKRect(500, 0, 1100, 1920), -1);
        // Valance with a gold fringe.
        using (Draw.Shadow(c, dy: 10, blur: 10))
        {
            using var valance = Draw.Path(p =>
            {
                p.MoveTo(0, 0);
                p.LineTo(1080, 0);
                p.LineTo(1080, 200);
                // Adds six scallops from right to left, since the path has just reached the
                // right-hand side. The first bends around x 990 and ends at 900; with the control
                // at 270, each dips to y 235.
                for (var i = 6; i > 0; i--) p.QuadTo(1080 * (i - 0.5f) / 6, 270, 1080 * (i - 1) / 6, 200);
                p.Close();
            });
            using var fill = Draw.Linear(0, 0, 0, 260, Palette.CoralDark, Palette.CoralDark.Darker(0.2f));
            Draw.Shape(c, valance, fill, Palette.Gold, 12);
        }
        for (var x = 20f; x < 1080; x += 40) Draw.Sparkle(c, x, 40, 6, Palette.GoldLight.Alpha(0.6f));
        // The badge where the curtains meet.
        using (Draw.Shadow(c, dy: 10, blur: 10))
        {
            // Only this white disc casts the badge's shadow. The smaller coral disc and the gold
            // ring over its rim follow outside the scope, leaving a white band between them.
            Draw.Circle(c, 540, 960, 150, Palette.White, 0);
        }
        Draw.Circle(c, 540, 960, 132, Palette.Coral);
        using (var ring = Draw.Stroke(Palette.Gold, 8)) c.DrawCircle(540, 960, 150, ring);
        // The corners average to (540, 960), so the triangle looks centred in the badge although
        // its box reaches further right than left.
        using (var play = Draw.Polygon((505, 895), (505, 1025), (610, 960)))
        {
            // The corner effect rounds the triangle's points, which the plain polygon leaves
            // sharp.
            using var rounded = new SKPaint { IsAntialias = true, Color = Palette.White, PathEffect = SKPathEffect.CreateCorner(14) };
            c.DrawPath(play, rounded);
        }
        foreach (var (x, y, r) in new[] { (380f, 820f, 26f), (700f, 1100f, 30f), (720f, 800f, 16f), (360f, 1120f, 18f) })
            Draw.Sparkle(c, x, y, r, Palette.GoldLight);
    }

    /// <summary>A velvet curtain: repeating folds, a wavy hem and a soft shade towards the middle of the stage.</summary>
    private static void Curtain(SKCanvas c, SKRect rect, int side)
    {
        using var shape = Draw.Path(p =>
        {
            p.MoveTo(rect.Left, rect.Top);
            p.LineTo(rect.Right, rect.Top);
            p.LineTo(rect.Right, rect.Bottom - 40);
            // Each step of 100 makes one wave of the hem, dipping to 15 above rect.Bottom. The
            // width has to be a multiple of 100, as both 600-unit curtains are, or the last wave
            // would overshoot the left edge.
            for (var x = rect.Right; x > rect.Left; x -= 100) p.QuadTo(x - 50, rect.Bottom + 10, x - 100, rect.Bottom - 40);
            p.LineTo(rect.Left, rect.Bottom);
            p.Close();
        });
        // One fold is a gradient 100 units wide, repeated across the cloth. Its first and last
        // colours are equal so that the repeats join without a visible line, and its width matches
        // the waves of the hem.
        using var folds = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Left + 100, 0),
                [Palette.CoralDark.Darker(0.2f), Palette.Coral, Palette.CoralLight, Palette.Coral, Palette.CoralDark.Darker(0.2f)],
                [0, 0.3f, 0.5f, 0.7f, 1], SKShaderTileMode.Repeat),
        };
        using (Draw.Shadow(c, dy: 0, blur: 14)) c.DrawPath(shape, folds);
        using (Draw.Clip(c, shape))
        {
            // The shade starts at the edge facing the middle and fades out over 220 units: from
            // 580 to 360 on the left curtain, from 500 to 720 on the right.
            var edge = side > 0 ? rect.Right : rect.Left;
            using var shade = Draw.Linear(edge, 0, edge - side * 220, 0, Palette.Navy.Alpha(0.3f), Palette.Navy.Alpha(0));
            c.DrawRect(rect, shade);
        }
    }
}
