using System.Numerics;
using LiveSale.Autoplay;
using LiveSale.Platform.Input;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Autoplay;

/// <summary>
/// The autoplayer's press of an answer that does not end in a click (the window's own pointer drove the pointer
/// elsewhere in that frame, as a stationary mouse does under a window being resized) is pressed again.
/// </summary>
public sealed class AutoplayLostClickTests
{
    [Fact]
    public void An_answer_whose_click_was_lost_is_pressed_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt("isFirstGame", 1);
        store.SetInt("Level", 2);
        var world = new GameWorld(store);
        world.Runtime.Scenes.LoadScene(MenuScene.Name);
        world.Runtime.AddSystem(new AutoPlayer(world.Runtime, AutoplayMode.Right, 1, HostAds.None));
        var storm = new PointerStorm();
        world.Runtime.Input.AddSource(storm);

        // The storm drives the pointer off every control for the first three seconds of the first question.
        Assert.True(world.RunUntil(() => Controls.ActiveAnswers().Options.Length > 0, 60), "no question was asked");
        storm.Active = true;
        world.Run(3);
        storm.Active = false;
        Assert.NotEmpty(Controls.ActiveAnswers().Options);

        Assert.True(world.RunUntil(() => world.Host.ArgsOf("onGameEnd").Any(), 300), "the show stalled after the lost click");
    }

    private sealed class PointerStorm : IInputSource
    {
        public bool Active { get; set; }

        public void Poll(ref InputSample sample)
        {
            if (Active)
            {
                sample.PointerPosition = new Vector2(-500, -500);
                sample.PointerActive = true;
            }
        }
    }
}
