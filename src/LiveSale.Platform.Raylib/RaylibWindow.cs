using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Rendering;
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
/// <see cref="FixedStepper"/>), and the design is drawn straight into the window at the letterbox's scale (no
/// design-sized render target: at 540 x 960 that would rasterise four times the pixels shown). The font is
/// rasterised on a worker while the window opens. The frame rate follows the game's target, or the cap of the
/// options. Esc does not close the window
/// (the game decides what it does); F11 and Alt+Enter toggle borderless full screen; the loop keeps running while
/// the window is unfocused or minimized, and the game reads the focus from the input to pause itself.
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
        if (!CheckScreenshot(options.ScreenshotPath, out var screenshotPath))
        {
            return ExitFailed;
        }

        using var window = Open(options);
        return window?.Run(runtime, LastStep(options.Frames, screenshotPath), screenshotPath) ?? ExitNoDisplay;
    }

    /// <summary>
    /// The step a run ends after: as many as asked, else one when a screenshot is to be taken (the first step's
    /// picture), else none (it runs until the window closes or the game quits).
    /// </summary>
    public static int LastStep(int? frames, string? screenshot) => frames ?? (screenshot is null ? int.MaxValue : 1);

    /// <summary>
    /// Opens the window, hidden until a runtime first runs in it, for runtimes to run in one after the other (see
    /// <see cref="KeptWindow"/>), with the font rasterised on a worker meanwhile; none when no window can be opened
    /// (said on standard error). The game opens it while its data is still being checked, so that a start whose
    /// data fails the check shows no window at all.
    /// </summary>
    public static KeptWindow? Open(WindowOptions options)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            NoDisplay();
            return null;
        }

        var font = Prepare(options);
        var placement = options.PlacementFile is { } file ? new WindowPlacement(file) : null;
        if (!OpenWindow(options, placement))
        {
            font.Result?.Dispose();
            NoDisplay();
            return null;
        }

        return new KeptWindow(options, font, placement);
    }

    /// <summary>Runs a runtime in a window that is open already, with its font; the caller closes the window.</summary>
    internal static int RunIn(
        GameRuntime runtime, WindowOptions options, RaylibFont font, WindowPlacement? placement, int frames, string? screenshot)
    {
        if (!CheckScreenshot(screenshot, out var screenshotPath))
        {
            return ExitFailed;
        }

        var pictures = DecodePictures(runtime, Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).Scale);
        ClearWindowState(ConfigFlags.HiddenWindow);
        placement?.ShowFullScreenIfLeftSo();
        return Loop(runtime, options, font, pictures, placement, screenshotPath, Math.Max(frames, 1));
    }

    /// <summary>
    /// Readies the process for a window: raylib's own lines go to the log from here on, the workers' too (not to
    /// standard output), large freed blocks go back to the system, and the options' font is rasterised on a worker
    /// (none without one) while the window opens.
    /// </summary>
    private static Task<FontAtlas?> Prepare(WindowOptions options)
    {
        RaylibLog.Install();
        NativeHeap.GiveBackLargeBlocks();
        var fontPath = options.FontPath;
        return Task.Run(() => fontPath is null ? null : FontAtlas.Rasterise(fontPath, options.FontBaseSize, options.FontCharacters));
    }

    /// <summary>Starts decoding the pictures the runtime draws first, at the detail of the design's scale.</summary>
    private static PictureDecoder DecodePictures(GameRuntime runtime, float designScale)
    {
        var pictures = new PictureDecoder();
        runtime.CollectDrawOrder();
        pictures.Start(runtime.DrawOrder, static _ => false, RaylibRenderer.DetailFor(designScale));
        return pictures;
    }

    /// <summary>
    /// Opens raylib's window as the options say, or as it was left when a placement has it; false when the display
    /// refused it.
    /// </summary>
    private static bool OpenWindow(WindowOptions options, WindowPlacement? placement)
    {
        // No multisampling: the pictures bring soft edges of their own.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            return false;
        }

        SetExitKey(KeyboardKey.Null);
        SetIcon(options.IconPath);
        SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        if (placement?.Restore(WindowOptions.MinWidth, WindowOptions.MinHeight) != true && options.FitToMonitor)
        {
            FitToMonitor();
        }

        return true;
    }

    /// <summary>Gives the window the icon of the picture file, if any (raylib takes 8-bit RGBA and keeps a copy).</summary>
    private static void SetIcon(string? path)
    {
        if (path is null)
        {
            return;
        }

        var icon = NativeFiles.LoadImage(path);
        if (!IsImageValid(icon))
        {
            DebugLog.LogWarning($"window: cannot use the icon {path}");
            return;
        }

        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    /// <summary>The screenshot's full path (none when there is to be none); false, said on standard error, when it cannot be saved there.</summary>
    private static bool CheckScreenshot(string? path, out string? fullPath)
    {
        fullPath = path is null ? null : Path.GetFullPath(path);
        var problem = fullPath is null ? null : ScreenshotProblem(fullPath);
        if (problem is not null)
        {
            Console.Error.WriteLine($"livesale: cannot save a screenshot to {fullPath}: {problem}");
            return false;
        }

        return true;
    }

    private static int NoDisplay()
    {
        Console.Error.WriteLine("livesale: no display found (set DISPLAY, or run with --headless)");
        return ExitNoDisplay;
    }

    /// <summary>Runs the frame loop; the renderer it makes (and the textures it loads) ends with it, the font does not.</summary>
    private static int Loop(
        GameRuntime runtime, WindowOptions options, RaylibFont font, PictureDecoder pictures, WindowPlacement? placement,
        string? screenshotPath, int lastStep)
    {
        using var renderer = new RaylibRenderer(font, pictures, RaylibRenderer.DetailFor(Letterbox.Fit(GetScreenWidth(), GetScreenHeight()).Scale));
        var drawing = new InterpolatingRenderer(options.ObserveDrawing?.Invoke(renderer) ?? renderer);
        Action afterStep = () => drawing.Capture(runtime.DrawOrder);
        using var input = new RaylibInput();
        var gamepad = new GamepadInput(new RaylibGamepad());
        runtime.Input.AddSource(input);
        runtime.Input.AddSource(gamepad);
        var background = ToRaylib(options.Background);
        var bars = ToRaylib(options.Bars);
        var stepper = new FixedStepper();
        var frameRate = -1;
        var stepsRun = 0;
        var firstShown = false;
        var shownScene = runtime.Scenes.ActiveScene;
        var exitCode = ExitOk;
        try
        {
            while (!WindowShouldClose())
            {
                options.BeforeFrame?.Invoke();
                var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
                input.Capture(letterbox);
                gamepad.Capture();
                if (input.FullScreenToggleRequested)
                {
                    ToggleBorderlessWindowed();
                }

                placement?.Follow();

                var wantedRate = options.FrameRateCap ?? runtime.Clock.TargetFrameRate;
                if (wantedRate != frameRate)
                {
                    frameRate = wantedRate;
                    SetTargetFPS(Math.Max(frameRate, 0));
                }

                // The game advances in fixed steps whatever the display's rate; the first frame always takes one,
                // so a screenshot of "one frame" shows the first step's screen.
                var frameSeconds = stepsRun == 0 ? Math.Max(GetFrameTime(), GameRuntime.StepSeconds) : GetFrameTime();
                stepsRun += stepper.Run(runtime, frameSeconds, lastStep - stepsRun, afterStep);
                var last = stepsRun >= lastStep || runtime.QuitRequested;

                // Between steps, what moves is drawn on its way; the last frame (a screenshot) shows the step itself.
                drawing.Alpha = last ? 1f : stepper.Alpha;
                renderer.FitPictures(letterbox.Scale);
                if (runtime.Scenes.ActiveScene != shownScene)
                {
                    // A new scene: its pictures are decoded side by side before its first frame uploads them, and
                    // those it shows later are readied before they show.
                    shownScene = runtime.Scenes.ActiveScene;
                    runtime.CollectDrawOrder();
                    renderer.Prefetch(runtime.DrawOrder);
                    renderer.Warm(Renderables(runtime.Scenes.ActiveScene));
                }

                font.WaitForOutlines = last && screenshotPath is not null;
                BeginDrawing();
                DrawDesign(runtime, renderer, drawing, letterbox, background, bars);
                if (last && screenshotPath is not null && !SaveScreenshot(screenshotPath))
                {
                    exitCode = ExitFailed;
                }

                EndDrawing();
                if (stepsRun > 0 && !firstShown)
                {
                    firstShown = true;
                    DebugLog.Log("window: first frame shown");
                    renderer.Warm(Renderables(runtime.Scenes.Persistent));
                }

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
            runtime.Input.RemoveSource(gamepad);
        }

        return exitCode;
    }

    /// <summary>
    /// Everything a scene may draw, shown or not: a new scene's panels and pooled units, and the objects kept across
    /// scenes (the curtain of a scene change), readied after the first frame.
    /// </summary>
    private static List<Renderable> Renderables(Scene scene)
    {
        var all = new List<Renderable>();
        var below = new List<Renderable>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(below, includeInactive: true);
            all.AddRange(below);
        }

        return all;
    }

    /// <summary>
    /// Draws the design into the window at the letterbox, moved by the view's shake (design units, y up): the bars
    /// around it, then the game, scaled from design units to pixels and clipped to the design's place, over the
    /// design's background where the game leaves it uncovered.
    /// </summary>
    private static void DrawDesign(
        GameRuntime runtime, RaylibRenderer backend, IRenderer renderer, in Letterbox letterbox, RaylibColor background, RaylibColor bars)
    {
        var origin = ShakenOrigin(letterbox, runtime.View.ShakeOffset);
        var size = letterbox.Size;
        DrawBars(origin, size, bars);
        var clip = new Rectangle(MathF.Floor(origin.X), MathF.Floor(origin.Y), MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
        backend.BeginFrame(origin, letterbox.Scale, clip, background);
        runtime.Render(renderer);
        backend.EndFrame();
    }

    /// <summary>Where the design's corner lands in the window, moved by the view's shake (design units, y up).</summary>
    internal static Vector2 ShakenOrigin(in Letterbox letterbox, Vector2 shake) =>
        letterbox.Offset + new Vector2(shake.X * letterbox.Scale, -shake.Y * letterbox.Scale);

    /// <summary>Fills the window outside the design's rectangle: left, right, above and below it.</summary>
    internal static void DrawBars(Vector2 origin, Vector2 size, RaylibColor bars)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var right = origin.X + size.X;
        var bottom = origin.Y + size.Y;
        DrawRectangleRec(new Rectangle(0f, 0f, origin.X, height), bars);
        DrawRectangleRec(new Rectangle(right, 0f, width - right, height), bars);
        DrawRectangleRec(new Rectangle(0f, 0f, width, origin.Y), bars);
        DrawRectangleRec(new Rectangle(0f, bottom, width, height - bottom), bars);
    }

    /// <summary>Saves what the window shows, read back before the buffers swap, to exactly the given file.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (NativeFiles.ExportImage(image, path))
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

    /// <summary>Sizes the window to 90 % of the monitor's height (keeping 9:16, never below the minimum), and centres it.</summary>
    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorHeight <= 0)
        {
            return;
        }

        var height = Math.Max((int)(monitorHeight * MonitorShare), WindowOptions.MinHeight);
        var width = Math.Max((int)MathF.Round(height * View.DesignWidth / View.DesignHeight), WindowOptions.MinWidth);
        SetWindowSize(width, height);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition(
            (int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
        DebugLog.Log($"window: the monitor is {monitorHeight} px high; the window opens at {width} x {height}");
    }

    internal static RaylibColor ToRaylib(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
}
