/*
 * Paints product icons in a 256-unit square, one method for each product. The `All` table pairs
 * each painter with its key; `Centred` runs it first on a probe to measure its bounds and again
 * for the picture, while `DrawAt` runs it straight into a scaled and turned frame. So a painter
 * must draw the same thing on each call, stay inside the square to be measured whole, and match
 * each `Save` with a `Restore`, or the caller's own `Restore` would undo the wrong state. Later
 * calls cover earlier ones, so the order of statements is the layering.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The gadgets, gear and gifts of the later shows.</summary>
internal static partial class Products
{
    private static void HairDryer(SKCanvas c)
    {
        var shell = Palette.Pink;
        using var handle = Draw.Path(p =>
        {
            p.MoveTo(112, 126);
            p.LineTo(152, 126);
            p.LineTo(140, 232);
            p.QuadTo(138, 242, 126, 242);
            p.LineTo(118, 242);
            p.QuadTo(106, 242, 106, 230);
            p.Close();
        });
        // The handle goes down before the barrel: its top edge at y 126 lies inside the barrel,
        // which reaches down to 146, so the joint is hidden.
        Draw.Shape(c, handle, shell.Darker(0.1f), Outline, Palette.PinkDark);
        Box(c, 112, 170, 144, 186, 6, Palette.White, 0);
        // The barrel with the nozzle on the left and the round back on the right.
        Box(c, 14, 70, 74, 126, 12, Palette.Navy);
        using var barrel = Draw.Pill(new SKRect(52, 50, 238, 146));
        Draw.Shape(c, barrel, shell, Outline, Palette.PinkDark);
        Draw.Gloss(c, barrel, 0.3f);
        Draw.Circle(c, 190, 98, 32, Palette.White, 5);
        Draw.Circle(c, 190, 98, 14, Palette.PinkLight);
    }

    private static void Sneakers(SKCanvas c)
    {
        var upper = Palette.Sky;
        using var shoe = Draw.Path(p =>
        {
            p.MoveTo(30, 96);
            p.QuadTo(30, 70, 58, 72);
            p.LineTo(104, 76);
            p.CubicTo(124, 110, 150, 122, 200, 132);
            p.CubicTo(232, 138, 240, 160, 236, 180);
            p.LineTo(26, 180);
            p.Close();
        });
        Draw.Shape(c, shoe, upper, Outline, Palette.SkyDark);
        Draw.Gloss(c, shoe, 0.25f);
        // The sole starts at y 172, 8 units above the bottom of the upper at 180, and is painted
        // after it, so it covers the upper's lower outline and leaves no gap.
        using var sole = Draw.RoundRect(new SKRect(18, 172, 244, 204), 14);
        Draw.Shape(c, sole, Palette.White, Outline, Palette.GreyBlue);
        Draw.Line(c, 30, 188, 232, 188, Palette.Coral, 6);
        // Laces and a stripe.
        foreach (var (x, y) in new[] { (96f, 98f), (114, 112), (132, 124) }) Draw.Line(c, x - 10, y + 10, x + 12, y - 10, Palette.White, 7);
        using var stripe = Draw.Path(p =>
        {
            p.MoveTo(60, 150);
            p.QuadTo(120, 160, 178, 140);
        });
        Draw.StrokePath(c, stripe, Palette.Coral, 12);
    }

    private static void PowerBank(SKCanvas c)
    {
        using var body = Draw.RoundRect(new SKRect(60, 22, 196, 236), 26);
        Draw.Shape(c, body, Palette.NavyLight, Outline, Palette.Navy);
        Draw.Gloss(c, body, 0.22f);
        // Four charge bars and a bolt.
        for (var i = 0; i < 4; i++)
        {
            // The bars stack upwards in steps of 30: i = 0 spans y 190 to 212 and i = 3 spans 100
            // to 122. Only that top bar is grey, so the bank reads as three quarters full.
            Box(c, 84, 190 - i * 30, 172, 212 - i * 30, 6, i < 3 ? Palette.SalesGreen : Palette.GreyBlue, 0);
        }
        using var bolt = Draw.Polygon((140, 34), (98, 98), (126, 98), (114, 150), (160, 80), (132, 80));
        c.Save();
        c.Translate(0, -6);
        // Canvas transforms apply to the points in reverse order: the bolt first shrinks to 0.7
        // about (128, 60), then moves up 6. Its tip at y 150 becomes 123, then 117, so it ends
        // over the grey top bar.
        c.Scale(0.7f, 0.7f, 128, 60);
        Draw.Shape(c, bolt, Palette.Gold, 5, Palette.GoldDark);
        c.Restore();
    }

    private static void DeskFan(SKCanvas c)
    {
        Draw.Line(c, 128, 150, 128, 212, Palette.GreyBlueDark, 16);
        using (var foot = Draw.OvalPath(128, 218, 64, 18)) Draw.Shape(c, foot, Palette.Mint, Outline);
        Draw.Circle(c, 128, 100, 88, Palette.White, Outline);
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            // Each blade is the same upright oval turned about the hub at (128, 100), to 20, 140
            // and 260 degrees. It reaches 86 units out from the hub, just inside the disc's radius
            // of 88, and the hub painted after the loop covers the inner ends.
            c.RotateDegrees(i * 120 + 20, 128, 100);
            using var blade = Draw.OvalPath(128, 56, 26, 42);
            Draw.Shape(c, blade, Palette.Mint, 5);
            c.Restore();
        }
        Draw.Circle(c, 128, 100, 16, Palette.Mint.Darker(0.3f));
        // The guard over the blades.
        using var guard = Draw.Stroke(Palette.GreyBlue.Alpha(0.7f), 4);
        foreach (var r in new[] { 56f, 80 }) c.DrawCircle(128, 100, r, guard);
    }

    private static void DeskLamp(SKCanvas c)
    {
        var arm = Palette.GreyBlueDark;
        // The light first, so the shade and the arm lie over it.
        using var light = Draw.Polygon((118, 92), (150, 70), (236, 208), (120, 208));
        // The gradient fades to the same gold with zero alpha, so the beam melts into whatever is
        // behind it instead of ending in a hard edge.
        using (var glow = Draw.Linear(130, 80, 180, 208, Palette.GoldLight, Palette.GoldLight.Alpha(0))) c.DrawPath(light, glow);
        using (var foot = Draw.OvalPath(76, 222, 56, 16)) Draw.Shape(c, foot, Palette.Navy, Outline);
        using (var joints = Draw.Stroke(arm, 14))
        {
            c.DrawLine(76, 214, 44, 130, joints);
            c.DrawLine(44, 130, 100, 60, joints);
        }
        // The elbow covers the point where the two arm segments meet, hiding the corner between
        // their separate strokes.
        Draw.Circle(c, 44, 130, 12, Palette.Coral, 4);
        c.Save();
        // A negative angle turns counter-clockwise on screen, so the shade's open lower edge
        // swings to the right, towards the beam: its middle moves from (110, 92) to about (128,
        // 86). The bulb is drawn before the `Restore` so that it turns with the shade.
        c.RotateDegrees(-35, 110, 60);
        using var shade = Draw.Path(p =>
        {
            p.MoveTo(92, 30);
            p.LineTo(128, 30);
            p.LineTo(162, 92);
            p.LineTo(58, 92);
            p.Close();
        });
        Draw.Shape(c, shade, Palette.Coral, Outline);
        Draw.Gloss(c, shade, 0.25f);
        using (var bulb = Draw.OvalPath(110, 94, 20, 10)) Draw.Shape(c, bulb, Palette.GoldLight, 4, Palette.GoldDark);
        c.Restore();
    }

    private static void Perfume(SKCanvas c)
    {
        Box(c, 104, 30, 152, 74, 10, Palette.Gold, Outline);
        Box(c, 114, 70, 142, 90, 4, Palette.GoldDark, 0);
        using var bottle = Draw.Path(p =>
        {
            p.MoveTo(72, 90);
            p.LineTo(184, 90);
            p.QuadTo(222, 150, 184, 228);
            p.LineTo(72, 228);
            p.QuadTo(34, 150, 72, 90);
            p.Close();
        });
        Draw.Shape(c, bottle, Palette.PinkLight, Outline, Palette.Pink);
        // The liquid is a plain rectangle larger than the lower bottle; the clip cuts it to the
        // curved sides, leaving its flat top at y 140 as the fill level.
        using (Draw.Clip(c, bottle))
        {
            using var liquid = Draw.Fill(Palette.Pink);
            c.DrawRect(new SKRect(30, 140, 230, 232), liquid);
        }
        // The liquid has painted over the inner half of the first outline, so the outline is
        // stroked again, outside the clip, to get its full width back.
        Draw.StrokePath(c, bottle, Palette.PinkDark, Outline);
        using (var heart = Draw.Heart(128, 170, 44)) Draw.Shape(c, heart, Palette.White, 0);
        Draw.Sparkle(c, 206, 60, 18, Palette.Gold);
    }

    private static void Keyboard(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-8, 128, 128);
        using var board = Draw.RoundRect(new SKRect(14, 70, 242, 186), 18);
        Draw.Shape(c, board, Palette.Navy, Outline, Palette.Navy.Darker(0.3f));
        SKColor[] glow = [Palette.Coral, Palette.Gold, Palette.SalesGreen, Palette.Sky, Palette.Lavender, Palette.Pink];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 7; col++)
            {
                // The middle row is shifted 8 units for the staggered look of real keys. Its
                // seventh key would start at 30 + 174 + 8 = 212 and is skipped by the limit of
                // 210, while the other rows keep theirs at 204.
                var x = 30 + col * 29f + (row == 1 ? 8 : 0);
                if (x > 210) continue;
                // Keys with the same row + col share a colour, so the colours run in diagonals;
                // the remainder wraps the list, giving the seventh key of the first row the first
                // colour again.
                Box(c, x, 84 + row * 28, x + 23, 106 + row * 28, 5, glow[(row + col) % glow.Length].Lighter(0.35f), 0);
            }
        }
        Box(c, 72, 166 - 2, 184, 180, 5, Palette.White, 0);
        c.Restore();
    }

    private static void SmartWatch(SKCanvas c)
    {
        var strap = Palette.Coral;
        Box(c, 92, 14, 164, 90, 14, strap);
        Box(c, 92, 166, 164, 242, 14, strap);
        // The face overlaps each strap by 28 units and is painted over them, so the straps seem to
        // come out from behind it.
        using var face = Draw.RoundRect(new SKRect(62, 62, 194, 194), 34);
        Draw.Shape(c, face, Palette.Navy, Outline, Palette.Navy.Darker(0.3f));
        Box(c, 76, 76, 180, 180, 24, Palette.NavyLight, 0);
        using (var heart = Draw.Heart(128, 112, 40)) Draw.Shape(c, heart, Palette.Red, 0);
        Draw.Text(c, "72", 128, 156, 34, Palette.White);
        Box(c, 192, 108, 204, 140, 4, Palette.GreyBlue, 0);
    }

    private static void Ukulele(SKCanvas c)
    {
        c.Save();
        // The instrument is drawn upright and then turned 35 degrees clockwise. The turn also
        // brings the head into the square: its top edge lies at y -4 before it, and its highest
        // corner at about y 12 after.
        c.RotateDegrees(35, 128, 128);
        Box(c, 114, -4, 142, 30, 8, Palette.WoodDark);
        Box(c, 118, 20, 138, 120, 4, Palette.WoodDark);
        using var body = Draw.Path(p =>
        {
            p.MoveTo(128, 104);
            p.CubicTo(170, 100, 176, 140, 160, 156);
            p.CubicTo(196, 170, 194, 250, 128, 250);
            p.CubicTo(62, 250, 60, 170, 96, 156);
            p.CubicTo(80, 140, 86, 100, 128, 104);
            p.Close();
        });
        Draw.Shape(c, body, Palette.Wood, Outline, Palette.WoodDark);
        Draw.Gloss(c, body, 0.2f);
        Draw.Circle(c, 128, 170, 18, Palette.WoodDark.Darker(0.3f));
        Box(c, 108, 212, 148, 222, 3, Palette.WoodDark.Darker(0.2f), 0);
        // The strings come last so that they run over the neck, the body and the sound hole,
        // ending at y 216 within the bridge, which spans 212 to 222.
        foreach (var x in new[] { 122f, 126, 130, 134 }) Draw.Line(c, x, 24, x, 216, Palette.Cream, 1.5f);
        c.Restore();
    }

    private static void Dumbbell(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-20, 128, 128);
        Box(c, 60, 116, 196, 140, 8, Palette.GreyBlueLight, 5);
        // Both lists hold left edges mirrored about x = 128: the plates span 34 to 78 and 178 to
        // 222, and the caps meet their outer sides. The plates cover the ends of the bar, so it
        // must be painted first.
        foreach (var x in new[] { 34f, 178 })
        {
            Box(c, x, 68, x + 44, 188, 14, Palette.Navy);
            Box(c, x + 8, 84, x + 36, 172, 8, Palette.NavyLight, 0);
        }
        foreach (var x in new[] { 14f, 222 }) Box(c, x, 92, x + 20, 164, 8, Palette.Coral);
        c.Restore();
    }

    private static void Camera(SKCanvas c)
    {
        var shell = Palette.Mint;
        using var body = Draw.RoundRect(new SKRect(26, 46, 230, 206), 34);
        Draw.Shape(c, body, shell, Outline);
        Draw.Gloss(c, body, 0.25f);
        Box(c, 40, 166, 216, 196, 10, Palette.White, 0);
        Draw.Line(c, 70, 181, 186, 181, Palette.Navy, 6);
        Draw.Circle(c, 128, 114, 50, Palette.White, Outline);
        Draw.Circle(c, 128, 114, 34, Palette.Navy);
        Draw.Circle(c, 116, 102, 9, Palette.White.Alpha(0.8f));
        Box(c, 44, 62, 82, 88, 8, Palette.Navy, 0);
        Draw.Circle(c, 198, 74, 12, Palette.Coral, 4);
        // The print coming out of the top.
        Box(c, 150, 12, 208, 50, 4, Palette.White, 4);
    }

    private static void RobotVac(SKCanvas c)
    {
        using (var body = Draw.OvalPath(128, 140, 108, 92)) Draw.Shape(c, body, Palette.White, Outline, Palette.GreyBlue);
        using (var top = Draw.OvalPath(128, 128, 84, 68)) Draw.Shape(c, top, Palette.GreyBlueLight, 0);
        Draw.Circle(c, 128, 92, 22, Palette.Navy, 5);
        Draw.Circle(c, 128, 92, 8, Palette.Sky);
        // The arc uses the bounds of the body's oval, so it follows that edge exactly. Angles run
        // clockwise from the right: 200 plus a sweep of 140 ends at 340, centred on the top at
        // 270. The last argument starts a new contour, so no line leads into the arc.
        using (var bumper = Draw.Path(p => p.ArcTo(new SKRect(20, 48, 236, 232), 200, 140, true)))
        {
            Draw.StrokePath(c, bumper, Palette.Navy, 12);
        }
        Box(c, 94, 154, 162, 172, 8, Palette.SalesGreen, 0);
        // Sweeping lines behind it.
        foreach (var y in new[] { 212f, 232 }) Draw.Line(c, 40, y, 80, y, Palette.Sky, 6);
    }
}
