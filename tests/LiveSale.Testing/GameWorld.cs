using LiveSale.Autoplay;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;

namespace LiveSale.Testing;

/// <summary>
/// The whole game on the driven clock with no window and no sound card: the shipped data (or extra data roots
/// searched first), stored settings in memory, a recording host, and the class-wide state reset.
/// </summary>
internal sealed class GameWorld
{
    public GameWorld(MemorySettingsStore? settings = null, params string[] dataRoots)
    {
        Log = new MemorySink();
        var resources = ResourceLoader.Create(dataRoots);
        var hostSettings = HostSettings.Load(resources);
        Settings = settings ?? new MemorySettingsStore();
        Host = new RecordingHost(hostSettings);
        Runtime = GameComposition.Compose(new GameParts
        {
            Resources = resources,
            HostSettings = hostSettings,
            Settings = Settings,
            Host = Host.Application,
            Log = Log,
            KeepDebugLog = true,
        });
        Runtime.Input.AddSource(Input);
    }

    public GameRuntime Runtime { get; }

    public MemorySettingsStore Settings { get; }

    public RecordingHost Host { get; }

    public MemorySink Log { get; }

    public ScriptedInput Input { get; } = new();

    public ShowController Show => ShowController.instance!;

    /// <summary>Starts at the menu, as the game does, and lets its bootstrap run.</summary>
    public GameWorld StartAtMenu()
    {
        Runtime.Scenes.LoadScene(MenuScene.Name);
        Run(0.2);
        return this;
    }

    /// <summary>From the menu, presses the start button and waits until the show's first question is on screen.</summary>
    public GameWorld StartShow()
    {
        StartAtMenu();
        Click(GameObject.Find("StartButton")!.GetComponent<Button>()!);
        if (!RunUntil(() => SceneObject.IsAlive(ShowController.instance), 10))
        {
            throw new InvalidOperationException("the play scene did not load");
        }

        return this;
    }

    public void Run(double seconds) => HeadlessDriver.RunSeconds(Runtime, seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 60) =>
        HeadlessDriver.RunUntil(Runtime, condition, (int)(maxSeconds * 60));

    /// <summary>Presses and releases the pointer over the button's centre, as a mouse click does.</summary>
    public void Click(Button button)
    {
        var centre = button.GameObject.RectTransform!.WorldRect.Center;
        Input.Press(centre);
        HeadlessDriver.Frame(Runtime);
        Input.Release();
        HeadlessDriver.Frame(Runtime);
    }

    /// <summary>The host's advertisements as the scripts see them ("wait until ad"): none unless the host draws them.</summary>
    public HostAds Ads { get; set; } = HostAds.None;

    /// <summary>What the scripts and the monkey write about a run that went wrong.</summary>
    public StringWriter Errors { get; } = new();

    /// <summary>
    /// Plays a script (the text of a script file) through the keyboard's input path until it ends the run or the
    /// time is up; the run's exit code, or none when it did not end. With <paramref name="endsRun"/> false the
    /// run goes on after the last step (0 once every step has been played), for the test to drive it further.
    /// </summary>
    public int? PlayScript(string text, double maxSeconds = 600, bool endsRun = true)
    {
        var player = new ScriptPlayer(Runtime, Autoplay.PlayScript.Parse("test.script", text), quitAtEnd: endsRun, Errors, Ads);
        Runtime.AddSystem(player);
        RunUntil(() => player.ExitCode is not null || (!endsRun && player.Finished), maxSeconds);
        return player.ExitCode ?? (!endsRun && player.Finished ? 0 : null);
    }

    /// <summary>Clears the class-wide state a game left, as the composition root does before each game.</summary>
    public static void ResetClassWideState() => ClassWideState.Reset();
}
