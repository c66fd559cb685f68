using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The game's window and its frame loop. Each frame: raylib's events (polled at the end of the previous frame)
/// go into the view and the input, the runtime runs as many fixed steps as the real frame time holds (see
/// <see cref="FixedStepper"/>), the design is drawn into a 1080 x 1920 render texture, and that texture is
/// letterboxed into the window. The frame rate follows the game's target, or the cap of the options. Esc does not close the window
/// (the game decides what it does); F11 and Alt+Enter toggle borderless full screen; the loop keeps running while
/// the window is unfocused or minimized, and the game reads <see cref="View.Focused"/> to pause itself.
/// </summary>
public static class RaylibWindow
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;

    private const float MonitorShare = 0.9f;

    /// <summary>Opens the window, runs the loop until it closes, the game quits or the frame limit is reached, and returns the exit code.</summary>
    public static int Run(GameRuntime runtime, WindowOptions options)
    {
        // raylib may change the working directory on some systems; fix the path the user meant first. A path
        // that cannot be written is a bad argument, with or without a display.
        var screenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        var screenshotProblem = screenshotPath is null ? null : ScreenshotProblem(screenshotPath);
        if (screenshotProblem is not null)
        {
            Console.Error.WriteLine($"livesale: cannot save a screenshot to {screenshotPath}: {screenshotProblem}");
            return ExitFailed;
        }

        if (!DisplayProbe.CanOpenWindow())
        {
            return NoDisplay();
        }

        var lastStep = options.Frames ?? (screenshotPath is null ? int.MaxValue : 1);

        // No multisampling: the window itself only ever shows one upright textured quad, the design.
        RaylibLog.Install();
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            return NoDisplay();
        }

        try
        {
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(WindowOptions.DefaultWidth / 4, WindowOptions.DefaultHeight / 4);
            if (options.FitToMonitor)
            {
                FitToMonitor();
            }

            return Loop(runtime, options, screenshotPath, lastStep);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int NoDisplay()
    {
        Console.Error.WriteLine("livesale: no display found (set DISPLAY, or run with --headless)");
        return ExitNoDisplay;
    }

    private static int Loop(GameRuntime runtime, WindowOptions options, string? screenshotPath, int lastStep)
    {
        var target = LoadRenderTexture((int)View.DesignWidth, (int)View.DesignHeight);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        using var font = RaylibFont.Load(options.FontPath, options.FontBaseSize);
        using var renderer = new RaylibRenderer(font);
        var input = new RaylibInput();
        runtime.Input.AddSource(input);
        var background = ToRaylib(options.Background);
        var bars = ToRaylib(options.Bars);
        var stepper = new FixedStepper();
        var frameRate = -1;
        var stepsRun = 0;
        var exitCode = ExitOk;
        try
        {
            while (!WindowShouldClose())
            {
                var letterbox = FeedView(runtime.View);
                input.Capture(letterbox);
                if (input.FullScreenToggleRequested)
                {
                    ToggleBorderlessWindowed();
                }

                var wantedRate = options.FrameRateCap ?? runtime.Clock.TargetFrameRate;
                if (wantedRate != frameRate)
                {
                    frameRate = wantedRate;
                    SetTargetFPS(Math.Max(frameRate, 0));
                }

                // The game advances in fixed steps whatever the display's rate; the first frame always takes one,
                // so a screenshot of "one frame" shows the first step's screen.
                var frameSeconds = stepsRun == 0 ? Math.Max(GetFrameTime(), GameRuntime.StepSeconds) : GetFrameTime();
                stepsRun += stepper.Run(runtime, frameSeconds, lastStep - stepsRun);

                var last = stepsRun >= lastStep || runtime.QuitRequested;
                DrawDesign(runtime, renderer, target, background);
                BeginDrawing();
                ClearBackground(bars);
                Compose(target, letterbox, runtime.View.ShakeOffset);
                if (last && screenshotPath is not null && !SaveScreenshot(screenshotPath))
                {
                    exitCode = ExitFailed;
                }

                EndDrawing();
                if (last)
                {
                    break;
                }
            }

            if (!runtime.QuitRequested)
            {
                runtime.Quit();
            }
        }
        finally
        {
            runtime.Input.RemoveSource(input);
            UnloadRenderTexture(target);
        }

        return exitCode;
    }

    /// <summary>
    /// Tells the view whether the window has the focus, and gives the letterbox for this frame. The view keeps the
    /// design's size in pixels: the game draws into a picture of that size whatever the window's, and the window
    /// scales the picture, so what the game reads of its screen (the UI scale it reports to the host, distances
    /// scaled by it) is the same in any window and headless.
    /// </summary>
    private static Letterbox FeedView(View view)
    {
        view.Focused = IsWindowFocused() && !IsWindowMinimized();
        return Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
    }

    private static void DrawDesign(GameRuntime runtime, RaylibRenderer renderer, RenderTexture2D target, RaylibColor background)
    {
        BeginTextureMode(target);
        ClearBackground(background);

        // Mirrored sprites turn their corners the other way round; draw both windings.
        Rlgl.DisableBackfaceCulling();

        // Textures and colours are premultiplied; drawing "over" this way also keeps the picture opaque, so the
        // bars do not show through translucent sprites when it is composed into the window.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        runtime.Render(renderer);
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
    }

    /// <summary>Draws the design into the window at the letterbox, moved by the view's shake (design units, y up).</summary>
    private static void Compose(RenderTexture2D target, in Letterbox letterbox, Vector2 shake)
    {
        // Render textures are stored bottom row first: a negative source height turns the picture upright.
        var source = new Rectangle(0f, 0f, View.DesignWidth, -View.DesignHeight);
        var size = letterbox.Size;
        var destination = new Rectangle(
            letterbox.Offset.X + (shake.X * letterbox.Scale),
            letterbox.Offset.Y - (shake.Y * letterbox.Scale),
            size.X,
            size.Y);
        DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, RaylibColor.White);
    }

    /// <summary>Saves what the window shows, read back before the buffers swap, to exactly the given file.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path))
            {
                return true;
            }

            Console.Error.WriteLine($"livesale: cannot write the screenshot to {path}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Why a screenshot could not be saved there, found before the run rather than after it; none when it can.</summary>
    private static string? ScreenshotProblem(string path)
    {
        string[] formats = [".png", ".bmp", ".tga", ".qoi"];
        if (!formats.Contains(Path.GetExtension(path).ToLowerInvariant()))
        {
            return "the file name must end in .png, .bmp, .tga or .qoi";
        }

        return Directory.Exists(Path.GetDirectoryName(path)) ? null : "its folder does not exist";
    }

    /// <summary>Shrinks the window to 90 % of the monitor's height (keeping 9:16) when it would not fit, and centres it.</summary>
    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        var height = GetScreenHeight();
        if (monitorHeight <= 0 || height <= monitorHeight * MonitorShare)
        {
            return;
        }

        height = (int)(monitorHeight * MonitorShare);
        var width = (int)MathF.Round(height * View.DesignWidth / View.DesignHeight);
        SetWindowSize(width, height);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition(
            (int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
        DebugLog.Log($"window: the monitor is {monitorHeight} px high; the window opens at {width} x {height}");
    }

    private static RaylibColor ToRaylib(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
}
