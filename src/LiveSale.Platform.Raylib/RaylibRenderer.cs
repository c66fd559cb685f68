using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Draws the design with rlgl, in design units (the window scales them to its pixels). The platform's design space
/// has y up from the bottom-left corner; raylib's has y down from the top-left, so every point is flipped here and
/// nowhere else. A picture file is loaded once, the first time a sprite of it is drawn, and shared by every
/// sprite of that file (kept in <see cref="Sprite.Texture"/> for the next draw); every texture and colour is
/// premultiplied by alpha.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibFont font;
    private readonly Dictionary<string, SpriteTexture> loaded = new(StringComparer.Ordinal);
    private readonly uint whiteTexture;
    private readonly PictureDecoder pictures;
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

    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
    {
        var texture = sprite is null ? whiteTexture : TextureOf(sprite);
        if (texture == 0)
        {
            return;
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(tint);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(corners.TopLeft, 0f, 0f);
        Vertex(corners.BottomLeft, 0f, 1f);
        Vertex(corners.BottomRight, 1f, 1f);
        Vertex(corners.TopRight, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(triangles.Length);
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Triangles);
        var whole = triangles.Length - (triangles.Length % 3);
        for (var i = 0; i < whole; i++)
        {
            var index = triangles[i];
            SetColor(index < colors.Length ? colors[index] : Color.White);
            var at = Flip(positions[index]);
            Rlgl.Vertex2f(at.X, at.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) =>
        // Counter-clockwise with y up is clockwise with y down: the angle changes sign with the flip.
        font.Draw(text, Flip(topLeft), fontSize, color, -rotationDegrees);

    /// <summary>
    /// The share of a picture's pixels its texture keeps when the design is shown at this scale: half (a quarter
    /// of the memory, and sampled about 1:1) while the design is shown at half size or smaller, as in the default
    /// window; whole when larger.
    /// </summary>
    public static float DetailFor(float designScale) => designScale <= 0.5f + 1e-4f ? 0.5f : 1f;

    /// <summary>Starts decoding, on workers, the pictures of the drawing order that are not loaded yet (a new scene's).</summary>
    public void Prefetch(IReadOnlyList<Renderable> drawOrder) => pictures.Start(drawOrder, loaded.ContainsKey, detail);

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
        generation++;
    }

    private static Vector2 Flip(Vector2 design) => new(design.X, View.DesignHeight - design.Y);

    private static void Vertex(Vector2 design, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(design.X, View.DesignHeight - design.Y);
    }

    /// <summary>Sets the colour of the next vertices, premultiplied by its alpha like the textures.</summary>
    internal static void SetColor(Color color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        Rlgl.Color4ub(Color.ToByte(color.R * alpha), Color.ToByte(color.G * alpha), Color.ToByte(color.B * alpha), Color.ToByte(alpha));
    }

    /// <summary>The sprite's texture, loaded with the first sprite of its file; 0 when the file cannot be read (said once).</summary>
    private uint TextureOf(Sprite sprite)
    {
        if (sprite.Texture is SpriteTexture cached && cached.Owner == this && cached.Generation == generation)
        {
            return cached.Texture.Id;
        }

        if (sprite.FilePath is null)
        {
            DebugLog.LogWarning($"sprite {sprite.Name}: no picture file to draw");
            sprite.Texture = new SpriteTexture(this, generation);
            return 0;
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
                UnloadTexture(entry.Texture);
            }

            entry.Texture = LoadPremultiplied(sprite.FilePath);
            entry.Changed = changed;
            if (entry.Texture.Id == 0)
            {
                DebugLog.LogWarning($"sprite {sprite.Name}: cannot load the picture {sprite.FilePath}");
            }
        }

        sprite.Texture = entry;
        return entry.Texture.Id;
    }

    /// <summary>
    /// Loads a picture with its colour premultiplied by alpha, so that filtering blends an edge with the
    /// transparent pixels around it instead of darkening it (the window draws with premultiplied blending).
    /// Bilinear without mipmaps: at the detail the window's scale asks for, sprites are drawn near their texture's
    /// size, and mipmaps would cost more time at the first draw than all the rest of the loading, and a third more
    /// memory.
    /// </summary>
    private Texture2D LoadPremultiplied(string path)
    {
        var image = pictures.Take(path, detail);
        if (!IsImageValid(image))
        {
            return default;
        }

        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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

        public DateTime Changed { get; set; }
    }
}
