/*
 * Checks which advertisement requests the desktop host grants and which it turns down. The theory
 * replays a script of timed calls against a bare AdPolicy and compares its answers as a string of
 * signs, so no screen or frame is involved. The fact sends the same kind of calls through a
 * DesktopHostFixture, to show that a refusal also leaves the game running.
 */
using System.Globalization;
using LiveSale.DesktopHost;

namespace LiveSale.Tests.Host;

public sealed class AdPolicyTests
{
    /// <summary>
    /// Calls at seconds of real time ("start" is "onGameStart"; "end" is "onGameEnd" of a passed show, "end-" of a
    /// failed one; "table", "full", "reward") and what the host does with each request: + shown, - refused.
    /// </summary>
    [Theory]
    [InlineData("0 start, 20 table, 30 table", "+-")]
    [InlineData("0 start, 20 table, 60 start, 70 table", "+-")]
    [InlineData("0 start, 20 table, 100 start, 141 table", "++")]
    [InlineData("0 start, 20 table, 100 start, 139 table", "+-")]
    [InlineData("0 start, 60 end-, 60 start, 120 end-", "--")]
    [InlineData("0 start, 60 end, 60 start, 80 table, 130 end", "+--")]
    [InlineData("0 start, 60 end, 60 start, 190 end", "++")]
    [InlineData("0 start, 200 table, 250 end", "+-")]
    [InlineData("0 start, 50 full, 60 start, 70 table", "+-")]
    [InlineData("0 start, 10 reward, 20 reward, 30 full", "+++")]
    [InlineData("0 start, 10 table, 20 reward, 30 full", "+++")]
    [InlineData("0 start, 130 end-, 130 start, 140 table", "-+")]
    public void The_host_caps_the_advertisements_the_player_did_not_ask_for(string calls, string expected)
    {
        // One policy serves the whole row, since each answer depends on earlier ones. With a table
        // shown at 20, a request in the next show is refused at 139 (119 s later) and granted at
        // 141 (121 s later).
        var policy = new AdPolicy();
        var outcomes = string.Empty;
        foreach (var call in calls.Split(", "))
        {
            var parts = call.Split(' ');
            var now = double.Parse(parts[0], CultureInfo.InvariantCulture);
            if (parts[1] == "start")
            {
                // ShowStarted takes no time, so the seconds written before "start" only help the
                // reader. A start adds no sign: four calls with two starts expect two signs.
                policy.ShowStarted();
                continue;
            }

            var allowed = parts[1] switch
            {
                "table" => policy.Allows(AdKind.Interstitial, now),
                "end" => policy.Allows(AdKind.EndOfShowVideo, now, 1),
                "end-" => policy.Allows(AdKind.EndOfShowVideo, now, -1),
                "full" => policy.Allows(AdKind.FullVideo, now),
                "reward" => policy.Allows(AdKind.RewardVideo, now),
                _ => throw new ArgumentException(call),
            };
            outcomes += allowed ? "+" : "-";
        }

        Assert.Equal(expected, outcomes);
    }

    [Fact]
    public void A_retry_goes_on_without_a_video_and_a_second_interstitial_is_not_shown_but_the_show_goes_on()
    {
        // The failed show gets its callback within one frame although no video came up. That
        // refusal does not count as an advertisement shown, so the interstitial of the retry is
        // still granted.
        using var world = new DesktopHostFixture();
        world.Call("onGameStart", 2);
        world.Call("onGameEnd", -1, 2);
        world.Frame();
        Assert.False(world.Host.IsShowingAd);
        Assert.Equal([DesktopHostApp.GameEndTag], world.Bridge.Tags);

        world.Call("onGameStart", 2);
        world.Call("showTableVideo", world.ActivityValue, "11");
        world.Frame();
        Assert.True(world.Host.IsShowingAd);
        world.Run(AdOverlay.InputGuardSeconds + 0.5);
        world.Click(world.Host.AdControl!);
        world.Run(0.1);

        world.Call("showTableVideo", world.ActivityValue, "11");
        world.Frame();
        Assert.False(world.Host.IsShowingAd);
    }
}
