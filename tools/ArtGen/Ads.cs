/*
 * Paints six advertisement pictures and hands each one to the output as a name, a size and a paint
 * callback. Each painter works from back to front: background, figures, text and button or
 * progress bar, then the advertisement mark last so that nothing covers it. The figure helpers for
 * cat, cupcake and yogurt cup draw in small local units between a canvas save and restore, so one
 * drawing serves every size. Random decoration starts from fixed seeds, which repeats the same
 * layout on each run.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The advertisement creatives the desktop host shows in place of a phone's ad network: two made-up advertisers
/// of our own (a cat-café puzzle game, 喵喵甜品店, and a yogurt, 云朵酸奶), each creative marked "广告 AD".
/// </summary>
internal static class Ads
{
    private const string Group = "Advertisements";
    private const string Game = "喵喵甜品店";
    private const string Yogurt = "云朵酸奶";
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xE2);
    private static readonly SKColor Berry = new(0xF0, 0x5A, 0x8C);

    public static void Generate(Output output)
    {
        // The painters repeat these sizes as literals, so a size changed here must be changed
        // there too. Feed, for example, clips itself to a 640 by 670 card.
        Save(output, "ad_banner", 1080, 160, Banner);
        Save(output, "ad_feed", 640, 670, Feed);
        Save(output, "ad_interstitial", 900, 1400, Interstitial);
        Save(output, "ad_video", 1080, 1920, Video);
        Save(output, "ad_reward", 1080, 1920, Reward);
        Save(output, "ad_splash", 1080, 1920, Splash);
    }

    private static void Save(Output output, string name, int width, int height, Action<SKCanvas> paint) =>
        output.Picture($"Sprite/ui/{name}", width, height, Group, paint);

    /// <summary>The small "广告 AD" mark every creative carries, top-left of (x, y).</summary>
    private static void AdLabel(SKCanvas c, float x, float y, float scale = 1)
    {
        // The mark is 128 by 40 units at scale 1. Banner's scale of 0.7 makes it 89.6 by 28, so
        // from (950, 4) it ends at y 32, just above the button that starts at 36.
        var w = 128 * scale;
        var h = 40 * scale;
        using var pill = Draw.RoundRect(new SKRect(x, y, x + w, y + h), 10 * scale);
        Draw.Shape(c, pill, Palette.Navy.Alpha(0.6f), 2 * scale, Palette.White.Alpha(0.7f));
        Draw.Text(c, "广告 AD", x + w / 2, y + h / 2, 24 * scale, Palette.White);
    }

    /// <summary>
    /// Shadow, outline, gloss and text all derive from the height of the rectangle, so a button
    /// keeps its proportions at any size. Banner's 88-unit height gives a 4.4 outline and text of
    /// about 37.
    /// </summary>
    private static void CallToAction(SKCanvas c, SKRect rect, string text, SKColor color)
    {
        // The shadow scope ends before the gloss and text are drawn, so only the pill itself casts
        // a shadow.
        using (Draw.Shadow(c, dy: rect.Height * 0.06f, blur: rect.Height * 0.06f))
        {
            using var pill = Draw.Pill(rect);
            using var fill = Draw.Linear(0, rect.Top, 0, rect.Bottom, color.Lighter(0.2f), color);
            Draw.Shape(c, pill, fill, Palette.White, rect.Height * 0.05f);
        }
        // The highlight is inset by 0.4 of the height at each end and runs from 12% to 45% of the
        // height, which keeps it in the upper half of the pill.
        using var gloss = Draw.Pill(new SKRect(rect.Left + rect.Height * 0.4f, rect.Top + rect.Height * 0.12f, rect.Right - rect.Height * 0.4f, rect.MidY - rect.Height * 0.05f));
        Draw.FillPath(c, gloss, Palette.White.Alpha(0.25f));
        Draw.Text(c, text, rect.MidX, rect.MidY, rect.Height * 0.42f, Palette.White);
    }

    /// <summary>The game's mascot: a cream cat in a chef's hat, the whole figure centred on (cx, cy), s units across.</summary>
    private static void ChefCat(SKCanvas c, float cx, float cy, float s)
    {
        // The matching Restore at the end undoes the moves and the scale; without it everything
        // the caller draws next would land in the cat's local units.
        c.Save();
        c.Translate(cx, cy);
        // From here on the cat is drawn in local units, 200 of them to s. It runs from the hat top
        // at -154 to the chin at 82, whose middle is -36, hence the shift of 36 below. The
        // whiskers reach 112 to either side, a little beyond s / 2, so leave room for them.
        c.Scale(s / 200);
        // The head's centre lies below the middle of the figure because of the tall hat.
        c.Translate(0, 36);
        var fur = new SKColor(0xFF, 0xE7, 0xC7);
        var line = new SKColor(0xB9, 0x7A, 0x4A);
        using (Draw.Shadow(c, dy: 8, blur: 6))
        {
            // Multiplying x by side mirrors one set of points into a left and a right ear.
            foreach (var side in new[] { -1, 1 })
            {
                using var ear = Draw.Polygon((side * 82, -20), (side * 74, -96), (side * 24, -60));
                Draw.Shape(c, ear, fur, 6, line);
                using var inner = Draw.Polygon((side * 70, -34), (side * 68, -78), (side * 38, -56));
                Draw.Shape(c, inner, Palette.PinkLight, 0);
            }
            // The head is painted after the ears because their lower corners lie inside this oval,
            // which hides the base edges and makes the ears grow out of the head.
            using var head = Draw.OvalPath(0, 0, 96, 82);
            Draw.Shape(c, head, fur, 6, line);
            // Chef's hat.
            using var puff = Draw.Path(p =>
            {
                p.AddCircle(-36, -104, 30);
                p.AddCircle(0, -118, 36);
                p.AddCircle(36, -104, 30);
                p.AddRoundRect(new SKRect(-46, -104, 46, -62), 10, 10);
            });
            // Simplify merges the overlapping circles and the block into one outline; otherwise
            // the stroke would also follow the edges inside the hat. It can return null, in which
            // case the unmerged path is used.
            using var hat = puff.Simplify() ?? puff;
            Draw.Shape(c, hat, Palette.White, 6, Palette.GreyBlue);
            // The band spans y -78 to -58 and so covers the hat's straight lower edge at -62.
            using var band = Draw.RoundRect(new SKRect(-50, -78, 50, -58), 8);
            Draw.Shape(c, band, Berry, 5, Berry.Darker(0.3f));
        }
        foreach (var side in new[] { -1, 1 })
        {
            // A closed, smiling eye: a 28-unit arc whose control point at -18 lifts the middle of
            // the curve to -9.
            using var eye = Draw.Path(p =>
            {
                p.MoveTo(side * 36 - 14, 0);
                p.QuadTo(side * 36, -18, side * 36 + 14, 0);
            });
            Draw.StrokePath(c, eye, Palette.Navy, 8);
            using var blush = Draw.OvalPath(side * 58, 22, 16, 9);
            Draw.FillPath(c, blush, Palette.Pink.Alpha(0.5f));
            // Three whiskers fan out from each cheek: they start at y 20, 30 and 40, and end at 8,
            // 24 and 40, so the spacing grows from 10 to 16.
            for (var i = -1; i <= 1; i++) Draw.Line(c, side * 70, 30 + i * 10, side * 112, 24 + i * 16, line, 4);
        }
        using (var nose = Draw.Polygon((-9, 16), (9, 16), (0, 26))) Draw.Shape(c, nose, Palette.Pink, 3, Palette.PinkDark);
        // Two curves meet at (0, 30), just under the nose tip at 26, and form the cat's
        // double-curved mouth.
        using (var mouth = Draw.Path(p =>
        {
            p.MoveTo(-16, 32);
            p.QuadTo(-8, 42, 0, 30);
            p.QuadTo(8, 42, 16, 32);
        })) Draw.StrokePath(c, mouth, Palette.Navy, 5);
        c.Restore();
    }

    /// <summary>
    /// The point (cx, cy) is the middle of the cup's rim, not of the whole figure. In units of s /
    /// 100 the stem reaches 80 above it and the cup 44 below, so at s = 160 the cake takes 128
    /// units upwards and about 70 downwards.
    /// </summary>
    private static void Cupcake(SKCanvas c, float cx, float cy, float s, SKColor frosting)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s / 100);
        using (Draw.Shadow(c, dy: 5, blur: 4))
        {
            using var cup = Draw.Polygon((-36, 0), (36, 0), (26, 44), (-26, 44));
            Draw.Shape(c, cup, Palette.Sky, 4, Palette.SkyDark);
            // Five pleats, at x -24 to 24, lean inwards by a fifth to follow the tapering cup.
            // Their tops at y 4 disappear under the frosting, which is drawn next and reaches down
            // to 6.
            for (var x = -24f; x <= 24; x += 12) Draw.Line(c, x, 4, x * 0.8f, 40, Palette.SkyDark.Alpha(0.6f), 3);
            using var swirl = Draw.Path(p =>
            {
                p.AddRoundRect(new SKRect(-42, -20, 42, 6), 13, 13);
                p.AddRoundRect(new SKRect(-32, -40, 32, -14), 13, 13);
                p.AddRoundRect(new SKRect(-18, -56, 18, -34), 11, 11);
            });
            using var top = swirl.Simplify() ?? swirl;
            Draw.Shape(c, top, frosting, 4, frosting.Darker(0.28f));
        }
        Draw.Circle(c, 0, -60, 10, Palette.Red, 3);
        Draw.Line(c, 0, -68, 8, -80, Palette.GreenDark, 3);
        // The white flecks sit at fixed places on the frosting, so each cupcake carries the same
        // ones whatever its colour.
        foreach (var (x, y) in new[] { (-22f, -6f), (14f, -28f), (20f, -2f), (-8f, -44f) })
            Draw.Line(c, x, y, x + 6, y - 3, Palette.White, 4);
        c.Restore();
    }

    /// <summary>The yogurt mascot: a cup with a cloud on its lid and a smile, centred on (cx, cy), s units high.</summary>
    private static void YogurtCup(SKCanvas c, float cx, float cy, float s)
    {
        c.Save();
        c.Translate(cx, cy);
        // The lid starts at -112, the base ends at 150 and the cloud rises to -212, so the figure
        // needs more room above cy than below. Video's s of 700 puts it between about y 565 and
        // 1410.
        c.Scale(s / 300);
        using (Draw.Shadow(c, dy: 12, blur: 10))
        {
            using var cup = Draw.Path(p =>
            {
                p.MoveTo(-110, -90);
                p.LineTo(110, -90);
                p.LineTo(90, 130);
                p.QuadTo(88, 150, 66, 150);
                p.LineTo(-66, 150);
                p.QuadTo(-88, 150, -90, 130);
                p.Close();
            });
            using var fill = Draw.Linear(-110, 0, 110, 0, Palette.White, new SKColor(0xEE, 0xF4, 0xFF));
            Draw.Shape(c, cup, fill, Palette.SkyDark, 7);
            // The label and wave are drawn wider than the cup, out to 120 on both sides, and the
            // clip trims them to its slanted walls.
            using (Draw.Clip(c, cup))
            {
                using var label = Draw.Fill(Palette.Sky);
                c.DrawRect(new SKRect(-120, 20, 120, 100), label);
                using var wave = Draw.Path(p =>
                {
                    p.MoveTo(-120, 20);
                    // Six humps of 40 units each; a control point 16 above the baseline raises
                    // each crest by 8, to y 12. The shape then closes at y 30, overlapping the
                    // label band so that no seam shows between them.
                    for (var x = -120f; x < 120; x += 40) p.QuadTo(x + 20, 4, x + 40, 20);
                    p.LineTo(120, 30);
                    p.LineTo(-120, 30);
                    p.Close();
                });
                Draw.FillPath(c, wave, Palette.Sky);
            }
            // The label has just painted over the inner half of the cup's outline, so the outline
            // is stroked again.
            Draw.StrokePath(c, cup, Palette.SkyDark, 7);
            // The lid reaches down to -82 and hides the cup's top edge at -90. The cloud comes
            // after it, its base at -108 overlapping the lid's top so that it appears to rest
            // there.
            using var lid = Draw.RoundRect(new SKRect(-124, -112, 124, -82), 14);
            Draw.Shape(c, lid, Palette.Pink, 7, Palette.PinkDark);
            Cloud(c, 0, -150, 1.0f, Palette.White);
        }
        foreach (var side in new[] { -1, 1 }) Draw.Circle(c, side * 40, -30, 10, Palette.Navy);
        using (var smile = Draw.Path(p =>
        {
            p.MoveTo(-26, -6);
            p.QuadTo(0, 20, 26, -6);
        })) Draw.StrokePath(c, smile, Palette.Navy, 8);
        using (var blush = Draw.Fill(Palette.Pink.Alpha(0.5f)))
        {
            c.DrawOval(new SKRect(-80, -16, -52, 0), blush);
            c.DrawOval(new SKRect(52, -16, 80, 0), blush);
        }
        for (var i = 0; i < 3; i++) Draw.Circle(c, -50 + i * 50, 62, 9, Palette.White.Alpha(0.85f));
        c.Restore();
    }

    /// <summary>
    /// Scales every measure by s itself instead of scaling the canvas. The outer circles and the
    /// flat base all end 86 * s from cx, which gives the cloud its even sides.
    /// </summary>
    private static void Cloud(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var puff = Draw.Path(p =>
        {
            p.AddCircle(cx - 50 * s, cy + 6 * s, 36 * s);
            p.AddCircle(cx, cy - 14 * s, 48 * s);
            p.AddCircle(cx + 52 * s, cy + 6 * s, 34 * s);
            p.AddRoundRect(new SKRect(cx - 86 * s, cy, cx + 86 * s, cy + 42 * s), 21 * s, 21 * s);
        });
        using var cloud = puff.Simplify() ?? puff;
        Draw.Shape(c, cloud, color, 5 * s, Palette.SkyDark.Alpha(0.6f));
    }

    /// <summary>
    /// Corner radius, border and cat follow the width while the shadow follows the height; callers
    /// pass squares. The cat's size of 0.62 of the width keeps hat and whiskers inside the frame.
    /// </summary>
    private static void AppIcon(SKCanvas c, SKRect rect)
    {
        using (Draw.Shadow(c, dy: rect.Height * 0.05f, blur: rect.Height * 0.05f))
        {
            using var icon = Draw.RoundRect(rect, rect.Width * 0.24f);
            using var fill = Draw.Linear(0, rect.Top, 0, rect.Bottom, Palette.PinkLight, Berry);
            Draw.Shape(c, icon, fill, Palette.White, rect.Width * 0.04f);
        }
        ChefCat(c, rect.MidX, rect.MidY, rect.Width * 0.62f);
    }

    /// <summary>
    /// Each sprinkle draws x, y, angle and colour from the generator in that order, so changing the
    /// order or adding a draw rearranges all that follow. The area limits only the starting points:
    /// a stroke can run up to 14 units beyond it.
    /// </summary>
    private static void Sprinkles(SKCanvas c, SKRect area, int count, int seed)
    {
        var random = new Random(seed);
        SKColor[] colors = [Palette.White, Palette.Gold, Palette.Mint, Palette.Sky, Berry];
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            var a = random.Next(0, 180) * MathF.PI / 180;
            Draw.Line(c, x, y, x + 14 * MathF.Cos(a), y + 14 * MathF.Sin(a), colors[random.Next(colors.Length)].Alpha(0.9f), 6);
        }
    }

    private static void GameBackground(SKCanvas c, SKRect rect)
    {
        using var fill = Draw.Linear(0, rect.Top, 0, rect.Bottom, Palette.PinkLight, Cream);
        c.DrawRect(rect, fill);
        using var dots = Draw.Fill(Palette.White.Alpha(0.5f));
        // Dots sit on a 60-unit grid with every other row moved by 30. The first row, 20 below the
        // top, has index 0 and starts at 20; the next, at 80, has index 1 and starts at 50.
        for (var y = rect.Top + 20; y < rect.Bottom; y += 60)
            for (var x = rect.Left + ((int)((y - rect.Top) / 60) % 2 == 0 ? 20 : 50); x < rect.Right; x += 60)
                c.DrawCircle(x, y, 8, dots);
    }

    private static void Banner(SKCanvas c)
    {
        var rect = new SKRect(0, 0, 1080, 160);
        using (var back = Draw.Linear(0, 0, 1080, 0, Cream, Palette.PinkLight)) c.DrawRect(rect, back);
        Sprinkles(c, new SKRect(560, 0, 760, 160), 12, 4);
        AppIcon(c, new SKRect(24, 18, 148, 142));
        Draw.Text(c, Game, 176, 62, 50, Palette.Navy, align: SKTextAlign.Left);
        Draw.Text(c, "萌猫开店 · 甜品三消 · 免费畅玩", 176, 116, 30, Palette.GreyBlueDark, align: SKTextAlign.Left);
        Cupcake(c, 720, 100, 90, Palette.PinkLight);
        CallToAction(c, new SKRect(790, 36, 1050, 124), "立即下载", Berry);
        AdLabel(c, 950, 4, 0.7f);
    }

    private static void Feed(SKCanvas c)
    {
        var card = new SKRect(0, 0, 640, 670);
        using (var shape = Draw.RoundRect(card, 32))
        using (Draw.Clip(c, shape))
        {
            // Clear obeys the clip, so only the rounded card turns white and the corners outside
            // it stay untouched.
            c.Clear(Palette.White);
            GameBackground(c, new SKRect(0, 0, 640, 420));
            Sprinkles(c, new SKRect(0, 0, 640, 400), 30, 8);
            Cupcake(c, 120, 330, 120, Palette.PinkLight);
            Cupcake(c, 520, 340, 120, Palette.Mint.Lighter(0.4f));
            ChefCat(c, 320, 230, 270);
            // Fades the artwork into the white text area, hiding the hard edge at y 420 and
            // softening the cupcake bases that reach down to about 383 and 393.
            using var shade = Draw.Linear(0, 360, 0, 420, Palette.White.Alpha(0), Palette.White);
            c.DrawRect(new SKRect(0, 360, 640, 420), shade);
        }
        Draw.Text(c, Game, 40, 470, 50, Palette.Navy, align: SKTextAlign.Left);
        Draw.Text(c, "和小猫一起开一家甜品店！", 40, 530, 32, Palette.GreyBlueDark, align: SKTextAlign.Left);
        CallToAction(c, new SKRect(40, 570, 600, 650), "免费下载", Berry);
        AdLabel(c, 496, 16);
    }

    private static void Interstitial(SKCanvas c)
    {
        var card = new SKRect(0, 0, 900, 1400);
        using (var shape = Draw.RoundRect(card, 48))
        using (Draw.Clip(c, shape))
        {
            GameBackground(c, card);
            // Sprinkles start no lower than y 900, which keeps the feature list and the button
            // below on a calm background.
            Sprinkles(c, new SKRect(0, 0, 900, 900), 60, 11);
        }
        Draw.Text(c, Game, 450, 150, 110, Palette.White, Berry, 26);
        Draw.Text(c, "萌猫主厨 · 甜品三消", 450, 270, 48, Berry.Darker(0.2f));
        ChefCat(c, 450, 560, 420);
        Cupcake(c, 170, 860, 160, Palette.PinkLight);
        Cupcake(c, 450, 890, 160, Palette.GoldLight);
        Cupcake(c, 730, 860, 160, Palette.Mint.Lighter(0.4f));
        string[] features = ["1000+ 甜蜜关卡", "收集 60 种萌猫", "每日登录送礼物"];
        // The rows fall at y 1000, 1080 and 1160. A fourth would land on 1240, the top edge of the
        // button, so a longer list needs a new layout.
        for (var i = 0; i < features.Length; i++)
        {
            var y = 1000 + i * 80;
            using (var star = Draw.Star(230, y, 22, 10)) Draw.Shape(c, star, Palette.Gold, 4, Palette.GoldDark);
            Draw.Text(c, features[i], 270, y, 44, Palette.Navy, align: SKTextAlign.Left);
        }
        CallToAction(c, new SKRect(150, 1240, 750, 1360), "立即畅玩", Berry);
        AdLabel(c, 30, 30, 1.2f);
    }

    /// <summary>
    /// Expects progress from 0 to 1 and doesn't clamp it. The track is 960 units long from x 60, so
    /// 0.35 puts the knob at 396 and 0.6 at 636. The coordinates suit only a canvas of 1080 by
    /// 1920.
    /// </summary>
    private static void VideoChrome(SKCanvas c, float progress)
    {
        using var bar = Draw.Fill(Palette.White.Alpha(0.35f));
        c.DrawRoundRect(new SKRect(60, 1840, 1020, 1852), 6, 6, bar);
        using var done = Draw.Fill(Palette.White);
        c.DrawRoundRect(new SKRect(60, 1840, 60 + 960 * progress, 1852), 6, 6, done);
        Draw.Circle(c, 60 + 960 * progress, 1846, 14, Palette.White);
    }

    private static void Video(SKCanvas c)
    {
        using (var sky = Draw.Linear(0, 0, 0, 1920, Palette.Sky, Palette.Sky.Lighter(0.6f), Palette.PinkLight)) c.DrawRect(0, 0, 1080, 1920, sky);
        var random = new Random(3);
        // Nine translucent clouds at 0.8 to 1.8 times their base size, drawn before the text and
        // the cup so that they stay behind them.
        for (var i = 0; i < 9; i++) Cloud(c, random.Next(0, 1080), random.Next(80, 1700), 0.8f + (float)random.NextDouble(), Palette.White.Alpha(0.7f));
        Draw.Text(c, Yogurt, 540, 330, 150, Palette.White, Palette.SkyDark, 30);
        Draw.Text(c, "轻盈一口 · 好心情一整天", 540, 480, 54, Palette.Navy);
        YogurtCup(c, 540, 1060, 700);
        foreach (var (x, y, r) in new[] { (200f, 760f, 40f), (880f, 840f, 34f), (240f, 1400f, 28f), (860f, 1350f, 44f) })
            Draw.Sparkle(c, x, y, r, Palette.White);
        using (var plate = Draw.Pill(new SKRect(240, 1560, 840, 1680))) Draw.Shape(c, plate, Palette.White.Alpha(0.85f), 0);
        Draw.Text(c, "0 添加蔗糖 · 清爽低脂", 540, 1620, 48, Palette.SkyDark);
        VideoChrome(c, 0.35f);
        AdLabel(c, 40, 60, 1.4f);
    }

    private static void Reward(SKCanvas c)
    {
        GameBackground(c, new SKRect(0, 0, 1080, 1920));
        Draw.Text(c, Game, 540, 230, 130, Palette.White, Berry, 30);
        ChefCat(c, 540, 560, 360);
        // A match-three board of desserts.
        var board = new SKRect(90, 800, 990, 1520);
        using (Draw.Shadow(c, dy: 12, blur: 12))
        {
            using var frame = Draw.RoundRect(board, 48);
            Draw.Shape(c, frame, Palette.White.Alpha(0.92f), 10, Berry);
        }
        SKColor[] frostings = [Palette.PinkLight, Palette.GoldLight, Palette.Mint.Lighter(0.4f), Palette.Lavender.Lighter(0.3f)];
        var random = new Random(17);
        // Six columns run from x 185 to 895, leaving 95 units on either side of the board. With
        // the stems and cup bottoms counted, the five rows leave about 43 units free above and 46
        // below.
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 6; col++)
            {
                var x = board.Left + 95 + col * 142;
                var y = board.Top + 110 + row * 128;
                Cupcake(c, x, y + 10, 96, frostings[random.Next(frostings.Length)]);
            }
        using (var ribbon = Draw.Pill(new SKRect(180, 1580, 900, 1700))) Draw.Shape(c, ribbon, Palette.Gold, 8, Palette.GoldDark);
        Draw.Text(c, "连消得分 · 解锁新甜品", 540, 1640, 56, Palette.Navy);
        VideoChrome(c, 0.6f);
        AdLabel(c, 40, 60, 1.4f);
    }

    /// <summary>
    /// The layers matter here: rays over the gradient, sprinkles over the rays, then the icon and
    /// title over both. The sprinkles stop near y 1500, leaving the closing line at 1780 on plain
    /// colour.
    /// </summary>
    private static void Splash(SKCanvas c)
    {
        using (var back = Draw.Linear(0, 0, 0, 1920, Berry.Lighter(0.25f), Palette.PinkLight, Cream)) c.DrawRect(0, 0, 1080, 1920, back);
        Decor.Rays(c, 540, 820, 1600, 16, 0.49f, Palette.White.Alpha(0.12f));
        Sprinkles(c, new SKRect(0, 0, 1080, 1500), 80, 23);
        AppIcon(c, new SKRect(290, 470, 790, 970));
        Draw.Text(c, Game, 540, 1130, 130, Palette.White, Berry.Darker(0.1f), 30);
        Draw.Text(c, "萌猫主厨 · 甜蜜开张", 540, 1270, 58, Berry.Darker(0.3f));
        Cupcake(c, 250, 1500, 180, Palette.GoldLight);
        Cupcake(c, 830, 1500, 180, Palette.Mint.Lighter(0.4f));
        Draw.Text(c, "喵喵工作室 出品", 540, 1780, 40, Palette.GreyBlueDark);
        AdLabel(c, 40, 60, 1.4f);
    }
}
