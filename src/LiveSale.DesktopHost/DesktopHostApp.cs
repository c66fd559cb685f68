using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The host application as the desktop has it. <see cref="Register"/> puts its two classes into the bridge under
/// the build's names: the helper class (class-wide "getInstance", and a constructor) and the player class (its
/// class-wide "currentActivity"). The helper's calls show advertisements over the game, write the analytics log,
/// speak the presenter's lines and open the reward panels; the host answers through messages to the bridge's
/// object "_AndroidAdsDialog". Its screens live on one object that survives scene loads, made on first use.
/// </summary>
public sealed class DesktopHostApp : IDisposable
{
    /// <summary>The scene object that receives the host's callbacks: the game's bridge.</summary>
    public const string CallbackObject = "_AndroidAdsDialog";

    public const string CallbackMethod = "ReceiveCallBack";

    /// <summary>The tag of the callback after the end-of-show video.</summary>
    public const string GameEndTag = "gameEnd";

    private readonly DesktopHostOptions options;
    private readonly SpeechWorker? worker;
    private GameObject? root;

    private DesktopHostApp(DesktopHostOptions options)
    {
        this.options = options;
        Log = new HostCallLog(options.LogFolder, options.HostLogPath);
        Helper = new TopOnHelper(this);
        if (options.Speech)
        {
            worker = new SpeechWorker(new SpeechSynthesizer(options.SpeechProgram, options.CacheFolder));
        }
    }

    public HostCallLog Log { get; }

    /// <summary>The one helper object, which "getInstance" hands out.</summary>
    public TopOnHelper Helper { get; }

    public DesktopActivity Activity { get; } = new();

    /// <summary>The banner height the game last gave (its UI scale factor times 100).</summary>
    public int BannerHeight { get; internal set; }

    /// <summary>Whether a full-screen advertisement is on screen.</summary>
    public bool IsShowingAd => Ads is { IsShowingAd: true };

    /// <summary>The skip or close control of the full-screen advertisement on screen, or none (autoplay presses it).</summary>
    public Button? AdControl => Ads?.Control;

    /// <summary>The advertisement screens, once the first one was asked for (never with --no-ads).</summary>
    public AdOverlay? Ads { get; private set; }

    /// <summary>The presenter's voice and subtitles, once the first line came.</summary>
    public SpeechPlayer? Voice { get; private set; }

    /// <summary>The reward features' panel, once one was asked for.</summary>
    public RewardPanel? Rewards { get; private set; }

    /// <summary>Which of the full-screen advertisements the game asks for are shown.</summary>
    public AdPolicy Policy { get; } = new();

    /// <summary>
    /// Creates the desktop host and registers its helper class and player class in the bridge.
    /// </summary>
    /// <exception cref="IOException">The --host-log file cannot be written.</exception>
    public static DesktopHostApp Register(HostApplication app, string helperClassName, string playerClassName, DesktopHostOptions options)
    {
        var host = new DesktopHostApp(options);
        var helper = new HostClass(helperClassName).Method("getInstance", _ => HostValue.Of(host.Helper));
        helper.Constructor = () => new TopOnHelper(host);
        app.Register(helper);
        app.Register(new HostClass(playerClassName).Field("currentActivity", () => HostValue.Of(host.Activity)));
        return host;
    }

    public void Dispose()
    {
        worker?.Dispose();
        Log.Dispose();
        options.ProfileLock?.Dispose();
    }

    private static void CallBack(string tag) => HostMessages.Current.Send(CallbackObject, CallbackMethod, tag);

    /// <summary>Shows the advertisement if the policy lets it; otherwise its callback comes as if it had been closed.</summary>
    internal void FullScreen(AdRequest request, int status = AdPolicy.PassedStatus)
    {
        if (UseAds() is { } ads && Policy.Allows(request.Kind, Time.UnscaledNow, status))
        {
            ads.Show(request);
        }
        else if (request.CallbackTag is { } tag)
        {
            CallBack(tag);
        }
    }

    /// <summary>Shows or hides an advertisement's container; a container that was never shown stays as it is.</summary>
    internal void Container(bool show, Action<AdOverlay>? onShow, Action<AdOverlay> onHide)
    {
        if (UseAds() is not { } ads)
        {
            return;
        }

        if (show)
        {
            onShow?.Invoke(ads);
        }
        else
        {
            onHide(ads);
        }
    }

    internal AdOverlay? UseAds()
    {
        if (options.NoAds)
        {
            return null;
        }

        if (!SceneObject.IsAlive(Ads))
        {
            Ads = Root().AddComponent<AdOverlay>();
            Ads.Callback = CallBack;
        }

        return Ads;
    }

    internal SpeechPlayer UseVoice()
    {
        if (!SceneObject.IsAlive(Voice))
        {
            Voice = Root().AddComponent<SpeechPlayer>();
            Voice.Worker = worker;
            Voice.ShowSubtitles = options.Subtitles;
        }

        return Voice!;
    }

    internal void Panel(string title, string body)
    {
        if (!SceneObject.IsAlive(Rewards))
        {
            Rewards = Root().AddComponent<RewardPanel>();
        }

        Rewards!.Show(title, body);
        DebugLog.LogWarning($"host: {title}: {body.Replace('\n', ' ')}");
    }

    private GameObject Root()
    {
        if (!SceneObject.IsAlive(root))
        {
            root = new GameObject("_DesktopHost", rect: true);
            SceneObject.DontDestroyOnLoad(root);
        }

        return root!;
    }
}
