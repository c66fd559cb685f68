using LiveSale.Audio;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Show;

namespace LiveSale.Testing;

/// <summary>
/// A show (of level 1 unless told otherwise) running in the play scene, started as a returning player starts it, with a sound device
/// that writes down every clip it starts and enough sound channels that no clip is lost for want of one.
/// </summary>
internal sealed class LiveShow : IDisposable
{
    private readonly StringWriter sounds = new();

    public LiveShow(int level = 1)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        settings.SetInt("Level", level);
        World = new GameWorld(settings);

        // The spray's throws are random; a fixed seed makes every run land the units alike.
        Rng.Seed(1);
        AudioDevice.Use(new SilentAudioDevice(sounds));
        World.StartShow();
        Assert.True(World.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && Show.GameObject.ActiveSelf, 15), "the show did not start");
        var channels = new GameObject("TestChannels");
        for (var i = 0; i < 16; i++)
        {
            AudioManager.Instance.SoundPlayerList.Add(channels.AddComponent<AudioChannel>());
        }
    }

    public GameWorld World { get; }

    public ShowController Show => World.Show;

    public void Dispose() => AudioDevice.Use(new SilentAudioDevice());

    /// <summary>How many times a clip has started on the sound device so far.</summary>
    public int Played(string clip) =>
        sounds.ToString().Split('\n').Count(line => line.Contains($" start {clip} ", StringComparison.Ordinal));
}
