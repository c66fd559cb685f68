/*
 * Checks the audio manager's switches, its choice of channel, its clip cache and its vibration
 * sequences. Each test stores settings if it needs them, calls SceneStart so that the manager
 * reads them and receives its channels, then plays sounds or runs the clock. Results are read from
 * the fixture's device log, debug log and recorded haptics, whose times come from the driven clock
 * and are therefore exact.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each case, so each starts with a
    /// fresh manager and an empty store. The clips last 4 seconds ("2", the music), 0.5 ("7") and
    /// 0.2 ("4"); "3" has no file at first.
    /// </summary>
    private readonly AudioFixture f = new();

    private static LiveSale.Audio.AudioManager Audio => AudioFixture.Audio;

    [Fact]
    public void EmptyStoredSettingsSwitchEverythingOnAndStartTheMusic()
    {
        // Before a scene has started the switches are off and there is no channel to play on, so a
        // request gives null.
        Assert.False(Audio.isOpenMusic || Audio.isOpenSound || Audio.isOpenShake);
        Assert.Null(Audio.PlaySound("7", false));

        f.SceneStart();
        Assert.True(Audio.isOpenMusic && Audio.isOpenSound && Audio.isOpenShake && Audio.isOpenOtherSound);
        Assert.True(f.MusicChannel.IsPlaying);
        Assert.Equal("2", f.MusicChannel.Clip?.Name);
        Assert.True(f.MusicChannel.Loop);
        Assert.Equal(["0.000 start 2 voice 1 volume 0.5 loop"], f.DeviceLines);
        Assert.Equal(["音乐存储", "True"], f.Log.Lines.Select(static l => l.Line));
    }

    /// <summary>
    /// Only a stored 0 means off; other numbers, even negative ones, mean on. The sound and
    /// vibration switches have no stored value here and stay on.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void TheStoredMusicSwitchIsOffOnlyAtZero(int stored, bool on)
    {
        f.Settings.SetInt("isOpenMusic", stored);
        f.SceneStart();
        Assert.Equal(on, Audio.isOpenMusic);
        Assert.Equal(on, f.MusicChannel.IsPlaying);
        Assert.True(Audio.isOpenSound && Audio.isOpenShake);
    }

    [Fact]
    public void MusicThatPlaysOnFromTheLastSceneIsNeitherRestartedNorSwitched()
    {
        f.SceneStart();
        f.RunSeconds(1);
        // The next scene start reads this 0 into isOpenMusic but leaves the channel alone because
        // it is already playing, so the switch and what is heard differ for a while.
        f.Settings.SetInt("isOpenMusic", 0);
        f.SceneStart();
        Assert.True(f.MusicChannel.IsPlaying);
        Assert.False(Audio.isOpenMusic);
        Assert.Single(f.Starts("2"));

        // The play scene silences it; the next scene starts it again when the switch allows.
        Audio.SetMusic(false);
        f.Settings.SetInt("isOpenMusic", 1);
        f.SceneStart();
        // The clock has run for one second in all, so the second start is logged at 1.
        Assert.Equal([0, 1], f.Starts("2"));
    }

    [Fact]
    public void WithEveryChannelBusyASoundIsDroppedAndThePlayingOnesGoOn()
    {
        f.SceneStart();
        // One request for each of the three channels, taken in list order. The 0.2-second clip
        // loops, so its channel is still busy at 0.25 when the next check comes.
        var busy = new[] { Audio.PlaySound("7", false), Audio.PlaySound("4", true), Audio.PlaySound("7", false) };
        Assert.Equal(f.Channels, busy);
        Assert.Null(Audio.PlaySound("4", false));
        f.RunSeconds(0.25);
        Assert.All(f.Channels, static c => Assert.True(c.IsPlaying));
        Assert.DoesNotContain(f.DeviceLines, static l => l.Contains("stop", StringComparison.Ordinal));

        // The first channel whose one-shot has ended is the next one used.
        f.RunSeconds(0.25);
        // At 0.5 seconds clip "7" has run out on the first and third channels, while the second
        // still loops.
        Assert.Same(f.Channels[0], Audio.PlaySound("4", false));
    }

    [Fact]
    public void AClipIsLoadedOnceAndKeptForTheRun()
    {
        f.SceneStart();
        var first = Audio.PlaySound("7", false)!.Clip;
        // With the file gone, the later request can only be met from the cache, which must outlive
        // the scene start in between.
        File.Delete(f.ClipFile("7"));
        f.RunSeconds(1);
        f.SceneStart();
        Assert.Same(first, Audio.PlaySound("7", false)?.Clip);
        Assert.Same(first, Audio.AudioSoundClipDictionary["7"]);
    }

    [Fact]
    public void AMissingClipIsReportedAtEveryRequestAndNeverCached()
    {
        f.SceneStart();
        // Drops the lines SceneStart logged, so that the exact comparison below sees only the two
        // errors.
        f.Log.Clear();
        Assert.Null(Audio.PlaySound("3", false));
        Assert.Null(Audio.PlaySound("3", true));
        Assert.Equal([(LogLevel.Error, "没有音效：sound/3"), (LogLevel.Error, "没有音效：sound/3")], f.Log.Lines);
        Assert.False(Audio.AudioSoundClipDictionary.ContainsKey("3"));
        Assert.All(f.Channels, static c => Assert.False(c.IsPlaying));

        // Because the failures left no entry in the dictionary, a file that turns up later is
        // found.
        f.WriteClip("3", 0.3);
        Assert.NotNull(Audio.PlaySound("3", false));
    }

    [Fact]
    public void AMissingMusicClipIsSilentWithoutAWord()
    {
        File.Delete(f.ClipFile("2"));
        f.SceneStart();
        Assert.False(f.MusicChannel.IsPlaying);
        Assert.DoesNotContain(f.Log.Lines, static l => l.Level != LogLevel.Info);
        // Music does cache its failed load, as a null under the clip's name. Code that reads the
        // dictionary must therefore treat a null entry as missing.
        Assert.True(Audio.AudioSoundClipDictionary.TryGetValue("2", out var cached));
        Assert.Null(cached);

        // As a sound effect the same name is looked up again and reported, rather than played without a clip.
        Assert.Null(Audio.PlaySound("2", false));
        Assert.Contains((LogLevel.Error, "没有音效：sound/2"), f.Log.Lines);
    }

    [Fact]
    public void ALoopingSoundPlaysUntilItIsStopped()
    {
        f.SceneStart();
        var channel = Audio.PlaySound("4", true);
        Assert.NotNull(channel);
        // Three seconds are fifteen rounds of the 0.2-second clip.
        f.RunSeconds(3);
        Assert.True(channel.IsPlaying);
        Audio.StopSound(channel);
        Assert.False(channel.IsPlaying);
        // Passes when nothing is thrown: callers may hand over the null that a refused PlaySound
        // returned.
        Audio.StopSound(null);
    }

    [Fact]
    public void SwitchingSoundsOffIsForgottenAtTheNextSceneStartUnlessStored()
    {
        f.SceneStart();
        var looping = Audio.PlaySound("4", true);
        // SetSound changes the switch for new requests only: the looping sound goes on and nothing
        // is stored. The next scene start finds no key and switches sounds on again.
        Audio.SetSound(false);
        Assert.Null(Audio.PlaySound("7", false));
        Assert.True(looping!.IsPlaying);
        Assert.Equal("声音存储", f.Log.Lines[^1].Line);
        Assert.False(f.Settings.HasKey("isOpenSound"));

        f.SceneStart();
        Assert.True(Audio.isOpenSound);
        Assert.NotNull(Audio.PlaySound("7", false));

        f.Settings.SetInt("isOpenSound", 0);
        f.SceneStart();
        Assert.False(Audio.isOpenSound);
    }

    [Fact]
    public void TheVibrationChoiceIsStoredAndRemembered()
    {
        f.SceneStart();
        Audio.Shake(HapticKind.Warning);
        Audio.OpenShake(false);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.Settings.GetInt("isOpenShake", -1));
        Assert.Equal("震动存储", f.Log.Lines[^1].Line);

        f.SceneStart();
        Assert.False(Audio.isOpenShake);
        Audio.Shake(HapticKind.Warning);
        Assert.Equal([HapticKind.Warning], f.HapticsLog.Calls.Select(static c => c.Kind));

        Audio.OpenShake(true);
        Assert.Equal(1, f.Settings.GetInt("isOpenShake"));
        Audio.Shake(HapticKind.MediumImpact);
        Assert.Equal([HapticKind.Warning, HapticKind.MediumImpact], f.HapticsLog.Calls.Select(static c => c.Kind));
    }

    /// <summary>
    /// Counts below one act as one. The sequence also waits a tenth of a second after its last
    /// vibration, so three vibrations at 0, 0.1 and 0.2 end at 0.3.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 0.1, 0.2 }, 0.3)]
    [InlineData(1, new[] { 0.0 }, 0.1)]
    [InlineData(0, new[] { 0.0 }, 0.1)]
    [InlineData(-5, new[] { 0.0 }, 0.1)]
    public void PlayShakeVibratesAtLeastOnceATenthOfASecondApart(int count, double[] at, double endsAt)
    {
        f.SceneStart();
        f.Log.Clear();
        var sequence = f.MusicChannel.StartCoroutine(Audio.PlayShake(count));
        f.RunSeconds(0.5);
        Assert.Equal(at, f.HapticsLog.Calls.Select(static c => Math.Round(c.Time, 3)));
        Assert.All(f.HapticsLog.Calls, static c => Assert.Null(c.Kind));
        Assert.Equal(at.Select(static (_, i) => $"震动次数{i + 1}"), f.Log.Lines.Select(static l => l.Line));
        Assert.False(sequence.IsRunning);

        f.HapticsLog.Clear();
        var timed = f.MusicChannel.StartCoroutine(Audio.PlayShakes(HapticKind.Success, count));
        HeadlessDriver.RunUntil(f.Runtime, () => !timed.IsRunning, 60);
        // The second sequence starts at 0.5, where the first run left the clock; with a count of 3
        // it ends at 0.8.
        Assert.Equal(Math.Round(0.5 + endsAt, 3), f.Now);
        Assert.All(f.HapticsLog.Calls, static c => Assert.Equal(HapticKind.Success, c.Kind));
    }

    [Fact]
    public void WithVibrationOffTheSequencesEndAtOnceAndTurningItOffLaterDoesNotStopThem()
    {
        f.Settings.SetInt("isOpenShake", 0);
        f.SceneStart();
        var off = f.MusicChannel.StartCoroutine(Audio.PlayShakes(HapticKind.Success, 2));
        // No frame has run yet: a coroutine runs up to its first wait inside StartCoroutine, so
        // one that finds the switch off is already over.
        Assert.False(off.IsRunning);
        Assert.Empty(f.HapticsLog.Calls);

        Audio.isOpenShake = true;
        f.MusicChannel.StartCoroutine(Audio.PlayShakes(HapticKind.Failure, 3));
        // The switch is read when the sequence begins, so all three vibrations still come, the
        // last at 0.2 seconds.
        Audio.isOpenShake = false;
        f.RunSeconds(0.5);
        Assert.Equal(3, f.HapticsLog.Calls.Count);
    }

    /// <summary>
    /// The fixture puts back the class-wide loader, haptics and audio device and deletes its clip
    /// folder.
    /// </summary>
    public void Dispose() => f.Dispose();
}
