using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The one font every text is drawn with: a TrueType file rasterised once at a large size into an atlas
/// (bilinear, with mipmaps so that small texts stay smooth), holding exactly the characters the file maps.
/// A font size is the em, as in the design: a Chinese character is one font size wide; the glyphs of a line
/// reach from its top down to about 1.17 font sizes for the shipped font (its ascent plus descent).
/// Glyphs are found through a table of our own (raylib's lookup walks every glyph) and drawn as quads, so a
/// text costs no allocation.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly Font font;
    private readonly bool ownsGlyphs;
    private readonly int fallbackGlyph;
    private readonly float emPixels;

    private RaylibFont(Font font, bool ownsGlyphs, float emPixels)
    {
        this.font = font;
        this.ownsGlyphs = ownsGlyphs;
        this.emPixels = emPixels;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                glyphIndex.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        fallbackGlyph = glyphIndex.GetValueOrDefault('?', -1);
    }

    /// <summary>
    /// Loads the font file with every character it maps. When the file is missing or unreadable, or raylib cannot
    /// rasterise it, a warning says so and raylib's built-in font (ASCII only) is used.
    /// </summary>
    public static RaylibFont Load(string? path, int baseSize)
    {
        if (path is null)
        {
            DebugLog.LogWarning("font: no font file given; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        byte[] bytes;
        TrueTypeFont file;
        try
        {
            bytes = File.ReadAllBytes(path);
            file = TrueTypeFont.Read(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DebugLog.LogWarning($"font: {path}: {e.Message}; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        var loaded = Rasterise(bytes, file.Codepoints, baseSize);
        if (loaded is not { } font)
        {
            DebugLog.LogWarning($"font: {path}: raylib cannot rasterise it; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        var result = new RaylibFont(font, ownsGlyphs: true, baseSize * file.EmShare);
        DebugLog.Log($"font: {path}: {result}");
        return result;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var scale = fontSize / emPixels;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = Glyph(NextCodepoint(text, ref i));
            if (glyph >= 0)
            {
                width += Advance(glyph) * scale;
            }
        }

        return width;
    }

    /// <summary>
    /// Queues one line of text with rlgl, in the y-down pixels of the target: the line's top-left corner at
    /// <paramref name="topLeft"/>, turned clockwise by <paramref name="clockwiseDegrees"/> about that corner.
    /// </summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float clockwiseDegrees)
    {
        if (text.IsEmpty)
        {
            return;
        }

        var scale = fontSize / emPixels;
        var radians = clockwiseDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var across = new Vector2(cos, sin);
        var down = new Vector2(-sin, cos);
        var atlasWidth = (float)font.Texture.Width;
        var atlasHeight = (float)font.Texture.Height;
        var padding = font.GlyphPadding;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        RaylibRenderer.SetColor(color);
        Rlgl.Normal3f(0f, 0f, 1f);
        var penX = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            var glyph = Glyph(codepoint);
            if (glyph < 0)
            {
                continue;
            }

            if (codepoint > ' ')
            {
                var info = font.Glyphs[glyph];
                var rec = font.Recs[glyph];
                var left = penX + ((info.OffsetX - padding) * scale);
                var top = (info.OffsetY - padding) * scale;
                var width = (rec.Width + (2 * padding)) * scale;
                var height = (rec.Height + (2 * padding)) * scale;
                var u0 = (rec.X - padding) / atlasWidth;
                var v0 = (rec.Y - padding) / atlasHeight;
                var u1 = (rec.X + rec.Width + padding) / atlasWidth;
                var v1 = (rec.Y + rec.Height + padding) / atlasHeight;

                var corner = topLeft + (across * left) + (down * top);
                var right = across * width;
                var bottom = down * height;
                Vertex(corner, u0, v0);
                Vertex(corner + bottom, u0, v1);
                Vertex(corner + bottom + right, u1, v1);
                Vertex(corner + right, u1, v0);
            }

            penX += Advance(glyph) * scale;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (ownsGlyphs)
        {
            UnloadFont(font);
        }
        else
        {
            UnloadTexture(font.Texture);
        }
    }

    public override string ToString() =>
        $"{font.GlyphCount} glyphs at {font.BaseSize} px in a {font.Texture.Width} x {font.Texture.Height} atlas";

    /// <summary>
    /// Rasterises the characters and packs them into an atlas, as raylib's LoadFontEx does, but with the atlas
    /// premultiplied by alpha like every other texture of the window. None when raylib cannot read the font.
    /// </summary>
    private static unsafe Font? Rasterise(byte[] bytes, int[] codepoints, int baseSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = LoadFontData(data, bytes.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = PremultipliedTexture(ref atlas),
        };
        UnloadImage(atlas);
        return font;
    }

    /// <summary>raylib's own font with its atlas copied and premultiplied; the glyph tables stay raylib's.</summary>
    private static RaylibFont BuiltIn()
    {
        var builtIn = GetFontDefault();
        var atlas = LoadImageFromTexture(builtIn.Texture);
        builtIn.Texture = PremultipliedTexture(ref atlas);
        UnloadImage(atlas);
        return new RaylibFont(builtIn, ownsGlyphs: false, builtIn.BaseSize);
    }

    /// <summary>A font atlas as a smooth texture: colour premultiplied by alpha, with mipmaps for small texts.</summary>
    private static unsafe Texture2D PremultipliedTexture(ref Image atlas)
    {
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Glyphs are white with coverage in alpha: premultiplied, the grey channel is the coverage itself.
            var pixels = (byte*)atlas.Data;
            var count = (long)atlas.Width * atlas.Height;
            for (long i = 0; i < count; i++)
            {
                pixels[2 * i] = pixels[(2 * i) + 1];
            }
        }
        else
        {
            ImageAlphaPremultiply(ref atlas);
        }

        var texture = LoadTextureFromImage(atlas);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }

        return text[i];
    }

    /// <summary>The glyph for a character: its own, '?' when the font lacks it, none for control characters.</summary>
    private int Glyph(int codepoint)
    {
        if (codepoint < ' ')
        {
            return -1;
        }

        return glyphIndex.TryGetValue(codepoint, out var index) ? index : fallbackGlyph;
    }

    private unsafe float Advance(int glyph)
    {
        var advance = font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyph].Width;
    }
}
