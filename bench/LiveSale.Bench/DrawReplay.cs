using System.Numerics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace LiveSale.Bench;

/// <summary>One call the game made to draw a frame, kept to be drawn again.</summary>
internal abstract record DrawCall;

/// <summary>A sprite: its picture file (none for a flat quad), and the game's own texture of it.</summary>
internal sealed record SpriteCall(string? File, uint Texture, bool Opaque, Quad Corners, Color Tint) : DrawCall;

internal sealed record MeshCall(Vector2[] Positions, Color[] Colors, int[] Triangles) : DrawCall;

internal sealed record TextCall(string Text, Vector2 TopLeft, float Size, Color Color, float Rotation) : DrawCall;

internal sealed record OutlineCall(string Text, Vector2 TopLeft, float Size, Color Color, float Width, float Rotation) : DrawCall;

/// <summary>Passes the game's drawing on to the window's renderer and, while <see cref="Recording"/>, keeps a copy of each call.</summary>
internal sealed class DrawRecorder(RaylibRenderer inner) : IRenderer
{
    public bool Recording { get; set; }

    public List<DrawCall> Calls { get; } = [];

    public ITextMeasurer Measurer => inner.Measurer;

    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
    {
        if (Recording)
        {
            var (texture, opaque) = sprite is null ? (Rlgl.GetTextureIdDefault(), true) : inner.TextureFor(sprite);
            Calls.Add(new SpriteCall(sprite?.FilePath, texture, opaque, corners, tint));
        }

        inner.DrawSprite(sprite, corners, tint);
    }

    public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        if (Recording)
        {
            Calls.Add(new MeshCall(positions.ToArray(), colors.ToArray(), triangles.ToArray()));
        }

        inner.DrawMesh(positions, colors, triangles);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f)
    {
        if (Recording)
        {
            Calls.Add(new TextCall(text.ToString(), topLeft, fontSize, color, rotationDegrees));
        }

        inner.DrawText(text, topLeft, fontSize, color, rotationDegrees);
    }

    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees = 0f)
    {
        if (Recording)
        {
            Calls.Add(new OutlineCall(text.ToString(), topLeft, fontSize, color, width, rotationDegrees));
        }

        inner.DrawTextOutline(text, topLeft, fontSize, color, width, rotationDegrees);
    }
}

/// <summary>One frame the game drew: its calls, and how far the view's shake moved the picture (design units).</summary>
internal sealed record DrawnFrame(DrawCall[] Calls, Vector2 Shake);

/// <summary>
/// A bare raylib replay of recorded frames in the game's window: no scenes, no components, no simulation, only the
/// drawing. Drawn at the window's size as the game draws now (moved by the frame's shake, with the bars around it),
/// with the game's own font and textures (the very ones, so that where they lie in memory is the same for both),
/// or, with <see cref="DesignTarget"/>, the way the game drew before: into a 1080 x 1920 render target with whole
/// trilinear mipmapped textures of the same picture files and a font of its own, then shrunk into the window.
/// </summary>
internal sealed class DrawReplay : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, bool Opaque)> textures = new(StringComparer.Ordinal);
    private readonly RaylibFont font;
    private readonly RenderTexture2D target;
    private readonly DesignPass pass;

    /// <summary>The replay with the game's own font and textures, at the window's size.</summary>
    public DrawReplay(RaylibRenderer game)
    {
        pass = new DesignPass(keepsBackdrop: true);
        font = game.Font;
    }

    /// <summary>The replay into a 1080 x 1920 target, with mipmapped textures and a font of its own.</summary>
    public DrawReplay(string? fontPath, IReadOnlyCollection<int> characters)
    {
        DesignTarget = true;
        pass = new DesignPass(keepsBackdrop: false);
        font = RaylibFont.Load(fontPath, new WindowOptions().FontBaseSize, characters);
        target = LoadRenderTexture((int)View.DesignWidth, (int)View.DesignHeight);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public bool DesignTarget { get; }

    /// <summary>Draws one whole frame (from BeginDrawing to the swap).</summary>
    public void Frame(DrawnFrame frame)
    {
        var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var origin = RaylibWindow.ShakenOrigin(letterbox, frame.Shake);
        var size = letterbox.Size;
        var calls = frame.Calls;
        if (DesignTarget)
        {
            BeginTextureMode(target);
            ClearBackground(Background);
            pass.Begin(Vector2.Zero, 1f, new Rectangle(0, 0, View.DesignWidth, View.DesignHeight), clearTo: null);
            Calls(calls);
            pass.End();
            EndTextureMode();
            BeginDrawing();
            RaylibWindow.DrawBars(origin, size, Bars);
            DrawTexturePro(target.Texture, new Rectangle(0, 0, View.DesignWidth, -View.DesignHeight),
                new Rectangle(origin.X, origin.Y, size.X, size.Y), Vector2.Zero, 0f, RaylibColor.White);
            EndDrawing();
            return;
        }

        BeginDrawing();
        RaylibWindow.DrawBars(origin, size, Bars);
        pass.Begin(origin, letterbox.Scale, new Rectangle(MathF.Floor(origin.X), MathF.Floor(origin.Y), MathF.Ceiling(size.X), MathF.Ceiling(size.Y)), Background);
        Calls(calls);
        pass.End();
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture.Texture);
        }

        pass.Dispose();
        if (DesignTarget)
        {
            font.Dispose();
            UnloadRenderTexture(target);
        }
    }

    private static readonly RaylibColor Background = RaylibWindow.ToRaylib(new WindowOptions().Background);
    private static readonly RaylibColor Bars = RaylibWindow.ToRaylib(new WindowOptions().Bars);

    private void Calls(IReadOnlyList<DrawCall> calls)
    {
        foreach (var call in calls)
        {
            switch (call)
            {
                case SpriteCall { File: { } file } sprite when DesignTarget:
                    var (texture, opaque) = TextureOf(file);
                    pass.Sprite(texture.Id, opaque, sprite.Corners, sprite.Tint);
                    break;
                case SpriteCall sprite:
                    pass.Sprite(sprite.Texture, sprite.Opaque, sprite.Corners, sprite.Tint);
                    break;
                case MeshCall mesh:
                    pass.Mesh(mesh.Positions, mesh.Colors, mesh.Triangles);
                    break;
                case TextCall text:
                    pass.Text(font, text.Text, text.TopLeft, text.Size, text.Color, text.Rotation);
                    break;
                case OutlineCall outline:
                    pass.TextOutline(font, outline.Text, outline.TopLeft, outline.Size, outline.Color, outline.Width, outline.Rotation);
                    break;
            }
        }
    }

    /// <summary>A picture file's whole texture, mipmapped and trilinear, as the design target drew them.</summary>
    private (Texture2D Texture, bool Opaque) TextureOf(string file)
    {
        if (!textures.TryGetValue(file, out var loaded))
        {
            var picture = PictureDecoder.Decode(file, 1f);
            var texture = LoadTextureFromImage(picture.Image);
            UnloadImage(picture.Image);
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            loaded = (texture, picture.Opaque);
            textures[file] = loaded;
        }

        return loaded;
    }
}
