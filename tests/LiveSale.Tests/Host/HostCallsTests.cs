/*
 * Verifies which host method each operation of the bridge calls, with which arguments, and when it
 * makes no call. BridgeFixture builds the bridge with a recording helper and runs its start-up,
 * whose own setBannerAdHeight call is already in the record when a test begins. Tests that look at
 * later calls therefore clear the record first, while the start-up tests read it as it stands.
 * Fixture options switch off the registered host, broadcasting or getInstance to reach the other
 * start-up paths.
 */
using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;

namespace LiveSale.Tests.Host;

public sealed class HostCallsTests
{
    /// <summary>
    /// Marks the place of the activity in the static test data, which is built without a fixture;
    /// Expected swaps it for the activity of the world under test.
    /// </summary>
    private const string Activity = "<activity>";

    /// <summary>Each operation, the host method it calls and the arguments (the activity marked), in order.</summary>
    public static TheoryData<Action<HostCalls>, string, object[]> Operations => new()
    {
        { b => b.SetBannerAdHeight(225), "setBannerAdHeight", [Activity, 225] },
        { b => b.RequestEveryDaySign(), "requestEveryDaySign", [] },
        { b => b.RequestWithDrawList(), "requestWithDrawList", [] },
        { b => b.RequestWithDraw(), "requestWithDraw", [] },
        { b => b.RequestBindWechat(), "requestBindWechat", [] },
        { b => b.UploadDataEvent("3_2_opt1"), "uploadDataEvent", ["3_2_opt1"] },
        { b => b.PlayAudio("家人们 好用"), "playAudio", ["家人们 好用"] },
        { b => b.CacheAudio("-v 好用"), "cacheAudio", ["-v 好用"] },
        { b => b.ShowBannerAd(), "showBannerAd", [Activity, "b0123456789abc"] },
        { b => b.CloseBanner(), "doBannerContainer", [false] },
        { b => b.ShowFeedAd(540), "showFeedAd", [Activity, 640, 670] },
        { b => b.CloseFeedAd(), "doFeedContainer", [false] },
        { b => b.ShowTableVideo("11"), "showTableVideo", [Activity, "11"] },
        { b => b.ShowFullVideo("0"), "showFullVideo", [Activity, "0"] },
        { b => b.ShowRewardVideo("1"), "showRewardVideo", [Activity, "1"] },
        { b => b.ShowSplash(), "showSplash", [Activity, "b0123456789abd"] },
        { b => b.OnGameStart(4), "onGameStart", [4] },
        { b => b.OnGameEnd(-1, 3), "onGameEnd", [-1, 3] },
    };

    /// <summary>
    /// Arguments are compared as sent to the host, which may differ from those given to the bridge:
    /// ShowFeedAd(540) must send 640 and 670, and CloseBanner, which takes none, must send false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_makes_one_call_of_its_host_method_with_exactly_its_typed_arguments(
        Action<HostCalls> call, string method, object[] expected)
    {
        var world = new BridgeFixture();
        // Drops the banner height call made at start-up; otherwise Assert.Single would find two
        // calls.
        world.Helper.Calls.Clear();

        call(world.Bridge);

        var (made, args) = Assert.Single(world.Helper.Calls);
        Assert.Equal(method, made);
        Assert.Equal(expected.Select(e => Expected(e, world)), args);
    }

    [Fact]
    public void A_call_made_during_another_has_arguments_of_its_own_and_a_later_call_sees_only_its_own()
    {
        var world = new BridgeFixture();
        world.Helper.Calls.Clear();
        world.Helper.ArgsAtTheEnd.Clear();
        // The hook runs while a helper call is still in progress, so UploadDataEvent starts and
        // finishes inside PlayAudio. This would expose an argument buffer shared between calls.
        world.Helper.During = method =>
        {
            if (method == "playAudio")
            {
                world.Bridge.UploadDataEvent("3_2_opt1");
            }
        };

        world.Bridge.PlayAudio("家人们 好用");
        world.Bridge.CacheAudio("下一句");
        world.Bridge.OnGameEnd(1, 4);
        world.Bridge.OnGameStart(5);

        // Calls are listed in the order they began, so playAudio comes before the uploadDataEvent
        // nested in it, while ArgsAtTheEnd follows the order in which they finished.
        string[] calls = ["playAudio 家人们 好用", "uploadDataEvent 3_2_opt1", "cacheAudio 下一句", "onGameEnd 1,4", "onGameStart 5"];
        Assert.Equal(calls, world.Helper.Calls.Select(c => $"{c.Method} {string.Join(",", c.Args)}"));

        // The inner call ends first; the outer one still reads its own line after it.
        Assert.Equal(["3_2_opt1", "家人们 好用", "下一句", "1,4", "5"], world.Helper.ArgsAtTheEnd.Select(a => string.Join(",", a)));
    }

    /// <summary>
    /// The height is the scale times 100 with the fraction dropped: 0.999 gives 99.9 and so 99,
    /// where rounding would give 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2.25f, 225)]
    [InlineData(0.5f, 50)]
    [InlineData(0.999f, 99)]
    public void Start_up_gives_the_banner_height_of_the_first_canvas_scale_cut_toward_zero(float scale, int height)
    {
        var world = new BridgeFixture(scale);

        var (method, args) = Assert.Single(world.Helper.Calls);
        Assert.Equal("setBannerAdHeight", method);
        Assert.Equal([HostValue.Of(world.Activity), HostValue.Of(height)], args);
        Assert.Same(world.Helper, world.Bridge.topOnJob);
        Assert.Same(world.Activity, world.Bridge.activity.AsObject);
        Assert.Equal("_AndroidAdsDialog", world.Bridge.GameObject.Name);
    }

    [Fact]
    public void Without_getInstance_the_helper_comes_from_its_constructor()
    {
        // The fixture offers no getInstance result here, so the bridge has to construct the
        // helper; start-up must still go on to its banner height call.
        var world = new BridgeFixture(helperFromGetInstance: false);

        Assert.Same(world.Helper, world.Bridge.topOnJob);
        Assert.Equal("setBannerAdHeight", Assert.Single(world.Helper.Calls).Method);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_switches_the_debug_log_off_unless_it_is_to_be_kept(bool keep)
    {
        _ = new BridgeFixture(keepDebugLog: keep);

        // Enabled is static state that building the fixture sets, so it is read right after the
        // construction and no bridge operation is needed.
        Assert.Equal(keep, DebugLog.Enabled);
    }

    [Fact]
    public void While_broadcasting_is_off_the_guarded_calls_make_none_and_close_feed_still_logs()
    {
        var world = new BridgeFixture(isBroadcast: false);

        world.Bridge.UploadDataEvent("click_startgame");
        world.Bridge.CloseFeedAd();
        world.Bridge.ShowTableVideo("11");

        // Start-up is covered too: the record was not cleared, so an empty one also shows that no
        // banner height was sent. The one log line comes from CloseFeedAd, which logs even though
        // its host call is held back.
        Assert.Empty(world.Helper.Calls);
        Assert.Null(world.Bridge.topOnJob);
        Assert.Equal(["关闭信息流"], world.LogLines);
    }

    [Fact]
    public void The_interstitial_is_announced_in_the_log_after_its_call()
    {
        var world = new BridgeFixture();
        world.Log.Clear();

        world.Bridge.ShowTableVideo("11");

        Assert.Equal("showTableVideo", world.Helper.Calls[^1].Method);
        Assert.Equal(["播放插屏广告"], world.LogLines);
    }

    [Fact]
    public void With_no_host_application_every_operation_is_harmless()
    {
        var world = new BridgeFixture(registerHost: false);

        // Reaching the assertions is part of the test: an exception from any of these three calls
        // would fail it. They cover an operation with numbers, one without arguments and one that
        // passes the activity.
        world.Bridge.OnGameEnd(1, 2);
        world.Bridge.RequestWithDraw();
        world.Bridge.ShowFeedAd(540);

        Assert.Null(world.Bridge.topOnJob);
        Assert.Equal(HostValueKind.None, world.Bridge.activity.Kind);
        Assert.Empty(world.Helper.Calls);
    }

    /// <summary>
    /// Turns a plain value from the test data into the HostValue the helper should have received.
    /// The Activity arm has to stand before the string arm, which would otherwise take the marker
    /// as ordinary text.
    /// </summary>
    private static HostValue Expected(object value, BridgeFixture world) => value switch
    {
        Activity => HostValue.Of(world.Activity),
        int number => HostValue.Of(number),
        bool flag => HostValue.Of(flag),
        string text => HostValue.Of(text),
        _ => throw new ArgumentException("unexpected argument kind", nameof(value)),
    };
}
