/*
 * Drives whole shows in a simulated desktop world and checks what the player sees against the
 * calls the host receives. Most tests call Start, which builds the world and records host method
 * names in calls, then use Play for scripted input and Answer or PlayToContinue to move the show
 * along. Count and the positions in calls then tell which host calls were made and in what order.
 * The automatic player tests build a world of their own per seed and do not use the shared fields.
 */
using System.Globalization;
using System.Text.Json;
using LiveSale.Autoplay;
using LiveSale.Core;
using LiveSale.DesktopHost;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Host;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Host;

/// <summary>
/// The show where it meets the host, with the desktop host's advertisements on, played by scripts through the
/// keyboard, the gamepad and the pointer: the ad screens, the settlement's choice and its feed card, the window's
/// focus, the host's callbacks, the recover, and the automatic players.
/// </summary>
public sealed class ShowEdgeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-edges-").FullName;
    private readonly List<string> calls = [];
    private GameWorld world = null!;
    private DesktopHostApp host = null!;

    public void Dispose()
    {
        // The host is still null in tests that build their own worlds, hence the null check. It is
        // disposed before its folder is deleted.
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Read afresh at each use, because loading the show again replaces the instance; a test that
    /// needs the earlier one must keep its own reference.
    /// </summary>
    private static ShowController Show => ShowController.instance!;

    /// <summary>The menu of a returning player at a level, the ads on, every host call noted by its method.</summary>
    private void Start(int level = 1)
    {
        (world, host) = DesktopHosted.World(folder, level: level);
        // Subscribed before the menu starts, so calls made from there on are counted as well.
        host.Log.Recorded += calls.Add;
        world.StartAtMenu();
    }

    private void Play(string script)
    {
        // With endsRun false the world stays usable after the script, so a test can play several
        // scripts in a row and inspect the state between them.
        var code = world.PlayScript(script, endsRun: false);
        Assert.True(code == 0, $"the script stopped with {code}: {world.Errors}");
    }

    /// <summary>Closes the advertisements that come up by Esc, then presses the key of a right (or wrong) answer.</summary>
    private void Answer(bool right)
    {
        // Each pass waits for a closable ad or for ready answers. An ad is closed and the wait
        // starts over, since another may follow; the loop ends only when no ad is showing, so the
        // answer key cannot go to an ad.
        while (true)
        {
            Assert.True(world.RunUntil(() => host.Ads is { Screen.CanClose: true } || Controls.IsReady(ControlName.Answers), 60), "no answers came");
            if (!host.IsShowingAd)
            {
                break;
            }

            Play("press esc\nwait 0.1");
        }

        var options = Controls.ActiveAnswers().Options;
        // Without an answer of the wanted kind FindIndex gives -1, which Max turns into the first
        // answer. Keys count from 1, so index 2 presses key 3.
        var index = Math.Max(0, Array.FindIndex(options, o => o.isSucceed == right));
        Play($"press {index + 1}\nwait 0.05");
    }

    /// <summary>From the menu, the show played through with right answers to its settlement's continue button.</summary>
    private void PlayToContinue()
    {
        Play("wait until start\npress enter");
        while (Controls.ActiveSettlement() is null)
        {
            Answer(right: true);
            // The answered panel must go first; otherwise the next wait would be met at once by
            // the old panel and the loop would answer the same question twice.
            Assert.True(world.RunUntil(() => Controls.ActiveAnswers().Panel is null, 5));
            Assert.True(world.RunUntil(() => host.IsShowingAd || Controls.ActiveAnswers().Panel is not null || Controls.ActiveSettlement() is not null, 60));
        }

        Play("wait until continue");
    }

    /// <summary>
    /// Counts since Start, not since the last step: the first show already accounts for one
    /// onGameStart, so a second show makes it 2.
    /// </summary>
    private int Count(string method) => calls.Count(c => c == method);

    [Fact]
    public void Back_to_the_menu_from_the_settlement_closes_its_feed_card_and_sends_no_end_of_the_show()
    {
        Start();
        PlayToContinue();
        Assert.True(host.Ads!.IsFeedShown);

        Play("unfocus\nwait until menu\npress m\nwait until start");

        Assert.False(host.Ads.IsFeedShown, "the feed card stayed over the menu");
        // LastIndexOf gives -1 for a method that was not called, so this fails both when the feed
        // was never closed and when it was shown again after the last close.
        Assert.True(calls.LastIndexOf("doFeedContainer") > calls.LastIndexOf("showFeedAd"));
        Assert.Equal(0, Count("onGameEnd"));

        // The next show's first answer is the player's, not the feed card's.
        Play("press enter");
        Answer(right: true);
        // Skips to the latest onGameStart, so an answer sent during the first show cannot satisfy
        // the check.
        Assert.Contains("uploadDataEvent", calls.Skip(calls.LastIndexOf("onGameStart")));
    }

    [Fact]
    public void A_tap_in_an_interstitials_first_half_second_reaches_nothing_under_it()
    {
        Start(level: 2);
        Play("wait until start\npress enter");
        Answer(right: true);
        Assert.True(world.RunUntil(() => host.IsShowingAd, 60));
        // Taken after the first answer was reported, so the later comparison shows whether a tap
        // got through to the answers under the ad.
        var answers = Count("uploadDataEvent");
        var question = LevelManager.Instance.currentGoods;

        // Taps over the first answer's place, all through the time the ad's control waits.
        for (var i = 0; i < 16; i++)
        {
            Play("click 540 1210\nclick 540 1350");
        }

        Assert.True(host.IsShowingAd);
        Assert.Equal(answers, Count("uploadDataEvent"));
        Assert.Equal(question, LevelManager.Instance.currentGoods);
        Assert.NotNull(Controls.ActiveAnswers().Panel);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("pad-a")]
    [InlineData("pad-b")]
    [InlineData("pad-start")]
    public void Each_close_key_closes_an_interstitial_once_it_can_be_closed(string key)
    {
        // At level 2 the right answer to the first question is followed by an interstitial, which
        // the wait below relies on.
        Start(level: 2);
        Play("wait until start\npress enter");
        Answer(right: true);
        Assert.True(world.RunUntil(() => host.IsShowingAd, 60));

        // Too early: the key neither closes the ad nor reaches the game under it (Esc opens no pause panel).
        Play($"wait 0.05\npress {key}\nwait 0.1");
        Assert.True(host.IsShowingAd);
        Assert.Null(Controls.OpenPausePanel());

        // The ad names its key once it can be closed (the keyboard's, with no gamepad in use).
        Play("wait until ad\nwait 0.05");
        Assert.Equal("Esc", host.Ads!.Screen.KeyName);
        Assert.Contains(host.Ads.Screen.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.Name == "KeyHint" && t.Value == "Esc");
        Play($"press {key}\nwait 0.1");

        Assert.False(host.IsShowingAd);
        Assert.Null(Controls.OpenPausePanel());
        Play("wait until answers");
    }

    [Fact]
    public void The_end_of_show_video_and_the_rewarded_video_close_by_key_too()
    {
        Start();
        PlayToContinue();
        Play("press enter\nwait until ad\npress space\nwait 0.1");
        Assert.False(host.IsShowingAd);
        // The second onGameStart shows that closing the video led on to the next show; waiting for
        // the controller to be active as well avoids stopping in the middle of the load.
        Assert.True(world.RunUntil(() => Count("onGameStart") == 2 && Show.GameObject.ActiveSelf, 20));
        Assert.Equal(1, Count("onGameEnd"));
    }

    [Fact]
    public void The_first_choice_at_the_settlement_is_the_only_one()
    {
        Start();
        PlayToContinue();
        var video = Controls.ActiveSettlement()!.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "FullVideo");
        // The world's y runs up and the script's runs down over a height of 1920, so a centre at y
        // 700 is clicked at 1220. The invariant culture keeps a decimal point in the script
        // whatever the machine's locale.
        var at = video.GameObject.RectTransform!.WorldRect.Center;

        // Continue by key, then at once the video button under the end-of-show video.
        Play($"press enter\nclick {at.X.ToString(CultureInfo.InvariantCulture)} {(1920 - at.Y).ToString(CultureInfo.InvariantCulture)}\nwait 0.5");
        Assert.False(video.IsInteractable);
        Play("wait until ad\npress esc");
        Assert.True(world.RunUntil(() => Count("onGameStart") == 2 && Show.GameObject.ActiveSelf, 20));
        // Runs on after the next show has begun, so that a late effect of the second click would
        // still appear in the counts below.
        world.Run(8);

        Assert.Equal(0, Count("showFullVideo"));
        Assert.Equal(1, Count("onGameEnd"));
        Assert.Equal(2, Count("onGameStart"));
    }

    [Fact]
    public void Losing_the_focus_during_the_curtain_pauses_the_show_once_the_curtain_lifts()
    {
        Start();
        // Focus is lost shortly after the start key, while the curtain is still in the way; the
        // script then waits for the resume control, which proves that the pause was kept until it
        // could be shown.
        Play("wait until start\npress enter\nwait 0.5\nunfocus\nwait until resume");
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        Assert.True(SceneLoader._instance!.LoadAble);
    }

    [Fact]
    public void Losing_the_focus_during_the_end_of_show_video_keeps_the_next_show_paused()
    {
        Start();
        PlayToContinue();
        Play("press enter\nwait until ad\nunfocus\nwait 0.1");

        // The video ends by itself; its callback loads the next show, which waits for the player.
        Assert.True(world.RunUntil(() => Count("onGameStart") == 2, 30));
        Play("wait until resume");
        // The goods already on the stage are counted and the world runs on: an unchanged count
        // together with a time scale of 0 shows that the show stands still behind the pause panel.
        var sprayed = Show.allGoodsList.Count;
        world.Run(3);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        Assert.Equal(sprayed, Show.allGoodsList.Count);
        Play("press esc\nwait 0.1");
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_host_callback_in_the_middle_of_a_show_opens_the_show_again_at_its_first_question()
    {
        Start();
        Play("wait until start\npress enter");
        Answer(right: true);
        // Moves on to question 2 first, so that being back at question 1 later can only come from
        // the reload.
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 40));
        var first = Show;

        HostMessages.Current.Send(DesktopHostApp.CallbackObject, DesktopHostApp.CallbackMethod, "late");
        // Ready answers alone would not do, as the old show may have them too; the wait also asks
        // for a controller other than the one kept in first.
        Assert.True(world.RunUntil(() => Show != first && Controls.IsReady(ControlName.Answers), 30));

        Assert.Equal(1, LevelManager.Instance.currentGoods);
        Assert.Equal(1, LevelManager.Instance.currentQuestion!.in_level);
        Assert.Equal(0, Show.sellGoodsCount);
        // The text counts the question being asked, while GetQuestionsLeft leaves it out, hence
        // the 1 added.
        Assert.Equal($"{LevelManager.Instance.GetQuestionsLeft() + 1}", Show.questionsLeftText!.text!.Value);
        Assert.Equal(2, Count("onGameStart"));
    }

    [Fact]
    public void Every_wrong_answer_offers_the_recover_and_a_question_asked_again_keeps_its_interstitial()
    {
        Start(level: 2);
        Play("wait until start\npress enter");
        Answer(right: true);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 40));
        for (var round = 1; round <= 3; round++)
        {
            Answer(right: false);
            Play("wait until recover\npress r\nwait 0.1");
            Assert.Equal(2, LevelManager.Instance.currentGoods);
        }

        Answer(right: false);
        Play("wait until recover");
        // Four fits question 2 being asked once and then again after each of the three recovers;
        // the last wrong answer is not taken back.
        Assert.Equal(4, Count("showTableVideo"));
    }

    [Fact]
    public void A_recover_pressed_while_the_bubble_wobbles_leaves_the_next_bubble_upright()
    {
        Start();
        Play("wait until start\npress enter");
        Answer(right: false);
        var bubble = Show.bubbleGo!.Transform;
        // Waits for a clear tilt so that the recover lands in the middle of the wobble; pressed
        // while the bubble was upright, it would prove nothing about the angle being reset.
        Assert.True(world.RunUntil(() => bubble.LocalEulerAngles.Z > 4f, 5), "the bubble did not wobble");
        Play("press r");

        Answer(right: true);
        Assert.True(world.RunUntil(() => bubble.LocalScale.X >= 0.99f, 5));
        Assert.Equal(0f, bubble.LocalEulerAngles.Z, 0.01f);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("pad-a")]
    public void A_key_sounds_the_start_button_as_a_click_does(string key)
    {
        Start();
        var sounds = new StringWriter();
        // Put in place after Start, so the writer receives what is played from here on and the
        // start button's sound can be looked up by name.
        AudioDevice.Use(new SilentAudioDevice(sounds));
        Play($"wait until start\npress {key}\nwait 0.2");
        Assert.Contains("start 12 ", sounds.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_random_player_picks_among_all_the_answers_and_sometimes_recovers()
    {
        // Indexed by the answer's number from 1 to 3; slot 0 stays 0 and does not disturb the sum
        // or the share check.
        var picks = new int[4];
        var recovers = 0;
        SideBySide.Run([1, 2, 3, 4, 5, 6], seed =>
        {
            var own = Directory.CreateDirectory(Path.Combine(folder, $"seed{seed}")).FullName;
            var (played, playedHost) = DesktopHosted.World(own);
            using (playedHost)
            {
                played.StartAtMenu();
                played.Runtime.AddSystem(new AutoPlayer(played.Runtime, AutoplayMode.Random, seed, played.Ads));
                var reporter = new ShowReporter(TextWriter.Null);
                played.Runtime.AddSystem(reporter);
                Assert.True(played.RunUntil(() => reporter.Settlements >= 3, 60 * 30), $"seed {seed}: {reporter.Settlements} settlements");
            }

            // Read after the using block, once the host that writes the log has been disposed.
            // Each seed has its own folder, so the logs do not mix.
            var (seedPicks, seedRecovers) = Answers(Path.Combine(own, HostCallLog.FileName));
            // The seeds' bodies may run at the same time, so this one lock guards both shared
            // totals, picks and recovers.
            lock (picks)
            {
                for (var i = 1; i <= 3; i++)
                {
                    picks[i] += seedPicks[i];
                }

                recovers += seedRecovers;
            }
        });

        var total = picks.Sum();
        // An even choice among three would give each about a third. The limit leaves room for
        // chance: of 200 answers, one key may take at most 130.
        Assert.All(picks, count => Assert.True(count <= total * 0.65, $"one answer took {count} of {total} answers"));
        Assert.True(picks[3] > 0, "no third answer was pressed");
        Assert.True(recovers > 0, "no answer was taken back");
    }

    /// <summary>How often each answer was given in a host log, and how often a show asked a question again.</summary>
    private static (int[] Picks, int Recovers) Answers(string hostLog)
    {
        var picks = new int[4];
        var recovers = 0;
        var asked = new HashSet<string>();
        foreach (var line in File.ReadLines(hostLog))
        {
            using var call = JsonDocument.Parse(line);
            var method = call.RootElement.GetProperty("method").GetString();
            if (method == "onGameStart")
            {
                // A question name may come up again in a later show without being a recover, so
                // the set covers one show at a time.
                asked.Clear();
            }
            else if (method == "uploadDataEvent" && call.RootElement.GetProperty("args")[0].GetString() is { } name
                && name.LastIndexOf("_opt", StringComparison.Ordinal) is var at and > 0)
            {
                // For "3_2_opt1" the marker is at 3, so the character at 7 gives answer 1 and the
                // part before the marker, "3_2", names the question. Seeing that name a second
                // time in the same show counts as one recover. Events without the marker give -1
                // and are passed over.
                picks[name[(at + 4)..][0] - '0']++;
                if (!asked.Add(name[..at]))
                {
                    recovers++;
                }
            }
        }

        return (picks, recovers);
    }

    [Fact]
    public void The_monkey_meets_the_ads_over_a_few_levels_and_breaks_no_invariant() =>
        SideBySide.Run([1, 2, 3], seed =>
        {
            var (played, playedHost) = DesktopHosted.World(Directory.CreateDirectory(Path.Combine(folder, $"monkey{seed}")).FullName, level: 2);
            using var _ = playedHost;
            played.StartAtMenu();
            var monkey = new MonkeyPlayer(played.Runtime, seed, played.Ads, played.Errors);
            // The invariants are fed from two sides: the monkey runs as a system of the world, and
            // the host's log passes on each call it records.
            playedHost.Log.Recorded += monkey.Invariants.HostCalled;
            played.Runtime.AddSystem(monkey);
            // Stops on a broken invariant, at the third settlement or when the time is up. The
            // result is not needed, because the two assertions tell these apart: an exit code
            // means failure, and fewer than 3 settlements means the time ran out.
            played.RunUntil(() => monkey.ExitCode is not null || monkey.Invariants.Settlements >= 3, 60 * 20);
            Assert.True(monkey.ExitCode is null, played.Errors.ToString());
            Assert.Equal(3, monkey.Invariants.Settlements);
        });
}
