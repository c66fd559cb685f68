using System.Diagnostics;
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Draws the design through a <see cref="DesignPass"/>, in design units (the pass flips and scales them to the
/// window's pixels). A picture file is loaded once, the first time a sprite of it is drawn, and shared by every
/// sprite of that file (kept in <see cref="Sprite.Texture"/> for the next draw); every texture and colour is
/// premultiplied by alpha.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibFont font;
    private readonly Dictionary<string, SpriteTexture> loaded = new(StringComparer.Ordinal);
    private readonly uint whiteTexture;
    private readonly PictureDecoder pictures;
    private readonly DesignPass pass = new(keepsBackdrop: true);

    /// <summary>Sprites whose pictures are to be uploaded and drawn once before they first show, in the order asked.</summary>
    private readonly Queue<Sprite> warming = new();
    private readonly HashSet<string> warmingFiles = new(StringComparer.Ordinal);
    private readonly Stopwatch warmWatch = new();
    private bool textWarmed;
    private float detail;
    private int generation;

    internal RaylibRenderer(RaylibFont font, PictureDecoder pictures, float detail)
    {
        this.font = font;
        this.pictures = pictures;
        this.detail = detail;
        Measurer = new RaylibTextMeasurer(font);
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public ITextMeasurer Measurer { get; }

    /// <summary>The font the texts are drawn with.</summary>
    internal RaylibFont Font => font;

    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
    {
        if (sprite is null)
        {
            pass.Sprite(whiteTexture, opaque: true, corners, tint);
            return;
        }

        var texture = TextureOf(sprite);
        if (texture.Texture.Id != 0)
        {
            pass.Sprite(texture.Texture.Id, texture.Opaque, corners, tint);
        }
    }

    public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) =>
        pass.Mesh(positions, colors, triangles);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) =>
        pass.Text(font, text, topLeft, fontSize, color, rotationDegrees);

    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees = 0f) =>
        pass.TextOutline(font, text, topLeft, fontSize, color, width, rotationDegrees);

    /// <summary>
    /// Starts a frame of the design: its corner at <paramref name="origin"/> (window pixels), at the scale, clipped
    /// to <paramref name="clip"/>, over the background where the frame leaves the design uncovered.
    /// </summary>
    public void BeginFrame(Vector2 origin, float designScale, Rectangle clip, RaylibColor background)
    {
        pass.Begin(origin, designScale, clip, background);
        WarmSome();
    }

    public void EndFrame() => pass.End();

    /// <summary>
    /// The share of a picture's pixels its texture keeps when the design is shown at this scale: half (a quarter
    /// of the memory, and sampled about 1:1) while the design is shown at half size or smaller, as in the default
    /// window; whole when larger.
    /// </summary>
    public static float DetailFor(float designScale) => designScale <= 0.5f + 1e-4f ? 0.5f : 1f;

    /// <summary>Starts decoding, on workers, the pictures of the drawing order that are not loaded yet (a new scene's).</summary>
    public void Prefetch(IReadOnlyList<Renderable> drawOrder) => pictures.Start(drawOrder, loaded.ContainsKey, detail);

    /// <summary>
    /// Readies every picture the renderables may draw, the switched-off ones too (panels not shown yet, pooled units
    /// waiting on their shelf, a skeleton's attachments of every pose it has made), before it first shows: decoded on workers, then a few each frame uploaded and drawn
    /// once where the frame's own drawing covers them. A software rasteriser compiles a shader for each kind of
    /// texture and drawing state it meets (tens of milliseconds each): this way it does so on an early frame, under
    /// the curtain of a scene change, not on the frame that first shows a unit or a panel.
    /// </summary>
    public void Warm(IReadOnlyList<Renderable> renderables)
    {
        pictures.Start(renderables, loaded.ContainsKey, detail);
        foreach (var renderable in renderables)
        {
            foreach (var sprite in PictureDecoder.SpritesOf(renderable))
            {
                if (sprite.FilePath is { } path && !loaded.ContainsKey(path) && warmingFiles.Add(path))
                {
                    warming.Enqueue(sprite);
                }
            }
        }
    }

    /// <summary>
    /// Uploads and draws the waiting pictures whose decoding has ended, for up to <see cref="WarmBudget"/> of the
    /// frame (at least one), and the font's text and outline once, then clears what they drew.
    /// </summary>
    private void WarmSome()
    {
        if (warming.Count == 0 && textWarmed)
        {
            return;
        }

        warmWatch.Restart();
        var drew = false;
        if (!textWarmed)
        {
            pass.Warm(font);
            drew = true;
            textWarmed = font.OutlinesSettled;
        }

        while (warming.TryPeek(out var sprite) && (!drew || warmWatch.Elapsed < WarmBudget))
        {
            var path = sprite.FilePath!;
            if (!pictures.IsReady(path))
            {
                break;
            }

            warming.Dequeue();
            warmingFiles.Remove(path);
            var texture = TextureOf(sprite);
            if (texture.Texture.Id != 0)
            {
                pass.Warm(texture.Texture.Id);
                drew = true;
            }
        }

        if (drew)
        {
            pass.CoverWarmed();
        }
    }

    /// <summary>The share of a frame that readying pictures may take before the rest wait for the next frame.</summary>
    private static readonly TimeSpan WarmBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>Follows the window's scale: when it calls for another detail, every picture is loaded again at its next draw.</summary>
    public void FitPictures(float designScale)
    {
        var wanted = DetailFor(designScale);
        if (wanted == detail)
        {
            return;
        }

        detail = wanted;
        pictures.Dispose();
        UnloadAll();
    }

    /// <summary>Frees every texture loaded for a sprite; a sprite that still names one is given a new one by the next renderer.</summary>
    public void Dispose()
    {
        pictures.Dispose();
        UnloadAll();
        pass.Dispose();
    }

    private void UnloadAll()
    {
        foreach (var texture in loaded.Values)
        {
            if (texture.Texture.Id != 0)
            {
                UnloadTexture(texture.Texture);
            }
        }

        loaded.Clear();
        warming.Clear();
        warmingFiles.Clear();
        generation++;
        pass.Forget();
    }

    /// <summary>The id of the texture a sprite is drawn with (see <see cref="TextureOf"/>), and whether its picture is opaque.</summary>
    internal (uint Id, bool Opaque) TextureFor(Sprite sprite)
    {
        var texture = TextureOf(sprite);
        return (texture.Texture.Id, texture.Opaque);
    }

    /// <summary>The sprite's texture, loaded with the first sprite of its file; id 0 when the file cannot be read (said once).</summary>
    private SpriteTexture TextureOf(Sprite sprite)
    {
        if (sprite.Texture is SpriteTexture cached && cached.Owner == this && cached.Generation == generation)
        {
            return cached;
        }

        if (sprite.FilePath is null)
        {
            DebugLog.LogWarning($"sprite {sprite.Name}: no picture file to draw");
            var none = new SpriteTexture(this, generation);
            sprite.Texture = none;
            return none;
        }

        // A new sprite of a file that changed since its texture was loaded (content reloaded while the game runs)
        // gets the file afresh; this is looked at once per sprite, not per draw. The entry is loaded again in
        // place, so every sprite that already holds it draws the new texture, not the freed one.
        var changed = File.GetLastWriteTimeUtc(sprite.FilePath);
        if (!loaded.TryGetValue(sprite.FilePath, out var entry))
        {
            entry = new SpriteTexture(this, generation);
            loaded[sprite.FilePath] = entry;
        }

        if (entry.Changed != changed)
        {
            if (entry.Texture.Id != 0)
            {
                // The freed texture's id may come back for another picture: the pass forgets what it drew with it.
                UnloadTexture(entry.Texture);
                pass.Forget();
            }

            (entry.Texture, entry.Opaque) = LoadPremultiplied(sprite.FilePath);
            entry.Changed = changed;
            if (entry.Texture.Id == 0)
            {
                DebugLog.LogWarning($"sprite {sprite.Name}: cannot load the picture {sprite.FilePath}");
            }
        }

        sprite.Texture = entry;
        return entry;
    }

    /// <summary>
    /// Loads a picture with its colour premultiplied by alpha, so that filtering blends an edge with the
    /// transparent pixels around it instead of darkening it (the window draws with premultiplied blending).
    /// Bilinear without mipmaps: at the detail the window's scale asks for, sprites are drawn near their texture's
    /// size, and mipmaps would cost more time at the first draw than all the rest of the loading, and a third more
    /// memory.
    /// </summary>
    private (Texture2D Texture, bool Opaque) LoadPremultiplied(string path)
    {
        var picture = pictures.Take(path, detail);
        if (!IsImageValid(picture.Image))
        {
            return default;
        }

        var texture = LoadTextureFromImage(picture.Image);
        UnloadImage(picture.Image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return (texture, picture.Opaque);
    }

    /// <summary>
    /// The texture of a picture file (id 0 when loading failed, so it is not tried every frame), whose it is, and
    /// the file's time of change when it was loaded; shared by every sprite of the file, and loaded again in place
    /// when the file changed.
    /// </summary>
    private sealed class SpriteTexture(RaylibRenderer owner, int generation)
    {
        public RaylibRenderer Owner { get; } = owner;

        public int Generation { get; } = generation;

        public Texture2D Texture { get; set; }

        /// <summary>Every pixel of the picture is opaque.</summary>
        public bool Opaque { get; set; }

        public DateTime Changed { get; set; }
    }
}
