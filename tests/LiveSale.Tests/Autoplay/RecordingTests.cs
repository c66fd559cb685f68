using System.Numerics;
using LiveSale.Autoplay;
using LiveSale.Platform.Input;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Autoplay;

/// <summary>Recorded plays: the click step and the settings header of a script, focus lost, and a play recorded then replayed.</summary>
public sealed class RecordingTests
{
    [Fact]
    public void ClicksAreReadFromTheTopLeftCornerWithTheirHoldAndTheSettingsHeaderIsKept()
    {
        var script = PlayScript.Parse("play.txt", "# settings: Level=3 isFirstGame=1\nclick 540 805\nclick -12.5 1900.25 for 0.1\npress pad-a\n");
        Assert.Equal<ScriptStep>(
            [
                new ClickStep(2, new Vector2(540f, 1920f - 805f), 1),
                new ClickStep(3, new Vector2(-12.5f, 1920f - 1900.25f), 6),
                new PressStep(4, Key.PadA),
            ],
            script.Steps);
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["isFirstGame"] = 1 }, script.StartSettings);
        Assert.Null(PlayScript.Parse("play.txt", "# a comment\nwait 1\n").StartSettings);
    }

    [Fact]
    public void LosingTheFocusPausesTheShow()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        var world = new GameWorld(settings).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter\nwait until pause\nunfocus\nwait 0.5\n"));
        Assert.True(PausePanel.Instance!.IsOpen);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// A show played by clicks (the random autoplayer), keys (pauses in the middle of it, and a tap on a key that
    /// does nothing) and a moment the window lost the focus (which pauses too) is recorded, and the recording replayed from a fresh start gives the host the same calls in the
    /// same frames and sells the same.
    /// </summary>
    [Fact]
    public void APlayRecordedThenReplayedGivesTheSameShow()
    {
        var returning = new MemorySettingsStore();
        returning.SetInt("isFirstGame", 1);
        returning.SetInt("Level", 2);
        var recording = new StringWriter();
        var played = new GameWorld(returning);
        var recorder = new PlayRecorder(recording, 9, played.Settings);
        played.Runtime.AddSystem(recorder);
        var playedCalls = new CallFrames(played);
        played.Runtime.AddSystem(playedCalls);
        played.Runtime.Scenes.LoadScene(MenuScene.Name);
        played.Runtime.AddSystem(new AutoPlayer(played.Runtime, AutoplayMode.Random, 9, HostAds.None));
        played.Runtime.AddSystem(new ScriptPlayer(
            played.Runtime, PlayScript.Parse("keys", "wait 12.3\nunfocus\nwait 1.5\npress esc\npress 3\nwait 6\npress esc\nwait 0.5\npress esc\n"), quitAtEnd: false, played.Errors));
        Assert.True(played.RunUntil(() => played.Host.ArgsOf("onGameEnd").Any(), 300), "the recorded show did not end");
        played.Run(1);
        recorder.Finish(played.Runtime);
        var script = recording.ToString();
        Assert.Contains("\nclick ", script, StringComparison.Ordinal);
        Assert.Contains("\npress esc\n", script, StringComparison.Ordinal);
        Assert.Contains("\nunfocus\n", script, StringComparison.Ordinal);
        var sold = (played.Show.sellGoodsCount, played.Show.returnCount);

        var replay = PlayScript.Parse("recorded", script);
        var start = new MemorySettingsStore();
        foreach (var (key, value) in replay.StartSettings!)
        {
            start.SetInt(key, value);
        }

        var replayed = new GameWorld(start);
        var replayedCalls = new CallFrames(replayed);
        replayed.Runtime.AddSystem(replayedCalls);
        replayed.Runtime.Scenes.LoadScene(MenuScene.Name);
        Assert.Equal(0, replayed.PlayScript(script));
        Assert.Equal(playedCalls.Lines, replayedCalls.Lines);
        Assert.Equal(sold, (replayed.Show.sellGoodsCount, replayed.Show.returnCount));
    }

    /// <summary>Every host call with the frame it was made in.</summary>
    private sealed class CallFrames(GameWorld world) : IFrameSystem
    {
        public List<string> Lines { get; } = [];

        public FramePhase Phase => FramePhase.Late;

        public void Run(GameRuntime runtime)
        {
            var calls = world.Host.Calls;
            for (var i = Lines.Count; i < calls.Count; i++)
            {
                Lines.Add($"{runtime.Clock.FrameCount}: {calls[i].Method} {string.Join(",", calls[i].Args)}");
            }
        }
    }
}
