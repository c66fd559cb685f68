/*
 * Drives a sound button in one of three click modes, and the two sound toggles, through an
 * AudioFixture that supplies the scene, pointer, clock, channels, log and settings. Each test
 * calls SceneStart first, builds what it needs, presses or toggles, lets simulated time pass, then
 * compares the times at which a clip started with the times expected. Clips are named by number,
 * and Starts gives the start times of one of them.
 */
using LiveSale.Audio;
using LiveSale.Platform.Runtime;

namespace LiveSale.Tests.Audio;

/// <summary>Sound buttons pressed and released through the pointer, and the music and sound toggles' operations.</summary>
public sealed class PlaySoundTests : IDisposable
{
    private readonly AudioFixture f = new();

    private static AudioManager Audio => AudioFixture.Audio;

    [Theory]
    [InlineData(ClickType.Once)]
    [InlineData(ClickType.Loop)]
    [InlineData(ClickType.Continue)]
    public void WithoutIsClickTheButtonSoundsOnceAtTheRelease(ClickType mode)
    {
        // The outcome is the same in all three modes: with isClick false, nothing sounds during
        // the 0.3 s hold, and the button holds no channel after the release.
        f.SceneStart();
        var button = f.SoundButton("7", isClick: false, mode);
        f.Press();
        f.RunSeconds(0.3);
        Assert.Empty(f.Starts("7"));
        f.Release();
        Assert.Equal([f.Now], f.Starts("7"));
        Assert.Null(button.audioSource);
        f.RunSeconds(1);
        Assert.Single(f.Starts("7"));
    }

    [Fact]
    public void OnceSoundsAtThePressAndKeepsTheChannel()
    {
        f.SceneStart();
        var button = f.SoundButton("7", isClick: true, ClickType.Once);
        f.Press();
        Assert.Same(f.Channels[0], button.audioSource);
        Assert.Equal([f.Now], f.Starts("7"));
        f.Release();
        Assert.Single(f.Starts("7"));
        Assert.Equal("播放声音", f.Log.Lines[^1].Line);
    }

    [Fact]
    public void OnceWithSoundsOffOnlyWritesItsLine()
    {
        f.SceneStart();
        // The log line is expected even when nothing sounds, so the button writes it independently
        // of whether it got a channel.
        Audio.SetSound(false);
        var button = f.SoundButton("7", isClick: true, ClickType.Once);
        f.Press();
        Assert.Null(button.audioSource);
        Assert.Empty(f.Starts("7"));
        Assert.Equal("播放声音", f.Log.Lines[^1].Line);
    }

    [Fact]
    public void ContinueLoopsFromThePressToTheRelease()
    {
        f.SceneStart();
        var button = f.SoundButton("4", isClick: true, ClickType.Continue);
        f.Press();
        // Kept in a local so the same channel can be checked again after the release.
        var channel = button.audioSource;
        Assert.NotNull(channel);
        f.RunSeconds(1);
        Assert.True(channel.IsPlaying);
        f.Release();
        Assert.False(channel.IsPlaying);
        Assert.Single(f.Starts("4"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContinueWithSoundsOffOrNoFreeChannelPlaysAndStopsNothing(bool soundsOff)
    {
        f.SceneStart(channels: 1);
        // Takes the single channel, so in the first case the button finds none free.
        var busy = Audio.PlaySound("7", true);
        if (soundsOff)
        {
            // Frees the channel before switching sounds off, so the switch alone explains the
            // silence in the second case.
            Audio.StopSound(busy);
            Audio.SetSound(false);
        }

        var button = f.SoundButton("4", isClick: true, ClickType.Continue);
        f.Press();
        Assert.Null(button.audioSource);
        f.Release();
        Assert.Empty(f.Starts("4"));
        // A release without a channel of its own must leave other sounds alone: the busy one still
        // plays unless the test stopped it.
        Assert.Equal(!soundsOff, busy!.IsPlaying);
    }

    [Fact]
    public void LoopHeldForAThirdOfASecondSoundsFourTimesAndEndsAtTheNextTest()
    {
        f.SceneStart(channels: 2);
        var button = f.SoundButton("12", isClick: true, ClickType.Loop);
        f.Press();
        var pressedAt = f.Now;
        // Stops one frame short of 0.35 s so the release falls between the repeat at 0.3 s and the
        // test at 0.4 s. The release clears isContinue but leaves the coroutine running; it ends
        // when it next looks at the flag, at 0.4 s, without a fifth sound.
        f.RunSeconds(0.35 - (1 / 60.0));
        f.Release();
        Assert.False(button.isContinue);
        Assert.Equal(1, f.Runtime.Coroutines.RunningCount);
        HeadlessDriver.RunUntil(f.Runtime, () => f.Runtime.Coroutines.RunningCount == 0, 60);
        Assert.Equal(0.4, Math.Round(f.Now - pressedAt, 3));
        Assert.Equal([0, 0.1, 0.2, 0.3], f.Starts("12").Select(t => Math.Round(t - pressedAt, 3)));
    }

    [Fact]
    public void LoopRepeatsOverlapUntilTheChannelsRunOut()
    {
        f.SceneStart(channels: 3);
        f.SoundButton("7", isClick: true, ClickType.Loop);
        f.Press();
        f.RunSeconds(1);
        f.Release();

        // A half-second clip every 0.1 s keeps at most three channels busy: a sound at 0, 0.1, 0.2, then one
        // each time a channel comes free, at 0.5, 0.6, 0.7 and 1.0.
        Assert.Equal(7, f.Starts("7").Length);
    }

    [Fact]
    public void TheMusicToggleSwitchesMusicAndSoundsAndTheSoundToggleOnlySoundsAndBothStoreTheChoice()
    {
        f.SceneStart();
        var control = new LiveSale.Platform.Objects.GameObject("Toggles").AddComponent<SoundControl>();
        f.RunSeconds(1);
        control.SoundsControl(false);
        Assert.False(Audio.isOpenSound);
        Assert.True(f.MusicChannel.IsPlaying);
        Assert.Equal(0, f.Settings.GetInt("isOpenSound"));
        // The sound toggle writes its own key and leaves the music key absent.
        Assert.False(f.Settings.HasKey("isOpenMusic"));

        control.MusicControl(false);
        Assert.False(f.MusicChannel.IsPlaying);
        Assert.False(Audio.isOpenMusic || Audio.isOpenSound);

        f.RunSeconds(1);
        // Switching music on also brings sounds back, although the sound toggle had turned them
        // off separately.
        control.MusicControl(true);
        Assert.True(f.MusicChannel.IsPlaying && Audio.isOpenMusic && Audio.isOpenSound);
        // The music clip started at 0 and again at 2, after two runs of one second; switching
        // sounds off at 1 did not restart it.
        Assert.Equal([0, 2], f.Starts("2"));
        Assert.Equal((1, 1), (f.Settings.GetInt("isOpenMusic"), f.Settings.GetInt("isOpenSound")));
    }

    public void Dispose() => f.Dispose();
}
