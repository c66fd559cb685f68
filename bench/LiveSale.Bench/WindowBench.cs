using System.Diagnostics;
using System.Numerics;
using LiveSale.Autoplay;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace LiveSale.Bench;

/// <summary>
/// The game in a real window (needs a display; under CI `xvfb-run -a`): the time from starting the built program
/// to its first drawn frame; the cost of a frame of the "Game" scene while units drop, with the frame rate
/// unlimited, beside a bare raylib loop in the same process that draws as many textured sprites and text lines
/// into the same 1080 x 1920 target, at the same places and sizes, and letterboxes it the same way.
/// </summary>
public static class WindowBench
{
    private const int DropSamples = 400;

    public static void Run(Figures figures)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.WriteLine("window: skipped, no display (run the bench under xvfb-run -a)");
            return;
        }

        FirstFrame(figures);
        var (game, sprites, texts) = GameFrames();
        var bare = BareFrames(sprites, texts);
        var spriteCount = sprites.Count;
        figures.Print("drop.sprites", spriteCount, "sprites");
        figures.Print("drop.sprite-area", sprites.Sum(r => r.Width * r.Height) / (View.DesignWidth * View.DesignHeight), "designs");
        figures.Print("drop.texts", texts, "text lines");
        figures.Print("drop.frame.median", GameBench.Percentile(game, 0.5), "ms");
        figures.Print("drop.frame.p99", GameBench.Percentile(game, 0.99), "ms");
        figures.Print("bare-loop.frame.median", GameBench.Percentile(bare, 0.5), "ms");
        figures.Print("bare-loop.frame.p99", GameBench.Percentile(bare, 0.99), "ms");
        figures.Print("drop.frame-to-bare-loop.ratio", GameBench.Percentile(game, 0.5) / GameBench.Percentile(bare, 0.5), "x");
    }

    /// <summary>Starts the built program for one frame with a screenshot; the time until the picture is on disk.</summary>
    private static void FirstFrame(Figures figures)
    {
        var times = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var profile = Directory.CreateTempSubdirectory("livesale-first-frame-").FullName;
            var shot = Path.Combine(profile, "first.png");
            var watch = Stopwatch.StartNew();
            using var game = Process.Start(BuiltGame.Start("--frames", "1", "--screenshot", shot, "--profile", profile, "--no-ads"))!;
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            while (!File.Exists(shot) && !game.HasExited)
            {
                Thread.Sleep(1);
            }

            times.Add(watch.Elapsed.TotalMilliseconds);
            game.WaitForExit();
            Directory.Delete(profile, recursive: true);
        }

        figures.Print("first-frame.median", GameBench.Percentile(times, 0.5) / 1000.0, "s");
    }

    /// <summary>Autoplays in a window until enough frames of a drop are timed; also counts what such a frame draws.</summary>
    private static (List<double> Frames, List<Rectangle> Sprites, int Texts) GameFrames()
    {
        var profile = Directory.CreateTempSubdirectory("livesale-window-bench-").FullName;
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: false, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Console.SetOut(console);
        var (runtime, host) = composed ?? throw new InvalidOperationException("the game's data did not load");
        var timer = new DropFrameTimer();
        runtime.AddSystem(timer);
        using (host)
        {
            RaylibWindow.Run(runtime, new WindowOptions
            {
                Frames = 60 * 60 * 10,
                FontPath = ResourceLoader.Current.ResolveFile("Font/livesale-cjk", ".ttf"),
            });
        }

        Directory.Delete(profile, recursive: true);
        return (timer.Frames, timer.Sprites, timer.Texts);
    }

    /// <summary>
    /// Times whole frames (from one frame's input phase to the next one's) that follow a frame of a drop, with the
    /// frame rate unlimited; stops the run when it has enough.
    /// </summary>
    private sealed class DropFrameTimer : IFrameSystem
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double last = -1;
        private bool lastWasDrop;

        public FramePhase Phase => FramePhase.Input;

        public List<double> Frames { get; } = [];

        /// <summary>Where the sprites of the fullest drop frame are drawn, in design units from the top-left.</summary>
        public List<Rectangle> Sprites { get; private set; } = [];

        public int Texts { get; private set; }

        public void Run(GameRuntime runtime)
        {
            runtime.Clock.TargetFrameRate = 0;
            var now = clock.Elapsed.TotalMilliseconds;
            if (lastWasDrop && last >= 0)
            {
                Frames.Add(now - last);
            }

            last = now;
            lastWasDrop = runtime.Scenes.ActiveScene.Name == GameScene.Name && Generate.instance is { isDrop: true };
            if (lastWasDrop && runtime.DrawOrder.Count > Sprites.Count + Texts)
            {
                Texts = runtime.DrawOrder.Count(r => r is Text);
                Sprites = [.. runtime.DrawOrder.Where(r => r is not Text).Select(Place)];
            }

            if (Frames.Count >= DropSamples)
            {
                runtime.Quit();
            }
        }
    }

    /// <summary>A sprite's rectangle in the design: its rect transform, or its picture's size around its position.</summary>
    private static Rectangle Place(Renderable renderable)
    {
        if (renderable.GameObject.RectTransform is { } rect)
        {
            var r = rect.WorldRect;
            return new Rectangle(r.X, View.DesignHeight - r.Y - r.Height, r.Width, r.Height);
        }

        var size = renderable is SpriteRenderer { Sprite: { } sprite } ? sprite.Size * new Vector2(renderable.Transform.LossyScale.X, renderable.Transform.LossyScale.Y) : new Vector2(80f);
        var at = renderable.Transform.Position;
        return new Rectangle(at.X - (size.X / 2f), View.DesignHeight - at.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>A bare raylib loop: the sprites and text lines drawn into a 1080 x 1920 target, letterboxed into the window.</summary>
    private static List<double> BareFrames(List<Rectangle> sprites, int texts)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight, "bare");
        SetTargetFPS(0);
        var target = LoadRenderTexture((int)View.DesignWidth, (int)View.DesignHeight);
        var texture = LoadTexture(ResourceLoader.Current.ResolveFile("Sprite/apple", ".png")!);
        var font = LoadFontEx(ResourceLoader.Current.ResolveFile("Font/livesale-cjk", ".ttf")!, 80, null, 0);
        var times = new List<double>();
        var watch = new Stopwatch();
        for (var frame = 0; frame < 600 && !WindowShouldClose(); frame++)
        {
            watch.Restart();
            BeginTextureMode(target);
            ClearBackground(Color.RayWhite);
            foreach (var place in sprites)
            {
                DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), place, Vector2.Zero, 0f, Color.White);
            }

            for (var line = 0; line < texts; line++)
            {
                DrawTextEx(font, "Live sale 12345", new Vector2(20, 20 + (line * 30 % 1800)), 36, 1, Color.DarkGray);
            }

            EndTextureMode();
            BeginDrawing();
            ClearBackground(Color.Black);
            DrawTexturePro(target.Texture, new Rectangle(0, 0, View.DesignWidth, -View.DesignHeight),
                new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0f, Color.White);
            EndDrawing();
            watch.Stop();
            if (frame >= 100)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        UnloadFont(font);
        UnloadTexture(texture);
        UnloadRenderTexture(target);
        CloseWindow();
        return times;
    }
}
