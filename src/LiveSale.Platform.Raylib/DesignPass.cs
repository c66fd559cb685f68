using System.Numerics;
using System.Runtime.InteropServices;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Draws one frame of the design with rlgl: quads, meshes and texts in design units with y up, flipped here (and
/// nowhere else) and scaled to the target's pixels, with premultiplied blending, clipped to the design's place.
/// The design's background is cleared only when the frame needs it: a frame whose first draw is a backdrop (an
/// opaque picture over the whole design) covers every pixel anyway. While the backdrop stays exactly as it was in
/// the frame before, it is kept in a texture of the target's pixels and copied 1:1 (a framebuffer blit) instead
/// of being sampled again: a software rasteriser copies it at a fraction of the cost of filtering the picture.
/// </summary>
internal sealed partial class DesignPass(bool keepsBackdrop) : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D kept;
    private Backdrop keptBackdrop;
    private Backdrop lastBackdrop;
    private Vector2 origin;
    private float scale;
    private Rectangle clip;
    private RaylibColor? background;
    private bool firstDraw;
    private bool backdropDrawn;
    private bool cleared;

    /// <summary>
    /// Starts a frame: the design's corner at <paramref name="designOrigin"/> pixels of the target, at the scale,
    /// clipped to <paramref name="clipPixels"/>; the background fills what the frame leaves uncovered (none: the
    /// caller has cleared the target).
    /// </summary>
    public void Begin(Vector2 designOrigin, float designScale, Rectangle clipPixels, RaylibColor? clearTo)
    {
        origin = designOrigin;
        scale = designScale;
        clip = clipPixels;
        background = clearTo;
        firstDraw = true;
        backdropDrawn = false;
        cleared = false;
        BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);

        // Mirrored sprites turn their corners the other way round; draw both windings.
        Rlgl.DisableBackfaceCulling();

        // Textures and colours are premultiplied; drawing "over" this way also keeps the picture opaque.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Place();
    }

    public void End()
    {
        Drawing();
        if (!backdropDrawn)
        {
            lastBackdrop = default;
        }

        Rlgl.PopMatrix();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndScissorMode();
    }

    /// <summary>A textured quad (the white texture for a flat one) onto the corners, tinted.</summary>
    public void Sprite(uint texture, bool opaque, in Quad corners, Color tint)
    {
        if (firstDraw && keepsBackdrop && IsBackdrop(opaque, corners, tint))
        {
            firstDraw = false;
            DrawBackdrop(new Backdrop(texture, corners, tint, origin, scale, new Vector4(clip.X, clip.Y, clip.Width, clip.Height)));
            return;
        }

        Drawing();
        Quad(texture, corners, tint);
    }

    /// <summary>Coloured triangles: each three indices make one triangle.</summary>
    public void Mesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length < 3)
        {
            return;
        }

        Drawing();
        Rlgl.CheckRenderBatchLimit(triangles.Length);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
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

    /// <summary>One line of text with its top-left corner at a design point, turned counter-clockwise by the angle about it.</summary>
    public void Text(RaylibFont font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees)
    {
        Drawing();

        // Counter-clockwise with y up is clockwise with y down: the angle changes sign with the flip.
        font.Draw(text, Flip(topLeft), fontSize, color, -rotationDegrees);
    }

    /// <summary>The outline of one line of text placed as <see cref="Text"/> places it (see IRenderer.DrawTextOutline).</summary>
    public void TextOutline(RaylibFont font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees)
    {
        Drawing();
        font.DrawOutline(text, Flip(topLeft), fontSize, color, width, -rotationDegrees);
    }

    /// <summary>
    /// Draws a texture once, small, in the design's corner, right after <see cref="Begin"/>: the driver readies
    /// itself for the texture and the pass's drawing state (a software rasteriser compiles a shader for each kind
    /// of texture it meets) on this frame. <see cref="CoverWarmed"/> hides it again.
    /// </summary>
    public void Warm(uint texture) => Quad(texture, WarmCorners, Color.White);

    /// <summary>Draws a line of text and its outline once, as <see cref="Warm(uint)"/> draws a texture.</summary>
    public void Warm(RaylibFont font)
    {
        var text = font.HeldCharacter;
        font.Draw(text, Flip(WarmCorners.TopLeft), WarmSize, Color.White, 0f);
        font.DrawOutline(text, Flip(WarmCorners.TopLeft), WarmSize, Color.White, 1f, 0f);
    }

    /// <summary>
    /// Sends what <see cref="Warm(uint)"/> drew to the driver now, then clears the design's place under it, so that
    /// the frame's own drawing starts from the background as ever (a backdrop covers it in any case).
    /// </summary>
    public void CoverWarmed()
    {
        Rlgl.DrawRenderBatchActive();
        if (background is { } color)
        {
            ClearBackground(color);
            cleared = true;
        }
    }

    private const float WarmSize = 8f;
    private static readonly Quad WarmCorners = new(new Vector2(0f, 0f), new Vector2(0f, 8f), new Vector2(8f, 8f), new Vector2(8f, 0f));

    /// <summary>Forgets the kept backdrop (a texture it was made of may be gone, and its id given to another).</summary>
    public void Forget()
    {
        keptBackdrop = default;
        lastBackdrop = default;
    }

    public void Dispose()
    {
        if (kept.Id != 0)
        {
            UnloadRenderTexture(kept);
            kept = default;
        }

        Forget();
    }

    /// <summary>Sets the colour of the next vertices, premultiplied by its alpha like the textures.</summary>
    internal static void SetColor(Color color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        Rlgl.Color4ub(Color.ToByte(color.R * alpha), Color.ToByte(color.G * alpha), Color.ToByte(color.B * alpha), Color.ToByte(alpha));
    }

    private static Vector2 Flip(Vector2 design) => new(design.X, View.DesignHeight - design.Y);

    /// <summary>An opaque picture, upright, untinted by alpha, over the whole design.</summary>
    private static bool IsBackdrop(bool opaque, in Quad c, Color tint)
    {
        if (!opaque || tint.A < 1f || c.BottomLeft.X != c.TopLeft.X || c.BottomRight.X != c.TopRight.X
            || c.BottomLeft.Y != c.BottomRight.Y || c.TopLeft.Y != c.TopRight.Y)
        {
            return false;
        }

        var left = MathF.Min(c.BottomLeft.X, c.BottomRight.X);
        var right = MathF.Max(c.BottomLeft.X, c.BottomRight.X);
        var bottom = MathF.Min(c.BottomLeft.Y, c.TopLeft.Y);
        var top = MathF.Max(c.BottomLeft.Y, c.TopLeft.Y);
        return left <= 0f && bottom <= 0f && right >= View.DesignWidth && top >= View.DesignHeight;
    }

    /// <summary>The frame's first draw is not a backdrop: the design's background is cleared under it.</summary>
    private void Drawing()
    {
        if (!firstDraw)
        {
            return;
        }

        firstDraw = false;
        if (background is { } color && !cleared)
        {
            // The clear is clipped to the design's place; what is queued lies outside it.
            Rlgl.DrawRenderBatchActive();
            ClearBackground(color);
        }
    }

    /// <summary>
    /// The backdrop: copied from the kept texture when it is the one kept; kept (and copied) when the frame before
    /// drew it just so, since a backdrop that holds still for two frames usually holds for many; otherwise drawn.
    /// </summary>
    private void DrawBackdrop(in Backdrop backdrop)
    {
        backdropDrawn = true;
        if (backdrop != keptBackdrop && backdrop == lastBackdrop)
        {
            Keep(backdrop);
        }

        lastBackdrop = backdrop;
        if (backdrop == keptBackdrop)
        {
            CopyKept();
            return;
        }

        Quad(backdrop.Texture, backdrop.Corners, backdrop.Tint);
    }

    /// <summary>Draws the backdrop into the kept texture, exactly as it lands in the target, shifted by the clip's corner.</summary>
    private void Keep(in Backdrop backdrop)
    {
        var width = (int)clip.Width;
        var height = (int)clip.Height;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (kept.Texture.Width != width || kept.Texture.Height != height)
        {
            Dispose();
            kept = LoadColourTarget(width, height);
            if (kept.Id == 0)
            {
                return;
            }
        }

        // The texture mode sets a projection of its own, and the target's scissor box would clip the texture's own
        // pixels: the design's place and clip are left for it, and taken up again after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.DisableScissorTest();
        BeginTextureMode(kept);
        ClearBackground(background ?? RaylibColor.Black);
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X - clip.X, origin.Y - clip.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        Quad(backdrop.Texture, backdrop.Corners, backdrop.Tint);
        Rlgl.PopMatrix();
        EndTextureMode();
        BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        Rlgl.PushMatrix();
        Place();
        keptBackdrop = backdrop;
    }

    /// <summary>
    /// Copies the kept pixels into the target at the design's place, as a framebuffer blit: a software rasteriser
    /// copies them with less work than it spends on a textured quad over the same pixels.
    /// </summary>
    private void CopyKept()
    {
        Rlgl.DrawRenderBatchActive();
        var target = Rlgl.GetActiveFramebuffer();
        var width = kept.Texture.Width;
        var height = kept.Texture.Height;

        // The framebuffer's rows run bottom-up, as the kept texture's do.
        var left = (int)clip.X;
        var bottom = Rlgl.GetFramebufferHeight() - (int)clip.Y - height;
        Rlgl.BindFramebuffer(ReadFramebuffer, kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        BlitFramebuffer(0, 0, width, height, left, bottom, left + width, bottom + height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, target);
    }

    private void Place()
    {
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
    }

    private static void Quad(uint texture, in Quad corners, Color tint)
    {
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

    private static void Vertex(Vector2 design, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(design.X, View.DesignHeight - design.Y);
    }

    /// <summary>A render target of colour only: a copy needs no depth.</summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            UnloadRenderTexture(target);
            return default;
        }

        return target;
    }

    /// <summary>
    /// rlgl's blit of the bound read framebuffer into the bound draw framebuffer (nearest), which hands its
    /// arguments to glBlitFramebuffer as they come: each rectangle as its two corners, not a corner and a size.
    /// Raylib-cs declares it without its parameters.
    /// </summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(
        int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int bufferMask);

    /// <summary>A backdrop as drawn: its texture, corners and tint, and where the design sat in the target.</summary>
    private readonly record struct Backdrop(uint Texture, Quad Corners, Color Tint, Vector2 Origin, float Scale, Vector4 Clip);
}
