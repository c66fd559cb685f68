using System.Numerics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Bench;

/// <summary>
/// The bare baseline of a window: a raylib program that opens a window of the game's size at the game's 60 frames a
/// second and draws one textured quad (the menu's backdrop) each frame; it says "first frame shown" on standard
/// error after its first frame, as the game does with --log, and closes after the given number of frames.
/// </summary>
internal static class BareWindow
{
    public const string Command = "bare-window";

    public static int Run(int frames)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight, "bare");
        SetTargetFPS(60);
        var data = ResourceLoader.FindBuiltInData(AppContext.BaseDirectory)!;
        var texture = LoadTexture(Path.Combine(data, "Sprite", "ui", "menu_back.png"));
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
