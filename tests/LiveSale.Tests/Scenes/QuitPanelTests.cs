/*
 * Drives a headless menu with tapped keys and clicks, and judges the outcome from the open quit
 * panel, the runtime's QuitRequested flag and the active scene. After each input a tenth of a
 * second of frames is run, so that the menu has taken the input in before the result is read or
 * the next one is sent.
 */
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Scenes;

/// <summary>The menu's way out: its quit button and Esc ask first; staying changes nothing, quitting ends the run.</summary>
public sealed class QuitPanelTests
{
    [Fact]
    public void Esc_asks_Esc_again_stays_and_the_start_button_is_out_of_reach_while_it_asks()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();

        world.Input.TapKey(Key.Escape);
        world.Run(0.1);
        Assert.NotNull(Controls.OpenQuitPanel());

        Assert.False(Controls.CanPress(Controls.StartButton()), "the start button should lie under the question");

        world.Input.TapKey(Key.Escape);
        world.Run(0.1);
        Assert.Null(Controls.OpenQuitPanel());
        Assert.False(world.Runtime.QuitRequested);
        Assert.Equal(MenuScene.Name, world.Runtime.Scenes.ActiveScene?.Name);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("clicks")]
    public void The_quit_button_then_quit_ends_the_run(string how)
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        var quit = SceneObject.FindObjectOfType<QuitPanel>()!;

        if (how == "keys")
        {
            // Two keys stand for the two buttons: Esc opens the question and Enter accepts it.
            // Enter is tapped only after frames have passed, when the panel is there to receive
            // it.
            world.Input.TapKey(Key.Escape);
            world.Run(0.1);
            world.Input.TapKey(Key.Enter);
        }
        else
        {
            world.Click(quit.quitButton!);
            world.Run(0.1);
            Assert.True(quit.IsOpen);
            world.Click(quit.confirmButton!);
        }

        world.Run(0.1);
        Assert.True(world.Runtime.QuitRequested);
    }
}
