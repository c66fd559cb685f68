using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The forty products and the shipping parcel: flat icons centred in their square with a little padding and
/// a soft shadow, with bold outlines and distinct colours so each reads at 70 px on the top bar.
/// </summary>
internal static partial class Products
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
        ("thermos", Thermos), ("ricecooker", RiceCooker), ("hairdryer", HairDryer), ("sneakers", Sneakers),
        ("watermelon", Watermelon), ("powerbank", PowerBank), ("deskfan", DeskFan), ("desklamp", DeskLamp),
        ("honey", Honey), ("cap", Cap), ("perfume", Perfume), ("keyboard", Keyboard),
        ("eggs", Eggs), ("pan", Pan), ("smartwatch", SmartWatch), ("teddy", Teddy),
        ("shampoo", Shampoo), ("kettle", Kettle), ("strawberry", Strawberry), ("ukulele", Ukulele),
        ("dumbbell", Dumbbell), ("camera", Camera), ("robotvac", RobotVac), ("suitcase", Suitcase),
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
}
