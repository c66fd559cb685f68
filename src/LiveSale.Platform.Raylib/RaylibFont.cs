using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The one font every text is drawn with: a TrueType file rasterised once at a large size into an atlas
/// (bilinear, with mipmaps so that small texts stay smooth). Only the characters the game shows are rasterised
/// up front; a character the file maps but the atlas lacks is added the first time a text has it (the atlas is
/// made again, so the list given up front should hold every character the game's texts use).
/// A font size is the em, as in the design: a Chinese character is one font size wide; the glyphs of a line
/// reach from its top down to about 1.17 font sizes for the shipped font (its ascent plus descent).
/// Glyphs are found through a table of our own (raylib's lookup walks every glyph) and drawn as quads, so a
/// text costs no allocation.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly FontAtlas? source;
    private readonly List<int> missing = [];
    private readonly HashSet<int> asked = [];
    private readonly OutlineShader outlines = new();
    private FontAtlas.Glyph[] glyphs;
    private Texture2D texture;
    private OutlineField outlineField;
    private int padding;
    private int fallbackGlyph;
    private float emPixels;

    private RaylibFont(FontAtlas? source, FontAtlas.Glyph[] glyphs, (Texture2D Atlas, OutlineField Outlines) textures, int padding, float emPixels)
    {
        this.source = source;
        this.glyphs = glyphs;
        (texture, outlineField) = textures;
        this.padding = padding;
        this.emPixels = emPixels;
        IndexGlyphs();
    }

    /// <summary>
    /// Loads the font file with the given characters (every one it maps when none are given). When the file is
    /// missing or unreadable, or raylib cannot rasterise it, a warning says so and raylib's built-in font (ASCII
    /// only) is used.
    /// </summary>
    public static RaylibFont Load(string? path, int baseSize, IEnumerable<int>? characters = null) =>
        Upload(path is null ? null : FontAtlas.Rasterise(path, baseSize, characters));

    /// <summary>Makes the font from an atlas rasterised beforehand (none: no font file was given); on the window's thread.</summary>
    public static RaylibFont Upload(FontAtlas? atlas)
    {
        if (atlas is null)
        {
            DebugLog.LogWarning("font: no font file given; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        if (atlas.Problem is { } problem)
        {
            DebugLog.LogWarning($"font: {atlas.Path}: {problem}; texts use raylib's built-in font (ASCII only)");
            return BuiltIn();
        }

        var result = new RaylibFont(atlas, atlas.Glyphs, atlas.Upload(), atlas.Padding, atlas.BaseSize * atlas.EmShare);
        DebugLog.Log($"font: {atlas.Path}: {result}");
        return result;
    }

    /// <summary>
    /// Whether outlines wait for the outline field being measured rather than being drawn as eight copies meanwhile:
    /// set for a frame that is saved as a picture, so that two pictures of one moment are drawn alike however busy
    /// the machine is.
    /// </summary>
    internal bool WaitForOutlines { get; set; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        AddMissing(text);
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
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float clockwiseDegrees)
    {
        if (text.IsEmpty)
        {
            return;
        }

        AddMissing(text);
        var scale = fontSize / emPixels;
        var radians = clockwiseDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var across = new Vector2(cos, sin);
        var down = new Vector2(-sin, cos);
        var atlasWidth = (float)texture.Width;
        var atlasHeight = (float)texture.Height;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        DesignPass.SetColor(color);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var walk = new GlyphWalk(this, text, scale); walk.MoveNext();)
        {
            var (info, penX) = (walk.Glyph, walk.PenX);
            var rec = info.Rect;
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

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Queues the outline of one line of text, placed as <see cref="Draw"/> places it: the line as if drawn at eight
    /// offsets of <paramref name="width"/> around it (see IRenderer.DrawTextOutline), in one pass where the driver
    /// can (<see cref="OutlineShader"/>): each glyph is one quad grown by the width all round, drawn from the
    /// outline field of the atlas (see <see cref="OutlineField"/>), within the glyph's own cell.
    /// </summary>
    public void DrawOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float clockwiseDegrees)
    {
        if (text.IsEmpty)
        {
            return;
        }

        AddMissing(text);
        if (!outlines.Ready || !outlineField.TryTexture(WaitForOutlines, out var field))
        {
            DrawCopies(text, topLeft, fontSize, color, width, clockwiseDegrees);
            return;
        }

        var scale = fontSize / emPixels;
        var reach = width / scale;
        var (sin, cos) = MathF.SinCos(clockwiseDegrees * (MathF.PI / 180f));
        var across = new Vector2(cos, sin);
        var down = new Vector2(-sin, cos);

        outlines.Begin(color, reach, new Vector2(texture.Width, texture.Height));
        Rlgl.SetTexture(field);
        Rlgl.Begin(DrawMode.Quads);
        for (var walk = new GlyphWalk(this, text, scale); walk.MoveNext();)
        {
            // The cell: the glyph's rectangle with its padding, in whole texels of the atlas. The quad's texture
            // coordinates are texels too, reaching the width beyond the cell on every side.
            var (info, penX) = (walk.Glyph, walk.PenX);
            var rec = info.Rect;
            var cellX = MathF.Round(rec.X - padding);
            var cellY = MathF.Round(rec.Y - padding);
            var cellWidth = (int)MathF.Round(rec.Width) + (2 * padding);
            var cellHeight = (int)MathF.Round(rec.Height) + (2 * padding);
            var packed = cellX + (cellY * OutlineShader.Pack);
            Rlgl.Color4ub((byte)Math.Min(cellWidth, 255), (byte)Math.Min(cellHeight, 255), 0, 255);

            var left = penX + ((info.OffsetX - padding) * scale) - width;
            var top = ((info.OffsetY - padding) * scale) - width;
            var corner = topLeft + (across * left) + (down * top);
            var right = across * ((cellWidth * scale) + (2f * width));
            var bottom = down * ((cellHeight * scale) + (2f * width));
            CellVertex(corner, cellX - reach, cellY - reach, packed);
            CellVertex(corner + bottom, cellX - reach, cellY + cellHeight + reach, packed);
            CellVertex(corner + bottom + right, cellX + cellWidth + reach, cellY + cellHeight + reach, packed);
            CellVertex(corner + right, cellX + cellWidth + reach, cellY - reach, packed);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        outlines.End();
    }

    /// <summary>A character the atlas holds (a space when it holds no other): drawing it rasterises nothing new.</summary>
    internal string HeldCharacter => heldCharacter ?? FindHeldCharacter();

    /// <summary>The first character beyond a space the atlas holds, kept once it holds one (the atlas only grows).</summary>
    private string? heldCharacter;

    private string FindHeldCharacter() =>
        glyphIndex.Keys.FirstOrDefault(c => c > ' ') is > 0 and var held ? heldCharacter = char.ConvertFromUtf32(held) : " ";

    /// <summary>
    /// Whether outlines are drawn as they will be from now on: in one pass (see <see cref="DrawOutline"/>), or as
    /// copies of the line for good (no shader, or no field), but not as copies while the field is still measured.
    /// </summary>
    internal bool OutlinesSettled => !outlines.Ready || !outlineField.Measuring;

    public void Dispose()
    {
        UnloadTexture(texture);
        outlineField.Dispose();
        outlines.Dispose();
    }

    public override string ToString() =>
        $"{glyphs.Length} glyphs at {(int)MathF.Round(emPixels / (source?.EmShare ?? 1f))} px in a {texture.Width} x {texture.Height} atlas" +
        (source is null ? string.Empty : $" (of the {source.Mapped.Count} characters the file maps)");

    /// <summary>raylib's own font with its atlas copied and premultiplied.</summary>
    private static unsafe RaylibFont BuiltIn()
    {
        var builtIn = GetFontDefault();
        var glyphs = new FontAtlas.Glyph[builtIn.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var info = builtIn.Glyphs[i];
            glyphs[i] = new FontAtlas.Glyph(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, builtIn.Recs[i]);
        }

        var atlas = LoadImageFromTexture(builtIn.Texture);
        FontAtlas.Premultiply(ref atlas);
        ImageMipmaps(ref atlas);
        var outlines = OutlineField.Measure(atlas, glyphs, builtIn.GlyphPadding);
        var texture = LoadTextureFromImage(atlas);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        UnloadImage(atlas);
        return new RaylibFont(null, glyphs, (texture, outlines), builtIn.GlyphPadding, builtIn.BaseSize);
    }

    /// <summary>
    /// Adds the text's characters that the file maps but the atlas lacks: the atlas is rasterised again with them
    /// and replaces the old one, after what was queued with the old one has been drawn.
    /// </summary>
    private void AddMissing(ReadOnlySpan<char> text)
    {
        if (source is null)
        {
            return;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint >= ' ' && !glyphIndex.ContainsKey(codepoint) && source.Mapped.Contains(codepoint) && asked.Add(codepoint))
            {
                missing.Add(codepoint);
            }
        }

        if (missing.Count == 0)
        {
            return;
        }

        var count = missing.Count;
        using var grown = source.With(glyphs.Select(static g => g.Value).Concat(missing));
        missing.Clear();
        if (grown.Problem is not null)
        {
            return;
        }

        DebugLog.Log($"font: {source.Path}: {count} characters added to the atlas");
        Rlgl.DrawRenderBatchActive();
        UnloadTexture(texture);
        outlineField.Dispose();
        glyphs = grown.Glyphs;
        (texture, outlineField) = grown.Upload();
        IndexGlyphs();
    }

    private void IndexGlyphs()
    {
        glyphIndex.Clear();
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphIndex.TryAdd(glyphs[i].Value, i);
        }

        fallbackGlyph = glyphIndex.GetValueOrDefault('?', -1);
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void CellVertex(Vector2 at, float u, float v, float packedCell)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, packedCell);
    }

    /// <summary>The outline as eight copies of the line, turned with it (y down here, so the angle turns clockwise).</summary>
    private void DrawCopies(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float clockwiseDegrees)
    {
        foreach (var direction in TextOutline.Directions)
        {
            Draw(text, topLeft + TextOutline.Offset(direction, width, clockwiseDegrees), fontSize, color, clockwiseDegrees);
        }
    }

    /// <summary>
    /// The drawn glyphs of a line, one after the other, each with the pen's place before it (in pixels at the
    /// scale): characters the atlas lacks are skipped, spaces only move the pen.
    /// </summary>
    private ref struct GlyphWalk(RaylibFont font, ReadOnlySpan<char> text, float scale)
    {
        private readonly ReadOnlySpan<char> text = text;
        private int next;
        private float pen;

        public FontAtlas.Glyph Glyph { get; private set; }

        public float PenX { get; private set; }

        public bool MoveNext()
        {
            while (next < text.Length)
            {
                var i = next;
                var codepoint = NextCodepoint(text, ref i);
                next = i + 1;
                var glyph = font.Glyph(codepoint);
                if (glyph < 0)
                {
                    continue;
                }

                var at = pen;
                pen += font.Advance(glyph) * scale;
                if (codepoint > ' ')
                {
                    (Glyph, PenX) = (font.glyphs[glyph], at);
                    return true;
                }
            }

            return false;
        }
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

    private float Advance(int glyph)
    {
        var info = glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : info.Rect.Width;
    }
}
