using LiveSale.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// A font's characters rasterised and packed into an image in memory, premultiplied by alpha and with its mipmaps,
/// ready to be uploaded as one texture, and the field their outlines are drawn from (measured on a worker from
/// then on). Making it touches no GL, so it runs on a worker while the window opens.
/// It keeps the font file, so that characters met later can be added by rasterising again.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    private const int GlyphPadding = 4;

    private Image image;

    private FontAtlas(string path, string? problem)
    {
        Path = path;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>Why the font cannot be used (the window falls back to raylib's own font), or none.</summary>
    public string? Problem { get; }

    /// <summary>The font file's bytes.</summary>
    public byte[] File { get; private init; } = [];

    /// <summary>Every character the file maps, whether rasterised or not.</summary>
    public IReadOnlySet<int> Mapped { get; private init; } = new HashSet<int>();

    /// <summary>The em as a share of the rasterised size (ascent plus descent).</summary>
    public float EmShare { get; private init; } = 1f;

    public int BaseSize { get; private init; }

    public int Padding => GlyphPadding;

    /// <summary>The rasterised characters, each with its place in the image.</summary>
    public Glyph[] Glyphs { get; private init; } = [];

    /// <summary>
    /// Reads the font file and rasterises the given characters (all that the file maps when none are given), always
    /// with printable ASCII and '?', the stand-in for a character the file lacks.
    /// </summary>
    public static FontAtlas Rasterise(string path, int baseSize, IEnumerable<int>? characters)
    {
        byte[] bytes;
        TrueTypeFont file;
        try
        {
            bytes = System.IO.File.ReadAllBytes(path);
            file = TrueTypeFont.Read(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new FontAtlas(path, e.Message);
        }

        return Rasterise(path, bytes, [.. file.Codepoints], file.EmShare, baseSize, characters);
    }

    /// <summary>The same font with other characters rasterised; the file is not read again.</summary>
    public FontAtlas With(IEnumerable<int> characters) =>
        Rasterise(Path, File, (HashSet<int>)Mapped, EmShare, BaseSize, characters);

    private OutlineField? outlines;

    /// <summary>
    /// Uploads the image as a texture with its mipmaps (on the window's thread) and frees the image; the caller
    /// takes the outline field too.
    /// </summary>
    internal (Texture2D Atlas, OutlineField Outlines) Upload()
    {
        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        FreeImage();
        var field = outlines!;
        outlines = null;
        return (texture, field);
    }

    public void Dispose()
    {
        FreeImage();
        outlines?.Dispose();
        outlines = null;
    }

    private unsafe void FreeImage()
    {
        if (image.Data is not null)
        {
            UnloadImage(image);
            image = default;
        }
    }

    private static unsafe FontAtlas Rasterise(
        string path, byte[] bytes, HashSet<int> mapped, float emShare, int baseSize, IEnumerable<int>? characters)
    {
        var wanted = characters is null
            ? [.. mapped.Order()]
            : characters.Concat(Enumerable.Range(' ', '~' - ' ' + 1)).Where(mapped.Contains).Distinct().Order().ToArray();
        GlyphInfo* infos;
        fixed (byte* data = bytes)
        fixed (int* codepoints = wanted)
        {
            infos = LoadFontData(data, bytes.Length, baseSize, codepoints, wanted.Length, FontType.Default);
        }

        if (infos is null)
        {
            return new FontAtlas(path, "raylib cannot rasterise it");
        }

        Rectangle* recs;
        var atlas = GenImageFontAtlas(infos, &recs, wanted.Length, baseSize, GlyphPadding, 0);
        var glyphs = new Glyph[wanted.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = new Glyph(infos[i].Value, infos[i].OffsetX, infos[i].OffsetY, infos[i].AdvanceX, recs[i]);
        }

        UnloadFontData(infos, wanted.Length);
        MemFree(recs);
        var field = OutlineField.Measure(atlas, glyphs, GlyphPadding);
        Premultiply(ref atlas);
        ImageMipmaps(ref atlas);
        return new FontAtlas(path, null)
        {
            image = atlas,
            outlines = field,
            File = bytes,
            Mapped = mapped,
            EmShare = emShare,
            BaseSize = baseSize,
            Glyphs = glyphs,
        };
    }

    /// <summary>Colour premultiplied by alpha, as every texture of the window is.</summary>
    internal static unsafe void Premultiply(ref Image atlas)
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
    }

    /// <summary>A rasterised character: where its picture sits against the pen, how far it moves the pen, its place in the atlas.</summary>
    public readonly record struct Glyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rect);
}
