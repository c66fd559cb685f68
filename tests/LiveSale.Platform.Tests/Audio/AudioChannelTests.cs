/*
 * Runs one audio channel against a silent device that writes each command it gets to a text log,
 * stamped with the time. Each test plays, loops or stops sounds, lets HeadlessDriver step frames
 * without waiting, then checks IsPlaying, the moment playing ended, or the exact log lines. The
 * runtime's clock sets both the end of a sound and the stamps, so times come out to the frame.
 * Voices are numbered in the order they start, which is how a log line is matched to the sound
 * that caused it.
 */
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Audio;

/// <summary>The channels' timing on the silent device, whose log shows what a sound card would have been told.</summary>
public sealed class AudioChannelTests : IDisposable
{
    /// <summary>
    /// Initializers run from top to bottom, so the runtime exists before the holder object is
    /// created in it.
    /// </summary>
    private readonly GameRuntime runtime = new();
    private readonly StringWriter deviceLog = new();
    private readonly GameObject holder = new("Sounds");
    private readonly AudioChannel channel;
    private readonly AudioClip half = new("half", 0.5, "half.wav");
    private readonly AudioClip long2 = new("long", 2.0, "long.wav");

    public AudioChannelTests()
    {
        // The device is in place before the channel is added, and its writer is the log that
        // DeviceLines splits into trimmed, non-empty lines.
        AudioDevice.Use(new SilentAudioDevice(deviceLog));
        channel = holder.AddComponent<AudioChannel>();
    }

    private string[] DeviceLines => deviceLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The real time at which the channel stops playing, to the frame (at most <paramref name="seconds"/>).</summary>
    private double PlaysUntil(double seconds)
    {
        // The frame limit keeps a channel that never falls silent from hanging the test: 5 seconds
        // allow 300 frames. The result is the clock's reading since the runtime began, not the
        // time since this call.
        HeadlessDriver.RunUntil(runtime, () => !channel.IsPlaying, (int)Math.Round(seconds * 60));
        return Math.Round(runtime.Clock.UnscaledTime, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void AOneShotPlaysForItsClipsLengthOnTheRealClock(float timeScale)
    {
        runtime.Clock.TimeScale = timeScale;
        channel.PlayOneShot(half);
        Assert.True(channel.IsPlaying);
        // At scale 0 game time stands still and at 3 it runs threefold, yet the half-second clip
        // ends at 0.5, because the unscaled clock decides.
        Assert.Equal(0.5, PlaysUntil(5));
        Assert.Null(channel.Clip);
        Assert.Equal(["0.000 start half voice 1 volume 1"], DeviceLines);
    }

    [Fact]
    public void OverlappingOneShotsKeepTheChannelBusyUntilTheLastEnds()
    {
        channel.PlayOneShot(long2);
        HeadlessDriver.RunSeconds(runtime, 1);
        channel.PlayOneShot(half);
        // The long sound runs from 0 to 2.0 and the short one from 1.0 to 1.5, so the later start
        // must not bring the end forward.
        Assert.Equal(2.0, PlaysUntil(5));
    }

    [Fact]
    public void PlayRunsTheClipOnceOrLoopsItUntilStopped()
    {
        channel.Clip = half;
        channel.Play();
        Assert.Equal(0.5, PlaysUntil(5));

        channel.Loop = true;
        channel.Play();
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.True(channel.IsPlaying);
        channel.Stop();
        Assert.False(channel.IsPlaying);
        // The first voice ran out by itself and leaves no stop line. The loop starts at 0.5 and is
        // stopped 3 seconds later, at 3.5.
        Assert.Equal(["0.000 start half voice 1 volume 1", "0.500 start half voice 2 volume 1 loop", "3.500 stop voice 2"], DeviceLines);
    }

    [Fact]
    public void ALoopSwitchedOffPlaysToTheEndOfItsPass()
    {
        channel.Clip = half;
        channel.Loop = true;
        channel.Play();
        HeadlessDriver.RunSeconds(runtime, 1.2);
        channel.Loop = false;
        // At 1.2 seconds the half-second loop is in its third pass, which began at 1.0, so it
        // falls silent at 1.5.
        Assert.Equal(1.5, PlaysUntil(5));
        Assert.Contains("1.200 no loop voice 1", DeviceLines);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShotAndPlayRestartsFromTheBeginning()
    {
        channel.Clip = long2;
        channel.Play();
        channel.PlayOneShot(half);
        channel.PlayOneShot(long2);
        HeadlessDriver.RunSeconds(runtime, 1);
        channel.Stop();
        Assert.False(channel.IsPlaying);

        // The half-second one-shot had already ended; only the live voices are stopped.
        Assert.Equal(["1.000 stop voice 1", "1.000 stop voice 3"], DeviceLines[3..]);

        channel.Play();
        HeadlessDriver.RunSeconds(runtime, 1.5);
        channel.Play();
        // The clip starts at 1.0 and again at 2.5, so its 2 seconds end at 4.5. Had the second
        // Play let the first run on, the end would be 3.0.
        Assert.Equal(4.5, PlaysUntil(5));
    }

    [Fact]
    public void AnotherClipStopsTheOneThatPlaysButNotTheOneShots()
    {
        channel.Clip = long2;
        channel.Play();
        channel.PlayOneShot(half);
        channel.Clip = half;
        Assert.True(channel.IsPlaying);
        // Assigning a clip stops voice 1 but does not start the new clip; the one-shot, voice 2,
        // is what keeps the channel busy until 0.5.
        Assert.Equal(0.5, PlaysUntil(5));
        Assert.Contains("0.000 stop voice 1", DeviceLines);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsTheChannel()
    {
        channel.Clip = long2;
        channel.Loop = true;
        channel.Play();
        holder.SetActive(false);
        Assert.False(channel.IsPlaying);

        holder.SetActive(true);
        channel.PlayOneShot(long2);
        SceneObject.Destroy(holder);
        // Destruction is carried out within the next frame, so voice 2 is stopped at one sixtieth
        // of a second, logged as 0.017.
        HeadlessDriver.Frame(runtime);
        Assert.False(channel.IsPlaying);
        // A channel that has been destroyed accepts the call without throwing and starts no voice,
        // so the log gains no line.
        channel.PlayOneShot(long2);
        Assert.False(channel.IsPlaying);
        Assert.Equal(["0.000 start long voice 1 volume 1 loop", "0.000 stop voice 1", "0.000 start long voice 2 volume 1", "0.017 stop voice 2"], DeviceLines);
    }

    [Fact]
    public void AChannelOnAnObjectThatSurvivesSceneLoadsPlaysOnWhileTheSceneChannelsStop()
    {
        AudioChannel? sceneChannel = null;
        runtime.Scenes.Register("A", () => sceneChannel = new GameObject("Sounds").AddComponent<AudioChannel>());
        runtime.Scenes.Register("B", static () => { });
        // The holder must be marked before the first load, which would otherwise destroy it
        // together with its channel.
        SceneObject.DontDestroyOnLoad(holder);
        runtime.Scenes.LoadScene("A");
        channel.Clip = half;
        channel.Loop = true;
        channel.Play();
        // LoadScene runs the scene's builder before it returns, so the channel is already there
        // without a frame in between.
        sceneChannel!.PlayOneShot(long2);
        HeadlessDriver.RunSeconds(runtime, 1);

        runtime.Scenes.LoadScene("B");
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.True(channel.IsPlaying);
        Assert.False(sceneChannel.IsPlaying);
        Assert.Equal(["0.000 start half voice 1 volume 1 loop", "0.000 start long voice 2 volume 1", "1.000 stop voice 2"], DeviceLines);
    }

    [Fact]
    public void VolumeReachesTheVoicesThatPlay()
    {
        channel.Clip = long2;
        channel.Play();
        channel.PlayOneShot(half);
        HeadlessDriver.RunSeconds(runtime, 1);
        channel.Volume = 0.5f;
        channel.PlayOneShot(half);
        // Voice 2 ended at 0.5, so the change at 1.0 reaches voice 1 alone, and the new one-shot
        // starts at the lowered volume. The two skipped lines are the starts.
        Assert.Equal(["1.000 volume voice 1 0.5", "1.000 start half voice 3 volume 0.5"], DeviceLines[2..]);
    }

    /// <summary>
    /// Puts in a silent device that no longer writes to this test's log.
    /// </summary>
    public void Dispose() => AudioDevice.Use(new SilentAudioDevice());
}
