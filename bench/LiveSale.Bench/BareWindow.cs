using System.Numerics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Bench;

/// <summary>
/// The bare baseline of a window: a raylib program that opens a window of the given size at the given rate and
/// draws one textured quad (the menu's backdrop, at the detail the game's window keeps for that size) each frame;
/// it says "first frame shown" on standard error after its first frame, as the game does with --log, and closes
/// after the given number of frames.
/// </summary>
internal static class BareWindow
{
    public const string Command = "bare-window";

    /// <summary>The arguments that start it: frames, frames a second, and the window's size.</summary>
    public static string[] Arguments(int frames, int rate = 60, int width = WindowOptions.DefaultWidth, int height = WindowOptions.DefaultHeight) =>
        [Command, $"{frames}", $"{rate}", $"{width}x{height}"];

    public static int Run(int frames, int rate, int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, "bare");
        SetTargetFPS(rate);
        var data = ResourceLoader.FindBuiltInData(AppContext.BaseDirectory)!;
        var picture = LoadImage(Path.Combine(data, "Sprite", "ui", "menu_back.png"));
        var detail = RaylibRenderer.DetailFor(Letterbox.Fit(width, height).Scale);
        if (detail < 1f)
        {
            ImageResize(ref picture, (int)(picture.Width * detail), (int)(picture.Height * detail));
        }

        var texture = LoadTextureFromImage(picture);
        UnloadImage(picture);
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0f, Color.White);
            EndDrawing();
            if (frame == 0)
            {
                Console.Error.WriteLine("first frame shown");
            }
        }

        UnloadTexture(texture);
        CloseWindow();
        return 0;
    }
}
