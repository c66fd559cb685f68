/*
 * Holds the named colours the art generators paint with, plus extension methods that derive a
 * variant from a colour. SKColor is a value type, so Darker, Lighter and Alpha return a new colour
 * and leave the palette entry as it was. Darker and Lighter keep the alpha and cut fractions off:
 * SalesGreen.Darker(0.2f) turns 91, 176, 80 into 72, 140, 64. Alpha keeps the three colour
 * channels and rounds instead.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The one palette every picture of the game is drawn from.</summary>
internal static class Palette
{
    /// <summary>
    /// The Dark and Light companions are colours of their own, not computed from the base, so
    /// changing a base colour means adjusting its companions by hand.
    /// </summary>
    public static readonly SKColor Coral = new(0xFF, 0x6F, 0x61);
    public static readonly SKColor CoralDark = new(0xD9, 0x4A, 0x3F);
    public static readonly SKColor CoralLight = new(0xFF, 0xA8, 0x9C);
    public static readonly SKColor Pink = new(0xFF, 0x7F, 0xA8);
    public static readonly SKColor PinkDark = new(0xD9, 0x4F, 0x80);
    public static readonly SKColor PinkLight = new(0xFF, 0xD3, 0xE0);
    public static readonly SKColor Orange = new(0xFF, 0x9E, 0x3D);
    public static readonly SKColor OrangeDark = new(0xDB, 0x73, 0x1A);
    public static readonly SKColor Navy = new(0x1F, 0x2A, 0x44);
    public static readonly SKColor NavyLight = new(0x3B, 0x4B, 0x70);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF5, 0xEC);
    public static readonly SKColor Paper = new(0xF4, 0xF1, 0xF8);
    public static readonly SKColor SalesYellow = new(255, 235, 4);
    public static readonly SKColor SalesGreen = new(91, 176, 80);
    public static readonly SKColor GreenDark = new(58, 132, 52);
    public static readonly SKColor Gold = new(0xFF, 0xC6, 0x33);
    public static readonly SKColor GoldDark = new(0xD0, 0x8A, 0x12);
    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0x8F);
    public static readonly SKColor GreyBlue = new(0x7E, 0x92, 0xB3);
    public static readonly SKColor GreyBlueDark = new(0x4F, 0x61, 0x84);
    public static readonly SKColor GreyBlueLight = new(0xC3, 0xCF, 0xE3);
    public static readonly SKColor Sky = new(0x6F, 0xC3, 0xF0);
    public static readonly SKColor SkyDark = new(0x35, 0x8E, 0xC8);
    public static readonly SKColor Mint = new(0x5C, 0xCF, 0xB8);
    public static readonly SKColor Lavender = new(0xB9, 0xA6, 0xF2);
    public static readonly SKColor Red = new(0xE8, 0x3F, 0x3F);
    public static readonly SKColor Wood = new(0xC9, 0x8A, 0x55);
    public static readonly SKColor WoodDark = new(0x94, 0x5B, 0x31);
    public static readonly SKColor Cardboard = new(0xD2, 0x9A, 0x5E);
    public static readonly SKColor Skin = new(0xFF, 0xD9, 0xBF);
    public static readonly SKColor SkinShade = new(0xF2, 0xB8, 0x98);
    public static readonly SKColor Hair = new(0x4A, 0x2C, 0x2A);
    public static readonly SKColor EmojiYellow = new(0xFF, 0xD2, 0x3F);
    /// <summary>
    /// Navy's channels at alpha 80 of 255, about 31 percent; the numbers are repeated here, so a
    /// change to Navy does not reach it.
    /// </summary>
    public static readonly SKColor Shadow = new(0x1F, 0x2A, 0x44, 80);

    /// <summary>The same hue, darker by the given share (0..1): used for outlines and shading.</summary>
    public static SKColor Darker(this SKColor c, float share) =>
        new((byte)(c.Red * (1 - share)), (byte)(c.Green * (1 - share)), (byte)(c.Blue * (1 - share)), c.Alpha);

    /// <summary>The same hue mixed towards white by the given share (0..1).</summary>
    public static SKColor Lighter(this SKColor c, float share) =>
        new((byte)(c.Red + (255 - c.Red) * share), (byte)(c.Green + (255 - c.Green) * share),
            (byte)(c.Blue + (255 - c.Blue) * share), c.Alpha);

    /// <summary>
    /// Sets the opacity from a share in 0..1, replacing the alpha the colour had rather than
    /// scaling it: Shadow.Alpha(0.5f) gives 128, not 40. The share has to stay within 0..1, because
    /// the cast to byte does not clamp.
    /// </summary>
    public static SKColor Alpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(255 * alpha));
}
