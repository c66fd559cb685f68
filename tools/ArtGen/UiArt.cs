using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The interface pieces under Sprite/ui/: cards, pill buttons, tips, banners, result art, icons and the title,
/// each at the design size the layout gives it.
/// </summary>
internal static class UiArt
{
    public const string Group = "UI";

    public static void Generate(Output output)
    {
        Save(output, "topbar", 1080, 220, TopBar);
        Save(output, "live_badge", 150, 56, LiveBadge);
        Save(output, "generator", 220, 220, Generator);
        Save(output, "conveyor", ConveyorWidth, 90, Conveyor);
        Save(output, "conveyor_stripe", 120, 90, ConveyorStripe);
        Save(output, "warehouse_back", WarehouseWidth, WarehouseHeight, WarehouseBack);
        Save(output, "warehouse_front", WarehouseWidth, WarehouseHeight, WarehouseFront);
        Save(output, "cart_back", CartWidth, CartHeight, CartBack);
        Save(output, "cart_front", CartWidth, CartHeight, CartFront);
        Save(output, "panel_question", 1000, 260, QuestionPanel);
        Save(output, "button_answer_1", 960, 150, c => AnswerButton(c, 1, Palette.Coral));
        Save(output, "button_answer_2", 960, 150, c => AnswerButton(c, 2, Palette.Pink));
        Save(output, "button_answer_3", 960, 150, c => AnswerButton(c, 3, Palette.Orange));
        Save(output, "bubble", 560, 200, Bubble);
        Save(output, "danmu_line", 640, 96, DanMuLine);
        Save(output, "tips_sold", 640, 380, c => TipCard(c, Palette.SalesGreen, CartIcon));
        Save(output, "tips_return", 640, 380, c => TipCard(c, Palette.GreyBlue, ReturnIcon));
        Save(output, "button_recover", 380, 130, RecoverButton);
        Save(output, "panel_intro", 900, 1000, IntroPanel);
        Save(output, "card_product", 900, 580, ProductCard);
        Save(output, "settlement_back", 8, 8, c => c.Clear(Palette.White));
        Save(output, "banner_end", 900, 220, EndBanner);
        Save(output, "result_pass", 620, 320, ResultPass);
        Save(output, "result_fail", 620, 320, ResultFail);
        Save(output, "button_continue", 520, 150, c => PillButton(c, 520, 150, Palette.SalesGreen));
        Save(output, "guide_button", 480, 150, c => PillButton(c, 480, 150, Palette.Gold));
        Save(output, "tip_hand", 160, 160, TipHand);
        Save(output, "goal_back", 900, 160, GoalBack);
        foreach (var on in new[] { true, false })
        {
            var state = on ? "on" : "off";
            Save(output, $"icon_music_{state}", 120, 120, c => RoundIcon(c, on, MusicGlyph));
            Save(output, $"icon_sound_{state}", 120, 120, c => RoundIcon(c, on, SoundGlyph));
            Save(output, $"icon_vibrate_{state}", 120, 120, c => RoundIcon(c, on, VibrateGlyph));
        }
        Save(output, "icon_pause", 100, 100, PauseIcon);
        Save(output, "panel_pause", 800, 900, PausePanel);
        Save(output, "button_menu", 520, 150, c => PillButton(c, 520, 150, Palette.Navy));
        Save(output, "title", 900, 420, Title);
        Save(output, "button_start", 640, 200, c => PillButton(c, 640, 200, Palette.Coral));
        Save(output, "slider_back", 600, 40, SliderBack);
        Save(output, "slider_fill", 600, 40, SliderFill);
    }

    private static void Save(Output output, string name, int width, int height, Action<SKCanvas> paint) =>
        output.Picture($"Sprite/ui/{name}", width, height, Group, paint);

    /// <summary>A white card with a soft shadow.</summary>
    private static void Card(SKCanvas c, SKRect rect, float radius, SKColor? fill = null)
    {
        using var card = Draw.RoundRect(rect, radius);
        using (Draw.Shadow(c, dy: 8, blur: 9)) Draw.Shape(c, card, fill ?? Palette.White, 0);
    }

    /// <summary>A raised pill: a darker lip under a gradient face with a gloss, the shadow inside the picture.</summary>
    private static void PillButton(SKCanvas c, int width, int height, SKColor color)
    {
        var face = new SKRect(10, 8, width - 10, height - 20);
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            using var lip = Draw.Pill(new SKRect(face.Left, face.Top + 10, face.Right, face.Bottom + 10));
            Draw.Shape(c, lip, color.Darker(0.3f), 0);
            using var top = Draw.Pill(face);
            using var fill = Draw.Linear(0, face.Top, 0, face.Bottom, color.Lighter(0.18f), color);
            Draw.Shape(c, top, fill, color, 0);
        }
        var inset = face.Height * 0.14f;
        using var gloss = Draw.Pill(new SKRect(face.Left + face.Height * 0.4f, face.Top + inset, face.Right - face.Height * 0.4f, face.MidY - inset * 0.3f));
        Draw.FillPath(c, gloss, Palette.White.Alpha(0.22f));
    }

    private static void TopBar(SKCanvas c)
    {
        var rect = new SKRect(0, -40, 1080, 196);
        Card(c, rect, 44);
        using var card = Draw.RoundRect(rect, 44);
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

    private static void Generator(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 6, blur: 5))
        {
            // Barrel pointing down-right, under the body.
            c.Save();
            c.Translate(86, 100);
            c.RotateDegrees(40);
            using (var barrel = Draw.Path(p =>
            {
                p.MoveTo(20, -26);
                p.LineTo(120, -30);
                p.LineTo(120, 30);
                p.LineTo(20, 26);
                p.Close();
            }))
            using (var fill = Draw.Linear(0, -30, 0, 30, Palette.NavyLight.Lighter(0.2f), Palette.Navy))
                Draw.Shape(c, barrel, fill, Palette.Navy.Darker(0.3f), 6);
            using (var ring = Draw.RoundRect(new SKRect(76, -33, 90, 33), 5)) Draw.Shape(c, ring, Palette.Gold, 5, Palette.GoldDark);
            using (var mouth = Draw.RoundRect(new SKRect(114, -40, 138, 40), 11)) Draw.Shape(c, mouth, Palette.Coral, 6, Palette.CoralDark);
            using (var hole = Draw.OvalPath(138, 0, 6, 28)) Draw.Shape(c, hole, Palette.Navy, 0);
            c.Restore();
            // Hopper on top.
            using (var hopper = Draw.Polygon((43, 8), (129, 8), (113, 48), (59, 48)))
            {
                using var rounded = new SKPaint { IsAntialias = true, Color = Palette.Navy, PathEffect = SKPathEffect.CreateCorner(8) };
                c.DrawPath(hopper, rounded);
            }
            using (var rim = Draw.RoundRect(new SKRect(35, 2, 137, 18), 8)) Draw.Shape(c, rim, Palette.NavyLight, 5, Palette.Navy);
            // Round body with a belly stripe and a friendly face.
            using var body = Draw.CirclePath(86, 100, 62);
            using (var fill = Draw.Radial(68, 78, 90, Palette.CoralLight, Palette.Coral, Palette.CoralDark))
                Draw.Shape(c, body, fill, Palette.CoralDark.Darker(0.15f), 6);
        }
        using var bodyClip = Draw.CirclePath(86, 100, 59);
        using (Draw.Clip(c, bodyClip))
        {
            using var belly = Draw.Fill(Palette.White.Alpha(0.9f));
            c.DrawOval(new SKRect(30, 120, 140, 190), belly);
        }
        // Eyes looking down-right, where the goods fly.
        foreach (var x in new[] { 66f, 100 })
        {
            Draw.Circle(c, x, 92, 13, Palette.White, 0);
            Draw.Circle(c, x + 4, 96, 7, Palette.Navy);
            Draw.Circle(c, x + 6, 93, 2.5f, Palette.White);
        }
        using (var smile = Draw.Path(p => { p.MoveTo(72, 116); p.QuadTo(84, 128, 96, 116); })) Draw.StrokePath(c, smile, Palette.Navy, 5);
        using (var blush = Draw.Fill(Palette.Pink.Alpha(0.6f)))
        {
            c.DrawOval(new SKRect(42, 108, 58, 118), blush);
            c.DrawOval(new SKRect(110, 108, 126, 118), blush);
        }
        Draw.Sparkle(c, 190, 70, 16, Palette.Gold);
        Draw.Sparkle(c, 206, 120, 9, Palette.White);
        Draw.Sparkle(c, 18, 40, 10, Palette.Gold);
    }

    private const float BeltTop = 8, BeltBottom = 50;

    /// <summary>The feed belt under the generator, from the screen's left edge to the warehouse's near wall.</summary>
    private const int ConveyorWidth = 340;

    private static void Conveyor(SKCanvas c)
    {
        const float W = ConveyorWidth;
        using (Draw.Shadow(c, dy: 6, blur: 5))
        {
            // Two legs down to the floor, then the frame and the belt.
            foreach (var x in new[] { 60f, W - 70 })
            {
                using var leg = Draw.RoundRect(new SKRect(x, 60, x + 16, 90), 4);
                Draw.Shape(c, leg, Palette.GreyBlueDark, 0);
            }
            using var frame = Draw.RoundRect(new SKRect(4, 30, W - 4, 76), 23);
            using var metal = Draw.Linear(0, 30, 0, 76, Palette.GreyBlueLight, Palette.GreyBlue);
            Draw.Shape(c, frame, metal, Palette.GreyBlueDark, 4);
            using var belt = Draw.RoundRect(new SKRect(8, BeltTop, W - 8, BeltBottom), 21);
            Draw.Shape(c, belt, new SKColor(0x3A, 0x44, 0x5E), 4, Palette.Navy);
        }
        for (var x = 34f; x < W - 20; x += 68)
        {
            Draw.Circle(c, x, 62, 10, Palette.White, 3.5f);
            Draw.Circle(c, x, 62, 3.5f, Palette.GreyBlueDark);
        }
        using var belt2 = Draw.RoundRect(new SKRect(8, BeltTop, W - 8, BeltBottom), 21);
        using (Draw.Clip(c, belt2)) PaintBeltSurface(c, 0, W);
        using var shine = Draw.Linear(0, BeltTop, 0, BeltBottom, Palette.White.Alpha(0.18f), Palette.White.Alpha(0));
        using (Draw.Clip(c, belt2)) c.DrawRect(new SKRect(0, BeltTop, W, BeltTop + 12), shine);
    }

    /// <summary>One repeat of the belt's surface: the layout scrolls it over the belt of conveyor.png.</summary>
    private static void ConveyorStripe(SKCanvas c)
    {
        using var band = Draw.Fill(new SKColor(0x3A, 0x44, 0x5E));
        c.DrawRect(new SKRect(0, BeltTop + 2, 120, BeltBottom - 2), band);
        using var clip = Draw.RoundRect(new SKRect(0, BeltTop + 2, 120, BeltBottom - 2), 0);
        using (Draw.Clip(c, clip)) PaintBeltSurface(c, 0, 120);
    }

    /// <summary>Chevrons pointing right every 120 units, so a 120-wide tile repeats seamlessly.</summary>
    private static void PaintBeltSurface(SKCanvas c, float from, float to)
    {
        var mid = (BeltTop + BeltBottom) / 2;
        for (var x = from; x < to; x += 120)
        {
            using var chevron = Draw.Polygon((x + 40, BeltTop + 6), (x + 62, BeltTop + 6), (x + 82, mid), (x + 62, BeltBottom - 6), (x + 40, BeltBottom - 6), (x + 60, mid));
            Draw.FillPath(c, chevron, new SKColor(0x55, 0x62, 0x82));
            Draw.Line(c, x + 8, BeltTop + 6, x + 8, BeltBottom - 6, new SKColor(0x2C, 0x35, 0x4D), 4);
        }
    }

    private static readonly SKColor CrateWood = new(0xE0, 0xA4, 0x6A);

    // The warehouse picture in design units: the inside from x 30 to 730, the near wall's top at y 24, the floor at
    // y 354 (where the layout's physics puts them).
    private const int WarehouseWidth = 760, WarehouseHeight = 388;
    private const float WallInner = 30, WallTopY = 24, FloorY = 354;

    private static void WarehouseBack(SKCanvas c)
    {
        var inner = new SKRect(WallInner, WallTopY - 14, WarehouseWidth - WallInner, FloorY + 10);
        using var back = Draw.RoundRect(inner, 18);
        using (var fill = Draw.Linear(0, inner.Top, 0, inner.Bottom, CrateWood.Darker(0.34f), CrateWood.Darker(0.2f)))
            Draw.Shape(c, back, fill, CrateWood.Darker(0.45f), 5);
        using (Draw.Clip(c, back))
        {
            for (var y = inner.Top + 56; y < inner.Bottom; y += 56)
                Draw.Line(c, inner.Left, y, inner.Right, y, CrateWood.Darker(0.4f), 4);
            using var glow = Draw.Radial(WarehouseWidth / 2f, 40, 380, Palette.White.Alpha(0.2f), Palette.White.Alpha(0));
            c.DrawRect(inner, glow);
        }
    }

    /// <summary>The posts and the floor's front face, drawn under the resting units and under falling ones.</summary>
    private static void WarehouseFront(SKCanvas c)
    {
        const float W = WarehouseWidth, H = WarehouseHeight;
        using (Draw.Shadow(c, dy: 5, blur: 4))
        {
            using (var floor = Draw.RoundRect(new SKRect(WallInner - 6, FloorY, W - WallInner + 6, H - 4), 10))
            using (var fill = Draw.Linear(0, FloorY, 0, H, CrateWood.Lighter(0.12f), CrateWood.Darker(0.1f)))
                Draw.Shape(c, floor, fill, CrateWood.Darker(0.45f), 5);
            // The trapdoor seams that released units fall through.
            for (var x = 130f; x < W - 60; x += 125)
                Draw.Line(c, x, FloorY + 8, x, H - 12, CrateWood.Darker(0.32f), 4);
            foreach (var x in new[] { 2f, W - WallInner - 2 })
            {
                using var post = Draw.RoundRect(new SKRect(x, WallTopY - 16, x + WallInner, H - 2), 12);
                Draw.Shape(c, post, CrateWood, 5, CrateWood.Darker(0.45f));
            }
        }
        foreach (var (x, y) in new[] { (17f, 20f), (W - 17, 20f), (17f, H - 18), (W - 17, H - 18) })
            Draw.Circle(c, x, y, 6, Palette.GreyBlueLight, 3);
    }

    // The delivery cart under the warehouse, as wide as it: its rim at y 30, its bed running off the screen's bottom.
    private const int CartWidth = 760, CartHeight = 130;

    private static void CartBack(SKCanvas c)
    {
        using var inside = Draw.RoundRect(new SKRect(20, 10, CartWidth - 20, CartHeight + 20), 22);
        using var fill = Draw.Linear(0, 10, 0, CartHeight, Palette.NavyLight, Palette.Navy);
        Draw.Shape(c, inside, fill, Palette.Navy.Darker(0.3f), 5);
    }

    private static void CartFront(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: -4, blur: 6))
        {
            using var body = Draw.RoundRect(new SKRect(6, 30, CartWidth - 6, CartHeight + 30), 26);
            using var fill = Draw.Linear(0, 30, 0, CartHeight, Palette.Coral, Palette.CoralDark);
            Draw.Shape(c, body, fill, Palette.CoralDark.Darker(0.2f), 6);
        }
        using var rim = Draw.RoundRect(new SKRect(0, 24, CartWidth, 50), 13);
        Draw.Shape(c, rim, Palette.CoralLight, 5, Palette.CoralDark);
        Draw.Gloss(c, rim, 0.3f);
        // A parcel badge in the middle and speed stripes: the cart carries the sold goods away.
        const float cx = CartWidth / 2f;
        using (var plate = Draw.RoundRect(new SKRect(cx - 66, 58, cx + 66, 120), 18)) Draw.Shape(c, plate, Palette.White, 0);
        using (var box = Draw.Polygon((cx - 28, 76), (cx, 65), (cx + 28, 76), (cx + 28, 104), (cx, 115), (cx - 28, 104)))
            Draw.Shape(c, box, Palette.Cardboard, 4, Palette.Cardboard.Darker(0.35f));
        Draw.Line(c, cx - 28, 76, cx, 87, Palette.Cardboard.Darker(0.35f), 3);
        Draw.Line(c, cx + 28, 76, cx, 87, Palette.Cardboard.Darker(0.35f), 3);
        Draw.Line(c, cx, 87, cx, 115, Palette.Cardboard.Darker(0.35f), 3);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var x = cx + side * (110 + i * 60);
                Draw.Line(c, x, 74 + i * 9, x + side * 40, 74 + i * 9, Palette.White.Alpha(0.7f), 8);
            }
        }
    }

    private static void QuestionPanel(SKCanvas c)
    {
        var rect = new SKRect(12, 10, 988, 240);
        Card(c, rect, 34);
        using var card = Draw.RoundRect(rect, 34);
        using (Draw.Clip(c, card))
        {
            using var header = Draw.Linear(0, 0, 1000, 0, Palette.Coral, Palette.Pink);
            c.DrawRect(new SKRect(12, 10, 988, 66), header);
        }
        // A chat bubble with three dots in the header.
        using (var chat = Draw.RoundRect(new SKRect(40, 20, 92, 56), 14)) Draw.Shape(c, chat, Palette.White, 0);
        using (var tail = Draw.Polygon((50, 52), (62, 52), (46, 62))) Draw.Shape(c, tail, Palette.White, 0);
        for (var i = 0; i < 3; i++) Draw.Circle(c, 54 + i * 12, 38, 4, Palette.Coral);
        for (var i = 0; i < 3; i++) Draw.Circle(c, 930 + i * 18, 38, 6, Palette.White.Alpha(0.7f));
    }

    private static void AnswerButton(SKCanvas c, int number, SKColor color)
    {
        PillButton(c, 960, 150, color);
        const float cx = 78, cy = 64;
        Draw.Circle(c, cx, cy, 42, Palette.White);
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
            using var bubble = body.Op(tail, SKPathOp.Union)!;
            Draw.Shape(c, bubble, Palette.White, 5, Palette.Navy);
        }
        Draw.Sparkle(c, 514, 34, 12, Palette.Coral);
    }

    private static void DanMuLine(SKCanvas c)
    {
        using var strip = Draw.Pill(new SKRect(0, 6, 640, 90));
        using var fill = Draw.Linear(0, 0, 640, 0, Palette.Navy.Alpha(0.62f), Palette.Navy.Alpha(0.42f));
        c.DrawPath(strip, fill);
        using var edge = Draw.Stroke(Palette.White.Alpha(0.18f), 2);
        c.DrawPath(strip, edge);
    }

    /// <summary>A tip card in the given tone: a coloured frame around a white panel for the big number, with a badge on top.</summary>
    private static void TipCard(SKCanvas c, SKColor tone, Action<SKCanvas, float, float> icon)
    {
        var rect = new SKRect(16, 44, 624, 364);
        using var card = Draw.RoundRect(rect, 44);
        using (Draw.Shadow(c, dy: 8, blur: 9))
        {
            using var fill = Draw.Linear(0, rect.Top, 0, rect.Bottom, tone.Lighter(0.25f), tone);
            Draw.Shape(c, card, fill, Palette.White, 6);
        }
        using (Draw.Clip(c, card))
        {
            var random = new Random(tone.Red);
            for (var i = 0; i < 14; i++)
                Draw.Circle(c, random.Next(16, 624), random.Next(44, 364), random.Next(10, 34), Palette.White.Alpha(0.1f));
        }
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
        Draw.Line(c, cx - 14, cy - 8, cx - 12, cy + 4, Palette.SalesGreen, 4);
        Draw.Line(c, cx + 12, cy - 8, cx + 10, cy + 4, Palette.SalesGreen, 4);
    }

    private static void ReturnIcon(SKCanvas c, float cx, float cy)
    {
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
        using var arc = Draw.Path(p => p.AddArc(new SKRect(cx - 20, cy - 20, cx + 20, cy + 20), -60, 290));
        Draw.StrokePath(c, arc, Palette.OrangeDark, 8);
        var (ax, ay) = (cx + 20 * MathF.Cos(-60 * MathF.PI / 180), cy + 20 * MathF.Sin(-60 * MathF.PI / 180));
        using var head = Draw.Polygon((ax - 14, ay - 8), (ax + 10, ay - 6), (ax - 2, ay + 14));
        Draw.Shape(c, head, Palette.OrangeDark, 3, Palette.OrangeDark);
    }

    /// <summary>A ribbon banner across a card: a band with folded tails at both ends.</summary>
    private static void Ribbon(SKCanvas c, SKRect band, SKColor color, float tail)
    {
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            foreach (var side in new[] { -1, 1 })
            {
                var x = side < 0 ? band.Left : band.Right;
                using var end = Draw.Polygon(
                    (x - side * 20, band.Top + 22), (x + side * tail, band.Top + 22), (x + side * (tail - 28), band.MidY + 22),
                    (x + side * tail, band.Bottom + 22), (x - side * 20, band.Bottom + 22));
                Draw.Shape(c, end, color.Darker(0.2f), 0);
                using var fold = Draw.Polygon((x, band.Bottom), (x - side * 20, band.Bottom + 22), (x, band.Bottom + 22));
                Draw.Shape(c, fold, color.Darker(0.45f), 0);
            }
            using var main = Draw.RoundRect(band, 12);
            using var fill = Draw.Linear(0, band.Top, 0, band.Bottom, color.Lighter(0.2f), color);
            Draw.Shape(c, main, fill, color, 0);
        }
        using var gloss = Draw.RoundRect(band, 12);
        Draw.Gloss(c, gloss, 0.2f);
        Draw.Line(c, band.Left + 14, band.Top + 12, band.Right - 14, band.Top + 12, Palette.White.Alpha(0.4f), 3);
        Draw.Line(c, band.Left + 14, band.Bottom - 12, band.Right - 14, band.Bottom - 12, Palette.White.Alpha(0.4f), 3);
    }

    private static void IntroPanel(SKCanvas c)
    {
        var rect = new SKRect(40, 90, 860, 980);
        Card(c, rect, 56);
        using var card = Draw.RoundRect(rect, 56);
        using (Draw.Clip(c, card))
        {
            using var wash = Draw.Linear(0, 90, 0, 980, Palette.PinkLight.Lighter(0.5f), Palette.White);
            c.DrawRect(rect, wash);
            Decor.Confetti(c, new SKRect(60, 220, 840, 960), 34, 7, Decor.PartyColors);
        }
        // The spotlight the product picture appears in.
        Draw.Circle(c, 450, 660, 190, Palette.White, 0);
        using (var glow = Draw.Radial(450, 660, 190, Palette.Gold.Lighter(0.7f), Palette.White))
            c.DrawCircle(450, 660, 180, glow);
        using (var ring = Draw.Stroke(Palette.Coral, 6))
        {
            ring.PathEffect = SKPathEffect.CreateDash([22, 14], 0);
            c.DrawCircle(450, 660, 196, ring);
        }
        // Name plate area.
        using (var plate = Draw.Pill(new SKRect(110, 300, 790, 420))) Draw.Shape(c, plate, Palette.Cream, 4, Palette.CoralLight);
        Ribbon(c, new SKRect(120, 40, 780, 180), Palette.Coral, 110);
        Draw.Sparkle(c, 160, 520, 22, Palette.Gold);
        Draw.Sparkle(c, 740, 800, 26, Palette.Gold);
        Draw.Sparkle(c, 720, 500, 14, Palette.Pink);
    }

    /// <summary>
    /// The product card, wide over the stream's upper part (the question and answers below it and the pause button
    /// beside it stay free): a pink
    /// band on the left with the picture's frame, the level tab above it, and on the right a target pill over a
    /// panel for the introduction text.
    /// </summary>
    private static void ProductCard(SKCanvas c)
    {
        var rect = new SKRect(16, 16, 884, 564);
        Card(c, rect, 44);
        using var card = Draw.RoundRect(rect, 44);
        using (Draw.Clip(c, card))
        {
            using var band = Draw.Linear(16, 0, 360, 580, Palette.Pink, Palette.Coral);
            using var wave = Draw.Path(p =>
            {
                p.MoveTo(16, 16);
                p.LineTo(330, 16);
                p.CubicTo(400, 200, 300, 400, 360, 564);
                p.LineTo(16, 564);
                p.Close();
            });
            c.DrawPath(wave, band);
            Decor.Confetti(c, new SKRect(26, 26, 320, 554), 14, 3, Decor.PartyColors);
        }
        // Picture frame in the band.
        using (Draw.Shadow(c, dy: 6, blur: 6)) Draw.Circle(c, 185, 310, 128, Palette.White);
        Draw.Circle(c, 185, 310, 112, Palette.Cream);
        using (var ring = Draw.Stroke(Palette.CoralLight, 5)) c.DrawCircle(185, 310, 120, ring);
        // The level tab, wide enough for "第99关" at its text size.
        using (Draw.Shadow(c, dy: 4, blur: 4))
        {
            using var tab = Draw.RoundRect(new SKRect(40, 40, 330, 130), 26);
            Draw.Shape(c, tab, Palette.Navy, 0);
        }
        // Target pill and the introduction's panel.
        using (var target = Draw.Pill(new SKRect(400, 48, 860, 148))) Draw.Shape(c, target, Palette.Coral.Lighter(0.85f), 4, Palette.CoralLight);
        using (var info = Draw.RoundRect(new SKRect(380, 176, 866, 464), 30)) Draw.Shape(c, info, Palette.Paper, 0);
        Draw.Sparkle(c, 300, 520, 18, Palette.White);
    }

    private static void EndBanner(SKCanvas c)
    {
        Ribbon(c, new SKRect(120, 30, 780, 160), Palette.Coral, 110);
        foreach (var x in new[] { 160f, 740 })
        {
            using var star = Draw.Star(x, 95, 20, 9);
            Draw.Shape(c, star, Palette.GoldLight, 3, Palette.GoldDark);
        }
        foreach (var (x, y, r) in new[] { (60f, 30f, 18f), (850f, 40f, 16f), (96f, 196f, 11f), (820f, 190f, 12f) })
            Draw.Sparkle(c, x, y, r, Palette.Gold);
    }

    private static void ResultPass(SKCanvas c)
    {
        const float cx = 310;
        // Rays behind the trophy.
        using (var halo = Draw.CirclePath(cx, 150, 160))
        using (Draw.Clip(c, halo))
            Decor.Rays(c, cx, 150, 330, 12, 0.4f, Palette.GoldLight.Alpha(0.55f));
        Laurel(c, cx - 120, 170, -1);
        Laurel(c, cx + 120, 170, 1);
        using (Draw.Shadow(c, dy: 6, blur: 5))
        {
            // Handles.
            using (var handles = Draw.Stroke(Palette.GoldDark, 16))
            {
                c.DrawArc(new SKRect(cx - 104, 74, cx - 40, 150), 90, 180, false, handles);
                c.DrawArc(new SKRect(cx + 40, 74, cx + 104, 150), -90, 180, false, handles);
            }
            using var cup = Draw.Path(p =>
            {
                p.MoveTo(cx - 76, 62);
                p.LineTo(cx + 76, 62);
                p.CubicTo(cx + 76, 150, cx + 40, 186, cx, 190);
                p.CubicTo(cx - 40, 186, cx - 76, 150, cx - 76, 62);
                p.Close();
            });
            using (var fill = Draw.Linear(cx - 76, 0, cx + 76, 0, Palette.GoldLight, Palette.Gold, Palette.GoldDark))
                Draw.Shape(c, cup, fill, Palette.GoldDark.Darker(0.2f), 5);
            using (var stem = Draw.RoundRect(new SKRect(cx - 16, 184, cx + 16, 230), 6)) Draw.Shape(c, stem, Palette.Gold, 5, Palette.GoldDark.Darker(0.2f));
            using (var foot = Draw.RoundRect(new SKRect(cx - 64, 226, cx + 64, 268), 12)) Draw.Shape(c, foot, Palette.Coral, 5, Palette.CoralDark);
            using (var plate = Draw.RoundRect(new SKRect(cx - 34, 236, cx + 34, 258), 6)) Draw.Shape(c, plate, Palette.GoldLight, 0);
            using (var star = Draw.Star(cx, 116, 34, 15)) Draw.Shape(c, star, Palette.White, 4, Palette.GoldDark);
        }
        using (var rim = Draw.OvalPath(cx, 62, 76, 12)) Draw.Shape(c, rim, Palette.GoldLight, 4, Palette.GoldDark.Darker(0.2f));
        Draw.Line(c, cx - 50, 84, cx - 40, 150, Palette.White.Alpha(0.55f), 8);
        foreach (var (x, y, r) in new[] { (120f, 60f, 20f), (500f, 70f, 24f), (560f, 250f, 14f), (70f, 250f, 16f), (cx + 90, 24f, 12f) })
            Draw.Sparkle(c, x, y, r, Palette.Gold);
    }

    private static void Laurel(SKCanvas c, float x, float y, int side)
    {
        using var stem = Draw.Path(p =>
        {
            p.MoveTo(x - side * 10, y + 100);
            p.QuadTo(x + side * 70, y + 20, x + side * 30, y - 90);
        });
        Draw.StrokePath(c, stem, Palette.GreenDark, 6);
        for (var i = 0; i < 6; i++)
        {
            var t = i / 6f;
            var px = x - side * 10 + (side * 40) * MathF.Sin(t * MathF.PI * 0.9f) + side * t * 10;
            var py = y + 100 - t * 180;
            c.Save();
            c.Translate(px, py);
            c.RotateDegrees(side * (-30 - t * 20));
            using var leaf = Draw.OvalPath(side * 22, 0, 22, 10);
            Draw.Shape(c, leaf, Palette.SalesGreen, 3, Palette.GreenDark);
            c.Restore();
        }
    }

    private static void ResultFail(SKCanvas c)
    {
        var cloud = Palette.GreyBlue;
        // Rain under the cloud.
        var random = new Random(5);
        for (var i = 0; i < 11; i++)
        {
            var x = 170 + i * 28 + random.Next(-6, 6);
            var y = 200 + random.Next(0, 60);
            Draw.Line(c, x, y, x - 8, y + 32, Palette.Sky.Darker(0.1f), 7);
        }
        using (Draw.Shadow(c, dy: 6, blur: 6))
        {
            using var puff = Draw.Path(p =>
            {
                p.AddCircle(230, 150, 72);
                p.AddCircle(320, 110, 92);
                p.AddCircle(410, 150, 70);
                p.AddRoundRect(new SKRect(150, 140, 480, 218), 39, 39);
            });
            using var merged = puff.Simplify() ?? puff;
            using var fill = Draw.Linear(0, 20, 0, 218, Palette.GreyBlueLight, cloud);
            Draw.Shape(c, merged, fill, Palette.GreyBlueDark, 6);
        }
        // A glum face on the cloud.
        Draw.Line(c, 270, 142, 296, 130, Palette.Navy, 6);
        Draw.Line(c, 370, 142, 344, 130, Palette.Navy, 6);
        Draw.Circle(c, 284, 156, 8, Palette.Navy);
        Draw.Circle(c, 356, 156, 8, Palette.Navy);
        using (var mouth = Draw.Path(p => { p.MoveTo(296, 194); p.QuadTo(320, 176, 344, 194); })) Draw.StrokePath(c, mouth, Palette.Navy, 6);
        // Small drops at the sides.
        foreach (var (x, y) in new[] { (110f, 110f), (520f, 90f), (560f, 220f), (70f, 230f) })
        {
            using var drop = Draw.Path(p =>
            {
                p.MoveTo(x, y - 16);
                p.QuadTo(x + 12, y, x + 10, y + 6);
                p.QuadTo(x, y + 18, x - 10, y + 6);
                p.QuadTo(x - 12, y, x, y - 16);
                p.Close();
            });
            Draw.Shape(c, drop, Palette.Sky, 3, Palette.SkyDark);
        }
    }

    private static void TipHand(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 5, blur: 4))
        {
            c.Save();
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
            using var hand = palm.Op(finger, SKPathOp.Union)!;
            using var withKnuckles = hand.Op(knuckles, SKPathOp.Union)!;
            using var whole = withKnuckles.Op(thumb, SKPathOp.Union)!;
            Draw.Shape(c, whole, Palette.White, 6, line);
            Draw.Line(c, 98, 88, 104, 100, Palette.GreyBlueLight, 4);
            Draw.Line(c, 118, 94, 124, 106, Palette.GreyBlueLight, 4);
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
        Draw.Line(c, 30, 28, 90, 88, tone.Darker(0.3f), 14);
        Draw.Line(c, 30, 28, 90, 88, Palette.White, 7);
    }

    private static void MusicGlyph(SKCanvas c)
    {
        using var flag = Draw.Polygon((50, 34), (86, 26), (86, 40), (50, 48));
        Draw.Shape(c, flag, Palette.White, 3, Palette.White);
        Draw.Line(c, 50, 36, 50, 80, Palette.White, 7);
        Draw.Line(c, 86, 28, 86, 72, Palette.White, 7);
        using (var a = Draw.OvalPath(42, 80, 11, 9)) Draw.Shape(c, a, Palette.White, 0);
        using (var b = Draw.OvalPath(78, 72, 11, 9)) Draw.Shape(c, b, Palette.White, 0);
    }

    private static void SoundGlyph(SKCanvas c)
    {
        using var speaker = Draw.Polygon((32, 48), (46, 48), (64, 32), (64, 84), (46, 68), (32, 68));
        using (var rounded = new SKPaint { IsAntialias = true, Color = Palette.White, PathEffect = SKPathEffect.CreateCorner(4) }) c.DrawPath(speaker, rounded);
        using var wave = Draw.Stroke(Palette.White, 6);
        c.DrawArc(new SKRect(60, 42, 80, 74), -55, 110, false, wave);
        c.DrawArc(new SKRect(62, 30, 94, 86), -55, 110, false, wave);
    }

    private static void VibrateGlyph(SKCanvas c)
    {
        using (var phone = Draw.RoundRect(new SKRect(44, 26, 76, 90), 8)) Draw.Shape(c, phone, Palette.White, 0);
        using (var screen = Draw.RoundRect(new SKRect(49, 34, 71, 76), 3)) Draw.Shape(c, screen, Palette.White.Darker(0.12f), 0);
        foreach (var side in new[] { -1, 1 })
        {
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
        for (var i = 0; i < text.Length; i++)
        {
            var cy = 232 + (i % 2 == 0 ? 0 : -12);
            var size = i == text.Length - 1 ? 168 : 140;
            using var glyph = Draw.TextPath(text[i].ToString(), x, cy, size);
            c.Save();
            c.RotateDegrees(i % 2 == 0 ? -4 : 4, x, cy);
            Draw.StrokePath(c, glyph, Palette.Navy, 26);
            using var fill = Draw.Linear(0, cy - 70, 0, cy + 70, Palette.White, Palette.SalesYellow);
            Draw.Shape(c, glyph, fill, Palette.White, 0);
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
            using var inner = Draw.Linear(0, 4, 0, 20, Palette.Navy.Alpha(0.3f), Palette.Navy.Alpha(0));
            c.DrawRect(new SKRect(2, 4, 598, 20), inner);
        }
    }

    private static void SliderFill(SKCanvas c)
    {
        using var fill = Draw.Pill(new SKRect(5, 7, 595, 33));
        Draw.Shape(c, fill, Palette.White, 0);
        using var shade = Draw.Pill(new SKRect(5, 22, 595, 33));
        using (Draw.Clip(c, fill)) Draw.FillPath(c, shade, Palette.White.Darker(0.1f));
        using var gloss = Draw.Pill(new SKRect(18, 10, 582, 16));
        Draw.FillPath(c, gloss, Palette.White);
    }
}
