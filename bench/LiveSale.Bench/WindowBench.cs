using LiveSale.Desktop;
using System.Diagnostics;
using LiveSale.Autoplay;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Resources;
using LiveSale.Scenes;
using LiveSale.Show;

namespace LiveSale.Bench;

/// <summary>
/// The game in a real window (needs a display; under CI `xvfb-run -a`, and `-s "-screen 0 1600x2600x24"` for the
/// large windows to fit), each figure beside a bare baseline doing the same work, the two taking turns in
/// <see cref="Pairs"/> pairs of runs, each figure the median of its runs with their range:
/// - the built program's start to its first frame, beside a bare raylib window drawing one textured quad;
/// - the processor time of the idle menu (drawn 30 times a second once left alone), beside the bare window at
///   the same rate, window size and picture detail;
/// - the peak resident set of the built program from its start into its first show (the Game scene up, units
///   sprayed), beside the bare window's, at three window sizes;
/// - a whole first show at 540 x 960 and 1080 x 1920, each in a process of its own (see <see cref="ShowFrames"/>);
/// - in this process: the start button's press to the "Game" scene's first frame, and to the first frame of the
///   show the player sees (the curtain open), at the game's 60 frames a second; then frames of a drop with the
///   frame rate unlimited, taking turns in blocks with a bare replay of a block of drop frames' own recorded draw
///   calls and shake (the game's own textures and font, the same varied frames in order), drawn at the window's
///   size as the game does, into a 1080 x 1920 target with mipmapped textures as the game did before, and through
///   plain raylib calls (<see cref="PlainReplay"/>); and the game's frames that ran a step, as every frame at 60
///   frames a second does.
/// </summary>
public static class WindowBench
{
    private const int Pairs = 5;
    private const int BlockFrames = 20;
    private const int Blocks = 41;

    /// <summary>Steps of the peak runs: the menu, the press, the scene change and the first question's spray.</summary>
    private const int PeakFrames = 60 * 20;

    private static readonly (int Width, int Height)[] PeakSizes = [(540, 960), (1080, 1920), (1440, 2560)];

    private static readonly (int Width, int Height)[] ShowSizes = [(540, 960), (1080, 1920)];

    public static void Run(Figures figures)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.WriteLine("window: skipped, no display (run the bench under xvfb-run -a)");
            return;
        }

        Console.WriteLine($"window: the built program is {BuiltGame.Program}; the load is {File.ReadAllText("/proc/loadavg").Trim()}");
        FirstFrame(figures);
        Idle(figures);
        foreach (var (width, height) in PeakSizes)
        {
            PeakWorkingSet(figures, width, height);
        }

        foreach (var (width, height) in ShowSizes)
        {
            ShowFrameLog(width, height);
        }

        Drops(figures);
        Console.WriteLine($"window: the load was {File.ReadAllText("/proc/loadavg").Trim()} at the end");
    }

    /// <summary>Process start to the first frame on screen, the game and the bare window taking turns.</summary>
    private static void FirstFrame(Figures figures)
    {
        var (game, bare) = InPairs(
            () =>
            {
                var profile = Directory.CreateTempSubdirectory("livesale-first-frame-").FullName;
                var seconds = UntilLine(BuiltGame.Start("--frames", "1", "--log", "--no-ads", "--profile", profile), "window: first frame shown");
                Directory.Delete(profile, recursive: true);
                return seconds;
            },
            () => UntilLine(BuiltGame.Bench(BareWindow.Arguments(1)), "first frame shown"));
        Report(figures, "first-frame", game, bare, "s", "at most 1.5 x");
    }

    /// <summary>Seconds from starting the process until it writes the line on standard error; waits for it to end.</summary>
    private static double UntilLine(ProcessStartInfo start, string line)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        var seen = double.NaN;
        while (process.StandardError.ReadLine() is { } text)
        {
            if (double.IsNaN(seen) && text.Contains(line, StringComparison.Ordinal))
            {
                seen = watch.Elapsed.TotalSeconds;
            }
        }

        process.WaitForExit();
        return seen;
    }

    /// <summary>
    /// Processor cores used by the game's menu left alone and by the bare window, from 3 s to 8 s after the start:
    /// both at the menu's idle rate, in a window of the default size, drawing their pictures at the same detail.
    /// </summary>
    private static void Idle(Figures figures)
    {
        // Nine seconds each: the game's frames count fixed steps of 1/60 s, the bare window's are drawn frames.
        const int steps = 60 * 9;
        const int frames = IdleFrameRate.IdleRate * 9;
        var (game, bare) = InPairs(
            () =>
            {
                var profile = Directory.CreateTempSubdirectory("livesale-idle-").FullName;
                var cores = IdleCores(BuiltGame.Start("--frames", $"{steps}", "--no-ads", "--profile", profile, "--window", $"{WindowOptions.DefaultWidth}x{WindowOptions.DefaultHeight}"));
                Directory.Delete(profile, recursive: true);
                return cores;
            },
            () => IdleCores(BuiltGame.Bench(BareWindow.Arguments(frames, IdleFrameRate.IdleRate))));
        Report(figures, "idle-menu.cpu", game, bare, "cores", "at most 1 cores", goalOnValue: true);
    }

    private static double IdleCores(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        Thread.Sleep(3000);
        var from = BuiltGame.CpuSeconds(process.Id);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(5000);
        var used = BuiltGame.CpuSeconds(process.Id) - from;
        var seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        return used / seconds;
    }

    /// <summary>The peak resident set of the built program from its start into its first show, beside the bare window's, at one window size.</summary>
    private static void PeakWorkingSet(Figures figures, int width, int height)
    {
        var size = $"{width}x{height}";
        var (game, bare) = InPairs(
            () =>
            {
                var profile = Directory.CreateTempSubdirectory("livesale-window-peak-").FullName;
                var peak = PeakMebibytes(BuiltGame.Start(
                    "--autoplay", "right", "--frames", $"{PeakFrames}", "--no-ads", "--profile", profile, "--window", size));
                Directory.Delete(profile, recursive: true);
                return peak;
            },
            () => PeakMebibytes(BuiltGame.Bench(BareWindow.Arguments(300, 60, width, height))));
        Report(figures, $"peak-working-set.{size}", game, bare, "MiB", "at most 1.3 x");
    }

    /// <summary>A process's peak resident set (VmHWM), read while it runs, in MiB.</summary>
    private static double PeakMebibytes(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var peak = 0L;
        while (!process.WaitForExit(50))
        {
            peak = Math.Max(peak, BuiltGame.StatusKilobytes(process.Id, "VmHWM"));
        }

        return peak / 1024.0;
    }

    /// <summary>A whole first show in a window of its own process, from a cold shader cache; its figures go straight to this one's output.</summary>
    private static void ShowFrameLog(int width, int height)
    {
        var log = Path.Combine(Path.GetTempPath(), $"livesale-show-frames-{width}x{height}.log");
        var start = BuiltGame.Bench(ShowFrames.Command, $"{width}x{height}", log);
        start.RedirectStandardOutput = false;

        // An empty shader cache of its own: Mesa keeps the shaders it compiled on disk, and a player's first show
        // starts without them.
        var shaders = Directory.CreateTempSubdirectory("livesale-shader-cache-").FullName;
        start.Environment["MESA_SHADER_CACHE_DIR"] = shaders;
        using var show = Process.Start(start)!;
        _ = show.StandardError.ReadToEndAsync();
        show.WaitForExit();
        Directory.Delete(shaders, recursive: true);
    }

    /// <summary>Runs the game's and the baseline's measure in turns, <see cref="Pairs"/> times each.</summary>
    private static (List<double> Game, List<double> Baseline) InPairs(Func<double> game, Func<double> baseline)
    {
        var (games, baselines) = (new List<double>(), new List<double>());
        for (var pair = 0; pair < Pairs; pair++)
        {
            games.Add(game());
            baselines.Add(baseline());
        }

        return (games, baselines);
    }

    /// <summary>The medians against each other as <see cref="Figures.Against"/> prints them, and each side's range.</summary>
    private static void Report(Figures figures, string name, List<double> game, List<double> baseline, string unit, string goal, bool goalOnValue = false)
    {
        figures.Against(name, GameBench.Percentile(game, 0.5), GameBench.Percentile(baseline, 0.5), unit, goal, goalOnValue);
        figures.Print(name + ".range.from", game.Min(), unit);
        figures.Print(name + ".range.to", game.Max(), unit);
        figures.Print(name + ".baseline.range.from", baseline.Min(), unit);
        figures.Print(name + ".baseline.range.to", baseline.Max(), unit);
        figures.Print(name + ".pairs", game.Count, "pairs");
    }

    /// <summary>Autoplays in a window of the default size until enough blocks of drop frames and of replays are timed.</summary>
    private static void Drops(Figures figures)
    {
        var profile = Directory.CreateTempSubdirectory("livesale-window-bench-").FullName;
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: false, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Console.SetOut(console);
        var (runtime, host) = composed ?? throw new InvalidOperationException("the game's data did not load");
        var fontPath = ResourceLoader.Current.ResolveFile("Font/livesale-cjk", ".ttf");
        var characters = ShownCharacters.Gather(ResourceLoader.Current);
        DropSession? session = null;
        using (host)
        {
            RaylibWindow.Run(runtime, new WindowOptions
            {
                Frames = 60 * 60 * 10,
                FitToMonitor = false,
                FontPath = fontPath,
                FontCharacters = characters,
                ObserveDrawing = inner => (session = new DropSession(runtime, inner, fontPath, characters)).Recorder,
                BeforeFrame = () => session?.BeforeFrame(),
            });
        }

        Directory.Delete(profile, recursive: true);
        var s = session!;
        figures.Print("start-to-game-scene-first-frame", s.StartToGameFrame, "s");
        figures.Goal("start-to-game-scene-first-frame", "at most 0.35 s");
        figures.Print("start-to-show-uncovered", s.StartToShowUncovered, "s");
        figures.Print("drop.sprites", s.Calls.Count(c => c is SpriteCall), "sprites");
        figures.Print("drop.meshes", s.Calls.Count(c => c is MeshCall), "meshes");
        figures.Print("drop.texts", s.Calls.Count(c => c is TextCall), "text lines");
        figures.Print("drop.text-outlines", s.Calls.Count(c => c is OutlineCall), "text lines");
        var game = GameBench.Percentile(s.Game, 0.5);
        figures.Against("drop.frame", game, GameBench.Percentile(s.Replay, 0.5), "ms", "at most 1.05 x");
        figures.Against("drop.frame-to-design-target-replay", game, GameBench.Percentile(s.ReplayDesignTarget, 0.5), "ms", "at most 0.7 x");
        figures.Against("drop.frame-to-plain-raylib-replay", game, GameBench.Percentile(s.ReplayPlain, 0.5), "ms", "at most 1.05 x");

        // At 60 frames a second every frame runs a step; at the unlimited rate most frames only draw.
        figures.Print("drop.frames-with-a-step", s.SteppedFrames.Count, "frames");
        figures.Against("drop.frame-with-a-step", GameBench.Percentile(s.SteppedFrames, 0.5), GameBench.Percentile(s.Replay, 0.5), "ms", "at most 1.1 x");
    }

    /// <summary>
    /// Runs before each frame of the game's window: times the game's frames of a drop in blocks (the mean of a
    /// block, which spreads the fixed steps over the frames); after each timed block it records the calls of a
    /// block of drop frames, untimed, and times their bare replays (through the game's pass, into the design target,
    /// and through plain raylib calls); then quits. Each timed frame of the game that ran exactly one step is kept
    /// on its own as well: the work of a frame at 60 frames a second.
    /// </summary>
    private sealed class DropSession(GameRuntime runtime, RaylibRenderer game, string? fontPath, IReadOnlyCollection<int> characters)
    {
        private readonly DrawRecorder recorder = new(game);
        private Scene? recordedScene;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly List<double> block = [];
        private readonly List<DrawnFrame> recorded = [];
        private DrawReplay? replay;
        private DrawReplay? replayDesignTarget;
        private PlainReplay? replayPlain;
        private long lastSteps;
        private double last = -1;
        private bool lastWasDrop;
        private bool skipNext;
        private double pressedAt = -1;
        private Button? startButton;

        public DrawRecorder Recorder => recorder;

        public List<DrawCall> Calls { get; private set; } = [];

        public List<double> Game { get; } = [];

        public List<double> Replay { get; } = [];

        public List<double> ReplayDesignTarget { get; } = [];

        public List<double> ReplayPlain { get; } = [];

        public List<double> SteppedFrames { get; } = [];

        public double StartToGameFrame { get; private set; } = double.NaN;

        /// <summary>The press to the first frame with the curtain fully open again (the loader's hold and animations in it).</summary>
        public double StartToShowUncovered { get; private set; } = double.NaN;

        public void BeforeFrame()
        {
            var now = clock.Elapsed.TotalMilliseconds;
            WatchTheStart(now);
            if (double.IsNaN(StartToShowUncovered))
            {
                // Until the show is uncovered the window runs at the game's own rate, as a player sees it.
                return;
            }

            runtime.Clock.TargetFrameRate = 0;
            var steps = runtime.GetSystem<PhysicsWorld>()?.StepCount ?? 0;
            if (lastWasDrop && last >= 0 && !skipNext)
            {
                block.Add(now - last);
                if (steps - lastSteps == 1 && !recorder.Recording)
                {
                    SteppedFrames.Add(now - last);
                }
            }

            lastSteps = steps;

            skipNext = false;
            if (recorder.Recording)
            {
                // The frame just drawn was recorded; a full block of them is replayed. The recorded frames and the
                // next one stay out of the game's figures (the recording cost, and the steps that catch up on the
                // time the replays took).
                if (lastWasDrop)
                {
                    // Frames of another scene were drawn with other textures: the block starts again from this one.
                    if (!ReferenceEquals(runtime.Scenes.ActiveScene, recordedScene))
                    {
                        recorded.Clear();
                        recordedScene = runtime.Scenes.ActiveScene;
                    }

                    // No step has run since the frame was drawn: the view's shake is still the one it was drawn at.
                    recorded.Add(new DrawnFrame([.. recorder.Calls], runtime.View.ShakeOffset));
                }

                recorder.Calls.Clear();
                skipNext = true;
                block.Clear();
                if (recorded.Count >= BlockFrames)
                {
                    recorder.Recording = false;
                    Calls = [.. recorded[^1].Calls];
                    ReplayBlocks();
                    recorded.Clear();
                }
            }
            else if (block.Count >= BlockFrames)
            {
                Game.Add(block.Average());
                block.Clear();
                recorder.Recording = true;
            }

            last = clock.Elapsed.TotalMilliseconds;
            lastWasDrop = runtime.Scenes.ActiveScene.Name == GameScene.Name && ShowController.instance is { isDrop: true };
            if (Game.Count >= Blocks)
            {
                // The replays' textures go while the window, and so the GL context, is still there.
                FreeReplays();
                runtime.Quit();
            }
        }

        private void FreeReplays()
        {
            replay?.Dispose();
            replayDesignTarget?.Dispose();
            replayPlain?.Dispose();
            replay = null;
            replayDesignTarget = null;
            replayPlain = null;
        }

        /// <summary>The press of the start button, the first frame drawn of the "Game" scene after it, and the first with the curtain open.</summary>
        private void WatchTheStart(double now)
        {
            if (startButton is null && GameObject.Find("StartButton")?.GetComponent<Button>() is { } button)
            {
                startButton = button;
                button.OnClick.AddListener(() => pressedAt = clock.Elapsed.TotalMilliseconds);
            }

            if (pressedAt >= 0 && double.IsNaN(StartToGameFrame) && runtime.Scenes.ActiveScene.Name == GameScene.Name)
            {
                StartToGameFrame = (now - pressedAt) / 1000.0;
            }

            if (!double.IsNaN(StartToGameFrame) && double.IsNaN(StartToShowUncovered) && SceneLoader._instance is { LoadAble: true })
            {
                StartToShowUncovered = (now - pressedAt) / 1000.0;
            }
        }

        private void ReplayBlocks()
        {
            replay ??= new DrawReplay(game);
            replayDesignTarget ??= new DrawReplay(fontPath, characters);
            replayPlain ??= new PlainReplay(fontPath, characters);
            // The design-target way first: it fills the caches with its own target and textures. The bare replays
            // after it, and the game's block after that, all start from the window's own pictures.
            ReplayDesignTarget.Add(TimeFrames(replayDesignTarget.Frame));
            ReplayPlain.Add(TimeFrames(replayPlain.Frame));
            Replay.Add(TimeFrames(replay.Frame));
        }

        /// <summary>The mean frame of the recorded block replayed, after an untimed pass that loads what it needs.</summary>
        private double TimeFrames(Action<DrawnFrame> draw)
        {
            foreach (var frame in recorded)
            {
                draw(frame);
            }

            var watch = Stopwatch.StartNew();
            foreach (var frame in recorded)
            {
                draw(frame);
            }

            return watch.Elapsed.TotalMilliseconds / recorded.Count;
        }
    }
}
