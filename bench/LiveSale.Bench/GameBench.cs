using LiveSale.Desktop;
using System.Diagnostics;
using LiveSale.Autoplay;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using nkast.Aether.Physics2D.Dynamics;

namespace LiveSale.Bench;

/// <summary>
/// The whole game headless, as `--headless --autoplay right` plays it. Here in the bench's process: simulated
/// seconds per wall-clock second, the cost of a frame of the "Game" scene while units drop beside one step of a
/// bare physics world holding a copy of the same bodies at that moment, built like the game's. Then the built game
/// playing the same levels in its own process, as a player starts it: its whole run against the game time of those
/// levels, and its peak working set.
/// </summary>
public static class GameBench
{
    private const int Levels = 5;

    /// <summary>Runs of the built game, each from a fresh profile: the median of their wall times is the figure.</summary>
    private const int BuiltRuns = 3;

    private const int Seed = 1;

    public static void Run(Figures figures)
    {
        var profile = Directory.CreateTempSubdirectory("livesale-bench-").FullName;
        var console = Console.Out;
        var settlements = new StringWriter();
        Console.SetOut(settlements);
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Console.SetOut(console);
        if (composed is not var (runtime, host))
        {
            throw new InvalidOperationException("the game's data did not load");
        }

        int frames;
        using (host)
        {
            frames = Measure(figures, runtime);
        }

        Directory.Delete(profile, recursive: true);
        BuiltRun(figures, frames * (double)HeadlessDriver.FrameSeconds, settlements.ToString());
    }

    /// <summary>Plays the levels here, prints the figures of this process and gives the number of frames played.</summary>
    private static int Measure(Figures figures, GameRuntime runtime)
    {
        var reporter = runtime.GetSystem<ShowReporter>()!;
        var world = runtime.GetSystem<PhysicsWorld>();
        var dropFrames = new List<double>();
        var allFrames = new List<double>();
        var bareSteps = new List<double>();
        var frames = 0;
        var watch = new Stopwatch();
        var wall = Stopwatch.StartNew();
        var firstLevel = (Frames: 0, Seconds: 0.0);
        var pressed = (Frames: -1, Seconds: 0.0);
        var shown = (Frames: -1, Seconds: 0.0);
        var startButton = default(Button);
        while (reporter.Settlements < Levels)
        {
            // The start button: how long after its press the "Game" scene is the active one.
            if (startButton is null && GameObject.Find("StartButton")?.GetComponent<Button>() is { } button)
            {
                startButton = button;
                button.OnClick.AddListener(() => pressed = (frames, wall.Elapsed.TotalSeconds));
            }

            if (pressed.Frames >= 0 && shown.Frames < 0 && runtime.Scenes.ActiveScene.Name == GameScene.Name)
            {
                shown = (frames, wall.Elapsed.TotalSeconds);
            }

            if (reporter.Settlements == 1 && firstLevel.Frames == 0)
            {
                firstLevel = (frames, wall.Elapsed.TotalSeconds);
            }

            var inShow = runtime.Scenes.ActiveScene.Name == GameScene.Name;
            var dropping = inShow && ShowController.instance is { isDrop: true };
            watch.Restart();
            HeadlessDriver.Frame(runtime);
            watch.Stop();
            allFrames.Add(watch.Elapsed.TotalMilliseconds);
            frames++;

            if (dropping)
            {
                dropFrames.Add(watch.Elapsed.TotalMilliseconds);
                world ??= runtime.GetSystem<PhysicsWorld>();
                if (dropFrames.Count % 10 == 0 && world is not null)
                {
                    bareSteps.AddRange(BareSteps(world.Library));
                }
            }

            if (frames > 60 * 60 * 60)
            {
                throw new InvalidOperationException("the shows stalled");
            }
        }

        wall.Stop();
        var simulated = frames * (double)HeadlessDriver.FrameSeconds;
        figures.Print("headless.levels", Levels, "levels");
        figures.Print("headless.simulated", simulated, "s");
        figures.Print("headless.speed.in-bench", simulated / wall.Elapsed.TotalSeconds, "x real time");

        // The first level includes compiling the game's code; the later ones show the speed once it is warm.
        var warmSimulated = (frames - firstLevel.Frames) * (double)HeadlessDriver.FrameSeconds;
        figures.Print("headless.speed.in-bench.after-first-level", warmSimulated / (wall.Elapsed.TotalSeconds - firstLevel.Seconds), "x real time");
        // Where the wall time goes: the typical frame, and the share of the slowest 1 % (scene loads, compiling).
        var slowest = allFrames.OrderDescending().Take(allFrames.Count / 100).Sum();
        figures.Print("frame.all.median", Percentile(allFrames, 0.5), "ms");
        figures.Print("frame.all.slowest-1%-share", slowest / allFrames.Sum(), "of the time");
        figures.Print("start-to-game-scene.game-time", (shown.Frames - pressed.Frames) * (double)HeadlessDriver.FrameSeconds, "s");
        figures.Print("start-to-game-scene.wall", shown.Seconds - pressed.Seconds, "s");
        figures.Print("drop.frames", dropFrames.Count, "frames");
        var median = Percentile(dropFrames, 0.5);
        var bare = Percentile(bareSteps, 0.5);
        figures.Print("drop.frame.median", median, "ms");
        figures.Print("drop.frame.p99", Percentile(dropFrames, 0.99), "ms");
        figures.Print("drop.bare-physics-step.median", bare, "ms");
        figures.Print("drop.bare-physics-step.p99", Percentile(bareSteps, 0.99), "ms");
        figures.Print("drop.frame-to-bare-step.ratio", median / bare, "x");
        figures.Goal("drop.frame-to-bare-step.ratio", "at most 1.5 x");
        return frames;
    }

    /// <summary>
    /// Copies the physics library's world as it is (bodies, poses, velocities, sleep, fixtures and their filters)
    /// into a bare world built like the game's (a body whose gravity is scaled is pulled by the same force the game
    /// applies each step, instead of floating), steps it a few times so that its contacts carry their impulses as
    /// the game's do, and times the next few steps.
    /// </summary>
    private static IEnumerable<double> BareSteps(World source)
    {
        var copy = new World(source.Gravity);
        var pulled = new List<(Body Body, float Scale)>();
        foreach (var body in source.BodyList)
        {
            if (!body.Enabled)
            {
                continue;
            }

            var twin = copy.CreateBody(body.Position, body.Rotation, body.BodyType);
            twin.LinearVelocity = body.LinearVelocity;
            twin.AngularVelocity = body.AngularVelocity;
            twin.LinearDamping = body.LinearDamping;
            twin.AngularDamping = body.AngularDamping;
            twin.FixedRotation = body.FixedRotation;
            twin.IgnoreGravity = body.IgnoreGravity;
            twin.SleepingAllowed = body.SleepingAllowed;
            foreach (var fixture in body.FixtureList)
            {
                var clone = twin.CreateFixture(fixture.Shape.Clone());
                clone.Friction = fixture.Friction;
                clone.Restitution = fixture.Restitution;
                clone.IsSensor = fixture.IsSensor;
                clone.CollisionCategories = fixture.CollisionCategories;
                clone.CollidesWith = fixture.CollidesWith;
                clone.CollisionGroup = fixture.CollisionGroup;
            }

            twin.Awake = body.Awake;
            if (body.Tag is Rigidbody2D { GravityScale: not 0f and not 1f } rigidbody && body.BodyType == BodyType.Dynamic)
            {
                pulled.Add((twin, rigidbody.GravityScale));
            }
        }

        void Step()
        {
            foreach (var (body, scale) in pulled)
            {
                if (body.Awake)
                {
                    body.ApplyForce(copy.Gravity * (scale * body.Mass));
                }
            }

            copy.Step(HeadlessDriver.FrameSeconds);
        }

        for (var i = 0; i < WarmSteps; i++)
        {
            Step();
        }

        var times = new double[5];
        var watch = new Stopwatch();
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            Step();
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        return times;
    }

    /// <summary>Steps of the bare copy before it is timed, for its contacts to carry their impulses.</summary>
    private const int WarmSteps = 10;

    /// <summary>
    /// The built game plays the same levels with the same seed in its own process, from a fresh profile each time:
    /// the wall time from its start to its exit (loading, compiling and all) against the game time of those levels,
    /// counted by the run in this process, whose settlements it must repeat line for line; and its peak resident set.
    /// </summary>
    private static void BuiltRun(Figures figures, double simulated, string settlements)
    {
        Console.WriteLine($"game: the built program is {BuiltGame.Program}");
        var walls = new List<double>();
        long peak = 0;
        for (var run = 0; run < BuiltRuns; run++)
        {
            var profile = Directory.CreateTempSubdirectory("livesale-bench-").FullName;
            var wall = Stopwatch.StartNew();
            using var game = Process.Start(BuiltGame.Start(
                "--headless", "--autoplay", "right", "--levels", $"{Levels}", "--seed", $"{Seed}", "--profile", profile, "--no-ads"))!;
            var output = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            while (!game.WaitForExit(20))
            {
                peak = Math.Max(peak, BuiltGame.StatusKilobytes(game.Id, "VmHWM"));
            }

            wall.Stop();
            walls.Add(wall.Elapsed.TotalSeconds);
            Directory.Delete(profile, recursive: true);
            if (game.ExitCode != 0 || output.Result != settlements)
            {
                throw new InvalidOperationException($"the built game played other shows (exit {game.ExitCode}):\n{output.Result}");
            }
        }

        figures.Print("headless.speed", simulated / Percentile(walls, 0.5), "x real time");
        figures.Goal("headless.speed", "at least 250 x real time");
        figures.Print("headless.peak-working-set", peak / 1024.0, "MiB");
    }

    internal static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }
}
