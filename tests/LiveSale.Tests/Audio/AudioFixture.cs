using System.Buffers.Binary;
using System.Numerics;
using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;

namespace LiveSale.Tests.Audio;

/// <summary>
/// A fresh runtime and audio manager over a data folder of short clips, on the silent device whose log shows each
/// start and stop with its time, with empty stored settings, recorded haptics and the debug log in memory.
/// <see cref="SceneStart"/> hands a scene's channels to the manager as the bootstrap does.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly ResourceLoader previousLoader = ResourceLoader.Current;
    private readonly IHapticsDevice previousHaptics = Haptics.Current;
    private readonly StringWriter deviceLog = new();
    private readonly ScriptedInput pointer = new();

    public AudioFixture()
    {
        Directory.CreateDirectory(Path.Combine(DataRoot, "sound"));
        WriteClip("2", 4.0);
        WriteClip("7", 0.5);
        WriteClip("4", 0.2);
        WriteClip("12", 0.05);
        ResourceLoader.Current = new ResourceLoader([DataRoot]);
        StoredSettings.Current = Settings;
        Haptics.Current = HapticsLog;
        DebugLog.SetSink(Log);
        AudioDevice.Use(new SilentAudioDevice(deviceLog));
        AudioManager.Forget();
        Runtime.Input.AddSource(pointer);
        MusicChannel = new GameObject("SceneLoader").AddComponent<AudioChannel>();
        SceneObject.DontDestroyOnLoad(MusicChannel.GameObject);
    }

    public GameRuntime Runtime { get; } = new();

    public string DataRoot { get; } = Path.Combine(Path.GetTempPath(), "livesale-audio-" + Guid.NewGuid().ToString("N"));

    public MemorySettingsStore Settings { get; } = new();

    public RecordingHaptics HapticsLog { get; } = new();

    public MemorySink Log { get; } = new();

    public AudioChannel MusicChannel { get; }

    public List<AudioChannel> Channels { get; private set; } = [];

    public static AudioManager Audio => AudioManager.Instance;

    /// <summary>What the device was told, one line each: "1.250 start 7 voice 3 volume 1".</summary>
    public string[] DeviceLines => deviceLog.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The times (real seconds) at which the clip was started.</summary>
    public double[] Starts(string clip) =>
        [.. DeviceLines.Where(l => l.Contains($" start {clip} ", StringComparison.Ordinal)).Select(static l => double.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))];

    public double Now => Math.Round(Runtime.Clock.UnscaledTime, 3);

    /// <summary>A new scene's bootstrap: fresh sound channels and the music channel that lives on the loader's object.</summary>
    public Game SceneStart(int channels = 3)
    {
        var sounds = new GameObject("Sounds");
        Channels = [.. Enumerable.Range(0, channels).Select(_ => sounds.AddComponent<AudioChannel>())];

        // The scene's Game stays inactive so that only the audio manager's part of the bootstrap runs.
        var holder = new GameObject("Game");
        holder.SetActive(false);
        var game = holder.AddComponent<Game>();
        game.SoundPlayerList = Channels;
        game.MusicPlayer = MusicChannel;
        Audio.LoadAudioSource(game);
        return game;
    }

    public void WriteClip(string name, double seconds)
    {
        const int rate = 8000;
        var frames = (int)Math.Round(seconds * rate);
        var bytes = new byte[44 + (frames * 2)];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), frames * 2);
        File.WriteAllBytes(ClipFile(name), bytes);
    }

    public string ClipFile(string name) => Path.Combine(DataRoot, "sound", name + ".wav");

    /// <summary>A sound button on a canvas, pressed and released through the pointer like a mouse.</summary>
    public PlaySound SoundButton(string clip, bool isClick, ClickType clickType)
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button", rect: true);
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.RectTransform!.Size = new Vector2(200, 100);
        button.RectTransform.Position = new Vector3(ButtonCentre, 0f);
        button.AddComponent<Image>();
        var sound = button.AddComponent<PlaySound>();
        sound.name = clip;
        sound.isClick = isClick;
        sound.clickType = clickType;
        Frame();
        return sound;
    }

    public void Press()
    {
        pointer.Press(ButtonCentre);
        Frame();
    }

    public void Release()
    {
        pointer.Release();
        Frame();
    }

    public void Frame() => HeadlessDriver.Frame(Runtime);

    public void RunSeconds(double seconds) => HeadlessDriver.RunSeconds(Runtime, seconds);

    public void Dispose()
    {
        AudioManager.Forget();
        AudioDevice.Use(new SilentAudioDevice());
        ResourceLoader.Current = previousLoader;
        StoredSettings.Current = new MemorySettingsStore();
        Haptics.Current = previousHaptics;
        DebugLog.SetSink(null);
        Directory.Delete(DataRoot, recursive: true);
    }

    private static Vector2 ButtonCentre => new(540, 960);
}
