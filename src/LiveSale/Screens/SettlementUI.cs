using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Screens;

/// <summary>
/// The settlement screen's reveal: the stream dims and the end-of-show banner appears; then (started by the
/// layout) the presenter and bubble, the sold and returned counts and the result art, each marked by a
/// vibration, and the continue button with the pass or fail sound. The show's grade comes as stars, one with each
/// of the three vibrations that lead up to the result art, beside the count sold against the target. A feed
/// advertisement is asked for meanwhile.
/// </summary>
public sealed class SettlementUI : Component
{
    /// <summary>Where the feed advertisement goes under the settlement (its top, in design units), as the host is told.</summary>
    private const int FeedAdTop = 540;

    public Image? back;
    public Image? speechBubble;
    public Image? people;
    public GameObject? endShowClicked;
    public Text? SellCount;
    public Text? returnCount;
    public Text? target;
    public Image? button;
    public Image? result;
    public GameObject? presenterGo;

    /// <summary>The three places of the grade's stars, shown with the headline, and the stars earned, popped into them.</summary>
    public Image[] starPlaces = [];
    public Image[] stars = [];

    /// <summary>The count sold against the target ("7 / 10"), shown with the headline.</summary>
    public Text? score;

    /// <summary>A star pops from nothing to its size this fast, overshooting a little.</summary>
    private const float StarPopSeconds = 0.4f;

    private int grade;

    /// <summary>The feed advertisement this screen asked for is up: it goes when the screen goes.</summary>
    private bool feedAdShown;

    protected override void OnEnable()
    {
        ShowBack();
        HostCalls.Instance.ShowFeedAd(FeedAdTop);
        feedAdShown = true;
        DebugLog.Log("播放信息流视频");
    }

    /// <summary>A screen that goes (back to the menu, or with its scene) takes its feed advertisement with it.</summary>
    protected override void OnDisable() => CloseOwnAds();

    /// <summary>Closes the advertisements this screen opened and that are still up: its feed advertisement.</summary>
    public void CloseOwnAds()
    {
        if (feedAdShown)
        {
            CloseFeedAd();
        }
    }

    private void ShowBack() => back!.TweenAlpha(0.7f, 1f).OnComplete(() => endShowClicked!.SetActive(true));

    public void ShowPresenterAndBubble()
    {
        speechBubble!.TweenAlpha(1f, 1f);
        people!.TweenAlpha(1f, 1f);
        var show = ShowController.instance!;
        SellCount!.Value = $"本场直播卖出{show.sellGoodsCount}个";
        returnCount!.Value = $"累计退货{show.GetReturnCount()}个";
        var shown = LevelManager.Instance.lastShow;
        grade = shown?.Grade ?? 0;
        if (score is not null)
        {
            score.Value = shown is { } result ? $"{result.Sold} / {result.Target}" : string.Empty;
            score.TweenAlpha(1f, 1f);
        }

        foreach (var place in starPlaces)
        {
            place.TweenAlpha(1f, 1f);
        }

        target!.TweenAlpha(1f, 1f).OnComplete(OnChosen);
    }

    public void CloseFeedAd()
    {
        feedAdShown = false;
        HostCalls.Instance.CloseFeedAd();
        DebugLog.Log("关闭信息流视频");
    }

    public void ShowFullVideo()
    {
        HostCalls.Instance.ShowFullVideo(AdTags.FullVideo);
        DebugLog.Log("播放全屏视频");
    }

    public void ShowRewardVideo()
    {
        HostCalls.Instance.ShowRewardVideo(AdTags.RewardVideo);
        DebugLog.Log("播放激励视频");
    }

    private void OnChosen() => Step(SellCount!, Fun1, 0);

    private void Fun1() => Step(returnCount!, Fun2, 1);

    private void Fun2() => Step(result!, Fun3, 2);

    /// <summary>
    /// A vibration with the star of this beat, if the grade earned it; half a second, then one element fades in;
    /// the next stage follows its fade.
    /// </summary>
    private void Step(Graphic element, Action next, int star)
    {
        AudioManager.Instance.Shake(HapticKind.Warning);
        if (star < grade && star < stars.Length)
        {
            var earned = stars[star];
            earned.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
            earned.GameObject.SetActive(true);
            earned.Transform.TweenScale(1f, StarPopSeconds).SetEase(Ease.OutBack);
        }

        StartCoroutine(Delays.Delay(0.5f, () => element.TweenAlpha(1f, 0.5f).OnComplete(next)));
    }

    private void Fun3()
    {
        button!.GameObject.SetActive(true);
        button.TweenAlpha(1f, 0.5f);
        if (LevelManager.Instance.isWin)
        {
            AudioManager.Instance.Shake(HapticKind.Success);
            AudioManager.Instance.PlaySound(SoundClip.Passed, false);
            AudioManager.Instance.PlaySound(SoundClip.PassedCheer, false);
        }
        else
        {
            AudioManager.Instance.Shake(HapticKind.Failure);
            presenterGo!.SetActive(true);
            people!.GameObject.SetActive(false);
            AudioManager.Instance.PlaySound(SoundClip.Failed, false);
        }
    }
}
