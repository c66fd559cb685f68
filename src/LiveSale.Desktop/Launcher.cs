using LiveSale.Autoplay;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Resources;
using LiveSale.Scenes;
using LiveSale.DesktopHost;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;

namespace LiveSale.Desktop;

/// <summary>Composes the platform, the backend, the host and the scenes, and runs the frame loop.</summary>
internal static class Launcher
{
    /// <summary>How long a headless run may go without a settlement before it counts as stalled (an hour of game time).</summary>
    private const int HeadlessFrameCap = 60 * 60 * 60;

    /// <summary>The frames of a headless run with no goal (no --frames, --levels or --script): ten seconds of game.</summary>
    public const int HeadlessDefaultFrames = 600;

    public static int Play(LaunchOptions options)
    {
        if (PathArguments.Problem(options) is { } pathProblem)
        {
            Console.Error.WriteLine(pathProblem);
            return 2;
        }

        PlayScript? script = null;
        if (options.Script is { } path)
        {
            try
            {
                script = PlayScript.Load(path);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }

            if (options.Headless && options.Frames is null && WaitPastCap(script) is { } tooLong)
            {
                Console.Error.WriteLine($"{path}: line {tooLong.Line}: a headless run waits at most {HeadlessFrameCap / 60} s without a settlement, so \"wait\" cannot be longer");
                return 2;
            }
        }

        // In a window, the window opens (hidden) while the data is checked on a worker: each takes about as long.
        if (BeginStart(options) is not { } check)
        {
            return 2;
        }

        if (!options.Headless)
        {
            ShaderCacheGuard.Apply();
        }

        using var window = options.Headless ? null : RaylibWindow.Open(new WindowOptions
        {
            FrameRateCap = options.FrameRateCap,
            Width = options.Window?.Width ?? WindowOptions.DefaultWidth,
            Height = options.Window?.Height ?? WindowOptions.DefaultHeight,
            FitToMonitor = options.Window is null,
            PlacementFile = options.Window is null ? PlacementFile(options.Profile) : null,
            FontPath = ResourceLoader.Current.ResolveFile("Font/livesale-cjk", ".ttf"),
            IconPath = ResourceLoader.Current.ResolveFile("Icon/livesale", ".png"),
            FontCharacters = ShownCharacters.Gather(ResourceLoader.Current),
        });

        if (Compose(options, script, check) is not var (runtime, host))
        {
            return 2;
        }

        using (host)
        {
            CrashReport.RunDrillIfAsked();
            var code = options.Headless
                ? RunHeadless(runtime, options)
                : window?.Run(runtime, RaylibWindow.LastStep(WindowFrames(options), options.Screenshot), options.Screenshot)
                    ?? RaylibWindow.ExitNoDisplay;

            runtime.GetSystem<PlayRecorder>()?.Finish(runtime);

            // A script or the monkey that ended the run decides how it ended.
            return runtime.GetSystem<ScriptPlayer>()?.ExitCode ?? runtime.GetSystem<MonkeyPlayer>()?.ExitCode ?? code;
        }
    }

    /// <summary>The first wait of the script that a headless run would cut short, or none.</summary>
    private static WaitFramesStep? WaitPastCap(PlayScript script) =>
        script.Steps.OfType<WaitFramesStep>().FirstOrDefault(wait => wait.Frames > HeadlessFrameCap);

    /// <summary>
    /// The steps the window runs: as asked; with no number, a run that ends itself (a script, or a number of levels)
    /// runs to its end, so that a screenshot shows the end rather than the first step.
    /// </summary>
    internal static int? WindowFrames(LaunchOptions options) =>
        options.Frames ?? (options.Script is not null || options.Levels is not null ? int.MaxValue : null);

    /// <summary>
    /// Loads the data and builds the running game at its menu: settings, host, scenes, reporting and autoplay.
    /// None, with the reason on standard error, when the data cannot be loaded. The data check is the one
    /// begun by <see cref="BeginStart"/>, or one begun here.
    /// </summary>
    public static (GameRuntime Runtime, DesktopHostApp Host)? Compose(LaunchOptions options, PlayScript? script = null, DataCheck? check = null)
    {
        check ??= BeginStart(options);
        if (check is null || StartCheck.FinishDataCheck(check, Console.Error, options.Watch) is not { } content)
        {
            return null;
        }

        if (StartCheck.OpenFolders(options.Profile, Console.Error) is not { } folders)
        {
            return null;
        }

        if (OutputFiles.Problem(options, folders, content.Roots) is { } outputProblem)
        {
            Console.Error.WriteLine(outputProblem);
            return null;
        }

        // A replay keeps its settings in memory and leaves the profile alone; a play holds the profile for the run.
        var replay = script?.StartSettings;
        var profileLock = replay is null ? ProfileClaim.Take(folders.Config, Console.Error) : ProfileClaim.NotNeeded;
        if (profileLock is not { } held)
        {
            return null;
        }

        // Only the game that holds the profile writes its run's log there: a refused start leaves the log of the
        // game that plays alone.
        RunLog.Current?.KeepIn(folders.State);

        ISettingsStore settings = replay is not null
            ? Replayed(replay)
            : new JsonSettingsStore(folders.Config) { NeverLowered = [StoredKeys.Level] };
        StoredKeys.Check(settings);
        PlayRecorder? recorder = null;
        if (options.Record is { } recordPath)
        {
            try
            {
                recorder = PlayRecorder.Create(recordPath, options.Seed, settings);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"livesale: cannot write the recording {recordPath}: {e.Message}");
                held.Dispose();
                return null;
            }
        }

        var runtime = GameComposition.Compose(new GameParts
        {
            Resources = content.Resources,
            HostSettings = content.HostSettings,
            Settings = settings,
            Host = HostApplication.Current,
            KeepDebugLog = options.Log,
            Seed = options.Seed,
            Audio = options.Headless ? null : RaylibAudioDevice.Open(),
            ReclaimMemoryAtSceneChange = !options.Headless,
        });

        DesktopHostApp host;
        try
        {
            host = DesktopHostApp.Register(
                HostApplication.Current,
                HostSettings.Current.helperClassName,
                HostSettings.Current.playerClassName,
                new DesktopHostOptions
                {
                    LogFolder = folders.Data,
                    CacheFolder = folders.Cache,
                    NoAds = options.NoAds,
                    HostLogPath = options.HostLog,
                    Speech = !options.Headless,
                    ProfileLock = held,
                });
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("livesale: " + e.Message);
            held.Dispose();
            return null;
        }

        if (recorder is not null)
        {
            runtime.AddSystem(recorder);
        }

        var reporter = new ShowReporter(Console.Out);
        runtime.AddSystem(reporter);
        runtime.AddSystem(new GoalWatcher(reporter, options.Levels));
        if (options.Watch)
        {
            runtime.AddSystem(new ContentWatcher(content.Roots, UiTexts.All, content.StartProblems));
        }

        runtime.Scenes.LoadScene(MenuScene.Name);
        var ads = new HostAds(() => host.IsShowingAd, () => host.AdControl, () => host.Ads is { IsFeedShown: true });
        if (options.Autoplay is AutoplayMode.Monkey)
        {
            var monkey = new MonkeyPlayer(runtime, options.Seed, ads, Console.Error);
            host.Log.Recorded += monkey.Invariants.HostCalled;
            runtime.AddSystem(monkey);
        }
        else if (options.Autoplay is { } mode)
        {
            runtime.AddSystem(new AutoPlayer(runtime, mode, options.Seed, ads));
        }

        if (script is not null)
        {
            runtime.AddSystem(new ScriptPlayer(runtime, script, quitAtEnd: options.Levels is null, Console.Error, ads));
        }

        return (runtime, host);
    }

    /// <summary>Sends the debug log where the options say (and to the run's log) and begins checking the data; none when a data root is missing.</summary>
    private static DataCheck? BeginStart(LaunchOptions options)
    {
        DebugLog.SetSink(RunLog.Start(new StandardErrorSink(plainLines: options.Log)));
        return StartCheck.BeginDataCheck(options.DataRoots, Console.Error);
    }

    /// <summary>
    /// The file that keeps the window's size and place, beside the settings; none when their folder cannot be made
    /// (the start says why once the data is checked).
    /// </summary>
    private static string? PlacementFile(string? profile)
    {
        try
        {
            return Path.Combine(AppFolders.Resolve(profile).Config, WindowOptions.PlacementFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// The settings a recorded play starts from, kept in memory: a replay plays as the recording did and leaves the
    /// profile's own settings (the player's progress) as they are.
    /// </summary>
    private static MemorySettingsStore Replayed(IReadOnlyDictionary<string, int> settings)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in settings)
        {
            store.SetInt(key, value);
        }

        return store;
    }

    public static int Validate(string[] dataRoots)
    {
        ResourceLoader loader;
        try
        {
            loader = ResourceLoader.Create(dataRoots);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("livesale: " + e.Message);
            return 2;
        }

        var report = ContentValidator.Validate([.. loader.Roots], UiTexts.All);
        foreach (var problem in report.Problems)
        {
            Console.WriteLine(problem);
        }

        Console.WriteLine(report.Summary);
        return report.HasProblems ? 1 : 0;
    }

    private static int RunHeadless(GameRuntime runtime, LaunchOptions options)
    {
        // With a goal of settlements, the cap counts the frames since the last settlement, so a long run of
        // levels is not cut short; only a show that stops reaching its end counts as stalled.
        var reporter = runtime.GetSystem<ShowReporter>()!;
        var noGoal = options.Frames is null && options.Levels is null && options.Script is null;
        var limit = options.Frames ?? (noGoal ? HeadlessDefaultFrames : HeadlessFrameCap);
        var settlements = reporter.Settlements;
        for (var frame = 0; frame < limit && !runtime.QuitRequested; frame++)
        {
            HeadlessDriver.Frame(runtime);
            if (options.Frames is null && reporter.Settlements != settlements)
            {
                settlements = reporter.Settlements;
                frame = 0;
            }
        }

        if (options.Levels is not null && !runtime.QuitRequested)
        {
            Console.Error.WriteLine($"livesale: the shows did not reach {options.Levels} settlements: none for {limit} frames");
            return 1;
        }

        if (options.Script is not null && options.Frames is null && !runtime.QuitRequested)
        {
            Console.Error.WriteLine($"livesale: the script {options.Script} did not end: no settlement for {limit} frames");
            return 1;
        }

        if (noGoal && !runtime.QuitRequested)
        {
            Console.Error.WriteLine($"livesale: a headless run without --frames, --levels or --script stops after {HeadlessDefaultFrames} frames");
        }

        return 0;
    }
}
