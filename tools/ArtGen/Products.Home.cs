/*
 * Paints a pillow, a potted plant and a cardboard box, each in a method that needs nothing but the
 * canvas. Pillow and Plant use coordinates up to about 230, while Parcel stays below 120 and has
 * thinner lines, so it is a picture of about half their size. Depth comes from the order of the
 * calls, with later shapes covering earlier ones. Plant moves and turns the canvas for each leaf
 * and restores it before the next.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class Products
{
    private static void Pillow(SKCanvas c)
    {
        var cloth = Palette.Lavender;
        using var pillow = Draw.Path(p =>
        {
            p.MoveTo(32, 52);
            // The control points are pulled towards the middle, so all four sides curve inwards
            // and the corners stand out. The top edge dips from 52 at the corners to 65 halfway.
            p.QuadTo(128, 78, 224, 52);
            p.QuadTo(200, 128, 224, 204);
            p.QuadTo(128, 180, 32, 204);
            p.QuadTo(56, 128, 32, 52);
            p.Close();
        });
        Draw.Shape(c, pillow, cloth, Outline);
        using (Draw.Clip(c, pillow))
        {
            // The glow fades to the same cloth colour at zero opacity, so it has no visible rim.
            // Its rectangle covers the full 256 units, and the clip keeps it on the pillow.
            using var light = Draw.Radial(110, 110, 110, cloth.Lighter(0.45f), cloth.Alpha(0));
            c.DrawRect(0, 0, 256, 256, light);
        }
        // Stitched seam and a centre tuft.
        using (var seam = Draw.Path(p =>
        {
            p.MoveTo(52, 70);
            p.QuadTo(128, 90, 204, 70);
            p.QuadTo(186, 128, 204, 186);
            p.QuadTo(128, 166, 52, 186);
            p.QuadTo(70, 128, 52, 70);
        }))
        {
            using var dash = Draw.Stroke(cloth.Darker(0.25f), 4);
            // The pattern is 10 units of line and 9 of gap. The seam has no closing call, but its
            // last curve ends where it began.
            dash.PathEffect = SKPathEffect.CreateDash([10, 9], 0);
            c.DrawPath(seam, dash);
        }
        using (var heart = Draw.Heart(128, 128, 46)) Draw.Shape(c, heart, Palette.Pink, 4);
        foreach (var (x, y) in new[] { (32f, 52f), (224f, 52f), (32f, 204f), (224f, 204f) })
            Draw.Circle(c, x, y, 8, cloth.Darker(0.15f), 4);
    }

    private static void Plant(SKCanvas c)
    {
        var leaf = Palette.SalesGreen;
        (float X, float Y, float Angle, float Length)[] leaves =
        [
            (128, 132, -90, 104), (124, 136, -130, 92), (132, 136, -50, 92), (120, 140, -165, 74), (136, 140, -15, 74),
        ];
        foreach (var (x, y, angle, length) in leaves)
        {
            c.Save();
            // Each leaf is drawn along x from its own root, and the turn then aims it. At -90
            // degrees x points straight up, so the first leaf, rooted at (128, 132) with length
            // 104, has its tip at (128, 28).
            c.Translate(x, y);
            c.RotateDegrees(angle);
            using var blade = Draw.Path(p =>
            {
                p.MoveTo(0, 0);
                // All the blade's measures are fractions of its length, so long and short leaves
                // have the same proportions.
                p.CubicTo(length * 0.3f, -length * 0.3f, length * 0.8f, -length * 0.22f, length, 0);
                p.CubicTo(length * 0.8f, length * 0.22f, length * 0.3f, length * 0.3f, 0, 0);
                p.Close();
            });
            // An exact comparison with the table entry: if the upright leaf is given another
            // angle, such as -88, it loses its lighter tone.
            var tone = angle is -90 ? leaf.Lighter(0.15f) : leaf;
            Draw.Shape(c, blade, tone, 5);
            Draw.Line(c, 8, 0, length * 0.8f, 0, leaf.Darker(0.3f), 3);
            c.Restore();
        }
        var clay = new SKColor(0xE0, 0x7A, 0x4F);
        // The pot and its rim come after the leaves and cover their low edges. The rim spans 138
        // to 166 and also hides the upper edge of the pot at 150.
        using var pot = Draw.Polygon((66, 150), (190, 150), (174, 226), (82, 226));
        using (var rounded = new SKPaint { IsAntialias = true, Color = clay, PathEffect = SKPathEffect.CreateCorner(10) })
        {
            c.DrawPath(pot, rounded);
            using var line = Draw.Stroke(clay.Darker(0.28f), Outline);
            // The same corner rounding as the fill above, so that line and clay follow one
            // contour.
            line.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(pot, line);
        }
        using (var rim = Draw.RoundRect(new SKRect(56, 138, 200, 166), 10)) Draw.Shape(c, rim, clay.Lighter(0.15f), Outline, clay.Darker(0.28f));
        using (var heart = Draw.Heart(128, 196, 30)) Draw.Shape(c, heart, Palette.Cream, 0);
    }

    private static void Parcel(SKCanvas c)
    {
        var board = Palette.Cardboard;
        // The three faces meet at (78, 54) and share their edges point for point. Moving a corner
        // means changing it in each face that uses it, or the box comes apart. The lid is
        // lightened and the side darkened, which gives the box its depth.
        using var top = Draw.Polygon((14, 42), (54, 20), (116, 30), (78, 54));
        using var front = Draw.Polygon((14, 42), (78, 54), (78, 116), (14, 100));
        using var side = Draw.Polygon((78, 54), (116, 30), (116, 90), (78, 116));
        Draw.Shape(c, top, board.Lighter(0.25f), 3.5f, board.Darker(0.4f));
        Draw.Shape(c, front, board, 3.5f, board.Darker(0.4f));
        Draw.Shape(c, side, board.Darker(0.15f), 3.5f, board.Darker(0.4f));
        // Tape over the lid and down the front.
        var tape = new SKColor(0xF2, 0xD3, 0x9B);
        using (var lidTape = Draw.Polygon((32, 32), (40, 28), (98, 43), (90, 48))) Draw.Shape(c, lidTape, tape, 0);
        // The slanted ends follow the front face: its upper edge is at about y = 47 for x = 40 and
        // 49 for x = 52, the same as the tape. The label's edges likewise slope with the side
        // face.
        using (var frontTape = Draw.Polygon((40, 47), (52, 49), (52, 108), (40, 105))) Draw.Shape(c, frontTape, tape, 0);
        using (var label = Draw.Polygon((86, 64), (106, 52), (106, 70), (86, 83))) Draw.Shape(c, label, Palette.White, 2, Palette.GreyBlue);
        Draw.Line(c, 90, 70, 102, 62, Palette.Coral, 2.5f);
        Draw.Line(c, 90, 76, 100, 70, Palette.GreyBlue, 2);
    }
}
