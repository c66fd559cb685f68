/*
 * Paints the menu and pause pictures: round toggle icons, the pause panel, the title and the
 * volume slider's parts. Generate passes these methods as painters, and each draws in fixed
 * coordinates that suit the size registered there, so a size and its painter must change together.
 * RoundIcon supplies the disc and the off state for the glyph painters, while Title calls LiveTag
 * for its badge. Later drawing covers earlier drawing, so the order of calls is the stacking
 * order.
 */
using SkiaSharp;

namespace ArtGen;

internal static partial class UiArt
{
    /// <summary>
    /// Glyphs are drawn for a disc centred at (60, 58) on a 120-unit square. With radius 52 it
    /// spans y 6 to 110, the same range as the gradient, and leaves room below for the shadow.
    /// </summary>
    private static void RoundIcon(SKCanvas c, bool on, Action<SKCanvas> glyph)
    {
        var tone = on ? Palette.Coral : Palette.GreyBlue;
        using (Draw.Shadow(c, dy: 4, blur: 3))
        {
            using var circle = Draw.CirclePath(60, 58, 52);
            using var fill = Draw.Linear(0, 6, 0, 110, tone.Lighter(0.2f), tone);
            Draw.Shape(c, circle, fill, Palette.White, 5);
        }
        glyph(c);
        if (on) return;
        // The off slash goes over the glyph as two lines on one path: 14 wide in dark, then 7 wide
        // in white, which leaves a dark edge of 3.5 on each side.
        Draw.Line(c, 30, 28, 90, 88, tone.Darker(0.3f), 14);
        Draw.Line(c, 30, 28, 90, 88, Palette.White, 7);
    }

    private static void MusicGlyph(SKCanvas c)
    {
        using var flag = Draw.Polygon((50, 34), (86, 26), (86, 40), (50, 48));
        Draw.Shape(c, flag, Palette.White, 3, Palette.White);
        Draw.Line(c, 50, 36, 50, 80, Palette.White, 7);
        Draw.Line(c, 86, 28, 86, 72, Palette.White, 7);
        // Each note head sits 8 left of its stem and is 11 wide to either side, so it overlaps the
        // stem by 3 and no gap shows.
        using (var a = Draw.OvalPath(42, 80, 11, 9)) Draw.Shape(c, a, Palette.White, 0);
        using (var b = Draw.OvalPath(78, 72, 11, 9)) Draw.Shape(c, b, Palette.White, 0);
    }

    private static void SoundGlyph(SKCanvas c)
    {
        using var speaker = Draw.Polygon((32, 48), (46, 48), (64, 32), (64, 84), (46, 68), (32, 68));
        using (var rounded = new SKPaint { IsAntialias = true, Color = Palette.White, PathEffect = SKPathEffect.CreateCorner(4) }) c.DrawPath(speaker, rounded);
        using var wave = Draw.Stroke(Palette.White, 6);
        // Skia measures angles clockwise from the right, so -55 with a sweep of 110 opens evenly
        // about the horizontal. Both rectangles are centred on y 58, level with the speaker.
        c.DrawArc(new SKRect(60, 42, 80, 74), -55, 110, false, wave);
        c.DrawArc(new SKRect(62, 30, 94, 86), -55, 110, false, wave);
    }

    private static void VibrateGlyph(SKCanvas c)
    {
        using (var phone = Draw.RoundRect(new SKRect(44, 26, 76, 90), 8)) Draw.Shape(c, phone, Palette.White, 0);
        using (var screen = Draw.RoundRect(new SKRect(49, 34, 71, 76), 3)) Draw.Shape(c, screen, Palette.White.Darker(0.12f), 0);
        foreach (var side in new[] { -1, 1 })
        {
            // The side factor mirrors the zigzag: -1 starts it at x 34 and bends it out to 28, and
            // 1 starts it at 86 and bends it out to 92.
            var x = 60 + side * 26;
            using var zig = Draw.Path(p =>
            {
                p.MoveTo(x, 36);
                p.LineTo(x + side * 6, 46);
                p.LineTo(x, 56);
                p.LineTo(x + side * 6, 66);
                p.LineTo(x, 76);
            });
            Draw.StrokePath(c, zig, Palette.White, 5);
        }
    }

    /// <summary>A mixer's three faders, their knobs at different heights: the volume panel.</summary>
    private static void VolumeGlyph(SKCanvas c)
    {
        // Each pair is a track's x and its knob's centre y, where a smaller y is higher: 44 puts
        // the cap at 38 to 50. Keep y within 36 to 82 so the cap stays on the track.
        foreach (var (x, knob) in new[] { (38f, 70f), (60f, 44f), (82f, 60f) })
        {
            Draw.Line(c, x, 30, x, 88, Palette.White.Alpha(0.75f), 5);
            using var cap = Draw.RoundRect(new SKRect(x - 9, knob - 6, x + 9, knob + 6), 4);
            Draw.Shape(c, cap, Palette.White, 0);
        }
    }

    private static void PauseIcon(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 3, blur: 3))
        {
            using var circle = Draw.CirclePath(50, 48, 42);
            using var fill = Draw.Linear(0, 6, 0, 90, Palette.Coral.Lighter(0.2f), Palette.Coral);
            Draw.Shape(c, circle, fill, Palette.White, 4);
        }
        using (var bar = Draw.RoundRect(new SKRect(35, 30, 45, 66), 4)) Draw.Shape(c, bar, Palette.White, 0);
        using (var bar = Draw.RoundRect(new SKRect(55, 30, 65, 66), 4)) Draw.Shape(c, bar, Palette.White, 0);
    }

    private static void PausePanel(SKCanvas c)
    {
        var rect = new SKRect(20, 20, 780, 876);
        Card(c, rect, 52);
        using var card = Draw.RoundRect(rect, 52);
        // The header and foot are square rectangles, so this clip gives them the card's round
        // corners. Its radius must equal the 52 passed to Card, or their corners would spill out
        // or fall short.
        using (Draw.Clip(c, card))
        {
            using var header = Draw.Linear(0, 20, 800, 160, Palette.Navy, Palette.NavyLight);
            c.DrawRect(new SKRect(20, 20, 780, 170), header);
            using var foot = Draw.Fill(Palette.Paper);
            c.DrawRect(new SKRect(20, 700, 780, 876), foot);
        }
        Draw.Sparkle(c, 80, 70, 16, Palette.Gold);
        Draw.Sparkle(c, 720, 120, 12, Palette.Pink);
    }

    private static void Title(SKCanvas c)
    {
        const string text = "直播带货王";
        // Soft badge behind the lettering.
        using (Draw.Shadow(c, dy: 10, blur: 10))
        {
            using var plate = Draw.RoundRect(new SKRect(40, 120, 860, 350), 110);
            using var fill = Draw.Linear(0, 120, 0, 350, Palette.Pink, Palette.Coral);
            Draw.Shape(c, plate, fill, Palette.White, 10);
        }
        var x = 130f;
        // Letters advance by 150, but by 165 before the larger last one, giving x 130, 280, 430,
        // 580 and 745. Even ones sit at y 232 tilted -4 degrees, odd ones at 220 tilted 4.
        // Indexing by char works because each of these characters is one UTF-16 unit.
        for (var i = 0; i < text.Length; i++)
        {
            var cy = 232 + (i % 2 == 0 ? 0 : -12);
            var size = i == text.Length - 1 ? 168 : 140;
            using var glyph = Draw.TextPath(text[i].ToString(), x, cy, size);
            c.Save();
            c.RotateDegrees(i % 2 == 0 ? -4 : 4, x, cy);
            // The wide stroke goes first; the face then covers its inner half, leaving about 13
            // units of navy around the letter.
            Draw.StrokePath(c, glyph, Palette.Navy, 26);
            using var fill = Draw.Linear(0, cy - 70, 0, cy + 70, Palette.White, Palette.SalesYellow);
            Draw.Shape(c, glyph, fill, Palette.White, 0);
            // Undoes this letter's tilt, which would otherwise add to the next one's.
            c.Restore();
            x += i == text.Length - 2 ? 165 : 150;
        }
        // A crown tipped over the last character, the king of the show.
        c.Save();
        c.RotateDegrees(14, 760, 80);
        using (Draw.Shadow(c, dy: 5, blur: 4))
        {
            using var crown = Draw.Polygon((690, 110), (706, 46), (738, 88), (760, 30), (782, 88), (814, 46), (830, 110));
            using var fill = Draw.Linear(0, 30, 0, 110, Palette.GoldLight, Palette.Gold);
            Draw.Shape(c, crown, fill, Palette.GoldDark, 6);
        }
        // The jewel sits on the crown's middle point at (760, 30) and is drawn before Restore so
        // that it turns with the crown.
        Draw.Circle(c, 760, 30, 9, Palette.Coral, 3);
        c.Restore();
        LiveTag(c, 120, 80);
        Draw.Sparkle(c, 60, 380, 20, Palette.Gold);
        Draw.Sparkle(c, 860, 330, 24, Palette.Gold);
        Draw.Sparkle(c, 600, 60, 14, Palette.White);
    }

    private static void LiveTag(SKCanvas c, float cx, float cy)
    {
        using (Draw.Shadow(c, dy: 4, blur: 3))
        {
            // The pill reaches 80 to each side and 30 up and down from the given centre, and the
            // dot and text are offset from that centre too, so the tag moves as one piece.
            using var pill = Draw.Pill(new SKRect(cx - 80, cy - 30, cx + 80, cy + 30));
            Draw.Shape(c, pill, Palette.Navy, 5, Palette.White);
        }
        Draw.Circle(c, cx - 46, cy, 10, Palette.Coral);
        Draw.Text(c, "LIVE", cx + 16, cy, 32, Palette.White);
    }

    private static void SliderBack(SKCanvas c)
    {
        using var track = Draw.Pill(new SKRect(2, 4, 598, 36));
        Draw.Shape(c, track, Palette.Navy.Alpha(0.35f), 3, Palette.White.Alpha(0.7f));
        using (Draw.Clip(c, track))
        {
            // The shade fades to nothing at y 20, exactly where its rectangle ends, so no edge
            // shows across the track.
            using var inner = Draw.Linear(0, 4, 0, 20, Palette.Navy.Alpha(0.3f), Palette.Navy.Alpha(0));
            c.DrawRect(new SKRect(2, 4, 598, 20), inner);
        }
    }

    private static void SliderFill(SKCanvas c)
    {
        // The fill lies 3 units inside SliderBack's track on every side, so the two pictures line
        // up when stacked at the same place.
        using var fill = Draw.Pill(new SKRect(5, 7, 595, 33));
        Draw.Shape(c, fill, Palette.White, 0);
        using var shade = Draw.Pill(new SKRect(5, 22, 595, 33));
        // The shade is a flatter pill with tighter ends, which would stick out past the fill's
        // rounder ones without this clip.
        using (Draw.Clip(c, fill)) Draw.FillPath(c, shade, Palette.White.Darker(0.1f));
        using var gloss = Draw.Pill(new SKRect(18, 10, 582, 16));
        Draw.FillPath(c, gloss, Palette.White);
    }

    /// <summary>The handle a volume slider is dragged by: a white disc with a coral ring.</summary>
    private static void SliderKnob(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 3, blur: 3))
        {
            // With half of its 6-unit ring outside the radius, the disc reaches y 65 of 72,
            // leaving 7 units for the shadow below.
            using var disc = Draw.CirclePath(36, 34, 28);
            Draw.Shape(c, disc, Palette.White, 6, Palette.Coral);
        }

        using var dot = Draw.CirclePath(36, 34, 9);
        Draw.Shape(c, dot, Palette.Coral.Lighter(0.2f), 0);
    }
}
