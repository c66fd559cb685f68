using System.Numerics;
using LiveSale.Audio;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Audio;

/// <summary>
/// The volume panel: opened from the switch row on the menu and in the pause panel, its sliders moved by the
/// pointer, the keys and the pad, every volume stored under its own key while the switches keep theirs; the
/// music and the effects follow their volumes.
/// </summary>
public sealed class VolumePanelTests
{
    private static SwitchPanel MenuSwitches() => GameObject.Find("Switches")!.GetComponent<SwitchPanel>()!;

    private static GameWorld Menu(MemorySettingsStore settings)
    {
        settings.SetInt("isFirstGame", 1);
        var world = new GameWorld(settings).StartAtMenu();
        world.Run(0.5);
        return world;
    }

    [Fact]
    public void The_keys_open_the_panel_choose_a_row_move_its_slider_and_close_it_and_nothing_else_moves()
    {
        var settings = new MemorySettingsStore();
        var world = Menu(settings);
        world.Input.TapKey(Key.O);
        world.Run(0.1);
        var panel = VolumePanel.Shown!;
        Assert.NotNull(panel);

        world.Input.TapKey(Key.Down);
        world.Run(0.1);
        world.Input.TapKey(Key.Left);
        world.Run(0.1);
        world.Input.TapKey(Key.Left);
        world.Run(0.1);
        // The switches' keys do nothing while the panel is open.
        world.Input.TapKey(Key.S);
        world.Run(0.1);

        Assert.Equal(80, settings.GetInt("soundVolume"));
        Assert.False(settings.HasKey("musicVolume"));
        Assert.False(settings.HasKey("isOpenSound"));
        Assert.Equal(VolumePart.Effects, panel.Focused!.part);
        Assert.Equal("80%", panel.Focused.percentText!.Value);

        world.Input.TapKey(Key.Escape);
        world.Run(0.1);
        Assert.Null(VolumePanel.Shown);
        Assert.True(MenuSwitches().sound!.IsOn);
    }

    [Fact]
    public void The_pointer_drags_a_slider_in_steps_held_at_both_ends()
    {
        var settings = new MemorySettingsStore();
        var world = Menu(settings);
        world.Click(MenuSwitches().volume!);
        var voice = VolumePanel.Shown!.sliders.Single(s => s.part == VolumePart.Voice);
        var track = voice.bar!.GameObject.RectTransform!.WorldRect;
        var y = track.Y + (track.Height / 2f);

        world.Input.Press(new Vector2(track.X + (track.Width * 0.31f), y));
        world.Run(0.1);
        Assert.Equal(30, settings.GetInt("voiceVolume"));

        world.Input.MoveTo(new Vector2(track.X - 200f, y));
        world.Run(0.1);
        Assert.Equal(0, settings.GetInt("voiceVolume"));
        Assert.Equal(0f, Volumes.Gain(VolumePart.Voice));

        world.Input.MoveTo(new Vector2(track.X + track.Width + 200f, y));
        world.Run(0.1);
        world.Input.Release();
        world.Run(0.1);
        Assert.Equal(100, settings.GetInt("voiceVolume"));
        Assert.Equal("100%", voice.percentText!.Value);
    }

    [Fact]
    public void In_the_pause_panel_the_pad_reaches_the_panel_and_closing_it_leaves_the_show_paused()
    {
        var settings = new MemorySettingsStore();
        var world = Menu(settings);
        world.Click(Controls.StartButton()!);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Pause), 30));
        world.Input.TapKey(Key.PadStart);
        world.Run(0.2);
        Assert.NotNull(Controls.OpenPausePanel());

        // Down to the switch row, right to its end: the volume button.
        foreach (var key in new[] { Key.PadDown, Key.PadRight, Key.PadRight, Key.PadRight, Key.PadA })
        {
            world.Input.TapKey(key);
            world.Run(0.1);
        }

        var panel = VolumePanel.Shown!;
        Assert.NotNull(panel);
        world.Input.TapKey(Key.PadLeft);
        world.Run(0.1);
        Assert.Equal(90, settings.GetInt("musicVolume"));

        world.Input.TapKey(Key.PadB);
        world.Run(0.1);
        Assert.Null(VolumePanel.Shown);
        Assert.NotNull(Controls.OpenPausePanel());
    }

    [Fact]
    public void The_music_and_the_effects_play_at_their_volumes_and_the_music_follows_its_slider_at_once()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("musicVolume", 50);
        settings.SetInt("soundVolume", 40);
        var world = Menu(settings);

        var music = AudioManager.Instance.MusicPlayer!;
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioManager.MusicVolume * 0.25f, music.Volume, 4);
        var effect = AudioManager.Instance.PlaySound(SoundClip.Sold, false)!;
        Assert.Equal(0.16f, effect.Volume, 4);

        world.Click(MenuSwitches().volume!);
        world.Input.TapKey(Key.Right);
        world.Run(0.1);
        Assert.Equal(60, settings.GetInt("musicVolume"));
        Assert.Equal(AudioManager.MusicVolume * 0.36f, music.Volume, 4);
    }
}
