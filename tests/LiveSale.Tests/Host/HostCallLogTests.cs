/*
 * Checks the JSON lines the host writes for the calls it receives, in two places: the log in the
 * user's folder, which is appended to, and the host log file, which starts afresh with each run.
 * The tests make calls through DesktopHostFixture and read both files back, or build a HostCallLog
 * directly to see it fail.
 */
using LiveSale.DesktopHost;

namespace LiveSale.Tests.Host;

public sealed class HostCallLogTests
{
    [Fact]
    public void Every_call_is_one_json_line_in_both_logs_with_the_activity_by_name()
    {
        using var world = new DesktopHostFixture(noAds: true);
        world.Call("uploadDataEvent", "3_2_opt1");
        world.Call("showFeedAd", world.ActivityValue, 640, 670);
        world.Call("doFeedContainer", false);
        world.Call("onGameEnd", -1, 3);
        world.Call("requestWithDraw");
        world.Call("playAudio", "家人们 \"好\"\\用\n");
        world.Call("showSomething", 1);

        // Raw strings, so the backslashes are literally in the file: a quote, a backslash and a
        // line break are escaped, which keeps the call on one line. Methods the host does not know
        // are logged too.
        string[] expected =
        [
            """{"method":"uploadDataEvent","args":["3_2_opt1"]}""",
            """{"method":"showFeedAd","args":["activity",640,670]}""",
            """{"method":"doFeedContainer","args":[false]}""",
            """{"method":"onGameEnd","args":[-1,3]}""",
            """{"method":"requestWithDraw","args":[]}""",
            """{"method":"playAudio","args":["家人们 \"好\"\\用\n"]}""",
            """{"method":"showSomething","args":[1]}""",
        ];
        // Read while the host is still running, so the lines must reach the disk without waiting
        // for Dispose.
        Assert.Equal(expected, File.ReadAllLines(world.Options.HostLogPath!));
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(world.Options.LogFolder, HostCallLog.FileName)));
    }

    [Fact]
    public void The_users_log_grows_run_after_run_while_the_host_log_file_holds_one_run()
    {
        // A folder passed to the fixture is not deleted by it, so the files outlive the first run
        // and the test cleans up itself.
        var folder = Directory.CreateTempSubdirectory("livesale-log-").FullName;
        try
        {
            using (var first = new DesktopHostFixture(noAds: true, folder: folder))
            {
                first.Call("onGameStart", 1);
            }

            using var second = new DesktopHostFixture(noAds: true, folder: folder);
            second.Call("onGameStart", 2);

            Assert.Equal(["""{"method":"onGameStart","args":[2]}"""], File.ReadAllLines(second.Options.HostLogPath!));
            Assert.Equal(
                ["""{"method":"onGameStart","args":[1]}""", """{"method":"onGameStart","args":[2]}"""],
                File.ReadAllLines(Path.Combine(second.Options.LogFolder, HostCallLog.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_host_log_file_that_cannot_be_written_stops_the_start_with_its_name()
    {
        var missing = Path.Combine(Path.GetTempPath(), "livesale-no-such-folder", "calls.jsonl");

        // The first folder exists and the second path's parent does not, so the error can only
        // concern the host log file.
        var error = Assert.Throws<IOException>(() => new HostCallLog(Path.GetTempPath(), missing));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }
}
