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

internal sealed record SpriteCall(string? File, Quad Corners, Color Tint) : DrawCall;

internal sealed record MeshCall(Vector2[] Positions, Color[] Colors, int[] Triangles) : DrawCall;

internal sealed record TextCall(string Text, Vector2 TopLeft, float Size, Color Color, float Rotation) : DrawCall;

/// <summary>Passes the game's drawing on to the window's renderer and, while <see cref="Recording"/>, keeps a copy of each call.</summary>
internal sealed class DrawRecorder(IRenderer inner) : IRenderer
{
    public bool Recording { get; set; }

    public List<DrawCall> Calls { get; } = [];

    public ITextMeasurer Measurer => inner.Measurer;

    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
    {
        if (Recording)
        {
            Calls.Add(new SpriteCall(sprite?.FilePath, corners, tint));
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
}

/// <summary>
/// A bare raylib replay of recorded draw calls in the game's window, with the same font and textures of the same
/// picture files: no scenes, no components, no simulation, only the drawing. Drawn at the window's size as the
/// game draws now, with each picture decoded as the game's window decodes it (premultiplied, at the detail of
/// the window's scale, bilinear, clamped at its edges), or, with <see cref="DesignTarget"/>, the way the game drew
/// before: into a 1080 x 1920 render target with whole trilinear mipmapped textures, then shrunk into the window.
/// </summary>
internal sealed class DrawReplay : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly RaylibFont font;
    private readonly RenderTexture2D target;
    private readonly float detail;

    public DrawReplay(string? fontPath, IReadOnlyCollection<int> characters, bool designTarget)
    {
        DesignTarget = designTarget;
        detail = designTarget ? 1f : RaylibRenderer.DetailFor(Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).Scale);
        font = RaylibFont.Load(fontPath, new WindowOptions().FontBaseSize, characters);
        if (designTarget)
        {
            target = LoadRenderTexture((int)View.DesignWidth, (int)View.DesignHeight);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
    }

    public bool DesignTarget { get; }

    /// <summary>Draws one whole frame of the calls (from BeginDrawing to the swap).</summary>
    public void Frame(IReadOnlyList<DrawCall> calls)
    {
        var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        if (DesignTarget)
        {
            BeginTextureMode(target);
            ClearBackground(Background);
            Calls(calls);
            EndTextureMode();
            BeginDrawing();
            ClearBackground(RaylibColor.Black);
            DrawTexturePro(target.Texture, new Rectangle(0, 0, View.DesignWidth, -View.DesignHeight),
                new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, letterbox.Size.X, letterbox.Size.Y), Vector2.Zero, 0f, RaylibColor.White);
            EndDrawing();
            return;
        }

        BeginDrawing();
        ClearBackground(Background);
        BeginScissorMode((int)letterbox.Offset.X, (int)letterbox.Offset.Y, (int)MathF.Ceiling(letterbox.Size.X), (int)MathF.Ceiling(letterbox.Size.Y));
        Rlgl.PushMatrix();
        Rlgl.Translatef(letterbox.Offset.X, letterbox.Offset.Y, 0f);
        Rlgl.Scalef(letterbox.Scale, letterbox.Scale, 1f);
        Calls(calls);
        Rlgl.PopMatrix();
        EndScissorMode();
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture);
        }

        font.Dispose();
        if (DesignTarget)
        {
            UnloadRenderTexture(target);
        }
    }

    private static readonly RaylibColor Background = new(250, 246, 244, 255);

    private void Calls(IReadOnlyList<DrawCall> calls)
    {
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var call in calls)
        {
            switch (call)
            {
                case SpriteCall sprite:
                    Sprite(sprite);
                    break;
                case MeshCall mesh:
                    Mesh(mesh);
                    break;
                case TextCall text:
                    font.Draw(text.Text, Flip(text.TopLeft), text.Size, text.Color, -text.Rotation);
                    break;
            }
        }

        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void Sprite(SpriteCall call)
    {
        Rlgl.SetTexture(call.File is null ? Rlgl.GetTextureIdDefault() : TextureOf(call.File).Id);
        Rlgl.Begin(DrawMode.Quads);
        Tint(call.Tint);
        Vertex(call.Corners.TopLeft, 0f, 0f);
        Vertex(call.Corners.BottomLeft, 0f, 1f);
        Vertex(call.Corners.BottomRight, 1f, 1f);
        Vertex(call.Corners.TopRight, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Mesh(MeshCall call)
    {
        Rlgl.CheckRenderBatchLimit(call.Triangles.Length);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var index in call.Triangles)
        {
            Tint(call.Colors[index]);
            var at = Flip(call.Positions[index]);
            Rlgl.Vertex2f(at.X, at.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private Texture2D TextureOf(string file)
    {
        if (!textures.TryGetValue(file, out var texture))
        {
            var image = PictureDecoder.Decode(file, detail);
            texture = LoadTextureFromImage(image);
            UnloadImage(image);
            if (DesignTarget)
            {
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                SetTextureFilter(texture, TextureFilter.Bilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
            }

            textures[file] = texture;
        }

        return texture;
    }

    private static Vector2 Flip(Vector2 design) => new(design.X, View.DesignHeight - design.Y);

    private static void Vertex(Vector2 design, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var at = Flip(design);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void Tint(Color color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        Rlgl.Color4ub(Color.ToByte(color.R * alpha), Color.ToByte(color.G * alpha), Color.ToByte(color.B * alpha), Color.ToByte(alpha));
    }
}
