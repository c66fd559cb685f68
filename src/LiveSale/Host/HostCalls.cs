using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Host;

/// <summary>
/// The game's one way to the host application: advertisements, analytics, speech, reward features, and the
/// start and end of a show. Each operation is one call of a named host method with a fixed argument list; the
/// guarded ones do nothing while <see cref="isBroadcast"/> is off. The host answers through callbacks.
/// </summary>
[HolderName("_AndroidAdsDialog")]
public sealed class HostCalls : SingletonComponent<HostCalls>
{
    private static readonly FlowLocal<bool> KeepDebugLogOfFlow = new(static () => false);

    /// <summary>Keeps the debug log on after start-up (the command line's --log).</summary>
    public static bool KeepDebugLog
    {
        get => KeepDebugLogOfFlow.Value;
        set => KeepDebugLogOfFlow.Value = value;
    }

    public HostObject? topOnJob;
    public HostClass? topOnClass;
    public HostClass? jc;
    public HostValue activity;
    public bool isBroadcast = true;

    private readonly HostArguments arguments = new();

    protected override void Start()
    {
        DebugLog.Enabled = KeepDebugLog;
        if (!isBroadcast)
        {
            return;
        }

        var settings = HostSettings.Current;
        var host = HostApplication.Current;
        topOnClass = host.FindClass(settings.helperClassName);
        topOnJob = topOnClass?.CallStatic("getInstance").AsObject;
        if (topOnJob is null)
        {
            DebugLog.Log("TopOnHelper实例为空");
            topOnJob = topOnClass?.Construct();
        }

        jc = host.FindClass(settings.playerClassName);
        activity = jc?.GetStatic("currentActivity") ?? HostValue.None;
        var canvas = FindFirstActiveCanvas();
        SetBannerAdHeight((int)((canvas?.ScaleFactor ?? 1f) * 100f));
    }

    public void Init()
    {
    }

    public void SetBannerAdHeight(int height) => Call("setBannerAdHeight", activity, height);

    public void RequestEveryDaySign() => Call("requestEveryDaySign");

    public void RequestWithDrawList() => Call("requestWithDrawList");

    public void RequestWithDraw() => Call("requestWithDraw");

    public void RequestBindWechat() => Call("requestBindWechat");

    public void UploadDataEvent(string eventName) => Guarded("uploadDataEvent", eventName);

    public void PlayAudio(string text) => Guarded("playAudio", text);

    public void CacheAudio(string text) => Guarded("cacheAudio", text);

    public void ShowBannerAd() => Guarded("showBannerAd", activity, HostSettings.Current.bannerPlacementId);

    public void CloseBanner() => Guarded("doBannerContainer", false);

    /// <summary>Shows the feed advertisement; the host always receives 640 by 670, whatever the top.</summary>
    public void ShowFeedAd(int top) => Guarded("showFeedAd", activity, 640, 670);

    public void CloseFeedAd()
    {
        Guarded("doFeedContainer", false);
        DebugLog.Log("关闭信息流");
    }

    public void ShowTableVideo(string tag)
    {
        if (Guarded("showTableVideo", activity, tag))
        {
            DebugLog.Log("播放插屏广告");
        }
    }

    public void ShowFullVideo(string tag) => Guarded("showFullVideo", activity, tag);

    public void ShowRewardVideo(string tag) => Guarded("showRewardVideo", activity, tag);

    public void ShowSplash() => Guarded("showSplash", activity, HostSettings.Current.splashPlacementId);

    public void OnGameStart(int level) => Guarded("onGameStart", level);

    public void OnGameEnd(int status, int level) => Guarded("onGameEnd", status, level);

    public void CloseTableVideo()
    {
    }

    public void CloseFullVideo()
    {
    }

    public void CloseRewardVideo()
    {
    }

    public void CloseSplash()
    {
    }

    /// <summary>The host's callback after a show: the next show starts.</summary>
    public void ReceiveCallBack(string tag) => LevelManager.Instance.LoadScene();

    private bool Guarded(string method, params ReadOnlySpan<HostValue> args)
    {
        if (!isBroadcast)
        {
            return false;
        }

        Call(method, args);
        return true;
    }

    private void Call(string method, params ReadOnlySpan<HostValue> args)
    {
        if (topOnJob is null)
        {
            return;
        }

        var array = arguments.Rent(args);
        try
        {
            topOnJob.Call(method, array);
        }
        finally
        {
            arguments.Return(array);
        }
    }

    private static Canvas? FindFirstActiveCanvas() => FindObjectOfType<Canvas>();
}
