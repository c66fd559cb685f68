using System.Numerics;
using LiveSale.Platform.Diagnostics;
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
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly Font font;
    private readonly bool owned;
    private readonly int fallbackGlyph;
    private readonly float emPixels;

    private RaylibFont(Font font, bool owned, float emPixels)
    {
        this.font = font;
        this.owned = owned;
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

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int BaseSize => font.BaseSize;

    public int GlyphCount => font.GlyphCount;

    public override string ToString() => $"{font.GlyphCount} glyphs at {font.BaseSize} px in a {font.Texture.Width} x {font.Texture.Height} atlas";

    /// <summary>
    /// Loads the font file with every character it maps. When the file is missing or unreadable, or raylib falls
    /// back to its own small font, a warning says so and the built-in font (ASCII only) is used.
    /// </summary>
    public static RaylibFont Load(string? path, int baseSize)
    {
        if (path is null)
        {
            Debug.LogWarning("font: no font file given; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        TrueTypeFont file;
        try
        {
            file = TrueTypeFont.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"font: {path}: {e.Message}; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        var codepoints = file.Codepoints;
        var loaded = LoadFontEx(path, baseSize, codepoints, codepoints.Length);

        // raylib answers a file it cannot read with its built-in font rather than an error: tell them apart.
        var builtIn = GetFontDefault();
        if (loaded.Texture.Id == builtIn.Texture.Id || loaded.GlyphCount < codepoints.Length)
        {
            Debug.LogWarning(
                $"font: {path}: raylib loaded {loaded.GlyphCount} of its {codepoints.Length} characters; texts may show boxes");
            if (loaded.Texture.Id == builtIn.Texture.Id)
            {
                return BuiltIn();
            }
        }

        GenTextureMipmaps(ref loaded.Texture);
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        var result = new RaylibFont(loaded, owned: true, loaded.BaseSize * file.EmShare);
        Debug.Log($"font: {path}: {result}");
        return result;
    }

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool Covers(int codepoint) => glyphIndex.ContainsKey(codepoint);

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
        Rlgl.Color4ub(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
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
        if (owned)
        {
            UnloadFont(font);
        }
    }

    private static RaylibFont BuiltIn()
    {
        var builtIn = GetFontDefault();
        return new RaylibFont(builtIn, owned: false, builtIn.BaseSize);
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
