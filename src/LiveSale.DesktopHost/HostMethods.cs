using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>
/// A method of the host helper: the kinds of its arguments (a = activity, i = int, b = boolean, s = string) and
/// what the desktop does with a call whose arguments have those kinds. A method without a handler is log-only:
/// the call is written to the host log and nothing else happens on the desktop.
/// </summary>
internal sealed record HostMethod(string Signature, Action<DesktopHostApp, IReadOnlyList<HostValue>>? Handler = null);

/// <summary>The one table of the helper's methods, each with its signature and its handler together.</summary>
internal static class HostMethods
{
    public static readonly IReadOnlyDictionary<string, HostMethod> Table = new Dictionary<string, HostMethod>(StringComparer.Ordinal)
    {
        ["setBannerAdHeight"] = new("ai", static (host, args) => host.BannerHeight = args[1].AsInt),
        ["requestEveryDaySign"] = new(string.Empty, static (host, _) => host.Panel("每日签到", "签到成功！\n今日奖励 100 金币\n明天再来领取更多奖励")),
        ["requestWithDrawList"] = new(string.Empty, static (host, _) => host.Panel("提现记录", "暂无提现记录")),
        ["requestWithDraw"] = new(string.Empty, static (host, _) => host.Panel("提现", "电脑版暂不支持提现\n请在手机上操作")),
        ["requestBindWechat"] = new(string.Empty, static (host, _) => host.Panel("绑定微信", "电脑版无需绑定微信")),
        ["uploadDataEvent"] = new("s"),
        ["playAudio"] = new("s", static (host, args) => host.UseVoice().Play(args[0].AsString)),
        ["cacheAudio"] = new("s", static (host, args) => host.UseVoice().Cache(args[0].AsString)),
        ["showBannerAd"] = new("as", static (host, _) => host.UseAds()?.ShowBanner()),
        ["doBannerContainer"] = new("b", static (host, args) => host.Container(args[0].AsBool, static ads => ads.ShowBanner(), static ads => ads.HideBanner())),
        ["showFeedAd"] = new("aii", static (host, args) => host.UseAds()?.ShowFeed(args[1].AsInt, args[2].AsInt)),
        ["doFeedContainer"] = new("b", static (host, args) => host.Container(args[0].AsBool, null, static ads => ads.HideFeed())),
        ["showTableVideo"] = new("as", static (host, _) => host.FullScreen(new AdRequest(AdKind.Interstitial, null))),
        ["showFullVideo"] = new("as", static (host, args) => host.FullScreen(new AdRequest(AdKind.FullVideo, args[1].AsString))),
        ["showRewardVideo"] = new("as", static (host, args) => host.FullScreen(new AdRequest(AdKind.RewardVideo, args[1].AsString))),
        ["showSplash"] = new("as", static (host, _) => host.FullScreen(new AdRequest(AdKind.Splash, null))),
        ["onGameStart"] = new("i", static (host, _) => host.Policy.ShowStarted()),
        ["onGameEnd"] = new("ii", static (host, args) => host.FullScreen(new AdRequest(AdKind.EndOfShowVideo, DesktopHostApp.GameEndTag), args[0].AsInt)),
    };
}
