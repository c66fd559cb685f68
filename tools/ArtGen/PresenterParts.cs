/*
 * Paints a cartoon figure as separate pieces rather than as one picture. `All` is the way in: each
 * row pairs a box size with a painter, which expects a canvas whose origin is the top-left corner
 * of that box. Leg, Eyes and Brows take an extra argument that the table fixes through lambdas, so
 * one method yields several pictures. Within a painter later calls cover earlier ones, so
 * statement order is depth order. The painters share only constant colours and the outline width,
 * so they may run in any order if each gets its own canvas state.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The presenter's body parts, each drawn upright in its own box (units, y down, origin top-left) and saved at twice
/// the design size under Skeleton/presenter/. Limb parts lie along +x from their joint.
/// </summary>
internal static class PresenterParts
{
    /// <summary>
    /// The painters never apply this factor themselves. They work in design units, so the canvas
    /// has to be scaled before one is called; the 220 by 260 back hair then fills 440 by 520
    /// pixels.
    /// </summary>
    public const float PixelScale = 2;
    /// <summary>
    /// A stroke is centred on its path, so half of this width, 1.75 units, falls outside the shape.
    /// A path closer than that to the edge of its box loses part of its line.
    /// </summary>
    private const float Outline = 3.5f;

    /// <summary>
    /// Derived from the fill colours, so a change to the palette carries the outlines with it; the
    /// two inks below are fixed and do not follow.
    /// </summary>
    private static readonly SKColor SkinLine = Palette.SkinShade.Darker(0.3f);
    private static readonly SKColor HairLine = Palette.Hair.Darker(0.4f);
    private static readonly SKColor EyeInk = new(0x2A, 0x20, 0x3A);
    private static readonly SKColor LipInk = new(0x9A, 0x3A, 0x3A);

    /// <summary>Every part: name, box size in design units and painter.</summary>
    public static readonly (string Name, float Width, float Height, Action<SKCanvas> Paint)[] All =
    [
        ("hair_back", 220, 260, HairBack),
        ("leg_left", 64, 250, c => Leg(c, -1)),
        ("leg_right", 64, 250, c => Leg(c, 1)),
        ("upper_arm", 112, 44, UpperArm),
        ("lower_arm", 100, 34, LowerArm),
        ("hand", 48, 48, Hand),
        ("hand_mic", 60, 124, HandWithMicrophone),
        ("skirt", 200, 110, Skirt),
        ("neck", 40, 54, Neck),
        ("torso", 150, 180, Torso),
        ("head", 170, 180, Head),
        ("eyes_open", 110, 44, c => Eyes(c, EyeOpen)),
        ("eyes_closed", 110, 44, c => Eyes(c, EyeClosed)),
        ("eyes_happy", 110, 44, c => Eyes(c, EyeHappy)),
        ("eyes_sad", 110, 44, c => Eyes(c, EyeSad)),
        ("brows", 120, 26, c => Brows(c, false)),
        ("brows_sad", 120, 26, c => Brows(c, true)),
        ("mouth_closed", 50, 34, MouthClosed),
        ("mouth_open", 50, 34, MouthOpen),
        ("mouth_smile", 50, 34, MouthSmile),
        ("mouth_sad", 50, 34, MouthSad),
        ("hair_front", 196, 150, HairFront),
    ];

    /// <summary>
    /// The outline is mirrored about x = 110, the middle of the 220-unit box: a point at x has its
    /// partner at 220 - x. Move points in pairs, or the hair turns lopsided.
    /// </summary>
    private static void HairBack(SKCanvas c)
    {
        using var hair = Draw.Path(p =>
        {
            p.MoveTo(10, 130);
            p.CubicTo(10, 50, 55, 4, 110, 4);
            p.CubicTo(165, 4, 210, 50, 210, 130);
            p.LineTo(210, 226);
            p.QuadTo(210, 256, 186, 252);
            p.QuadTo(170, 262, 152, 244);
            p.LineTo(68, 244);
            p.QuadTo(50, 262, 34, 252);
            p.QuadTo(10, 256, 10, 226);
            p.Close();
        });
        using var fill = Draw.Linear(0, 0, 0, 260, Palette.Hair.Lighter(0.12f), Palette.Hair);
        Draw.Shape(c, hair, fill, HairLine, Outline);
        // The two highlights are mirror images too (30 and 190, 26 and 194, 40 and 180), so an
        // edit to one needs the same edit in the other.
        using var shine = Draw.Path(p =>
        {
            p.MoveTo(30, 150);
            p.QuadTo(26, 210, 40, 236);
        });
        Draw.StrokePath(c, shine, Palette.Hair.Lighter(0.25f), 5);
        using var shine2 = Draw.Path(p =>
        {
            p.MoveTo(190, 150);
            p.QuadTo(194, 210, 180, 236);
        });
        Draw.StrokePath(c, shine2, Palette.Hair.Lighter(0.25f), 5);
    }

    /// <summary>A leg 54 units wide in the middle of its 64-unit box, so the shoe turned outwards stays inside.</summary>
    private static void Leg(SKCanvas c, int outward)
    {
        // This shift is not undone here, so the canvas stays moved by 5 units when the method
        // returns. The caller must isolate each leg with its own canvas or a save and restore.
        c.Translate(5, 0);
        using (var leg = Draw.Polygon((8, 0), (46, 0), (40, 214), (14, 214)))
        using (var paint = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(8) })
        {
            // The three colours are spread evenly from x = 8 to 46, which puts the light one at
            // 27, the centre line of the leg, and makes the leg look round.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(8, 0), new SKPoint(46, 0),
                [Palette.Skin, Palette.Skin.Lighter(0.3f), Palette.SkinShade], SKShaderTileMode.Clamp);
            c.DrawPath(leg, paint);
            using var line = Draw.Stroke(SkinLine, Outline);
            // The line needs the same corner rounding as the fill. Without it the outline would
            // have sharp corners standing away from the rounded skin.
            line.PathEffect = SKPathEffect.CreateCorner(8);
            c.DrawPath(leg, line);
        }
        // The sock starts at 194 and hides the end of the leg at 214; the shoe, drawn later from
        // 212 down, hides the lower edge of the sock in turn.
        using (var sock = Draw.RoundRect(new SKRect(11, 194, 43, 220), 6)) Draw.Shape(c, sock, Palette.White, Outline, Palette.GreyBlueLight.Darker(0.2f));
        Draw.Line(c, 14, 202, 40, 202, Palette.Coral.Lighter(0.3f), 3);
        // The shoe moves 4 units to the side the foot points to. With -1 the toe is at 23 and the
        // shoe spans about -3 to 49; with 1 it is at 31 and spans 5 to 57. After the shift by 5
        // that gives 2 to 54 and 10 to 62, which leaves room for the outline in the 64-unit box.
        var toe = 27 + outward * 4;
        using var shoe = Draw.Path(p =>
        {
            p.MoveTo(toe - 26, 244);
            p.CubicTo(toe - 28, 222, toe - 16, 212, toe, 212);
            p.CubicTo(toe + 16, 212, toe + 28, 222, toe + 26, 244);
            p.QuadTo(toe + 26, 249, toe + 20, 249);
            p.LineTo(toe - 20, 249);
            p.QuadTo(toe - 26, 249, toe - 26, 244);
            p.Close();
        });
        Draw.Shape(c, shoe, Palette.Coral, Outline, Palette.CoralDark);
        // The sole is a plain rectangle, and the clip gives it the rounded lower corners of the
        // shoe.
        using (Draw.Clip(c, shoe))
        {
            using var sole = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(0, 238, 54, 250), sole);
            Draw.Circle(c, toe, 222, 4, Palette.White);
        }
        // The sole was painted over the inner half of the outline, so the outline is drawn again
        // on top.
        Draw.StrokePath(c, shoe, Palette.CoralDark, Outline);
    }

    private static void UpperArm(SKCanvas c)
    {
        // The bare arm starts at x = 50, well under the sleeve that ends at 66, so its rounded
        // inner end never shows. Arm, sleeve and cuff must keep this order.
        using (var arm = Draw.RoundRect(new SKRect(50, 8, 110, 36), 14)) Draw.Shape(c, arm, Palette.Skin, Outline, SkinLine);
        using var sleeve = Draw.RoundRect(new SKRect(2, 2, 66, 42), 20);
        using var fill = Draw.Linear(0, 2, 0, 42, Palette.CoralLight, Palette.Coral);
        Draw.Shape(c, sleeve, fill, Palette.CoralDark, Outline);
        using (var cuff = Draw.RoundRect(new SKRect(54, 4, 66, 40), 5)) Draw.Shape(c, cuff, Palette.White, Outline, Palette.CoralDark);
    }

    /// <summary>
    /// The forearm, drawn over the upper arm at the elbow: its elbow end has no outline, so the two read as one limb
    /// with the upper arm's outline around the joint.
    /// </summary>
    private static void LowerArm(SKCanvas c)
    {
        using var arm = Draw.RoundRect(new SKRect(2, 4, 98, 30), 13);
        using var fill = Draw.Linear(0, 4, 0, 30, Palette.Skin.Lighter(0.25f), Palette.SkinShade);
        Draw.Shape(c, arm, fill, SkinLine, Outline);
        c.Save();
        // Only the first 15 units are repainted. There the arm is drawn again, with its own
        // gradient in place of the outline colour; beyond x = 15 the outline stays.
        c.ClipRect(new SKRect(0, 0, 15, 34));
        using var cover = Draw.Linear(0, 4, 0, 30, Palette.Skin.Lighter(0.25f), Palette.SkinShade);
        cover.Style = SKPaintStyle.StrokeAndFill;
        // The cover needs the full outline width: the path starts at x = 2 and its line reaches
        // out to 0.25, so a thinner stroke would leave a dark rim at the elbow.
        cover.StrokeWidth = Outline;
        c.DrawPath(arm, cover);
        c.Restore();
    }

    /// <summary>An open hand: the palm at the wrist end, four fingers side by side along +x, the thumb on top.</summary>
    private static void Hand(SKCanvas c)
    {
        (float Y, float Tip)[] fingers = [(17, 42), (24, 46), (31, 45), (38, 41)];
        using var hand = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(4, 13, 28, 42), 11, 11);
            // Y is the centre line of a finger and Tip the x where it ends. Fingers are 7.2 high
            // but only 7 apart, so neighbours overlap by 0.2, and they start at x = 20 inside the
            // palm, which ends at 28. Both overlaps are needed for the shapes to merge into one.
            foreach (var (y, tip) in fingers) p.AddRoundRect(new SKRect(20, y - 3.6f, tip, y + 3.6f), 3.6f, 3.6f);
        });
        // Simplify turns the overlapping rectangles into a single contour, so the outline runs
        // around the whole hand and not across the palm. It returns null when it fails, and then
        // the raw path is drawn with its inner edges showing.
        using var merged = hand.Simplify() ?? hand;
        c.Save();
        // With y pointing down a negative angle turns anticlockwise, so the free end of the thumb
        // rises. The thumb is painted before the palm, which then covers its root.
        c.RotateDegrees(-28, 14, 16);
        using (var thumb = Draw.RoundRect(new SKRect(12, 9, 34, 19), 5)) Draw.Shape(c, thumb, Palette.Skin, Outline, SkinLine);
        c.Restore();
        Draw.Shape(c, merged, Palette.Skin, Outline, SkinLine);
        // The creases lie at 20.5, 27.5 and 34.5, halfway between the finger centres at 17, 24, 31
        // and 38. A change to the finger spacing has to be repeated here.
        for (var i = 0; i < 3; i++) Draw.Line(c, 30, 20.5f + i * 7, 35, 20.5f + i * 7, SkinLine.Alpha(0.6f), 1.5f);
    }

    /// <summary>A fist around a microphone that points up; the fist sits 25 units below the picture's centre.</summary>
    private static void HandWithMicrophone(SKCanvas c)
    {
        using (var handle = Draw.RoundRect(new SKRect(20, 44, 40, 120), 9))
        {
            using var fill = Draw.Linear(20, 0, 40, 0, Palette.NavyLight.Lighter(0.2f), Palette.Navy);
            Draw.Shape(c, handle, fill, Palette.Navy.Darker(0.4f), Outline);
        }
        using (var ring = Draw.RoundRect(new SKRect(13, 40, 47, 54), 6)) Draw.Shape(c, ring, Palette.Coral, Outline, Palette.CoralDark);
        using (var head = Draw.CirclePath(30, 24, 21))
        {
            using var fill = Draw.Radial(22, 16, 30, Palette.GreyBlueLight.Lighter(0.5f), Palette.GreyBlue);
            Draw.Shape(c, head, fill, Palette.GreyBlueDark, Outline);
            using (Draw.Clip(c, head))
            {
                // The mesh is drawn as straight lines right across the picture and cut to the
                // round head by the clip. The steps give five upright lines, 14 to 42, and six
                // level ones, 8 to 43.
                for (var x = 14f; x < 48; x += 7) Draw.Line(c, x, 0, x, 48, Palette.GreyBlueDark.Alpha(0.5f), 1.6f);
                for (var y = 8f; y < 46; y += 7) Draw.Line(c, 0, y, 60, y, Palette.GreyBlueDark.Alpha(0.5f), 1.6f);
            }
        }
        // The fist comes after the handle so that it seems to grip it, and the thumb comes last so
        // that it lies over both.
        using var fist = Draw.RoundRect(new SKRect(10, 70, 50, 104), 14);
        Draw.Shape(c, fist, Palette.Skin, Outline, SkinLine);
        // Three short lines at y = 80, 88 and 96 divide the fist into four fingers.
        for (var i = 0; i < 3; i++) Draw.Line(c, 12, 80 + i * 8, 22, 80 + i * 8, Palette.SkinShade.Darker(0.1f), 2.5f);
        using var thumb = Draw.RoundRect(new SKRect(28, 62, 48, 78), 8);
        Draw.Shape(c, thumb, Palette.Skin, Outline, SkinLine);
    }

    private static void Skirt(SKCanvas c)
    {
        using var skirt = Draw.Path(p =>
        {
            p.MoveTo(40, 8);
            p.LineTo(160, 8);
            p.CubicTo(174, 40, 190, 80, 194, 96);
            p.QuadTo(196, 106, 186, 106);
            p.LineTo(14, 106);
            p.QuadTo(4, 106, 6, 96);
            p.CubicTo(10, 80, 26, 40, 40, 8);
            p.Close();
        });
        using var fill = Draw.Linear(0, 8, 0, 106, Palette.NavyLight, Palette.Navy);
        Draw.Shape(c, skirt, fill, Palette.Navy.Darker(0.4f), Outline);
        // The pleats fan out from the middle one at x = 100, and the hem stripe runs the full 200
        // units; the clip trims them all to the skirt. They also cover the inner half of its
        // outline, which is why it is stroked again afterwards.
        using (Draw.Clip(c, skirt))
        {
            Draw.Line(c, 70, 20, 52, 106, Palette.NavyLight.Lighter(0.15f), 3);
            Draw.Line(c, 100, 20, 100, 106, Palette.NavyLight.Lighter(0.15f), 3);
            Draw.Line(c, 130, 20, 148, 106, Palette.NavyLight.Lighter(0.15f), 3);
            Draw.Line(c, 0, 92, 200, 92, Palette.White.Alpha(0.85f), 4);
        }
        Draw.StrokePath(c, skirt, Palette.Navy.Darker(0.4f), Outline);
    }

    private static void Neck(SKCanvas c)
    {
        using var neck = Draw.RoundRect(new SKRect(6, 0, 34, 54), 10);
        // The shaded colour is at the top, the chin end, and fades to plain skin at the bottom.
        using var fill = Draw.Linear(0, 0, 0, 54, Palette.SkinShade, Palette.Skin);
        Draw.Shape(c, neck, fill, SkinLine, Outline);
    }

    private static void Torso(SKCanvas c)
    {
        // The body is symmetrical about x = 75, half the box width, and the neckline, collar,
        // buttons and buckle are centred on the same line. Only the badge is off centre.
        using var body = Draw.Path(p =>
        {
            p.MoveTo(30, 178);
            p.LineTo(120, 178);
            p.CubicTo(124, 130, 132, 82, 146, 48);
            p.QuadTo(150, 24, 126, 18);
            p.LineTo(98, 8);
            p.LineTo(52, 8);
            p.LineTo(24, 18);
            p.QuadTo(0, 24, 4, 48);
            p.CubicTo(18, 82, 26, 130, 30, 178);
            p.Close();
        });
        using var fill = Draw.Linear(0, 8, 0, 178, Palette.CoralLight, Palette.Coral, Palette.Coral.Darker(0.06f));
        Draw.Shape(c, body, fill, Palette.CoralDark, Outline);
        // The neckline is laid over the blouse first and the two collar flaps after it. The flaps
        // meet at (75, 48), just below the tip of the skin at (75, 44).
        using (var skin = Draw.Polygon((54, 8), (96, 8), (75, 44))) Draw.Shape(c, skin, Palette.Skin, 0);
        using (var collar = Draw.Polygon((50, 6), (75, 48), (34, 30))) Draw.Shape(c, collar, Palette.White, Outline, Palette.GreyBlueLight.Darker(0.2f));
        using (var collar = Draw.Polygon((100, 6), (75, 48), (116, 30))) Draw.Shape(c, collar, Palette.White, Outline, Palette.GreyBlueLight.Darker(0.2f));
        // Gives three buttons, at 70, 98 and 126; the next would be at 154, just above the belt
        // that starts at 160.
        for (var y = 70f; y < 150; y += 28) Draw.Circle(c, 75, y, 4.5f, Palette.White, 2);
        using (var badge = Draw.Heart(110, 76, 24)) Draw.Shape(c, badge, Palette.White, 2.5f, Palette.PinkDark);
        Draw.Circle(c, 110, 76, 4, Palette.Pink);
        // The belt reaches down to 179 and so hides the lower edge of the blouse at 178.
        using (var belt = Draw.RoundRect(new SKRect(29, 160, 121, 179), 5)) Draw.Shape(c, belt, Palette.Navy, Outline, Palette.Navy.Darker(0.4f));
        using (var buckle = Draw.RoundRect(new SKRect(64, 161, 86, 178), 4)) Draw.Shape(c, buckle, Palette.Gold, 2.5f, Palette.GoldDark);
    }

    private static void Head(SKCanvas c)
    {
        // The ears are centred on x = 14 and 156, the widest points of the face. They have to be
        // drawn before it, since the face hides their inner halves.
        foreach (var x in new[] { 14f, 156 })
        {
            Draw.Circle(c, x, 100, 14, Palette.Skin, Outline);
            Draw.Circle(c, x, 100, 6, Palette.SkinShade);
        }
        using var face = Draw.Path(p =>
        {
            p.MoveTo(14, 90);
            p.CubicTo(14, 30, 50, 6, 85, 6);
            p.CubicTo(120, 6, 156, 30, 156, 90);
            p.CubicTo(156, 140, 122, 178, 85, 178);
            p.CubicTo(48, 178, 14, 140, 14, 90);
            p.Close();
        });
        using var fill = Draw.Radial(85, 96, 100, Palette.Skin.Lighter(0.3f), Palette.Skin, Palette.SkinShade);
        Draw.Shape(c, face, fill, SkinLine, Outline);
        // The blush is mostly transparent, so the shading of the face shows through. Eyes, brows
        // and mouth are left out here because they are separate pictures.
        using (var blush = Draw.Fill(Palette.Pink.Alpha(0.35f)))
        {
            c.DrawOval(new SKRect(26, 120, 56, 136), blush);
            c.DrawOval(new SKRect(114, 120, 144, 136), blush);
        }
        using var nose = Draw.Path(p =>
        {
            p.MoveTo(82, 116);
            p.QuadTo(86, 120, 90, 116);
        });
        Draw.StrokePath(c, nose, Palette.SkinShade.Darker(0.2f), 3);
    }

    /// <summary>
    /// Draws one eye style twice, 30 units either side of the box centre at 55. The side value
    /// points to the outer corner, -1 for the left of the picture and 1 for the right, so a style
    /// can mirror its details.
    /// </summary>
    private static void Eyes(SKCanvas c, Action<SKCanvas, float, int> eye)
    {
        eye(c, 25, -1);
        eye(c, 85, 1);
    }

    private static void EyeOpen(SKCanvas c, float x, int side)
    {
        using (var white = Draw.OvalPath(x, 24, 12, 15)) Draw.Shape(c, white, Palette.White, 0);
        using (var iris = Draw.OvalPath(x, 25, 10, 13.5f))
        {
            using var fill = Draw.Linear(0, 11, 0, 38, EyeInk, new SKColor(0x6A, 0x3E, 0x5E));
            Draw.Shape(c, iris, fill, EyeInk, 2);
        }
        // The two glints ignore the side on purpose of lighting: they sit at the same offsets in
        // both eyes, as if lit from one direction.
        Draw.Circle(c, x - 3.5f, 19, 4.2f, Palette.White);
        Draw.Circle(c, x + 4, 31, 2, Palette.White);
        // Lashes at the outer corner.
        var outer = x + side * 11;
        // For the left eye at x = 25 the outer corner is 14 and the lash runs from (16, 14) to
        // (10, 9); for the right eye at 85 it runs from (94, 14) to (100, 9).
        Draw.Line(c, outer - side * 2, 14, outer + side * 4, 9, EyeInk, 3);
        // Angles run clockwise from the right, so 200 plus a sweep of 140 passes over the top and
        // ends at 340. Only the upper lid gets the heavy line.
        using var lid = Draw.Path(p => p.AddArc(new SKRect(x - 12, 10, x + 12, 38), 200, 140));
        Draw.StrokePath(c, lid, EyeInk, 3.5f);
    }

    private static void EyeClosed(SKCanvas c, float x, int side)
    {
        using var lid = Draw.Path(p =>
        {
            p.MoveTo(x - 12, 24);
            // A quadratic curve reaches only halfway to its control point, so the lid sags to
            // 28.5, not 33.
            p.QuadTo(x, 33, x + 12, 24);
        });
        Draw.StrokePath(c, lid, EyeInk, 4);
        Draw.Line(c, x + side * 12, 24, x + side * 16, 20, EyeInk, 3);
    }

    /// <summary>
    /// The arch is symmetrical and needs no side; the parameter is there because Eyes calls all
    /// styles through one delegate type. The top of the arch is at y = 20.
    /// </summary>
    private static void EyeHappy(SKCanvas c, float x, int side)
    {
        using var lid = Draw.Path(p =>
        {
            p.MoveTo(x - 12, 30);
            p.QuadTo(x, 10, x + 12, 30);
        });
        Draw.StrokePath(c, lid, EyeInk, 4.5f);
    }

    /// <summary>A drooping half-closed eye: the lid slopes down from the nose side to the outer corner.</summary>
    private static void EyeSad(SKCanvas c, float x, int side)
    {
        // The nose-side end of the lid is at y = 20 and the outer end at 28. For the left eye at x
        // = 25 the upper edge therefore falls from (36, 20) to (14, 28), and the right eye mirrors
        // it.
        var inner = 24 - 4f;
        var outer = 24 + 4f;
        using var eye = Draw.Path(p =>
        {
            p.MoveTo(x - side * 11, inner);
            p.LineTo(x + side * 11, outer);
            p.CubicTo(x + side * 11, 37, x + side * 5, 39, x, 39);
            p.CubicTo(x - side * 5, 39, x - side * 11, 36, x - side * 11, inner);
            p.Close();
        });
        Draw.Shape(c, eye, EyeInk, 2, EyeInk);
        Draw.Circle(c, x - 3, 32, 2.5f, Palette.White);
        // The lid is stroked after the eye and reaches 2 units past it at each end, so it covers
        // the upper edge completely.
        Draw.Line(c, x - side * 13, inner - 1, x + side * 13, outer - 1, EyeInk, 3.5f);
        using var tear = Draw.OvalPath(x + side * 8, 41, 3, 4);
        Draw.Shape(c, tear, new SKColor(0x7C, 0xC8, 0xF8), 0);
    }

    private static void Brows(SKCanvas c, bool sad)
    {
        foreach (var (x, side) in new[] { (30f, -1), (90f, 1) })
        {
            using var brow = Draw.Path(p =>
            {
                if (sad)
                {
                    // Runs from the low outer end to the raised inner end. The left brow goes from
                    // (16, 18) to (43, 6), and the side value mirrors this for the right one.
                    p.MoveTo(x + side * 14, 18);
                    p.QuadTo(x, 12, x - side * 13, 6);
                }
                else
                {
                    p.MoveTo(x - 14, 16);
                    p.QuadTo(x, 6, x + 14, 14);
                }
            });
            Draw.StrokePath(c, brow, Palette.Hair, 5);
        }
    }

    private static void MouthClosed(SKCanvas c)
    {
        using var smile = Draw.Path(p =>
        {
            p.MoveTo(13, 13);
            p.QuadTo(25, 24, 37, 13);
        });
        Draw.StrokePath(c, smile, LipInk, 4);
    }

    private static void MouthOpen(SKCanvas c)
    {
        using var mouth = Draw.OvalPath(25, 17, 10, 11);
        Draw.Shape(c, mouth, LipInk.Darker(0.2f), 2.5f, LipInk);
        // The tongue is a circle centred on the lowest point of the mouth, y = 28, so the clip
        // leaves only its upper part visible.
        using (Draw.Clip(c, mouth)) Draw.Circle(c, 25, 28, 8, Palette.Coral);
    }

    private static void MouthSmile(SKCanvas c)
    {
        using var mouth = Draw.Path(p =>
        {
            p.MoveTo(8, 8);
            p.LineTo(42, 8);
            p.QuadTo(42, 31, 25, 31);
            p.QuadTo(8, 31, 8, 8);
            p.Close();
        });
        Draw.Shape(c, mouth, LipInk.Darker(0.2f), 2.5f, LipInk);
        using (Draw.Clip(c, mouth))
        {
            // The tongue's centre lies below the mouth, which ends at 31, so only a low mound from
            // y = 23 shows. The teeth are clipped by the same shape, which keeps them from
            // spilling over the lip.
            Draw.Circle(c, 25, 34, 11, Palette.Coral);
            using var teeth = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(8, 7, 42, 13), teeth);
        }
    }

    private static void MouthSad(SKCanvas c)
    {
        using var frown = Draw.Path(p =>
        {
            p.MoveTo(14, 23);
            p.QuadTo(25, 12, 36, 23);
        });
        Draw.StrokePath(c, frown, LipInk, 4);
    }

    private static void HairFront(SKCanvas c)
    {
        // The path goes over the crown from left to right, down the right lock, and back along the
        // fringe. On the way back the control points lie below the points they join, so the hair
        // hangs in rounded tufts with notches between them. The gap between the side locks leaves
        // the face open.
        using var bangs = Draw.Path(p =>
        {
            p.MoveTo(6, 110);
            p.CubicTo(0, 40, 50, 2, 98, 2);
            p.CubicTo(146, 2, 196, 40, 190, 110);
            p.LineTo(190, 142);
            p.QuadTo(184, 152, 172, 140);
            p.QuadTo(170, 96, 158, 74);
            p.QuadTo(144, 86, 130, 66);
            p.QuadTo(114, 84, 98, 62);
            p.QuadTo(80, 84, 64, 64);
            p.QuadTo(52, 82, 38, 72);
            p.QuadTo(26, 96, 24, 140);
            p.QuadTo(12, 152, 6, 142);
            p.Close();
        });
        using var fill = Draw.Linear(0, 0, 0, 150, Palette.Hair.Lighter(0.18f), Palette.Hair);
        Draw.Shape(c, bangs, fill, HairLine, Outline);
        using var shine = Draw.Path(p =>
        {
            p.MoveTo(52, 26);
            p.QuadTo(98, 10, 144, 26);
        });
        Draw.StrokePath(c, shine, Palette.Hair.Lighter(0.35f), 6);
        // Here `clip` is an ornament, a heart-shaped hair slide painted over the fringe. It does
        // not limit the drawing as Draw.Clip does.
        using var clip = Draw.Heart(162, 44, 30);
        Draw.Shape(c, clip, Palette.Coral, 3, Palette.CoralDark);
        Draw.Circle(c, 156, 40, 3, Palette.White.Alpha(0.8f));
    }
}
