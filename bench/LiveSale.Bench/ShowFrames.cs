using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LiveSale.Autoplay;
using LiveSale.Desktop;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Bench;

/// <summary>
/// A whole first show in a window of the given size at the game's own 60 frames a second, as a new player plays
/// it: the menu, the start press, the curtain and the scene change, the tutorial's questions and the settlement.
/// Run as a process of its own (its window, its shader and picture caches cold), it writes the time of every frame
/// from the press to the settlement to a log file, one "frame ms before-draw-ms scene" line each (the time since the
/// frame before, what the player sees, and how much of it came before the frame's first draw call: input, the
/// steps, the window's readying of pictures), and prints the worst frames, the frames over 16.7 ms, and the garbage collections of every
/// generation over the same span (all threads). The game's code here is compiled as it first runs, not ahead as in
/// the published build.
/// </summary>
internal static class ShowFrames
{
    public const string Command = "show-frames";

    /// <summary>A frame of 60 a second.</summary>
    public const double Budget = 1000.0 / 60.0;

    /// <summary>The timer's own jitter: a frame paced at 16.67 ms may be seen a few hundredths late.</summary>
    private const double Jitter = 0.1;

    private const int MostFrames = 60 * 60 * 10;

    public static int Run(int width, int height, string logPath)
    {
        var figures = new Figures($"window.show-frames.{width}x{height}");
        var profile = Directory.CreateTempSubdirectory("livesale-show-frames-").FullName;
        var console = Console.Out;
        var settlements = new StringWriter();
        Console.SetOut(settlements);
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: false, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Console.SetOut(console);
        var (runtime, host) = composed ?? throw new InvalidOperationException("the game's data did not load");
        var reporter = runtime.GetSystem<ShowReporter>()!;

        // Kept in arrays made beforehand: the watch itself allocates nothing while the show runs.
        var times = new double[MostFrames];
        var before = new double[MostFrames];
        var scenes = new string[MostFrames];
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var firstDraw = new FirstDrawClock(clock);
        var last = -1.0;
        var pressed = false;
        var done = false;
        Button? start = null;
        var scene = runtime.Scenes.ActiveScene;
        var sceneChanges = 0;
        var collectionsAtPress = new int[3];
        var collectionsAtEnd = new int[3];
        using (host)
        {
            RaylibWindow.Run(runtime, new WindowOptions
            {
                Width = width,
                Height = height,
                FitToMonitor = false,
                FontPath = ResourceLoader.Current.ResolveFile("Font/livesale-cjk", ".ttf"),
                FontCharacters = ShownCharacters.Gather(ResourceLoader.Current),
                ObserveDrawing = inner => firstDraw.Watching(inner),
                BeforeFrame = () =>
                {
                    var now = clock.Elapsed.TotalMilliseconds;
                    if (start is null && GameObject.Find("StartButton")?.GetComponent<Button>() is { } button)
                    {
                        start = button;
                        button.OnClick.AddListener(() =>
                        {
                            pressed = true;
                            Count(collectionsAtPress);
                        });
                    }

                    if (pressed && !done && last >= 0 && frames < MostFrames)
                    {
                        times[frames] = now - last;
                        before[frames] = firstDraw.At - last;
                        scenes[frames] = runtime.Scenes.ActiveScene.Name;
                        frames++;
                        sceneChanges += runtime.Scenes.ActiveScene == scene ? 0 : 1;
                    }

                    if (pressed && !done && reporter.Settlements > 0)
                    {
                        done = true;
                        Count(collectionsAtEnd);
                        runtime.Quit();
                    }

                    last = now;
                    scene = runtime.Scenes.ActiveScene;
                    firstDraw.At = double.NaN;
                },
            });
        }

        Directory.Delete(profile, recursive: true);
        if (!done)
        {
            Console.Error.WriteLine($"{Command}: the show did not reach its settlement");
            return 1;
        }

        using (var log = new StreamWriter(logPath))
        {
            for (var i = 0; i < frames; i++)
            {
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {times[i]:0.00} {before[i]:0.00} {scenes[i]}"));
            }
        }

        var worst = Enumerable.Range(0, frames).OrderByDescending(i => times[i]).Take(5).ToList();
        figures.Print("frames", frames, "frames");
        figures.Print("seconds", times.Take(frames).Sum() / 1000.0, "s");
        figures.Print("worst", times[worst[0]], "ms");
        figures.Goal("worst", $"at most {Budget:0.0} ms");
        figures.Print("over-16.7ms", times.Take(frames).Count(t => t > Budget + Jitter), "frames");
        Console.WriteLine($"{figures.Group}.worst-five: " + string.Join(", ", worst.Select(i =>
            string.Create(CultureInfo.InvariantCulture, $"frame {i} ({scenes[i]}) {times[i]:0.0} ms, {before[i]:0.0} of them before its first draw"))));
        figures.Print("median", GameBench.Percentile([.. times.Take(frames)], 0.5), "ms");
        figures.Print("gen0-collections", collectionsAtEnd[0] - collectionsAtPress[0], "collections");
        figures.Print("gen1-collections", collectionsAtEnd[1] - collectionsAtPress[1], "collections");
        figures.Print("gen2-collections", collectionsAtEnd[2] - collectionsAtPress[2], "collections");

        // A window's scene change reclaims the old scene's memory with one full collection under the closed curtain.
        figures.Print("scene-changes", sceneChanges, "(one full collection each, asked for by the game)");
        figures.Print("gen1-collections-not-asked-for", collectionsAtEnd[1] - collectionsAtPress[1] - sceneChanges, "collections");
        figures.Goal("gen1-collections-not-asked-for", "at most 0 collections");
        Console.WriteLine($"{figures.Group}.log: {logPath}");
        return 0;
    }

    /// <summary>When the game's drawing of the frame began (its steps, and the window's readying of pictures, before it).</summary>
    private sealed class FirstDrawClock(Stopwatch clock)
    {
        public double At { get; set; } = double.NaN;

        public IRenderer Watching(RaylibRenderer inner) => new Watcher(this, inner);

        private void Drawn()
        {
            if (double.IsNaN(At))
            {
                At = clock.Elapsed.TotalMilliseconds;
            }
        }

        private sealed class Watcher(FirstDrawClock owner, RaylibRenderer inner) : IRenderer
        {
            public ITextMeasurer Measurer => inner.Measurer;

            public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
            {
                owner.Drawn();
                inner.DrawSprite(sprite, corners, tint);
            }

            public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
            {
                owner.Drawn();
                inner.DrawMesh(positions, colors, triangles);
            }

            public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f)
            {
                owner.Drawn();
                inner.DrawText(text, topLeft, fontSize, color, rotationDegrees);
            }

            public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees = 0f)
            {
                owner.Drawn();
                inner.DrawTextOutline(text, topLeft, fontSize, color, width, rotationDegrees);
            }
        }
    }

    /// <summary>The collections of each generation so far, in the process (every thread's).</summary>
    internal static void Count(int[] collections)
    {
        for (var generation = 0; generation < collections.Length; generation++)
        {
            collections[generation] = GC.CollectionCount(generation);
        }
    }
}
