/*
 * Paints twelve small reaction pictures with vector shapes and hands them to Output under numbered
 * paths. Generate pairs each painter with its path, and Save runs the painter inside a shadow
 * layer on a 96 px square canvas. The painters use fixed coordinates on that square, and those
 * that show a face call Face first, because its opaque disc would cover features drawn earlier.
 * Arc and OpenMouth supply eyes, brows and mouths. Painters that rotate or move the canvas restore
 * it themselves, so that later shapes and the shadow layer find the state they expect.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The audience's reaction emoticons next to the bullet comments: a happy set for a right answer (DanMu/Win) and an
/// unhappy set for a wrong one (DanMu/Faild). The first three of each set are the ones the comment panel shows.
/// </summary>
internal static class Emoticons
{
    private const int Size = 96;
    /// <summary>
    /// Centre of the square canvas. Many shapes below use literal coordinates instead, so changing
    /// Size or the centre alone would not scale or move the drawings.
    /// </summary>
    private const float Cx = 48, Cy = 48;
    private static readonly SKColor Ink = new(0x4A, 0x2A, 0x1A);
    private static readonly SKColor Tear = new(0x5A, 0xB8, 0xF5);

    public static void Generate(Output output)
    {
        // The position in the array gives the file number, from 01 up. Inserting or reordering a
        // painter therefore changes which picture the later numbers show; append to keep the
        // existing ones.
        Action<SKCanvas>[] win = [Happy, BigHeart, ThumbsUp, Fire, Clapping, StarEyes];
        Action<SKCanvas>[] fail = [Crying, Angry, BrokenHeart, Sad, Confused, Facepalm];
        for (var i = 0; i < win.Length; i++) Save(output, $"DanMu/Win/win_{i + 1:00}", win[i]);
        for (var i = 0; i < fail.Length; i++) Save(output, $"DanMu/Faild/fail_{i + 1:00}", fail[i]);
    }

    private static void Save(Output output, string path, Action<SKCanvas> paint) =>
        output.Picture(path, Size, Size, Stamps.Group, c =>
        {
            // One layer around the whole painter gives the finished figure a single shadow; a
            // shadow per shape would also fall on the parts beneath.
            using (Draw.Shadow(c, dy: 3, blur: 2.5f)) paint(c);
        });

    private static void Face(SKCanvas c, SKColor? tone = null)
    {
        var skin = tone ?? Palette.EmojiYellow;
        using var face = Draw.CirclePath(Cx, Cy, 40);
        // The gradient starts up and left of the centre, so light seems to come from there. The
        // far edge of the disc is 20 + 40 = 60 px away, so the 58 px radius shades nearly all of
        // it and the last tone fills the rest.
        using var fill = Draw.Radial(Cx - 12, Cy - 16, 58, skin.Lighter(0.35f), skin, skin.Darker(0.08f));
        Draw.Shape(c, face, fill, skin.Darker(0.32f), 3.5f);
    }

    private static void Blush(SKCanvas c)
    {
        using var blush = Draw.Fill(Palette.Pink.Alpha(0.45f));
        c.DrawOval(new SKRect(16, 54, 32, 64), blush);
        c.DrawOval(new SKRect(64, 54, 80, 64), blush);
    }

    /// <summary>
    /// A curve from left to right with both ends at cy. A positive h makes it sag and a negative
    /// one makes it arch, by half of h, since h places the control point: cy 44 with h -12 peaks at
    /// 38.
    /// </summary>
    private static void Arc(SKCanvas c, float cx, float cy, float w, float h, SKColor color, float width)
    {
        using var arc = Draw.Path(p =>
        {
            p.MoveTo(cx - w / 2, cy);
            p.QuadTo(cx, cy + h, cx + w / 2, cy);
        });
        Draw.StrokePath(c, arc, color, width);
    }

    private static void OpenMouth(SKCanvas c, float top, float width, float depth)
    {
        using var mouth = Draw.Path(p =>
        {
            p.MoveTo(Cx - width / 2, top);
            p.LineTo(Cx + width / 2, top);
            p.QuadTo(Cx + width / 2, top + depth, Cx, top + depth);
            p.QuadTo(Cx - width / 2, top + depth, Cx - width / 2, top);
            p.Close();
        });
        Draw.Shape(c, mouth, Ink, 2.5f, Ink);
        // The tongue and teeth reach past the mouth and rely on the clip to trim them. For Happy
        // the tongue's circle spans y 71 to 93, but the mouth ends at 78, so just its top shows.
        using (Draw.Clip(c, mouth))
        {
            Draw.Circle(c, Cx, top + depth + 4, width * 0.3f, Palette.Coral);
            using var teeth = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(Cx - width / 2, top - 2, Cx + width / 2, top + 5), teeth);
        }
    }

    private static void Happy(SKCanvas c)
    {
        Face(c);
        Arc(c, 34, 44, 16, -12, Ink, 4.5f);
        Arc(c, 62, 44, 16, -12, Ink, 4.5f);
        OpenMouth(c, 56, 36, 22);
        Blush(c);
    }

    private static void BigHeart(SKCanvas c)
    {
        using var heart = Draw.Heart(Cx, Cy + 2, 82);
        using var fill = Draw.Linear(0, 10, 0, 90, Palette.Pink, Palette.Red);
        Draw.Shape(c, heart, fill, Palette.Red.Darker(0.3f), 3.5f);
        using var shine = Draw.OvalPath(30, 30, 8, 5);
        // Rotating about the oval's own centre tilts the highlight without moving it.
        c.Save();
        c.RotateDegrees(-35, 30, 30);
        Draw.FillPath(c, shine, Palette.White.Alpha(0.7f));
        c.Restore();
        Draw.Sparkle(c, 78, 16, 9, Palette.GoldLight);
    }

    private static void ThumbsUp(SKCanvas c)
    {
        var skin = Palette.EmojiYellow;
        var line = skin.Darker(0.32f);
        using var thumb = Draw.RoundRect(new SKRect(34, 8, 54, 52), 10);
        using var fist = Draw.RoundRect(new SKRect(30, 40, 80, 86), 13);
        // Merging thumb and fist gives one outline with no seam where they overlap. Op returns
        // null if it fails, which the code takes not to happen for these two shapes.
        using var hand = thumb.Op(fist, SKPathOp.Union)!;
        Draw.Shape(c, hand, skin, 3.5f, line);
        // Lines at y 51.5, 63 and 74.5 split the 46 px high fist into four equal fingers.
        for (var i = 1; i < 4; i++) Draw.Line(c, 60, 40 + i * 11.5f, 80, 40 + i * 11.5f, line, 3);
        // Drawn after the hand, so it covers the fist's left edge.
        using (var cuff = Draw.RoundRect(new SKRect(14, 42, 32, 88), 5)) Draw.Shape(c, cuff, Palette.Coral, 3.5f);
        Draw.Sparkle(c, 80, 16, 9, Palette.Gold);
    }

    private static void Fire(SKCanvas c)
    {
        // The sharp corners where curves meet, such as (34, 58) and (68, 22), form the separate
        // tongues of flame; smoothing those joins would turn it into a blob.
        using var outer = Draw.Path(p =>
        {
            p.MoveTo(48, 90);
            p.CubicTo(20, 90, 10, 64, 20, 44);
            p.CubicTo(24, 56, 30, 58, 34, 58);
            p.CubicTo(26, 36, 40, 16, 54, 6);
            p.CubicTo(52, 24, 62, 32, 68, 40);
            p.CubicTo(70, 32, 70, 28, 68, 22);
            p.CubicTo(86, 38, 90, 66, 78, 80);
            p.CubicTo(72, 86, 62, 90, 48, 90);
            p.Close();
        });
        using var fill = Draw.Linear(0, 6, 0, 90, Palette.Orange, Palette.Red);
        Draw.Shape(c, outer, fill, Palette.Red.Darker(0.3f), 3.5f);
        // The inner flame starts 2 px above the base of the outer one and has no outline, so it
        // reads as a glow rather than a second object.
        using var inner = Draw.Path(p =>
        {
            p.MoveTo(48, 88);
            p.CubicTo(32, 88, 28, 72, 36, 60);
            p.CubicTo(40, 66, 44, 66, 46, 66);
            p.CubicTo(44, 54, 50, 44, 58, 38);
            p.CubicTo(58, 50, 66, 58, 66, 70);
            p.CubicTo(66, 82, 58, 88, 48, 88);
            p.Close();
        });
        Draw.FillPath(c, inner, Palette.SalesYellow);
    }

    private static void Clapping(SKCanvas c)
    {
        var skin = Palette.EmojiYellow;
        // Each hand turns about a point low in its palm, so the fingertips spread apart while the
        // palms overlap. The right hand is drawn second and lies on top.
        foreach (var (x, angle) in new[] { (40f, -22f), (56f, 22f) })
        {
            c.Save();
            c.RotateDegrees(angle, x, 60);
            using var palm = Draw.RoundRect(new SKRect(x - 15, 26, x + 15, 84), 14);
            Draw.Shape(c, palm, skin, 3.5f, skin.Darker(0.32f));
            Draw.Line(c, x - 5, 32, x - 5, 50, skin.Darker(0.25f), 2.5f);
            Draw.Line(c, x + 5, 32, x + 5, 50, skin.Darker(0.25f), 2.5f);
            c.Restore();
        }
        foreach (var (x0, y0, x1, y1) in new[] { (14f, 24f, 22f, 32f), (10f, 42f, 20f, 44f), (82f, 24f, 74f, 32f), (86f, 42f, 76f, 44f), (48f, 6f, 48f, 16f) })
            Draw.Line(c, x0, y0, x1, y1, Palette.Coral, 4);
    }

    private static void StarEyes(SKCanvas c)
    {
        Face(c);
        foreach (var x in new[] { 33f, 63f })
        {
            using var star = Draw.Star(x, 40, 14, 6.5f);
            Draw.Shape(c, star, Palette.Gold, 2.5f, Palette.OrangeDark);
        }
        OpenMouth(c, 58, 32, 20);
    }

    private static void Crying(SKCanvas c)
    {
        Face(c);
        Arc(c, 33, 42, 16, 9, Ink, 4.5f);
        Arc(c, 63, 42, 16, 9, Ink, 4.5f);
        // The streams start below the closed eyes and run to y 90, a little past the edge of the
        // face.
        using (var tears = Draw.Fill(Tear))
        {
            c.DrawRoundRect(new SKRect(27, 48, 37, 90), 5, 5, tears);
            c.DrawRoundRect(new SKRect(59, 48, 69, 90), 5, 5, tears);
        }
        using var mouth = Draw.OvalPath(Cx, 66, 11, 9);
        Draw.Shape(c, mouth, Ink, 0);
        using (Draw.Clip(c, mouth)) Draw.Circle(c, Cx, 74, 7, Palette.Coral);
    }

    private static void Angry(SKCanvas c)
    {
        Face(c, new SKColor(0xFF, 0x8A, 0x5C));
        // The inner ends of the brows are 10 px lower than the outer ones, which makes the frown;
        // Sad slopes its brows the other way.
        Draw.Line(c, 22, 30, 42, 40, Ink, 5);
        Draw.Line(c, 74, 30, 54, 40, Ink, 5);
        Draw.Circle(c, 35, 48, 5, Ink);
        Draw.Circle(c, 61, 48, 5, Ink);
        Arc(c, Cx, 72, 30, -12, Ink, 5);
        // A puff of anger on the forehead.
        foreach (var a in new[] { 0f, 90, 180, 270 })
        {
            // Each turn draws one stroke from 8 to 3 px off (76, 16), so the four form a diagonal
            // cross with an open middle.
            c.Save();
            c.RotateDegrees(a + 45, 76, 16);
            Draw.Line(c, 76, 8, 76, 13, Palette.Red, 4);
            c.Restore();
        }
    }

    private static void BrokenHeart(SKCanvas c)
    {
        using var heart = Draw.Heart(Cx, Cy + 2, 82);
        using var crack = Draw.Path(p =>
        {
            p.MoveTo(50, 20);
            p.LineTo(42, 36);
            p.LineTo(54, 48);
            p.LineTo(42, 62);
            p.LineTo(50, 90);
        });
        // The whole heart is drawn twice, each time clipped to one side of the crack. The left
        // half moves 4 px left and 2 up, the right half the opposite way, and each tilts 6 degrees
        // outward about a point near the tip.
        foreach (var (side, dx) in new[] { (-1, -4f), (1, 4f) })
        {
            c.Save();
            c.Translate(dx, side * 2);
            c.RotateDegrees(side * 6, Cx, 86);
            // The clip follows the same zigzag as crack, so edit both together. Its outer edge at
            // -10 or 110 lies beyond the heart, leaving the crack as the only cut. Because it is
            // set after the rotation, it moves with its half.
            using var half = Draw.Path(p =>
            {
                p.MoveTo(50, 20);
                p.LineTo(42, 36);
                p.LineTo(54, 48);
                p.LineTo(42, 62);
                p.LineTo(50, 92);
                p.LineTo(side < 0 ? -10 : 110, 92);
                p.LineTo(side < 0 ? -10 : 110, 0);
                p.LineTo(50, 0);
                p.Close();
            });
            using (Draw.Clip(c, half))
            {
                using var fill = Draw.Linear(0, 10, 0, 90, Palette.GreyBlueLight, Palette.Red.Darker(0.1f));
                Draw.Shape(c, heart, fill, Palette.Red.Darker(0.35f), 3.5f);
                // The stroke is centred on the clip's edge, so about half its width shows on each
                // side of the break.
                Draw.StrokePath(c, crack, Palette.Red.Darker(0.35f), 3.5f);
            }
            c.Restore();
        }
    }

    private static void Sad(SKCanvas c)
    {
        Face(c);
        Draw.Line(c, 24, 34, 40, 30, Ink, 3.5f);
        Draw.Line(c, 72, 34, 56, 30, Ink, 3.5f);
        Draw.Circle(c, 35, 46, 5, Ink);
        Draw.Circle(c, 61, 46, 5, Ink);
        Arc(c, Cx, 72, 28, -11, Ink, 4.5f);
        using var drop = Draw.Path(p =>
        {
            p.MoveTo(66, 52);
            p.QuadTo(74, 64, 70, 68);
            p.QuadTo(64, 72, 62, 64);
            p.QuadTo(62, 60, 66, 52);
            p.Close();
        });
        Draw.Shape(c, drop, Tear, 2, Tear.Darker(0.3f));
    }

    private static void Confused(SKCanvas c)
    {
        Face(c);
        Draw.Line(c, 24, 32, 40, 34, Ink, 3.5f);
        Arc(c, 62, 30, 16, -6, Ink, 3.5f);
        Draw.Circle(c, 34, 46, 5, Ink);
        Draw.Circle(c, 62, 44, 6, Ink);
        // The control points (40, 62) and (56, 74) lie in line with the shared point (48, 68), so
        // the two curves join in a smooth wave.
        using var mouth = Draw.Path(p =>
        {
            p.MoveTo(32, 68);
            p.QuadTo(40, 62, 48, 68);
            p.QuadTo(56, 74, 64, 66);
        });
        Draw.StrokePath(c, mouth, Ink, 4.5f);
        Draw.Text(c, "?", 82, 20, 30, Palette.Coral, Palette.White, 6);
    }

    /// <summary>A face with a hand slapped over its eyes.</summary>
    private static void Facepalm(SKCanvas c)
    {
        Face(c);
        Arc(c, Cx, 74, 26, -8, Ink, 4.5f);
        var skin = Palette.EmojiYellow.Lighter(0.15f);
        c.Save();
        c.RotateDegrees(-24, 50, 46);
        using var hand = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(26, 34, 74, 66), 15, 15);
            // The fingers are 11 px wide at steps of 11.5, so a thin gap keeps their outlines
            // apart above the palm. The middle two start at y 8 and the outer two at 14.
            for (var i = 0; i < 4; i++) p.AddRoundRect(new SKRect(28 + i * 11.5f, 12 + (i is 1 or 2 ? -4 : 2), 39 + i * 11.5f, 48), 5.5f, 5.5f);
            p.AddRoundRect(new SKRect(62, 44, 90, 58), 7, 7);
        });
        // Removes the overlaps of palm, fingers and thumb so that the outline runs around the
        // whole hand. If Simplify returns null, the unmerged path is drawn, with inner edges
        // showing.
        using var merged = hand.Simplify() ?? hand;
        Draw.Shape(c, merged, skin, 3.5f, Palette.EmojiYellow.Darker(0.35f));
        using (var cuff = Draw.RoundRect(new SKRect(40, 64, 62, 84), 5)) Draw.Shape(c, cuff, Palette.Coral, 3.5f);
        c.Restore();
        // Drawn after Restore, so the drop stays upright while the hand and cuff are tilted.
        using var sweat = Draw.OvalPath(82, 26, 4, 6);
        Draw.Shape(c, sweat, Tear, 2, Tear.Darker(0.3f));
    }
}
