using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The sixteen products and the shipping parcel: flat icons centred in their square with a little padding and
/// a soft shadow, with bold outlines and distinct colours so each reads at 70 px on the top bar.
/// </summary>
internal static class Products
{
    public const string Group = "Products";
    public const int Size = 256;
    public const double PixelsPerUnit = 10.24;
    private const float Outline = 6;

    /// <summary>The product keys in the order the levels sell them.</summary>
    public static readonly (string Key, Action<SKCanvas> Paint)[] All =
    [
        ("towel", Towel), ("toothbrush", Toothbrush), ("mug", Mug), ("slippers", Slippers),
        ("umbrella", Umbrella), ("apple", Apple), ("tissue", Tissue), ("socks", Socks),
        ("lipstick", Lipstick), ("headphones", Headphones), ("backpack", Backpack), ("pillow", Pillow),
        ("noodles", Noodles), ("teapot", Teapot), ("sunglasses", Sunglasses), ("plant", Plant),
    ];

    /// <summary>Draws a product icon with its shadow, centred on (cx, cy), size units across, turned by angle degrees.</summary>
    public static void DrawAt(SKCanvas c, string key, float cx, float cy, float size, float angle = 0)
    {
        var paint = All.First(p => p.Key == key).Paint;
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        c.Scale(size / Size);
        c.Translate(-Size / 2f, -Size / 2f);
        using (Draw.Shadow(c, dy: 7, blur: 5)) paint(c);
        c.Restore();
    }

    public static void Generate(Output output)
    {
        foreach (var (key, paint) in All)
        {
            output.Picture($"Sprite/{key}", Size, Size, Group, c => Centred(c, Size, 20, paint, 7, 5));
            output.Sidecar($"Sprite/{key}", PixelsPerUnit);
        }

        output.Picture("Sprite/parcel", 128, 128, Group, c => Centred(c, 128, 10, Parcel, 4, 3));
        output.Sidecar("Sprite/parcel", 16);
    }

    /// <summary>
    /// Paints the icon centred in its square with the given padding (shrunk if it would not fit), so every product
    /// sits alike whatever its shape, then casts its soft shadow.
    /// </summary>
    private static void Centred(SKCanvas c, int size, float padding, Action<SKCanvas> paint, float shadowDy, float shadowBlur)
    {
        using var probe = Art.Create(size, size);
        paint(probe.Canvas);
        var bounds = probe.Bounds();
        var room = size - 2 * padding;
        var scale = Math.Min(1, room / Math.Max(bounds.Width, bounds.Height));
        c.Save();
        // Centre the drawing, a little above the middle to leave room for the shadow under it.
        c.Translate(size / 2f, size / 2f - shadowDy / 2);
        c.Scale(scale);
        c.Translate(-bounds.MidX, -bounds.MidY);
        using (Draw.Shadow(c, dy: shadowDy / scale, blur: shadowBlur / scale)) paint(c);
        c.Restore();
    }

    private static void Towel(SKCanvas c)
    {
        var blue = Palette.Sky;
        // The rail the towel hangs on.
        using (var rail = Draw.RoundRect(new SKRect(22, 44, 234, 64), 10)) Draw.Shape(c, rail, Palette.GreyBlue, Outline);
        Draw.Circle(c, 28, 54, 15, Palette.GreyBlueLight, Outline);
        Draw.Circle(c, 228, 54, 15, Palette.GreyBlueLight, Outline);
        // Back fold, then the front of the towel.
        using (var back = Draw.RoundRect(new SKRect(62, 40, 194, 92), 12)) Draw.Shape(c, back, blue.Darker(0.15f), Outline);
        using var front = Draw.Path(p =>
        {
            p.MoveTo(58, 56);
            p.LineTo(198, 56);
            p.LineTo(198, 206);
            p.QuadTo(198, 220, 184, 220);
            p.LineTo(72, 220);
            p.QuadTo(58, 220, 58, 206);
            p.Close();
        });
        Draw.Shape(c, front, blue, Outline);
        using (Draw.Clip(c, front))
        {
            using var stripe = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(58, 160, 198, 174), stripe);
            using var thin = Draw.Fill(Palette.Coral);
            c.DrawRect(new SKRect(58, 182, 198, 190), thin);
            using var fold = Draw.Fill(Palette.White.Alpha(0.35f));
            c.DrawRect(new SKRect(58, 56, 198, 72), fold);
        }
        Draw.StrokePath(c, front, blue.Darker(0.3f), Outline);
        for (var x = 70f; x <= 188; x += 14) Draw.Line(c, x, 222, x, 236, blue.Darker(0.3f), 5);
    }

    private static void Toothbrush(SKCanvas c)
    {
        c.Save();
        c.Translate(122, 142);
        c.RotateDegrees(-38);
        var handle = Palette.Mint;
        using (var grip = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(-118, -18, 28, 18), 18, 18);
            p.AddRoundRect(new SKRect(10, -11, 70, 11), 11, 11);
        }))
        {
            using var merged = grip.Simplify();
            Draw.Shape(c, merged ?? grip, handle, Outline);
        }
        using (var band = Draw.RoundRect(new SKRect(-92, -18, -52, 18), 9)) Draw.Shape(c, band, Palette.White, Outline, handle.Darker(0.3f));
        using (var head = Draw.RoundRect(new SKRect(54, -16, 116, 14), 14)) Draw.Shape(c, head, handle, Outline);
        // Bristle tufts.
        using (var bristles = Draw.RoundRect(new SKRect(58, -56, 112, -14), 8)) Draw.Shape(c, bristles, Palette.White, Outline, Palette.SkyDark);
        for (var x = 69f; x <= 102; x += 11) Draw.Line(c, x, -51, x, -19, Palette.Sky, 5);
        // A wave of striped toothpaste on the bristles.
        using (var paste = Draw.Path(p =>
        {
            p.MoveTo(54, -54);
            p.CubicTo(54, -80, 74, -74, 84, -78);
            p.CubicTo(96, -84, 116, -78, 116, -54);
            p.Close();
        }))
        {
            Draw.Shape(c, paste, Palette.White, 5, Palette.Mint.Darker(0.25f));
        }
        using (var stripe = Draw.Path(p =>
        {
            p.MoveTo(64, -62);
            p.QuadTo(84, -72, 106, -64);
        }))
        {
            Draw.StrokePath(c, stripe, Palette.Coral, 6);
        }
        c.Restore();
    }

    private static void Mug(SKCanvas c)
    {
        var body = Palette.Coral;
        using (var handle = Draw.Stroke(body.Darker(0.28f), 38)) c.DrawCircle(180, 148, 34, handle);
        using (var handle = Draw.Stroke(body, 24)) c.DrawCircle(180, 148, 34, handle);
        using var cup = Draw.Path(p =>
        {
            p.MoveTo(52, 86);
            p.LineTo(188, 86);
            p.LineTo(180, 200);
            p.QuadTo(178, 222, 156, 222);
            p.LineTo(84, 222);
            p.QuadTo(62, 222, 60, 200);
            p.Close();
        });
        Draw.Shape(c, cup, body, Outline);
        Draw.Gloss(c, cup, 0.22f);
        using (var heart = Draw.Heart(120, 156, 52)) Draw.Shape(c, heart, Palette.White, 0);
        using (var rim = Draw.OvalPath(120, 86, 68, 16)) Draw.Shape(c, rim, body.Lighter(0.35f), Outline, body.Darker(0.28f));
        using (var coffee = Draw.OvalPath(120, 88, 56, 10)) Draw.Shape(c, coffee, new SKColor(0x8A, 0x55, 0x36), 0);
        foreach (var x in new[] { 92f, 120, 148 })
        {
            using var steam = Draw.Path(p =>
            {
                p.MoveTo(x, 62);
                p.CubicTo(x - 12, 50, x + 12, 40, x, 24);
            });
            Draw.StrokePath(c, steam, Palette.GreyBlueLight, 7);
        }
    }

    private static void Slippers(SKCanvas c)
    {
        OneSlipper(c, 88, 134, -9);
        OneSlipper(c, 168, 130, 9);
    }

    private static void OneSlipper(SKCanvas c, float cx, float cy, float angle)
    {
        var sole = Palette.Pink;
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        using var shape = Draw.Path(p =>
        {
            p.MoveTo(0, -98);
            p.CubicTo(34, -98, 40, -50, 36, -10);
            p.CubicTo(32, 40, 30, 96, 0, 96);
            p.CubicTo(-30, 96, -32, 40, -36, -10);
            p.CubicTo(-40, -50, -34, -98, 0, -98);
            p.Close();
        });
        Draw.Shape(c, shape, sole, Outline);
        using (var inner = Draw.OvalPath(0, 30, 22, 52)) Draw.Shape(c, inner, sole.Lighter(0.35f), 0);
        // The fluffy band over the toes.
        using var band = Draw.Path(p =>
        {
            p.MoveTo(-40, -40);
            p.CubicTo(-40, -92, 40, -92, 40, -40);
            p.LineTo(40, -6);
            p.CubicTo(14, 4, -14, 4, -40, -6);
            p.Close();
        });
        Draw.Shape(c, band, Palette.White, Outline, sole.Darker(0.3f));
        Draw.Circle(c, 0, -42, 11, Palette.Coral, 4);
        c.Restore();
    }

    private static void Umbrella(SKCanvas c)
    {
        const float cx = 128, top = 30, rim = 130, r = 104;
        // Handle first, so the canopy covers its top.
        using (var shaft = Draw.Path(p =>
        {
            p.MoveTo(cx, rim - 10);
            p.LineTo(cx, 196);
            p.ArcTo(new SKRect(cx - 44, 174, cx, 218), 0, 180, false);
        }))
        {
            Draw.StrokePath(c, shaft, Palette.Navy, 16);
            Draw.StrokePath(c, shaft, Palette.NavyLight, 7);
        }
        const int scallops = 4;
        const float w = 2 * r / scallops;
        using var canopy = Draw.Path(p =>
        {
            p.MoveTo(cx - r, rim);
            p.CubicTo(cx - r, top + 20, cx - 40, top, cx, top);
            p.CubicTo(cx + 40, top, cx + r, top + 20, cx + r, rim);
            for (var i = scallops - 1; i >= 0; i--)
            {
                var x0 = cx - r + i * w;
                p.QuadTo(x0 + w / 2, rim - 22, x0, rim);
            }
            p.Close();
        });
        Draw.Shape(c, canopy, Palette.White, 0);
        using (Draw.Clip(c, canopy))
        {
            using var coral = Draw.Fill(Palette.Coral);
            for (var i = 0; i < scallops; i += 2)
            {
                var x0 = cx - r + i * w;
                using var panel = Draw.Polygon((cx, top - 10), (x0 - 6, rim + 10), (x0 + w + 6, rim + 10));
                c.DrawPath(panel, coral);
            }
        }
        Draw.StrokePath(c, canopy, Palette.CoralDark, Outline);
        for (var i = 1; i < scallops; i++) Draw.Line(c, cx, top + 4, cx - r + i * w, rim - 20, Palette.CoralDark, 4);
        using (var tip = Draw.RoundRect(new SKRect(cx - 6, top - 22, cx + 6, top + 4), 5)) Draw.Shape(c, tip, Palette.Navy, 0);
    }

    private static void Apple(SKCanvas c)
    {
        using (var stem = Draw.Path(p =>
        {
            p.MoveTo(128, 72);
            p.QuadTo(126, 46, 142, 30);
        }))
        {
            Draw.StrokePath(c, stem, Palette.WoodDark, 12);
        }
        using (var leaf = Draw.Path(p =>
        {
            p.MoveTo(138, 52);
            p.CubicTo(150, 22, 186, 18, 204, 30);
            p.CubicTo(190, 58, 158, 64, 138, 52);
            p.Close();
        }))
        {
            Draw.Shape(c, leaf, Palette.SalesGreen, Outline);
            Draw.Line(c, 146, 50, 190, 32, Palette.GreenDark, 4);
        }
        using var apple = Draw.Path(p =>
        {
            p.MoveTo(128, 78);
            p.CubicTo(160, 56, 222, 66, 220, 136);
            p.CubicTo(218, 196, 180, 230, 152, 228);
            p.CubicTo(140, 227, 134, 220, 128, 220);
            p.CubicTo(122, 220, 116, 227, 104, 228);
            p.CubicTo(76, 230, 38, 196, 36, 136);
            p.CubicTo(34, 66, 96, 56, 128, 78);
            p.Close();
        });
        Draw.Shape(c, apple, Palette.Red, Outline);
        using (var shine = Draw.OvalPath(78, 118, 14, 26))
        {
            c.Save();
            c.RotateDegrees(20, 78, 118);
            Draw.Shape(c, shine, Palette.White.Alpha(0.6f), 0);
            c.Restore();
        }
    }

    private static void Tissue(SKCanvas c)
    {
        var box = new SKColor(0xFF, 0xCF, 0x4D);
        using var tissue = Draw.Path(p =>
        {
            p.MoveTo(84, 112);
            p.CubicTo(70, 80, 92, 54, 112, 60);
            p.CubicTo(112, 30, 150, 24, 160, 52);
            p.CubicTo(186, 44, 198, 82, 172, 112);
            p.Close();
        });
        Draw.Shape(c, tissue, Palette.White, Outline, Palette.GreyBlue);
        Draw.Line(c, 126, 66, 130, 104, Palette.GreyBlueLight, 4);
        using var body = Draw.RoundRect(new SKRect(34, 100, 222, 218), 18);
        Draw.Shape(c, body, box, Outline);
        using (Draw.Clip(c, body))
        {
            using var top = Draw.Fill(box.Lighter(0.35f));
            c.DrawRect(new SKRect(34, 100, 222, 126), top);
            for (var i = 0; i < 4; i++)
            {
                using var flower = Draw.Star(66 + i * 42, 176 + (i % 2) * 14, 13, 7, 5);
                Draw.Shape(c, flower, Palette.White.Alpha(0.8f), 0);
            }
        }
        Draw.StrokePath(c, body, box.Darker(0.28f), Outline);
        using (var slot = Draw.OvalPath(128, 114, 50, 9)) Draw.Shape(c, slot, box.Darker(0.45f), 0);
        // The tissue comes out of the slot in front of it.
        using var front = Draw.Path(p =>
        {
            p.MoveTo(96, 116);
            p.CubicTo(100, 96, 156, 96, 160, 116);
            p.Close();
        });
        Draw.Shape(c, front, Palette.White, 0);
    }

    private static void Socks(SKCanvas c)
    {
        OneSock(c, 112, 28, Palette.Pink, Palette.White);
        OneSock(c, 56, 44, Palette.Orange, Palette.White);
    }

    private static void OneSock(SKCanvas c, float x, float y, SKColor color, SKColor stripe)
    {
        using var leg = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(x, y + 20, x + 64, y + 140), 14, 14);
        });
        using var foot = Draw.Path(p =>
        {
            p.AddRoundRect(new SKRect(x, y + 104, x + 132, y + 174), 35, 35);
        });
        using var sock = leg.Op(foot, SKPathOp.Union)!;
        Draw.Shape(c, sock, color, 0);
        using (Draw.Clip(c, sock))
        {
            using var band = Draw.Fill(stripe);
            for (var i = 0; i < 3; i++) c.DrawRect(new SKRect(x, y + 54 + i * 26, x + 64, y + 66 + i * 26), band);
            using var patch = Draw.Fill(color.Darker(0.18f));
            c.DrawCircle(x + 132, y + 139, 34, patch);
            c.DrawCircle(x, y + 174, 30, patch);
        }
        Draw.StrokePath(c, sock, color.Darker(0.3f), Outline);
        using var cuff = Draw.RoundRect(new SKRect(x - 4, y, x + 68, y + 30), 10);
        Draw.Shape(c, cuff, Palette.White, Outline, color.Darker(0.3f));
        for (var i = 1; i < 5; i++) Draw.Line(c, x - 4 + i * 14.4f, y + 7, x - 4 + i * 14.4f, y + 23, color.Lighter(0.3f), 3);
    }

    private static void Lipstick(SKCanvas c)
    {
        using (var bullet = Draw.Path(p =>
        {
            p.MoveTo(98, 112);
            p.LineTo(98, 66);
            p.QuadTo(98, 52, 112, 46);
            p.LineTo(146, 28);
            p.QuadTo(158, 24, 158, 38);
            p.LineTo(158, 112);
            p.Close();
        }))
        {
            Draw.Shape(c, bullet, Palette.Red, Outline);
            using (var shine = Draw.RoundRect(new SKRect(108, 62, 118, 104), 5)) Draw.Shape(c, shine, Palette.White.Alpha(0.45f), 0);
        }
        using (var sleeve = Draw.RoundRect(new SKRect(88, 106, 168, 146), 6)) Draw.Shape(c, sleeve, Palette.Gold, Outline, Palette.GoldDark);
        using (var ring = Draw.RoundRect(new SKRect(80, 142, 176, 156), 5)) Draw.Shape(c, ring, Palette.GoldLight, Outline, Palette.GoldDark);
        using (var tube = Draw.RoundRect(new SKRect(82, 152, 174, 226), 12))
        {
            Draw.Shape(c, tube, Palette.Navy, Outline, Palette.Navy.Darker(0.4f));
            Draw.Gloss(c, tube, 0.18f);
        }
        Draw.Line(c, 100, 168, 100, 210, Palette.White.Alpha(0.35f), 7);
        Draw.Sparkle(c, 196, 64, 20, Palette.GoldLight);
        Draw.Sparkle(c, 56, 96, 13, Palette.PinkLight);
    }

    private static void Headphones(SKCanvas c)
    {
        using (var band = Draw.Path(p =>
        {
            p.AddArc(new SKRect(50, 40, 206, 196), 180, 180);
        }))
        {
            Draw.StrokePath(c, band, Palette.Navy, 26);
            Draw.StrokePath(c, band, Palette.NavyLight, 12);
        }
        foreach (var (x, mirror) in new[] { (32f, false), (170f, true) })
        {
            using var cup = Draw.RoundRect(new SKRect(x, 112, x + 54, 214), 24);
            Draw.Shape(c, cup, Palette.Pink, Outline);
            Draw.Gloss(c, cup, 0.3f);
            var padX = mirror ? x - 6 : x + 44;
            using var pad = Draw.RoundRect(new SKRect(padX, 122, padX + 18, 204), 9);
            Draw.Shape(c, pad, Palette.Navy, 4, Palette.Navy.Darker(0.4f));
        }
        Draw.Circle(c, 59, 163, 11, Palette.White.Alpha(0.85f));
        Draw.Circle(c, 197, 163, 11, Palette.White.Alpha(0.85f));
    }

    private static void Backpack(SKCanvas c)
    {
        var bag = new SKColor(0xFF, 0xB3, 0x2E);
        using (var handle = Draw.Path(p =>
        {
            p.AddArc(new SKRect(98, 22, 158, 82), 180, 180);
        }))
        {
            Draw.StrokePath(c, handle, bag.Darker(0.35f), 16);
        }
        // Straps peeking out at the sides.
        using (var straps = Draw.Stroke(bag.Darker(0.3f), 18))
        {
            c.DrawLine(52, 110, 44, 196, straps);
            c.DrawLine(204, 110, 212, 196, straps);
        }
        using var body = Draw.RoundRect(new SKRect(54, 50, 202, 226), 46);
        Draw.Shape(c, body, bag, Outline);
        Draw.Gloss(c, body, 0.25f);
        using (var flap = Draw.Path(p =>
        {
            p.MoveTo(62, 100);
            p.CubicTo(66, 60, 190, 60, 194, 100);
            p.LineTo(194, 118);
            p.QuadTo(128, 132, 62, 118);
            p.Close();
        }))
        {
            Draw.Shape(c, flap, bag.Darker(0.12f), Outline, bag.Darker(0.3f));
        }
        using (var pocket = Draw.RoundRect(new SKRect(82, 150, 174, 214), 18)) Draw.Shape(c, pocket, Palette.Coral, Outline);
        Draw.Line(c, 92, 166, 164, 166, Palette.CoralDark, 4);
        Draw.Circle(c, 128, 166, 7, Palette.GoldLight, 3);
        Draw.Circle(c, 128, 118, 9, Palette.White, 4);
    }

    private static void Pillow(SKCanvas c)
    {
        var cloth = Palette.Lavender;
        using var pillow = Draw.Path(p =>
        {
            p.MoveTo(32, 52);
            p.QuadTo(128, 78, 224, 52);
            p.QuadTo(200, 128, 224, 204);
            p.QuadTo(128, 180, 32, 204);
            p.QuadTo(56, 128, 32, 52);
            p.Close();
        });
        Draw.Shape(c, pillow, cloth, Outline);
        using (Draw.Clip(c, pillow))
        {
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
            dash.PathEffect = SKPathEffect.CreateDash([10, 9], 0);
            c.DrawPath(seam, dash);
        }
        using (var heart = Draw.Heart(128, 128, 46)) Draw.Shape(c, heart, Palette.Pink, 4);
        foreach (var (x, y) in new[] { (32f, 52f), (224f, 52f), (32f, 204f), (224f, 204f) })
            Draw.Circle(c, x, y, 8, cloth.Darker(0.15f), 4);
    }

    private static void Noodles(SKCanvas c)
    {
        // Chopsticks behind the bowl.
        using (var sticks = Draw.Stroke(Palette.WoodDark, 14))
        {
            c.DrawLine(150, 120, 222, 28, sticks);
            c.DrawLine(130, 118, 194, 22, sticks);
        }
        using (var sticks = Draw.Stroke(Palette.Wood, 7))
        {
            c.DrawLine(150, 120, 222, 28, sticks);
            c.DrawLine(130, 118, 194, 22, sticks);
        }
        // Steam.
        foreach (var x in new[] { 78f, 108 })
        {
            using var steam = Draw.Path(p =>
            {
                p.MoveTo(x, 90);
                p.CubicTo(x - 12, 74, x + 12, 62, x, 44);
            });
            Draw.StrokePath(c, steam, Palette.GreyBlueLight, 7);
        }
        // Noodles heaped above the rim.
        using var heap = Draw.Path(p =>
        {
            p.MoveTo(36, 124);
            p.CubicTo(50, 90, 206, 90, 220, 124);
            p.Close();
        });
        Draw.Shape(c, heap, new SKColor(0xFF, 0xDB, 0x6E), Outline, new SKColor(0xD9, 0xA0, 0x2B));
        for (var i = 0; i < 5; i++)
        {
            var x0 = 62 + i * 28f;
            using var strand = Draw.Path(p =>
            {
                p.MoveTo(x0, 120);
                p.CubicTo(x0 + 8, 104, x0 + 14, 116, x0 + 20, 102);
            });
            Draw.StrokePath(c, strand, new SKColor(0xE8, 0xB3, 0x3C), 4);
        }
        Draw.Circle(c, 168, 108, 12, Palette.Pink, 4);
        Draw.Circle(c, 168, 108, 4, Palette.White);
        using (var egg = Draw.OvalPath(96, 110, 18, 12)) Draw.Shape(c, egg, Palette.White, 4, Palette.GreyBlue);
        Draw.Circle(c, 96, 110, 7, Palette.Orange);
        // The bowl.
        using var bowl = Draw.Path(p =>
        {
            p.MoveTo(26, 120);
            p.LineTo(230, 120);
            p.CubicTo(226, 180, 186, 212, 128, 212);
            p.CubicTo(70, 212, 30, 180, 26, 120);
            p.Close();
        });
        Draw.Shape(c, bowl, Palette.Red, Outline);
        using (Draw.Clip(c, bowl))
        {
            using var band = Draw.Fill(Palette.White);
            c.DrawRect(new SKRect(0, 138, 256, 152), band);
        }
        Draw.StrokePath(c, bowl, Palette.Red.Darker(0.28f), Outline);
        using (var foot = Draw.RoundRect(new SKRect(92, 208, 164, 226), 6)) Draw.Shape(c, foot, Palette.Red.Darker(0.1f), Outline, Palette.Red.Darker(0.28f));
    }

    private static void Teapot(SKCanvas c)
    {
        var porcelain = Palette.White;
        var blue = Palette.SkyDark;
        // Spout and handle behind the body.
        using (var spout = Draw.Path(p =>
        {
            p.MoveTo(70, 150);
            p.CubicTo(40, 150, 30, 110, 14, 96);
            p.LineTo(30, 88);
            p.CubicTo(48, 104, 56, 120, 76, 124);
            p.Close();
        }))
        {
            Draw.Shape(c, spout, porcelain, Outline, blue);
        }
        using (var handle = Draw.Stroke(blue, 30)) c.DrawArc(new SKRect(168, 100, 236, 184), -90, 180, false, handle);
        using (var handle = Draw.Stroke(porcelain, 16)) c.DrawArc(new SKRect(168, 100, 236, 184), -90, 180, false, handle);
        using var body = Draw.OvalPath(128, 154, 82, 66);
        Draw.Shape(c, body, porcelain, Outline, blue);
        using (Draw.Clip(c, body))
        {
            using var band = Draw.Fill(Palette.Sky.Lighter(0.4f));
            c.DrawRect(new SKRect(40, 140, 220, 170), band);
            for (var i = 0; i < 4; i++)
            {
                using var flower = Draw.Star(82 + i * 31, 155, 12, 6, 5);
                Draw.Shape(c, flower, blue, 0);
            }
            using var shade = Draw.Fill(blue.Alpha(0.12f));
            c.DrawOval(new SKRect(50, 182, 206, 250), shade);
        }
        using (var lid = Draw.Path(p =>
        {
            p.MoveTo(84, 96);
            p.CubicTo(92, 66, 164, 66, 172, 96);
            p.Close();
        }))
        {
            Draw.Shape(c, lid, porcelain, Outline, blue);
        }
        Draw.Circle(c, 128, 66, 12, Palette.Sky, Outline);
        using (var rim = Draw.RoundRect(new SKRect(78, 92, 178, 104), 6)) Draw.Shape(c, rim, Palette.Sky, 4, blue);
    }

    private static void Sunglasses(SKCanvas c)
    {
        var frame = Palette.Coral;
        using (var arms = Draw.Stroke(frame.Darker(0.28f), 14))
        {
            c.DrawLine(30, 104, 12, 82, arms);
            c.DrawLine(226, 104, 244, 82, arms);
        }
        using (var bridge = Draw.Path(p =>
        {
            p.MoveTo(112, 112);
            p.QuadTo(128, 96, 144, 112);
        }))
        {
            Draw.StrokePath(c, bridge, frame.Darker(0.28f), 18);
            Draw.StrokePath(c, bridge, frame, 8);
        }
        foreach (var x in new[] { 70f, 186 })
        {
            using var lens = Draw.Path(p =>
            {
                p.MoveTo(x - 48, 98);
                p.LineTo(x + 48, 98);
                p.CubicTo(x + 50, 150, x + 30, 172, x, 172);
                p.CubicTo(x - 30, 172, x - 50, 150, x - 48, 98);
                p.Close();
            });
            Draw.Shape(c, lens, Palette.Navy, 12, frame);
            using (Draw.Clip(c, lens))
            {
                using var shine = Draw.Linear(x - 40, 100, x + 30, 170, Palette.NavyLight.Lighter(0.25f), Palette.Navy);
                c.DrawRect(new SKRect(x - 50, 96, x + 50, 174), shine);
                Draw.Line(c, x - 24, 118, x - 6, 106, Palette.White.Alpha(0.75f), 8);
                Draw.Line(c, x - 22, 140, x + 6, 118, Palette.White.Alpha(0.4f), 6);
            }
        }
        using (var top = Draw.RoundRect(new SKRect(14, 90, 242, 108), 9)) Draw.Shape(c, top, frame, 4);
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
            c.Translate(x, y);
            c.RotateDegrees(angle);
            using var blade = Draw.Path(p =>
            {
                p.MoveTo(0, 0);
                p.CubicTo(length * 0.3f, -length * 0.3f, length * 0.8f, -length * 0.22f, length, 0);
                p.CubicTo(length * 0.8f, length * 0.22f, length * 0.3f, length * 0.3f, 0, 0);
                p.Close();
            });
            var tone = angle is -90 ? leaf.Lighter(0.15f) : leaf;
            Draw.Shape(c, blade, tone, 5);
            Draw.Line(c, 8, 0, length * 0.8f, 0, leaf.Darker(0.3f), 3);
            c.Restore();
        }
        var clay = new SKColor(0xE0, 0x7A, 0x4F);
        using var pot = Draw.Polygon((66, 150), (190, 150), (174, 226), (82, 226));
        using (var rounded = new SKPaint { IsAntialias = true, Color = clay, PathEffect = SKPathEffect.CreateCorner(10) })
        {
            c.DrawPath(pot, rounded);
            using var line = Draw.Stroke(clay.Darker(0.28f), Outline);
            line.PathEffect = SKPathEffect.CreateCorner(10);
            c.DrawPath(pot, line);
        }
        using (var rim = Draw.RoundRect(new SKRect(56, 138, 200, 166), 10)) Draw.Shape(c, rim, clay.Lighter(0.15f), Outline, clay.Darker(0.28f));
        using (var heart = Draw.Heart(128, 196, 30)) Draw.Shape(c, heart, Palette.Cream, 0);
    }

    private static void Parcel(SKCanvas c)
    {
        var board = Palette.Cardboard;
        using var top = Draw.Polygon((14, 42), (54, 20), (116, 30), (78, 54));
        using var front = Draw.Polygon((14, 42), (78, 54), (78, 116), (14, 100));
        using var side = Draw.Polygon((78, 54), (116, 30), (116, 90), (78, 116));
        Draw.Shape(c, top, board.Lighter(0.25f), 3.5f, board.Darker(0.4f));
        Draw.Shape(c, front, board, 3.5f, board.Darker(0.4f));
        Draw.Shape(c, side, board.Darker(0.15f), 3.5f, board.Darker(0.4f));
        // Tape over the lid and down the front.
        var tape = new SKColor(0xF2, 0xD3, 0x9B);
        using (var lidTape = Draw.Polygon((32, 32), (40, 28), (98, 43), (90, 48))) Draw.Shape(c, lidTape, tape, 0);
        using (var frontTape = Draw.Polygon((40, 47), (52, 49), (52, 108), (40, 105))) Draw.Shape(c, frontTape, tape, 0);
        using (var label = Draw.Polygon((86, 64), (106, 52), (106, 70), (86, 83))) Draw.Shape(c, label, Palette.White, 2, Palette.GreyBlue);
        Draw.Line(c, 90, 70, 102, 62, Palette.Coral, 2.5f);
        Draw.Line(c, 90, 76, 100, 70, Palette.GreyBlue, 2);
    }
}
