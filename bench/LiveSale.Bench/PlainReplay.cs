using System.Numerics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace LiveSale.Bench;

/// <summary>
/// Recorded frames drawn again with raylib's own drawing calls only, as a raylib program would draw them: each
/// sprite with DrawTexturePro (the game's own textures), each mesh triangle by triangle, each text with a raylib
/// font of the same file and characters and DrawTextPro, each outline as eight offset copies of its line; the
/// design placed by a 2D camera at the window's letterbox, clipped to it, over a cleared background.
/// </summary>
internal sealed class PlainReplay : IDisposable
{
    private static readonly RaylibColor Background = RaylibWindow.ToRaylib(new WindowOptions().Background);
    private static readonly RaylibColor Bars = RaylibWindow.ToRaylib(new WindowOptions().Bars);

    private static readonly Vector2[] OutlineOffsets =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly Font font;

    public PlainReplay(string? fontPath, IReadOnlyCollection<int> characters)
    {
        var codepoints = characters.Concat(Enumerable.Range(' ', '~' - ' ' + 1)).Distinct().ToArray();
        font = fontPath is null ? GetFontDefault() : LoadFontEx(fontPath, new WindowOptions().FontBaseSize, codepoints, codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws one whole frame (from BeginDrawing to the swap).</summary>
    public void Frame(DrawnFrame frame)
    {
        var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var origin = RaylibWindow.ShakenOrigin(letterbox, frame.Shake);
        var size = letterbox.Size;
        BeginDrawing();
        RaylibWindow.DrawBars(origin, size, Bars);
        BeginScissorMode((int)MathF.Floor(origin.X), (int)MathF.Floor(origin.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        ClearBackground(Background);
        BeginMode2D(new Camera2D(origin, Vector2.Zero, 0f, letterbox.Scale));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        foreach (var call in frame.Calls)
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
                    DrawTextPro(font, text.Text, Flip(text.TopLeft), Vector2.Zero, -text.Rotation, text.Size, 0f, Premultiplied(text.Color));
                    break;
                case OutlineCall outline:
                    var at = Flip(outline.TopLeft);
                    foreach (var offset in OutlineOffsets)
                    {
                        DrawTextPro(font, outline.Text, at + (offset * outline.Width), Vector2.Zero, -outline.Rotation, outline.Size, 0f, Premultiplied(outline.Color));
                    }

                    break;
            }
        }

        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
        EndMode2D();
        EndScissorMode();
        EndDrawing();
    }

    public void Dispose() => UnloadFont(font);

    /// <summary>The quad as a rectangle turned about its top-left corner (mirrored by a negative source width).</summary>
    private static void Sprite(SpriteCall sprite)
    {
        var topLeft = Flip(sprite.Corners.TopLeft);
        var across = Flip(sprite.Corners.TopRight) - topLeft;
        var down = Flip(sprite.Corners.BottomLeft) - topLeft;
        var mirrored = (across.X * down.Y) - (across.Y * down.X) < 0f;
        if (mirrored)
        {
            // Seen from the other side: the rectangle runs from the top-right corner, its picture turned round.
            topLeft += across;
            across = -across;
        }

        var texture = new Texture2D { Id = sprite.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var source = new Rectangle(0f, 0f, mirrored ? -1f : 1f, 1f);
        var place = new Rectangle(topLeft.X, topLeft.Y, across.Length(), down.Length());
        var degrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        DrawTexturePro(texture, source, place, Vector2.Zero, degrees, Premultiplied(sprite.Tint));
    }

    private static void Mesh(MeshCall mesh)
    {
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Triangles[i], mesh.Triangles[i + 1], mesh.Triangles[i + 2]);
            var color = a < mesh.Colors.Length ? mesh.Colors[a] : Color.White;
            DrawTriangle(Flip(mesh.Positions[a]), Flip(mesh.Positions[b]), Flip(mesh.Positions[c]), Premultiplied(color));
        }
    }

    private static Vector2 Flip(Vector2 design) => new(design.X, View.DesignHeight - design.Y);

    private static RaylibColor Premultiplied(Color color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        return new RaylibColor(Color.ToByte(color.R * alpha), Color.ToByte(color.G * alpha), Color.ToByte(color.B * alpha), Color.ToByte(alpha));
    }
}
