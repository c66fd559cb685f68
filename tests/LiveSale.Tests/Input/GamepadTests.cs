using LiveSale.Audio;
using LiveSale.Platform.Input;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Input;

/// <summary>The gamepad through the input layer, with a fake gamepad in place of the window's: its edges, hot-plugging, and what its buttons do in the game.</summary>
public sealed class GamepadTests
{
    private readonly FakeGamepad pad = new();

    [Fact]
    public void ButtonsArePressedWhenTheyGoDownAndAPressWaitsForTheNextStep()
    {
        var runtime = new GameRuntime();
        var gamepad = new GamepadInput(pad);
        runtime.Input.AddSource(gamepad);

        // Plugged in with A already held: that is no press; letting go and pressing again is.
        pad.Plug(2, "Test Pad");
        pad.Hold(Key.PadA);
        Assert.Equal([], Pressed(runtime, gamepad));
        Assert.True(runtime.Input.GamepadConnected);
        pad.Release(Key.PadA);
        Assert.Equal([], Pressed(runtime, gamepad));
        pad.Hold(Key.PadA);
        Assert.Equal([Key.PadA], Pressed(runtime, gamepad));
        Assert.Equal([], Pressed(runtime, gamepad));

        // A press captured in a displayed frame that ran no step reaches the next step, once.
        pad.Hold(Key.PadStart);
        gamepad.Capture();
        pad.Release(Key.PadStart);
        gamepad.Capture();
        runtime.FixedStep();
        Assert.True(runtime.Input.IsKeyPressed(Key.PadStart));
        runtime.FixedStep();
        Assert.False(runtime.Input.IsKeyPressed(Key.PadStart));
    }

    [Fact]
    public void AGamepadPulledOutGivesWayToAnotherAndTheScreenFollowsTheDeviceLastUsed()
    {
        var runtime = new GameRuntime();
        var gamepad = new GamepadInput(pad);
        var mouse = new ScriptedInput();
        runtime.Input.AddSource(gamepad);
        runtime.Input.AddSource(mouse);
        Pressed(runtime, gamepad);
        Assert.False(runtime.Input.GamepadInUse);

        pad.Plug(0, "First");
        Pressed(runtime, gamepad);
        Assert.Equal(("First", true), (gamepad.Connected, runtime.Input.GamepadInUse));

        mouse.Press(new(100f, 100f));
        Pressed(runtime, gamepad);
        Assert.False(runtime.Input.GamepadInUse);
        mouse.Release();
        pad.Hold(Key.PadB);
        Assert.Equal([Key.PadB], Pressed(runtime, gamepad));
        Assert.True(runtime.Input.GamepadInUse);

        pad.Unplug(0);
        pad.Plug(3, "Second");
        pad.Hold(Key.PadX);
        Assert.Equal([], Pressed(runtime, gamepad));
        Assert.Equal("Second", gamepad.Connected);
        pad.Unplug(3);
        Pressed(runtime, gamepad);
        Assert.Equal((null, false, false), (gamepad.Connected, runtime.Input.GamepadConnected, runtime.Input.GamepadInUse));
    }

    /// <summary>
    /// A returning player's show played with the gamepad alone: A starts it, B, A and X answer (shown on the
    /// answers), Start pauses, the D-pad and A flip the music switch in the pause panel, B resumes.
    /// </summary>
    [Fact]
    public void AShowIsPlayedWithTheGamepadAlone()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        settings.SetInt("Level", 1);
        var world = new GameWorld(settings);
        var gamepad = new GamepadInput(pad);
        world.Runtime.Input.AddSource(gamepad);
        pad.Plug(0, "Test Pad");
        gamepad.Capture();
        world.StartAtMenu();

        Tap(world, gamepad, Key.PadA);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Answers), 30), "no answers to press");
        var hints = Controls.ActiveAnswers().Options
            .Select(o => o.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "PadHint")?.GameObject)
            .ToArray();
        Assert.NotEmpty(hints);
        Assert.All(hints, hint => Assert.True(hint?.ActiveInHierarchy));

        // The key hints name the gamepad's buttons meanwhile: the pause button's is Start, not Esc.
        Assert.Equal("Start", KeyHintOf(Controls.PauseButton()!));

        Tap(world, gamepad, Key.PadB);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Answers), 30), "no second question");
        Tap(world, gamepad, Key.PadStart);
        Assert.True(PausePanel.Instance!.IsOpen);
        // The music switch shows the player's choice (the show itself silences the music) and flips it.
        var music = SoundControl.PlayerMusicChoice;
        Tap(world, gamepad, Key.PadDown);
        Tap(world, gamepad, Key.PadA);
        Assert.NotEqual(music, SoundControl.PlayerMusicChoice);
        Tap(world, gamepad, Key.PadB);
        Assert.False(PausePanel.Instance.IsOpen);
        Tap(world, gamepad, Key.PadA);

        // The third answer with X where there are three, the last with A again.
        var expected = new List<string> { "1_1_opt2", "1_2_opt1" };
        for (var question = 3; question <= 4 && world.RunUntil(() => Controls.IsReady(ControlName.Answers), 30); question++)
        {
            var three = question == 3 && Controls.ActiveAnswers().Options.Length == 3;
            Tap(world, gamepad, three ? Key.PadX : Key.PadA);
            expected.Add($"1_{question}_opt{(three ? 3 : 1)}");
        }

        var answers = world.Host.ArgsOf("uploadDataEvent").Select(a => a[^1]).Where(e => e.Contains("_opt", StringComparison.Ordinal));
        Assert.Equal(expected, answers);
        Assert.True(world.RunUntil(() => Controls.ActiveSettlement() is not null, 60), "no settlement");
        Assert.All(hints, hint => Assert.False(hint!.ActiveInHierarchy));
    }

    private void Tap(GameWorld world, GamepadInput gamepad, Key button)
    {
        pad.Hold(button);
        gamepad.Capture();
        world.Run(1f / 60f);
        pad.Release(button);
        gamepad.Capture();
        world.Run(0.25);
    }

    /// <summary>Captures the gamepad as a displayed frame does, runs one step, and gives the pad keys it pressed.</summary>
    private static Key[] Pressed(GameRuntime runtime, GamepadInput gamepad)
    {
        gamepad.Capture();
        runtime.FixedStep();
        return [.. Enum.GetValues<Key>().Where(k => k >= Key.PadA && runtime.Input.IsKeyPressed(k))];
    }

    private sealed class FakeGamepad : IGamepadDevice
    {
        private readonly string?[] names = new string?[4];
        private readonly HashSet<Key> held = [];

        public int Slots => names.Length;

        public void Plug(int slot, string name) => names[slot] = name;

        public void Unplug(int slot) => names[slot] = null;

        public void Hold(Key button) => held.Add(button);

        public void Release(Key button) => held.Remove(button);

        public bool IsAvailable(int slot) => names[slot] is not null;

        public string Name(int slot) => names[slot]!;

        public bool IsDown(int slot, Key button) => names[slot] is not null && held.Contains(button);
    }

    private static string KeyHintOf(Platform.UI.Button control) =>
        control.GameObject.GetComponentsInChildren<Platform.UI.Text>().Single(t => t.GameObject.Name == "KeyHint").Value;
}
