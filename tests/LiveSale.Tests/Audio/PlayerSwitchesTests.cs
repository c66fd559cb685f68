using LiveSale.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Audio;

/// <summary>
/// The music and sound switches the player sets are kept: stored when the player changes them, shown as set at the
/// next scene and in the show's pause panel (though the show itself silences the music), and not overwritten by
/// the show's own silencing.
/// </summary>
public sealed class PlayerSwitchesTests
{
    private static SwitchPanel Switches(GameObject root) => root.GetComponentInChildren<SwitchPanel>()!;

    [Theory]
    [InlineData("music", 0, 0)]
    [InlineData("sound", 1, 0)]
    public void A_switch_the_player_turns_off_is_stored_and_shown_off_in_the_show(string which, int music, int sound)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        var world = new GameWorld(settings).StartAtMenu();
        var menu = Switches(GameObject.Find("Switches")!);
        (which == "music" ? menu.music! : menu.sound!).IsOn = false;
        Assert.Equal((music, sound), (settings.GetInt("isOpenMusic", 1), settings.GetInt("isOpenSound", 1)));

        world.Click(Controls.StartButton()!);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Pause), 30));
        PausePanel.Instance!.Open();
        world.Run(0.2);
        var pause = PausePanel.Instance.switches!;
        Assert.Equal((music == 1, sound == 1), (pause.music!.IsOn, pause.sound!.IsOn));
        Assert.Equal((music, sound), (settings.GetInt("isOpenMusic", 1), settings.GetInt("isOpenSound", 1)));
    }

    [Fact]
    public void In_a_show_the_pause_panel_shows_the_music_on_as_the_player_left_it()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        settings.SetInt("isOpenMusic", 1);
        var world = new GameWorld(settings).StartAtMenu();
        world.Click(Controls.StartButton()!);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Pause), 30));
        Assert.False(AudioManager.Instance.isOpenMusic);
        PausePanel.Instance!.Open();
        world.Run(0.2);
        Assert.True(PausePanel.Instance.switches!.music!.IsOn);
        Assert.Equal(1, settings.GetInt("isOpenMusic"));
    }
}
