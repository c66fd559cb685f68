/*
 * Drives the desktop host's advertisement and reward screens through the method names the game
 * calls, and checks what the player sees, what is earned and which callback tags come back. Each
 * test builds its own DesktopHostFixture, sends calls with Call, advances simulated frames with
 * Frame or Run, and presses controls with Click. Tags gather in the fixture's Bridge. Controls
 * ignore the pointer until AdOverlay.InputGuardSeconds have passed, so a test has to run that long
 * before a click counts.
 */
using System.Numerics;
using LiveSale.DesktopHost;
using LiveSale.Platform.Host;
using LiveSale.Platform.UI;

namespace LiveSale.Tests.Host;

public sealed class DesktopHostAdTests
{
    /// <summary>
    /// The last number brackets the moment the video ends. For 5.0 it must still show after 3.5 s
    /// and be gone within 2 s more, so by about 5.5 s.
    /// </summary>
    [Theory]
    [InlineData("onGameEnd", AdKind.EndOfShowVideo, DesktopHostApp.GameEndTag, 5.0)]
    [InlineData("showFullVideo", AdKind.FullVideo, "0", 6.0)]
    [InlineData("showRewardVideo", AdKind.RewardVideo, "1", 7.0)]
    public void A_video_counts_down_ends_by_itself_and_then_calls_back_once(string method, AdKind kind, string tag, double seconds)
    {
        using var world = new DesktopHostFixture();
        world.Call(method, Arguments(world, method));
        world.Frame();

        Assert.True(world.Host.IsShowingAd);
        Assert.Equal(kind, world.Host.Ads!.Screen.Request.Kind);
        var firstLabel = Label(world);
        world.Run(seconds - 1.5);
        Assert.True(world.Host.IsShowingAd);
        Assert.NotEqual(firstLabel, Label(world));
        Assert.Empty(world.Bridge.Tags);

        Assert.True(world.RunUntil(() => !world.Host.IsShowingAd, maxSeconds: 2));
        // The extra frames would let a repeated callback arrive, and the comparison with a
        // one-element list would then fail.
        world.Run(0.1);
        Assert.Equal([tag], world.Bridge.Tags);
        Assert.Null(world.Host.AdControl);
    }

    /// <summary>
    /// The seconds here are the countdown alone. The reward video counts 6 s and ends at about 7 s
    /// in the test above, which leaves about one second for the reward text.
    /// </summary>
    [Theory]
    [InlineData("showRewardVideo", 6.0)]
    [InlineData("showFullVideo", 5.0)]
    public void A_video_the_player_chose_shows_its_reward_before_it_closes_and_after_it(string method, double seconds)
    {
        using var world = new DesktopHostFixture();
        world.Call(method, world.ActivityValue, "1");
        world.Frame();

        Assert.Contains($"{seconds} 秒", Label(world), StringComparison.Ordinal);
        Assert.Contains("50 金币", Note(world), StringComparison.Ordinal);
        world.Run(seconds + 0.2);

        // Just past the countdown the screen already announces the coins, yet the balance is still
        // 0 and no tag is sent. Both follow only when the screen closes, so reading Coins earlier
        // gives the old value.
        Assert.True(world.Host.IsShowingAd);
        Assert.Equal("关闭 ×", Label(world));
        Assert.Equal("+50 金币 已到账！", Note(world));
        Assert.Empty(world.Bridge.Tags);
        Assert.Equal(0, world.Host.Ads!.Coins);

        Assert.True(world.RunUntil(() => !world.Host.IsShowingAd, maxSeconds: 2));
        Assert.Equal(50, world.Host.Ads.Coins);
        Assert.Equal("金币 +50（共 50）", world.Host.Ads.Toast.Shown);
        // The toast clears itself after CoinToast.Seconds; the extra tenth carries the run past
        // that limit.
        world.Run(CoinToast.Seconds + 0.1);
        Assert.Null(world.Host.Ads.Toast.Shown);
    }

    [Theory]
    [InlineData("showRewardVideo")]
    [InlineData("showFullVideo")]
    [InlineData("onGameEnd")]
    [InlineData("showTableVideo")]
    public void Every_advertisement_can_be_closed_a_second_after_it_came_and_a_video_closed_early_earns_nothing(string method)
    {
        using var world = new DesktopHostFixture();
        world.Call(method, Arguments(world, method));
        // One second is longer than the input guard but shorter than any video's countdown, so the
        // click below is an early close that pays no coins.
        world.Run(1);

        world.Click(world.Host.AdControl!);
        world.Run(0.1);

        Assert.False(world.Host.IsShowingAd);
        Assert.Equal(0, world.Host.Ads!.Coins);
        Assert.Null(world.Host.Ads.Toast.Shown);
    }

    [Theory]
    [InlineData("showRewardVideo", "1")]
    [InlineData("showFullVideo", "0")]
    [InlineData("onGameEnd", DesktopHostApp.GameEndTag)]
    public void The_control_ignores_the_pointer_for_half_a_second_then_closes_the_video_and_calls_back(string method, string tag)
    {
        using var world = new DesktopHostFixture();
        world.Call(method, Arguments(world, method));
        world.Frame();
        var control = world.Host.AdControl!;

        // Click runs two frames, one pressed and one released, which together stay inside the
        // guard. The press must be dropped, not kept for later, or the video would close without
        // the second click.
        world.Click(control);
        Assert.True(world.Host.IsShowingAd);
        Assert.False(control.IsInteractable);

        world.Run(AdOverlay.InputGuardSeconds);
        Assert.True(control.IsInteractable);
        world.Click(control);
        world.Run(0.1);

        Assert.False(world.Host.IsShowingAd);
        Assert.Equal([tag], world.Bridge.Tags);
    }

    [Fact]
    public void The_interstitial_waits_for_its_control_and_sends_no_callback()
    {
        using var world = new DesktopHostFixture();
        world.Call("showTableVideo", world.ActivityValue, "11");
        // Twenty seconds outlast every video tested here, which shows that the interstitial has no
        // countdown and stays until its control is pressed. The game gets no tag for it, so
        // nothing in the game may wait for one.
        world.Run(20);

        Assert.True(world.Host.IsShowingAd);
        world.Click(world.Host.AdControl!);
        world.Run(0.1);

        Assert.False(world.Host.IsShowingAd);
        Assert.Empty(world.Bridge.Tags);
    }

    [Fact]
    public void A_second_advertisement_waits_until_the_first_is_closed()
    {
        // Both requests arrive before any frame runs. The second is queued, neither dropped nor
        // put in place of the first, and its screen appears once the first closes. The limit of 8
        // s leaves room for the reward video's full run of about 7 s.
        using var world = new DesktopHostFixture();
        world.Call("showTableVideo", world.ActivityValue, "11");
        world.Call("showRewardVideo", world.ActivityValue, "1");
        world.Run(1);

        Assert.Equal(AdKind.Interstitial, world.Host.Ads!.Screen.Request.Kind);
        world.Click(world.Host.AdControl!);
        world.Run(0.1);

        Assert.Equal(AdKind.RewardVideo, world.Host.Ads.Screen.Request.Kind);
        Assert.True(world.RunUntil(() => world.Bridge.Tags.Count == 1, maxSeconds: 8));
        Assert.Equal(["1"], world.Bridge.Tags);
    }

    [Fact]
    public void The_feed_card_keeps_the_shape_the_game_gives_in_the_room_at_the_bottom_and_hides_on_request_or_by_its_control()
    {
        using var world = new DesktopHostFixture();
        world.Call("showFeedAd", world.ActivityValue, 640, 670);
        world.Run(1);

        var ads = world.Host.Ads!;
        Assert.True(ads.IsFeedShown);
        // The feed card does not count as a showing advertisement, so code that waits on
        // IsShowingAd is not held up by it.
        Assert.False(world.Host.IsShowingAd);
        // The card itself is not exposed; it is reached as the parent of its close control.
        var card = ads.FeedClose.GameObject.Transform.Parent!.GameObject.RectTransform!.WorldRect;
        var expected = FeedPlacement.Fit(new Vector2(640, 670), 1920f, [])!.Value;
        Assert.Equal(expected.Width, card.Width, 0.01f);
        Assert.Equal(expected.Height, card.Height, 0.01f);
        Assert.Equal(640f / 670f, card.Width / card.Height, 3f);
        // World Y grows upwards while the layout constants count down from the top of a 1920 high
        // screen. The card's upper edge therefore lies at 1920 less the preferred top and less the
        // close row, which sits above the card.
        Assert.Equal(1920 - FeedPlacement.PreferredTop - FeedPlacement.CloseRowHeight, card.Y + card.Height, 1f);

        // No frame runs between the call and the check: hiding takes effect inside the call.
        world.Call("doFeedContainer", false);
        Assert.False(ads.IsFeedShown);

        world.Call("showFeedAd", world.ActivityValue, 640, 670);
        world.Run(AdOverlay.InputGuardSeconds + 0.1);
        world.Click(ads.FeedClose);
        Assert.False(ads.IsFeedShown);
    }

    [Fact]
    public void The_feed_card_moves_below_a_control_that_appears_in_its_way_and_waits_hidden_without_room()
    {
        using var world = new DesktopHostFixture();
        world.Call("showFeedAd", world.ActivityValue, 640, 670);
        world.Run(0.5);
        var ads = world.Host.Ads!;
        var card = ads.FeedClose.GameObject.Transform.Parent!.GameObject.RectTransform!;
        var topBefore = 1920f - card.WorldRect.Max.Y;

        // A game's button under the card's close row, as the pause panel's "回到菜单" comes over the settlement.
        var canvas = DesignLayout.Canvas("GameCanvas", 80);
        // The button spans 1160 to 1310 from the top. The card has to move down until its close
        // row, which lies above the card's own edge, starts at 1310 or lower.
        var button = DesignLayout.Element(canvas, "Menu", 280, 1160, 520, 150).AddComponent<Button>();
        world.Frame();

        var placed = card.WorldRect;
        Assert.True(ads.IsFeedShown);
        Assert.True(1920f - placed.Max.Y > topBefore);
        Assert.True(1920f - placed.Max.Y - FeedPlacement.CloseRowHeight >= 1160 + 150, $"the card's close row at {1920f - placed.Max.Y} reaches over the button");

        // Now the button ends at 1850, which leaves 70 units below it, too little for the card.
        // The card is hidden but the request is remembered, so it returns by itself once the
        // button is inactive.
        DesignLayout.Place(button.GameObject, 280, 1700, 520, 150);
        world.Frame();
        Assert.False(ads.IsFeedShown);

        button.GameObject.SetActive(false);
        world.Frame();
        Assert.True(ads.IsFeedShown);
        world.Call("doFeedContainer", false);
        // The frame after the call matters: placement runs again with room available, and must not
        // bring back a card the game has asked to hide.
        world.Frame();
        Assert.False(ads.IsFeedShown);
    }

    [Fact]
    public void The_banner_strip_shows_and_hides_at_the_bottom()
    {
        using var world = new DesktopHostFixture();
        world.Call("setBannerAdHeight", world.ActivityValue, 100);
        world.Call("showBannerAd", world.ActivityValue, "b0123456789abc");
        world.Frame();

        Assert.Equal(100, world.Host.BannerHeight);
        Assert.True(world.Host.Ads!.IsBannerShown);
        world.Call("doBannerContainer", false);
        Assert.False(world.Host.Ads.IsBannerShown);
    }

    [Theory]
    [InlineData("onGameEnd", DesktopHostApp.GameEndTag)]
    [InlineData("showFullVideo", "0")]
    [InlineData("showRewardVideo", "")]
    public void Without_ads_nothing_is_shown_and_the_callback_comes_on_the_next_frame(string method, string tag)
    {
        using var world = new DesktopHostFixture(noAds: true);
        var args = Arguments(world, method);
        // The row's tag replaces the default "1", so the check below compares the callback with
        // the very tag that was sent.
        if (method == "showRewardVideo")
        {
            args[1] = tag;
        }

        world.Call(method, args);
        world.Call("showTableVideo", world.ActivityValue, "11");
        world.Call("showFeedAd", world.ActivityValue, 640, 670);
        // The callback must not arrive inside the call itself, only with the next frame. The
        // interstitial and feed requests add no tag, so the list holds the one from the tested
        // method.
        Assert.Empty(world.Bridge.Tags);
        world.Frame();

        Assert.Equal([tag], world.Bridge.Tags);
        Assert.Null(world.Host.Ads);
        Assert.False(world.Host.IsShowingAd);
    }

    /// <summary>
    /// The rows cover a missing leading activity, a string where a number belongs, a number where a
    /// flag belongs, and an unknown name. Each must give exactly one warning and no callback.
    /// </summary>
    [Theory]
    [InlineData("showFeedAd", new object[] { 640, 670 })]
    [InlineData("onGameEnd", new object[] { "1", 3 })]
    [InlineData("doFeedContainer", new object[] { 0 })]
    [InlineData("showSomething", new object[] { })]
    public void A_call_with_arguments_of_the_wrong_kind_or_an_unknown_method_is_refused_with_a_warning(string method, object[] raw)
    {
        using var world = new DesktopHostFixture();
        // Only int and string values can stand in a row: whatever is not an int is cast to string,
        // and another type would throw here.
        world.Call(method, [.. raw.Select(r => r is int i ? HostValue.Of(i) : HostValue.Of((string)r))]);
        world.Run(1);

        Assert.Single(world.Warnings);
        Assert.False(world.Host.IsShowingAd);
        Assert.Empty(world.Bridge.Tags);
    }

    [Theory]
    [InlineData("requestEveryDaySign", "每日签到")]
    [InlineData("requestWithDrawList", "提现记录")]
    [InlineData("requestWithDraw", "提现")]
    [InlineData("requestBindWechat", "绑定微信")]
    public void Each_reward_feature_opens_its_panel_which_its_button_closes(string method, string title)
    {
        using var world = new DesktopHostFixture();
        world.Call(method);
        world.Frame();

        var panel = world.Host.Rewards!;
        Assert.True(panel.IsShowing);
        Assert.Equal(title, panel.Title);
        // This first click falls inside the input guard and must leave the panel open; the second,
        // after the guard, closes it.
        world.Click(panel.Close);
        Assert.True(panel.IsShowing);
        world.Run(AdOverlay.InputGuardSeconds);
        world.Click(panel.Close);
        Assert.False(panel.IsShowing);
    }

    private static string Note(DesktopHostFixture world) =>
        world.Host.Ads!.Screen.GameObject.GetComponentsInChildren<LiveSale.Platform.UI.Text>().Single(t => t.GameObject.Name == "Note").Value;

    /// <summary>
    /// AdControl is null once no advertisement shows, so this may be called only while one is up.
    /// </summary>
    private static string Label(DesktopHostFixture world) =>
        world.Host.AdControl!.GetComponentInChildren<LiveSale.Platform.UI.Text>()!.Value;

    /// <summary>
    /// The arguments each method accepts. For onGameEnd the first number is the outcome, and it has
    /// to be 1: a failed show, -1, can be refused its video by the policy. The last arm serves the
    /// reward video with the tag "1".
    /// </summary>
    private static HostValue[] Arguments(DesktopHostFixture world, string method) => method switch
    {
        "onGameEnd" => [1, 4],
        "showFullVideo" => [world.ActivityValue, "0"],
        "showTableVideo" => [world.ActivityValue, "11"],
        _ => [world.ActivityValue, "1"],
    };
}
