using LiveSale.Host;
using LiveSale.Platform.Host;

namespace LiveSale.Testing;

/// <summary>
/// A host application that records every call the game makes, with its arguments, and can answer the end of a
/// show with the callback a real host sends.
/// </summary>
internal sealed class RecordingHost : HostObject
{
    public const string Activity = "activity";

    public RecordingHost(HostSettings settings)
    {
        var helper = new HostClass(settings.helperClassName) { Constructor = () => this };
        helper.Method("getInstance", _ => HostValue.Of(this));
        var player = new HostClass(settings.playerClassName);
        player.Field("currentActivity", () => HostValue.Of(new ActivityObject()));
        Application = new HostApplication();
        Application.Register(helper);
        Application.Register(player);
    }

    public HostApplication Application { get; }

    public List<(string Method, string[] Args)> Calls { get; } = [];

    /// <summary>Told the method name of every call as it comes.</summary>
    public event Action<string>? Called;

    /// <summary>When set, an "onGameEnd" is answered at once with ReceiveCallBack to the bridge's object.</summary>
    public bool CallBackAfterShow { get; set; } = true;

    public IEnumerable<string[]> ArgsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args);

    public override HostValue Call(string method, IReadOnlyList<HostValue> args)
    {
        Calls.Add((method, args.Select(a => a.Kind == HostValueKind.Object ? Activity : a.ToString()).ToArray()));
        Called?.Invoke(method);
        if (method == "onGameEnd" && CallBackAfterShow)
        {
            HostMessages.Current.Send("_AndroidAdsDialog", "ReceiveCallBack", string.Empty);
        }

        return HostValue.None;
    }

    private sealed class ActivityObject : HostObject
    {
        public override HostValue Call(string method, IReadOnlyList<HostValue> args) => HostValue.None;

        public override string ToString() => Activity;
    }
}
