/*
 * Paints what surrounds the live stream: the top bar and badge, the question panel with its answer
 * buttons, chat bubbles and comment strips, tip cards, the recover button, the pointing hand and
 * the goal strip. Panels start from the shared Card or PillButton helpers and add their details on
 * top. Shapes that need one continuous outline are merged with path unions before they are drawn.
 * TipCard takes its icon as a delegate and passes it the badge's centre, so the icons work in
 * offsets from that point.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class UiArt
{
    private static void TopBar(SKCanvas c)
    {
        // The card starts 40 above the picture, which pushes its rounded top corners out of view,
        // so the bar looks joined to the upper edge with only its lower corners round.
        var rect = new SKRect(0, -40, 1080, 196);
        Card(c, rect, 44);
        using var card = Draw.RoundRect(rect, 44);
        // The tint and the 10-high accent strip are plain rectangles that meet at y 186; the clip
        // rounds the strip's ends to the card's lower corners.
        using (Draw.Clip(c, card))
        {
            using var accent = Draw.Linear(0, 0, 1080, 0, Palette.Coral, Palette.Pink);
            c.DrawRect(new SKRect(0, 186, 1080, 196), accent);
            using var tint = Draw.Linear(0, 0, 0, 186, Palette.White, Palette.Cream);
            c.DrawRect(new SKRect(0, -40, 1080, 186), tint);
        }
    }

    private static void LiveBadge(SKCanvas c)
    {
        var rect = new SKRect(4, 4, 146, 50);
        using var pill = Draw.Pill(rect);
        using (Draw.Shadow(c, dy: 2, blur: 2))
        {
            using var fill = Draw.Linear(0, 4, 150, 50, Palette.Pink, Palette.Coral);
            Draw.Shape(c, pill, fill, Palette.Coral, 0);
        }
        Draw.Gloss(c, pill, 0.25f);
        Draw.Circle(c, 30, 27, 10, Palette.White);
        Draw.Circle(c, 30, 27, 5, Palette.Coral);
        Draw.Text(c, "LIVE", 90, 27, 28, Palette.White);
    }

    private static void QuestionPanel(SKCanvas c)
    {
        var rect = new SKRect(12, 10, 988, 240);
        Card(c, rect, 34);
        using var card = Draw.RoundRect(rect, 34);
        // The clip gives the square header the card's round top corners. The header spans y 10 to
        // 66, and its bubble and dots are centred on y 38, its middle.
        using (Draw.Clip(c, card))
        {
            using var header = Draw.Linear(0, 0, 1000, 0, Palette.Coral, Palette.Pink);
            c.DrawRect(new SKRect(12, 10, 988, 66), header);
        }
        // A chat bubble with three dots in the header.
        using (var chat = Draw.RoundRect(new SKRect(40, 20, 92, 56), 14)) Draw.Shape(c, chat, Palette.White, 0);
        // The tail starts at y 52, inside the bubble that ends at 56, so the two white shapes join
        // without a gap.
        using (var tail = Draw.Polygon((50, 52), (62, 52), (46, 62))) Draw.Shape(c, tail, Palette.White, 0);
        for (var i = 0; i < 3; i++) Draw.Circle(c, 54 + i * 12, 38, 4, Palette.Coral);
        for (var i = 0; i < 3; i++) Draw.Circle(c, 930 + i * 18, 38, 6, Palette.White.Alpha(0.7f));
    }

    private static void AnswerButton(SKCanvas c, int number, SKColor color)
    {
        // The size repeats what Generate registers for the answer pictures; the two have to stay
        // equal or the pill no longer fills its canvas.
        PillButton(c, 960, 150, color);
        const float cx = 78, cy = 64;
        Draw.Circle(c, cx, cy, 42, Palette.White);
        // The tinted disc of radius 34 over the white one of 42 leaves a white ring 8 wide around
        // the number.
        Draw.Circle(c, cx, cy, 34, color.Lighter(0.75f));
        Draw.Text(c, number.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy, 52, color.Darker(0.2f));
    }

    private static void Bubble(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 6, blur: 6))
        {
            using var body = Draw.RoundRect(new SKRect(8, 8, 552, 158), 54);
            using var tail = Draw.Path(p =>
            {
                p.MoveTo(78, 140);
                p.QuadTo(70, 176, 40, 194);
                p.QuadTo(98, 184, 138, 148);
                p.Close();
            });
            // The union drops the edges where the tail overlaps the body. Drawn separately, the
            // navy outline would cut across the join. The tail's upper points, y 140 and 148, have
            // to stay above the body's bottom at 158 for the two to overlap.
            using var bubble = body.Op(tail, SKPathOp.Union)!;
            Draw.Shape(c, bubble, Palette.White, 5, Palette.Navy);
        }
        Draw.Sparkle(c, 514, 34, 12, Palette.Coral);
    }

    private static void DanMuLine(SKCanvas c)
    {
        using var strip = Draw.Pill(new SKRect(0, 6, 640, 90));
        // The strip is translucent and fades from 0.62 on the left to 0.42 on the right, so what
        // lies behind it shows through more towards its end.
        using var fill = Draw.Linear(0, 0, 640, 0, Palette.Navy.Alpha(0.62f), Palette.Navy.Alpha(0.42f));
        c.DrawPath(strip, fill);
        using var edge = Draw.Stroke(Palette.White.Alpha(0.18f), 2);
        c.DrawPath(strip, edge);
    }

    /// <summary>A tip card in the given tone: a coloured frame around a white panel for the big number, with a badge on top.</summary>
    private static void TipCard(SKCanvas c, SKColor tone, Action<SKCanvas, float, float> icon)
    {
        // The top edge at 44 leaves room for the badge, whose disc at y 58 with radius 50 reaches
        // up to y 8.
        var rect = new SKRect(16, 44, 624, 364);
        using var card = Draw.RoundRect(rect, 44);
        using (Draw.Shadow(c, dy: 8, blur: 9))
        {
            using var fill = Draw.Linear(0, rect.Top, 0, rect.Bottom, tone.Lighter(0.25f), tone);
            Draw.Shape(c, card, fill, Palette.White, 6);
        }
        using (Draw.Clip(c, card))
        {
            // Seeding with the tone's red value makes the dots fall in the same places on each
            // run, so an unchanged card gives the same picture. Another red value gives another
            // pattern, and so does changing the order or number of the Next calls.
            var random = new Random(tone.Red);
            for (var i = 0; i < 14; i++)
                Draw.Circle(c, random.Next(16, 624), random.Next(44, 364), random.Next(10, 34), Palette.White.Alpha(0.1f));
        }
        // Drawn after the dots, so the panel hides those in the middle and they show only in the
        // coloured frame.
        var inner = new SKRect(46, 112, 594, 334);
        using (var panel = Draw.RoundRect(inner, 30))
        {
            using var wash = Draw.Linear(0, inner.Top, 0, inner.Bottom, Palette.White, tone.Lighter(0.88f));
            Draw.Shape(c, panel, wash, tone.Darker(0.15f), 4);
        }
        // The badge with the icon, over the top edge.
        using (Draw.Shadow(c, dy: 4, blur: 4))
        {
            Draw.Circle(c, 320, 58, 50, Palette.White, 0);
        }
        // Radius 42 over the white 50 leaves a white rim of 8. The icon comes after it and is
        // painted white to stand out from the tone.
        Draw.Circle(c, 320, 58, 42, tone, 0);
        icon(c, 320, 58);
        Draw.Sparkle(c, 90, 84, 18, Palette.White);
        Draw.Sparkle(c, 560, 80, 13, Palette.White.Alpha(0.8f));
        Draw.Sparkle(c, 580, 300, 12, tone.Lighter(0.4f));
    }

    private static void CartIcon(SKCanvas c, float cx, float cy)
    {
        using var basket = Draw.Polygon((cx - 32, cy - 16), (cx + 30, cy - 16), (cx + 22, cy + 10), (cx - 24, cy + 10));
        Draw.Shape(c, basket, Palette.White, 0);
        Draw.Line(c, cx - 46, cy - 24, cx - 32, cy - 16, Palette.White, 6);
        Draw.Circle(c, cx - 16, cy + 22, 6, Palette.White);
        Draw.Circle(c, cx + 14, cy + 22, 6, Palette.White);
        // These bars look like gaps in the basket because they have the tone that Generate gives
        // the sold card. With another tone they would stay green.
        Draw.Line(c, cx - 14, cy - 8, cx - 12, cy + 4, Palette.SalesGreen, 4);
        Draw.Line(c, cx + 12, cy - 8, cx + 10, cy + 4, Palette.SalesGreen, 4);
    }

    private static void ReturnIcon(SKCanvas c, float cx, float cy)
    {
        // The arc starts at -160 degrees, on the left, and sweeps 250 clockwise over the top to
        // the bottom at 90. The head sits at the start, near (cx - 24, cy - 7), so the arrow reads
        // as turning back, counterclockwise.
        using var arc = Draw.Path(p => p.AddArc(new SKRect(cx - 26, cy - 24, cx + 26, cy + 28), -160, 250));
        Draw.StrokePath(c, arc, Palette.White, 9);
        using var head = Draw.Polygon((cx - 40, cy - 6), (cx - 14, cy - 10), (cx - 30, cy + 14));
        Draw.Shape(c, head, Palette.White, 4, Palette.White);
    }

    private static void RecoverButton(SKCanvas c)
    {
        PillButton(c, 380, 130, Palette.Orange);
        const float cx = 64, cy = 56;
        Draw.Circle(c, cx, cy, 36, Palette.White);
        // Sweeping 290 degrees from -60 ends at 230, which leaves a gap of 70 at the top for the
        // arrowhead.
        using var arc = Draw.Path(p => p.AddArc(new SKRect(cx - 20, cy - 20, cx + 20, cy + 20), -60, 290));
        Draw.StrokePath(c, arc, Palette.OrangeDark, 8);
        // The arc's starting point, from the same centre, radius and angle as above; MathF wants
        // radians. With y growing downwards, -60 lies up and to the right: about (74, 38.7).
        // Change the arc's radius or start and these must follow.
        var (ax, ay) = (cx + 20 * MathF.Cos(-60 * MathF.PI / 180), cy + 20 * MathF.Sin(-60 * MathF.PI / 180));
        using var head = Draw.Polygon((ax - 14, ay - 8), (ax + 10, ay - 6), (ax - 2, ay + 14));
        Draw.Shape(c, head, Palette.OrangeDark, 3, Palette.OrangeDark);
    }

    private static void TipHand(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 5, blur: 4))
        {
            c.Save();
            // The hand is laid out upright and then turned 28 degrees counterclockwise around the
            // picture's centre, which brings the fingertip from (78, 4) to about (43, 14).
            c.RotateDegrees(-28, 80, 80);
            var line = Palette.Navy;
            using var finger = Draw.RoundRect(new SKRect(62, 4, 94, 90), 16);
            using var palm = Draw.RoundRect(new SKRect(46, 62, 134, 140), 30);
            using var knuckles = Draw.Path(p =>
            {
                p.AddRoundRect(new SKRect(92, 52, 118, 96), 13, 13);
                p.AddRoundRect(new SKRect(112, 60, 138, 104), 13, 13);
            });
            using var thumb = Draw.RoundRect(new SKRect(30, 70, 66, 104), 17);
            // Finger, knuckles and thumb are joined to the palm one after another, so the outline
            // runs around the whole hand and not around each piece. The short lines below then
            // bring back a hint of the folded fingers.
            using var hand = palm.Op(finger, SKPathOp.Union)!;
            using var withKnuckles = hand.Op(knuckles, SKPathOp.Union)!;
            using var whole = withKnuckles.Op(thumb, SKPathOp.Union)!;
            Draw.Shape(c, whole, Palette.White, 6, line);
            Draw.Line(c, 98, 88, 104, 100, Palette.GreyBlueLight, 4);
            Draw.Line(c, 118, 94, 124, 106, Palette.GreyBlueLight, 4);
            // Drawn after the hand so that it covers the palm's lower edge at y 140.
            using var cuff = Draw.RoundRect(new SKRect(52, 132, 130, 158), 10);
            Draw.Shape(c, cuff, Palette.Coral, 5, Palette.CoralDark);
            c.Restore();
        }
        // Tap marks around the fingertip.
        Draw.Line(c, 10, 34, 22, 40, Palette.Gold, 5);
        Draw.Line(c, 28, 10, 34, 22, Palette.Gold, 5);
        Draw.Line(c, 8, 62, 20, 60, Palette.Gold, 5);
    }

    private static void GoalBack(SKCanvas c)
    {
        var rect = new SKRect(10, 14, 890, 140);
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            using var strip = Draw.Pill(rect);
            using var fill = Draw.Linear(0, 0, 900, 0, Palette.Navy.Alpha(0.88f), Palette.NavyLight.Alpha(0.88f));
            Draw.Shape(c, strip, fill, Palette.White.Alpha(0.5f), 3);
        }
        // A target icon at the left.
        Draw.Circle(c, 78, 77, 46, Palette.White);
        Draw.Circle(c, 78, 77, 36, Palette.Coral);
        Draw.Circle(c, 78, 77, 24, Palette.White);
        Draw.Circle(c, 78, 77, 12, Palette.Coral);
        Draw.Sparkle(c, 850, 40, 14, Palette.Gold);
    }
}
