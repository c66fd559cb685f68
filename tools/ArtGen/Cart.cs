using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The delivery cart under the warehouse and the warehouse floor's trapdoor flaps: a wire basket on wheels, wide as
/// the warehouse, whose parcels show between its wires, and a plank that swings open under a unit that falls out.
/// </summary>
internal static class Cart
{
    /// <summary>The cart picture in design units: its rim's top at y 22, its bed at y 222, the wheels under it.</summary>
    public const int Width = 760, Height = 260;

    private const float RimTop = 22, Bed = 222;

    /// <summary>One trapdoor flap: a plank of the floor, its hinge at the left end.</summary>
    public const int FlapWidth = 100, FlapHeight = 30;

    private static readonly SKColor Frame = Palette.Coral;

    public static void Generate(Output output)
    {
        Save(output, "cart_back", Width, Height, Back);
        Save(output, "cart_front", Width, Height, Front);
        Save(output, "trapdoor", FlapWidth, FlapHeight, Flap);
    }

    private static void Save(Output output, string name, int width, int height, Action<SKCanvas> paint) =>
        output.Picture($"Sprite/ui/{name}", width, height, UiArt.Group, paint);

    /// <summary>The basket's inside: its back wall and floor, lit from above, seen through the front wires.</summary>
    private static void Back(SKCanvas c)
    {
        var inside = new SKRect(26, RimTop - 6, Width - 26, Bed + 4);
        using var back = Draw.RoundRect(inside, 20);
        using (var fill = Draw.Linear(0, inside.Top, 0, inside.Bottom, Palette.CoralLight.Lighter(0.55f), Palette.CoralLight.Lighter(0.2f)))
            Draw.Shape(c, back, fill, Frame.Darker(0.1f), 4);
        using (Draw.Clip(c, back))
        {
            // The back wall's wires, fainter than the front's, and the shadow of the floor.
            for (var x = 96f; x < Width - 60; x += 82)
                Draw.Line(c, x, inside.Top, x, inside.Bottom, Frame.Alpha(0.25f), 5);
            using var floor = Draw.Linear(0, Bed - 40, 0, Bed + 4, Palette.Navy.Alpha(0), Palette.Navy.Alpha(0.22f));
            c.DrawRect(new SKRect(inside.Left, Bed - 40, inside.Right, Bed + 4), floor);
        }
    }

    /// <summary>The rim, the front wires and the bottom bar with two wheels, drawn over the parcels in the basket.</summary>
    private static void Front(SKCanvas c)
    {
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            foreach (var x in new[] { 130f, Width - 130f })
            {
                Draw.Circle(c, x, Bed + 18, 20, Palette.Navy);
                Draw.Circle(c, x, Bed + 18, 8, Palette.GreyBlueLight);
            }
            for (var x = 96f; x < Width - 60; x += 82)
                Draw.Line(c, x, RimTop + 20, x, Bed, Frame.Darker(0.05f), 4);
            Draw.Line(c, 40, (RimTop + Bed) / 2 + 30, Width - 40, (RimTop + Bed) / 2 + 30, Frame.Darker(0.05f), 6);
            using var bottom = Draw.RoundRect(new SKRect(20, Bed - 14, Width - 20, Bed + 8), 10);
            using (var fill = Draw.Linear(0, Bed - 14, 0, Bed + 8, Frame, Palette.CoralDark)) Draw.Shape(c, bottom, fill, Palette.CoralDark.Darker(0.2f), 4);
            foreach (var x in new[] { 14f, Width - 40f })
            {
                using var post = Draw.RoundRect(new SKRect(x, RimTop, x + 26, Bed + 8), 12);
                using var fill = Draw.Linear(x, 0, x + 26, 0, Palette.CoralLight, Palette.CoralDark);
                Draw.Shape(c, post, fill, Palette.CoralDark.Darker(0.2f), 4);
            }
        }
        using var rim = Draw.RoundRect(new SKRect(4, RimTop, Width - 4, RimTop + 28), 14);
        using (var fill = Draw.Linear(0, RimTop, 0, RimTop + 28, Palette.CoralLight, Frame)) Draw.Shape(c, rim, fill, Palette.CoralDark, 4);
        Draw.Gloss(c, rim, 0.35f);
    }

    /// <summary>A plank of the floor with its grain, a darker edge and an iron hinge at the left end.</summary>
    private static void Flap(SKCanvas c)
    {
        var wood = new SKColor(0xE0, 0xA4, 0x6A);
        using var plank = Draw.RoundRect(new SKRect(2, 2, FlapWidth - 2, FlapHeight - 2), 6);
        using (var fill = Draw.Linear(0, 2, 0, FlapHeight - 2, wood.Lighter(0.12f), wood.Darker(0.12f)))
            Draw.Shape(c, plank, fill, wood.Darker(0.45f), 3);
        Draw.Line(c, 24, FlapHeight / 2f, FlapWidth - 12, FlapHeight / 2f, wood.Darker(0.25f), 2);
        using var hinge = Draw.RoundRect(new SKRect(4, 6, 20, FlapHeight - 6), 4);
        Draw.Shape(c, hinge, Palette.GreyBlueDark, 0);
    }
}
