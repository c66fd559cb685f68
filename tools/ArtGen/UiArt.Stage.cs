using SkiaSharp;

namespace ArtGen;

internal static partial class UiArt
{
    private static void Generator(SKCanvas c)
    {
        // The barrel and hopper go first and the body last, so the body covers their inner ends:
        // the barrel starts 20 from the body's centre, well inside its radius of 62, and the
        // hopper reaches down to y 48 while the body starts at y 38.
        using (Draw.Shadow(c, dy: 6, blur: 5))
        {
            // Barrel pointing down-right, under the body.
            c.Save();
            // The origin moves to the body's centre, then 40 degrees turns the x axis down-right,
            // so the barrel can be drawn as if it lay flat. The centre of its mouth, local (138,
            // 0), lands near (192, 189) in the 220 by 220 picture.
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
            // Returns to picture coordinates; the hopper and body below are not given relative to
            // the barrel.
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
            // The gradient's centre (68, 78) lies up and left of the body's centre (86, 100),
            // which puts the light on that side.
            using (var fill = Draw.Radial(68, 78, 90, Palette.CoralLight, Palette.Coral, Palette.CoralDark))
                Draw.Shape(c, body, fill, Palette.CoralDark.Darker(0.15f), 6);
        }
        // The body's 6-wide outline is centred on radius 62 and reaches in to 59, so clipping the
        // belly to 59 keeps it off the outline. The belly oval itself runs on to y 190, far below
        // the body.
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
            // The pupil is moved by (4, 4), about 5.7 away; with its radius of 7 that makes 12.7,
            // just inside the white's radius of 13. A larger shift would push it over the edge.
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

    /// <summary>
    /// Shared by the conveyor picture and the stripe tile. Both are 90 high, so the tile fits over
    /// the belt without a vertical offset.
    /// </summary>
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
        // For the width of 340 the wheels fall at 34, 102, 170, 238 and 306, which leaves 34 at
        // both ends. Another width needs a new start or step to stay even.
        for (var x = 34f; x < W - 20; x += 68)
        {
            Draw.Circle(c, x, 62, 10, Palette.White, 3.5f);
            Draw.Circle(c, x, 62, 3.5f, Palette.GreyBlueDark);
        }
        // The same outline as the belt above, built again because that path is disposed with the
        // shadow block. The clip cuts the surface pattern to the belt's round ends.
        using var belt2 = Draw.RoundRect(new SKRect(8, BeltTop, W - 8, BeltBottom), 21);
        using (Draw.Clip(c, belt2)) PaintBeltSurface(c, 0, W);
        // The gradient spans the whole belt but only its top 12 units are painted, so the shine
        // drops from 0.18 to about 0.13 and then ends in a clear edge.
        using var shine = Draw.Linear(0, BeltTop, 0, BeltBottom, Palette.White.Alpha(0.18f), Palette.White.Alpha(0));
        using (Draw.Clip(c, belt2)) c.DrawRect(new SKRect(0, BeltTop, W, BeltTop + 12), shine);
    }

    /// <summary>One repeat of the belt's surface: the layout scrolls it over the belt of conveyor.png.</summary>
    private static void ConveyorStripe(SKCanvas c)
    {
        // The belt's 4-wide outline covers y 6 to 10 and 48 to 52. The band runs from 10 to 48,
        // exactly between them, in the belt's own colour, so a scrolling tile leaves the outline
        // visible.
        using var band = Draw.Fill(new SKColor(0x3A, 0x44, 0x5E));
        c.DrawRect(new SKRect(0, BeltTop + 2, 120, BeltBottom - 2), band);
        using var clip = Draw.RoundRect(new SKRect(0, BeltTop + 2, 120, BeltBottom - 2), 0);
        using (Draw.Clip(c, clip)) PaintBeltSurface(c, 0, 120);
    }

    /// <summary>Chevrons pointing right every 120 units, so a 120-wide tile repeats seamlessly.</summary>
    private static void PaintBeltSurface(SKCanvas c, float from, float to)
    {
        var mid = (BeltTop + BeltBottom) / 2;
        // The pattern goes down in whole repeats, even when the last one passes the end: for 0 to
        // 340 they start at 0, 120 and 240. Callers clip the rest. Starting both pictures at 0
        // gives them the same phase.
        for (var x = from; x < to; x += 120)
        {
            // The notch and the tip both lie 20 to the right of the corners, which makes an arrow
            // of even thickness. With the seam at x + 8, the whole pattern stays between 6 and 82
            // of its 120 units, so nothing crosses a tile's edge.
            using var chevron = Draw.Polygon((x + 40, BeltTop + 6), (x + 62, BeltTop + 6), (x + 82, mid), (x + 62, BeltBottom - 6), (x + 40, BeltBottom - 6), (x + 60, mid));
            Draw.FillPath(c, chevron, new SKColor(0x55, 0x62, 0x82));
            Draw.Line(c, x + 8, BeltTop + 6, x + 8, BeltBottom - 6, new SKColor(0x2C, 0x35, 0x4D), 4);
        }
    }

    /// <summary>
    /// The base tone for the whole warehouse; boards, seams and outlines are derived from it with
    /// Darker and Lighter, so one change recolours both layers together.
    /// </summary>
    private static readonly SKColor CrateWood = new(0xE0, 0xA4, 0x6A);

    // The warehouse picture in design units: the inside from x 30 to 730, the near wall's top at y 24, the floor at
    // y 304 (where the layout's physics puts them).
    private const int WarehouseWidth = 760, WarehouseHeight = 338;
    private const float WallInner = 30, WallTopY = 24, FloorY = 304;

    private static void WarehouseBack(SKCanvas c)
    {
        // Gives y 10 to 364: the back starts above the wall's top and runs 10 below the floor
        // line, so its lower edge disappears behind the front picture's floor.
        var inner = new SKRect(WallInner, WallTopY - 14, WarehouseWidth - WallInner, FloorY + 10);
        using var back = Draw.RoundRect(inner, 18);
        using (var fill = Draw.Linear(0, inner.Top, 0, inner.Bottom, CrateWood.Darker(0.34f), CrateWood.Darker(0.2f)))
            Draw.Shape(c, back, fill, CrateWood.Darker(0.45f), 5);
        using (Draw.Clip(c, back))
        {
            // Board seams every 56 units, the first one a full board below the top: y 66, 122,
            // 178, 234, 290 and 346.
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
            // The floor is a row of trapdoor flaps (the layout's own pictures); under them lies the dark opening that
            // shows when a flap swings down to let a unit fall out.
            using (var frame = Draw.RoundRect(new SKRect(WallInner - 6, FloorY, W - WallInner + 6, H - 4), 10))
                Draw.Shape(c, frame, Palette.Navy.Darker(0.2f), 5, CrateWood.Darker(0.45f));
            foreach (var x in new[] { 2f, W - WallInner - 2 })
            {
                using var post = Draw.RoundRect(new SKRect(x, WallTopY - 16, x + WallInner, H - 2), 12);
                Draw.Shape(c, post, CrateWood, 5, CrateWood.Darker(0.45f));
            }
        }
        foreach (var (x, y) in new[] { (17f, 20f), (W - 17, 20f), (17f, H - 18), (W - 17, H - 18) })
            Draw.Circle(c, x, y, 6, Palette.GreyBlueLight, 3);
    }
}
