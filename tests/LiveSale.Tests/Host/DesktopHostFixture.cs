using LiveSale.DesktopHost;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Tests.Host;

/// <summary>
/// The desktop host on a fresh runtime, in temporary folders, with a stand-in for the bridge's scene object that
/// keeps the callbacks it receives, and a pointer driven through the input path.
/// </summary>
internal sealed class DesktopHostFixture : IDisposable
{
    public const string HelperClass = "com.example.TopOnHelper";
    public const string PlayerClass = "com.example.Player";

    private readonly ScriptedInput pointer = new();
    private readonly bool ownFolder;

    public DesktopHostFixture(bool noAds = false, bool speech = false, string? speechProgram = null, bool subtitles = true, string? folder = null)
    {
        ownFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("livesale-desktop-").FullName;
        DebugLog.SetSink(Log);
        Runtime = new GameRuntime();
        Runtime.Input.AddSource(pointer);
        Application = new HostApplication();
        Options = new DesktopHostOptions
        {
            LogFolder = Path.Combine(Folder, "state"),
            CacheFolder = Path.Combine(Folder, "cache"),
            HostLogPath = Path.Combine(Folder, "host-log.jsonl"),
            NoAds = noAds,
            Speech = speech,
            Subtitles = subtitles,
            SpeechProgram = speechProgram ?? "espeak-ng",
        };
        Host = DesktopHostApp.Register(Application, HelperClass, PlayerClass, Options);
        Bridge = new GameObject(DesktopHostApp.CallbackObject).AddComponent<CallbackRecorder>();
        Helper = Application.FindClass(HelperClass)!.CallStatic("getInstance").AsObject!;
        ActivityValue = Application.FindClass(PlayerClass)!.GetStatic("currentActivity");
        Frame();
    }

    public string Folder { get; }

    public MemorySink Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HostApplication Application { get; }

    public DesktopHostOptions Options { get; }

    public DesktopHostApp Host { get; }

    public HostObject Helper { get; }

    public HostValue ActivityValue { get; }

    public CallbackRecorder Bridge { get; }

    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    public void Call(string method, params HostValue[] args) => Helper.Call(method, args);

    public void Frame() => HeadlessDriver.Frame(Runtime);

    public void Run(double seconds) => HeadlessDriver.RunSeconds(Runtime, seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => HeadlessDriver.RunUntil(Runtime, condition, (int)(maxSeconds * 60));

    /// <summary>Runs frames until the condition holds, waiting in real time for the host's own threads (at most the given seconds).</summary>
    public bool WaitFor(Func<bool> condition, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            Frame();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Presses and releases the pointer over the button's centre, as a mouse click does.</summary>
    public void Click(Button button)
    {
        pointer.Press(button.GameObject.RectTransform!.WorldRect.Center);
        Frame();
        pointer.Release();
        Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        DebugLog.SetSink(null);
        if (ownFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    /// <summary>Stands in for the bridge: keeps every ReceiveCallBack tag.</summary>
    internal sealed class CallbackRecorder : Component
    {
        public List<string> Tags { get; } = [];

        public void ReceiveCallBack(string tag) => Tags.Add(tag);
    }
}
