using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Testing;

namespace LiveSale.Tests.Host;

/// <summary>
/// The bridge alone on a fresh runtime, talking to a host whose helper keeps every call with its typed arguments;
/// a canvas of a chosen scale factor for the banner height.
/// </summary>
internal sealed class BridgeFixture
{
    public static readonly HostSettings Settings = new("com.example.TopOnHelper", "com.example.Player", "b0123456789abc", "b0123456789abd");

    public BridgeFixture(float scaleFactor = 1f, bool helperFromGetInstance = true, bool keepDebugLog = true, bool isBroadcast = true, bool registerHost = true)
    {
        GameWorld.ResetClassWideState();
        DebugLog.SetSink(Log);
        DebugLog.Enabled = true;
        Runtime = new GameRuntime();
        HostSettings.Current = Settings;
        var helper = new HostClass(Settings.helperClassName) { Constructor = () => Helper };
        if (helperFromGetInstance)
        {
            helper.Method("getInstance", _ => HostValue.Of(Helper));
        }

        var host = new HostApplication();
        if (registerHost)
        {
            host.Register(helper);
            host.Register(new HostClass(Settings.playerClassName).Field("currentActivity", () => HostValue.Of(Activity)));
        }

        HostApplication.Current = host;
        HostCalls.KeepDebugLog = keepDebugLog;

        new GameObject("Canvas", rect: true).AddComponent<Canvas>().ScaleFactor = scaleFactor;
        Bridge = HostCalls.Instance;
        Bridge.isBroadcast = isBroadcast;
        HeadlessDriver.Frame(Runtime);
    }

    public GameRuntime Runtime { get; }

    public MemorySink Log { get; } = new();

    public Recorder Helper { get; } = new();

    public Recorder Activity { get; } = new();

    public HostCalls Bridge { get; }

    public IEnumerable<string> LogLines => Log.Lines.Select(l => l.Line);

    /// <summary>
    /// A host object that keeps the calls made on it; <see cref="During"/> runs inside each call, and the arguments
    /// are kept once more as they stand after it.
    /// </summary>
    public sealed class Recorder : HostObject
    {
        public List<(string Method, HostValue[] Args)> Calls { get; } = [];

        public List<HostValue[]> ArgsAtTheEnd { get; } = [];

        public Action<string>? During { get; set; }

        public override HostValue Call(string method, IReadOnlyList<HostValue> args)
        {
            Calls.Add((method, [.. args]));
            During?.Invoke(method);
            ArgsAtTheEnd.Add([.. args]);
            return HostValue.None;
        }
    }
}
