/*
 * Plays shows from the menu through short keyboard scripts, then reads the live controller, the
 * level manager and the host's recorded calls. Answer waits for the question and presses one
 * option, and tests chain it with RunUntil to reach a given moment. WatchShow adds a check that
 * runs with every frame from then on and fills a list, which the test expects to be empty at its
 * end; it therefore has to be set up before the play it should cover. Show is looked up anew at
 * each use, since going back to the menu and starting again brings another controller.
 */
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Show;

/// <summary>
/// The show as a player plays it, by scripts through the keyboard at awkward moments: the recover button, back to
/// the menu mid-show, the generator's hop and slides, the comments' slide-out, the switches.
/// </summary>
public sealed class ShowGlueTests
{
    /// <summary>
    /// Follows the singleton, so it means another object once a new show has begun. Keep the result
    /// in a local to go on looking at a show that was left.
    /// </summary>
    private static ShowController Show => ShowController.instance!;

    /// <summary>Waits for the answers and presses the key of a right (or wrong) one, as a script does; gives the answer pressed.</summary>
    private static ButtonEvent Answer(GameWorld world, bool right)
    {
        // A script gives 0 when all its steps succeeded, so a wait that runs out fails the test
        // here and not at some later, less telling line.
        Assert.Equal(0, world.PlayScript("wait until answers", endsRun: false));
        var options = Controls.ActiveAnswers().Options;
        // FindIndex gives -1 when no option has the wanted correctness, and Max turns that into
        // the first option.
        var index = Math.Max(0, Array.FindIndex(options, o => o.isSucceed == right));
        // The number keys count from one, so the option at index 1 is chosen with "press 2". The
        // short wait lets the press be handled before the caller looks.
        Assert.Equal(0, world.PlayScript($"press {index + 1}\nwait 0.05", endsRun: false));
        return options[index];
    }

    /// <summary>Checks, on every frame from now on, what must hold at any moment of a show; the first breaks are kept.</summary>
    private static List<string> WatchShow(GameWorld world)
    {
        // The caller gets this same list while it is still empty, and the frames played later add
        // to it.
        var broken = new List<string>();
        world.Runtime.AddSystem(new FrameCheck(() =>
        {
            var show = ShowController.instance;
            // Between scenes there is no live controller to check. The limit keeps a break that
            // lasts from adding a message with every further frame.
            if (!SceneObject.IsAlive(show) || broken.Count > 5)
            {
                return;
            }

            var two = show!.twoAnswersGo!.ActiveSelf;
            var three = show.threeAnswersGo!.ActiveSelf;
            // Only a question with two options belongs on the two-answer panel; any other number
            // belongs on the three-answer one. A panel left on from the previous question shows up
            // here as soon as the two differ in kind.
            var question = LevelManager.Instance.currentQuestion!;
            if (two && three)
            {
                broken.Add($"question {question.in_level}: both answer panels are on");
            }
            else if ((two && question.opt_num != 2) || (three && question.opt_num == 2))
            {
                broken.Add($"question {question.in_level}: the answer panel of another question is on");
            }

            // Text and count must agree on every frame, so for 12 sales the bar has to read "12 /"
            // at once, also while returns are lowering the count.
            if (show.soldCountBar!.sellCount!.Value != $"{show.sellGoodsCount} /")
            {
                broken.Add($"question {question.in_level}: the sold text shows {show.soldCountBar.sellCount.Value}, the count is {show.sellGoodsCount}");
            }
        }));
        return broken;
    }

    [Fact]
    public void TheProductCardShowsItsPictureFromTheFrameItAppears()
    {
        var world = new GameWorld(ReturningPlayer.Settings(2)).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        // A function and not a value, so that each frame of the wait searches again; the card does
        // not exist yet at this point.
        var card = () => SceneObject.FindObjectOfType<ProductCard>();
        Assert.True(world.RunUntil(() => card() is not null, 40), "no product card came");
        // No frame is run between finding the card and this check, so a picture set one frame late
        // would fail it.
        Assert.NotNull(card()!.productImage!.Sprite);
    }

    [Fact]
    public void TheProductCardStaysToBeReadInTheTutorialsFirstShow()
    {
        var world = new GameWorld().StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        var opening = () => SceneObject.FindObjectOfType<OpeningSequence>();
        Assert.True(world.RunUntil(() => opening()?.card?.ActiveSelf == true, 40), "no product card came");
        var card = opening()!.card!;
        var guide = LiveSale.Tutorial.TutorialGuide.Instance!;

        // On screen while it is up and the tutorial's goal line, which takes its place, has not come.
        var frames = 0;
        // The first half of the condition is always true and is there only to count: one
        // evaluation per frame at 60 frames a second makes 150 frames 2.5 seconds. The wait ends
        // when the card goes off or the goal line covers it.
        Assert.True(world.RunUntil(() => ++frames > 0 && (!card.ActiveSelf || guide.guideMask!.GameObject.ActiveSelf), 20));
        Assert.True(frames / 60.0 >= 2.5, $"the product card was readable only {frames / 60.0:0.00} s");
        Assert.True(world.RunUntil(() => guide.guideBt!.ActiveSelf, 10), "the tutorial's first stage never came");
    }

    [Fact]
    public void AnAnswerCountsAsReadyOnlyOnceItHasSlidIn()
    {
        var world = new GameWorld(ReturningPlayer.Settings(2)).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Answers), 40), "no answers came");
        foreach (var option in Controls.ActiveAnswers().Options)
        {
            // Options that cannot be pressed yet are passed over, as they may still be moving.
            // Those that can be pressed must have stopped and stand exactly at their rest
            // position.
            if (Controls.CanPress(option.GetComponent<Button>()))
            {
                var slide = option.GetComponent<SlideAnimator>()!;
                Assert.False(slide.IsPlaying, $"{option.GameObject.Name} counts as ready while it still slides in");
                Assert.Equal(slide.RestPosition, option.GameObject.RectTransform!.AnchoredPosition);
            }
        }
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(5.0)]
    public void TheRecoverButtonAsksTheQuestionAgainOnceAndTheShowGoesOnAfterTheNewAnswer(double after)
    {
        var world = new GameWorld(ReturningPlayer.Settings(2)).StartAtMenu();
        // Added before the show is started, so the opening frames are checked as well.
        var broken = WatchShow(world);
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        // A right answer first gives the show some sales, so that the recover on question two has
        // something to restore.
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 40));
        Answer(world, right: false);
        // The two delays press the button early and late after the wrong answer; the second wait
        // then holds until the button can really be used.
        Assert.Equal(0, world.PlayScript($"wait {after}\nwait until recover\npress r\nwait 0.1", endsRun: false));
        Assert.False(Show.recoverButtonGo!.ActiveSelf, "the recover button stayed after it was used");
        Assert.Equal(Show.lastSellGoodsCount, Show.sellGoodsCount);

        // The question asked again stays until it is answered, however long the player takes.
        Assert.Equal(0, world.PlayScript("wait until answers\nwait 8", endsRun: false));
        // Still question two: after eight seconds without an answer, nothing begun by the earlier
        // wrong answer may move the show on.
        Assert.Equal(2, LevelManager.Instance.currentGoods);
        Assert.True(Controls.IsReady(ControlName.Answers), "the question asked again went away unanswered");
        // The counter includes the question being asked, while GetQuestionsLeft does not: with 3
        // left after this one it shows 4.
        Assert.Equal(LevelManager.Instance.GetQuestionsLeft() + 1, int.Parse(Show.questionsLeftText!.text!.Value, System.Globalization.CultureInfo.InvariantCulture));

        var sold = Show.sellGoodsCount;
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 3, 40), "the show did not go on after the new answer");
        Assert.True(Show.sellGoodsCount > sold, "the right answer given after the recover sold nothing");
        Assert.False(Show.recoverButtonGo.ActiveSelf);
        // Ten more seconds give late effects of the recover time to appear before the flag and the
        // watched frames are judged.
        world.Run(10);
        Assert.False(Show.isRecover);
        Assert.Empty(broken);
    }

    [Fact]
    public void AWrongAnswersReturnsLowerTheSalesAndTheRecoverShowsThemRestoredAndRestartsTheBelt()
    {
        var world = new GameWorld(ReturningPlayer.Settings(2)).StartAtMenu();
        var broken = WatchShow(world);
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 40));
        Answer(world, right: false);
        // The sales as they stood before the wrong answer, which is the number the recover has to
        // bring back.
        var sold = Show.lastSellGoodsCount;
        Assert.True(sold > 0, "the right answer sold nothing");

        // The returns come back one by one, each taking a sale back.
        Assert.True(world.RunUntil(() => Show.sellGoodsCount <= sold - 2, 20), $"the returns left the sales at {Show.sellGoodsCount} of {sold}");
        Assert.Equal($"{Show.sellGoodsCount} /", Show.soldCountBar!.sellCount!.Value);
        Assert.Equal(0f, Show.surface!.Speed);

        Assert.Equal(0, world.PlayScript("wait until recover\npress r\nwait 0.05", endsRun: false));
        // Count and text are compared together a moment after the press, so the bar cannot lag
        // behind the restored number.
        Assert.Equal((sold, $"{sold} /"), (Show.sellGoodsCount, Show.soldCountBar.sellCount.Value));
        Assert.Equal(ShowController.BeltSpeed, Show.surface.Speed);

        // The returns still sprayed leave the restored sales alone.
        world.Run(5);
        Assert.Equal(sold, Show.sellGoodsCount);
        Assert.Empty(broken);
    }

    [Fact]
    public void BackToTheMenuMidShowThenStartingAgainOpensAtTheFirstQuestion()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 40));
        // One script walks the whole way: pause, leave for the menu, start again and wait for the
        // first question. The errors the world gathered become the message if any step fails.
        Assert.True(world.PlayScript("wait until pause\npress esc\nwait until menu\npress m\nwait until start\npress enter\nwait until answers", endsRun: false) == 0, world.Errors.ToString());
        Assert.Equal(1, LevelManager.Instance.currentGoods);
        Assert.Equal(1, LevelManager.Instance.currentQuestion!.in_level);
        Assert.Equal($"{LevelManager.Instance.GetQuestionsLeft() + 1}", Show.questionsLeftText!.text!.Value);
        Assert.Equal(0, Show.sellGoodsCount);
        // The show was left while paused, so a time scale of 0 carried into the new one would
        // freeze it.
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        // Both starts are reported to the host, but the abandoned show is neither passed nor
        // failed and so reports no end.
        Assert.Equal(2, world.Host.ArgsOf("onGameStart").Count());
        Assert.Empty(world.Host.ArgsOf("onGameEnd"));
    }

    [Fact]
    public void AShowLeftForTheMenuMidDropMovesOnNoFurther()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => Show.isDrop, 20));
        Assert.Equal(0, world.PlayScript("press esc\nwait until menu\npress m", endsRun: false));
        // Keeps the controller that is being left, with its numbers and the count of host calls,
        // before any more frames run. After the menu is back they must be unchanged, which shows
        // that its drop no longer advances.
        var abandoned = Show;
        var sold = abandoned.sellGoodsCount;
        var dropTime = abandoned.dropTime;
        var calls = world.Host.Calls.Count;
        Assert.Equal(0, world.PlayScript("wait until start", endsRun: false));
        Assert.Equal(sold, abandoned.sellGoodsCount);
        Assert.Equal(dropTime, abandoned.dropTime);
        Assert.Equal(calls, world.Host.Calls.Count);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheGeneratorSlidesInAfterAFifthOfASecondHopsWhileItSpraysAndSlidesOut()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && Show.GameObject.ActiveSelf, 10));
        var slide = Show.GetComponent<SlideAnimator>()!;
        var rect = Show.GameObject.RectTransform!;
        var hop = Show.GetComponent<TipsEffect>()!;
        // A tenth of a second lies within the delay of a fifth, so the generator must still stand
        // at its starting offset.
        world.Run(0.1);
        var rest = slide.RestPosition;
        Assert.Equal(rest.X + slide.InOffset.X, rect.AnchoredPosition.X, 1);

        // Now 0.7 seconds in, the delay and the slide are both over and it stands at rest.
        world.Run(0.6);
        Assert.Equal(rest.X, rect.AnchoredPosition.X, 1);
        Assert.True(hop.Enabled, "the generator does not hop while it sprays");
        var squashed = false;
        // The scale is sampled on each single frame, since a squash is brief and a coarser step
        // could miss it. One sample more than 0.05 away from 1 is enough, and the loop stops early
        // once the presenter is on.
        for (var i = 0; i < 60 && !Show.presenterGo!.ActiveSelf; i++)
        {
            world.Run(1 / 60.0);
            squashed |= Math.Abs(Show.Transform.LocalScale.X - 1f) > 0.05f;
        }

        Assert.True(squashed, "the generator never squashed");
        Assert.True(world.RunUntil(() => Show.presenterGo!.ActiveSelf, 10));
        world.Run(1.0);
        Assert.False(hop.Enabled);
        Assert.Equal(rest.X + slide.OutOffset.X, rect.AnchoredPosition.X, 1);

        // The returns after a wrong answer bring it in and out again.
        Answer(world, right: false);
        Assert.True(world.RunUntil(() => hop.Enabled, 15), "the generator does not hop for the returns");
        Assert.Equal(rest.X, rect.AnchoredPosition.X, 1);
        // The failure tips mark the end of the returns; a second later the generator must be out
        // again.
        Assert.True(world.RunUntil(() => Show.failedTipsGo!.ActiveSelf, 15));
        world.Run(1.0);
        Assert.Equal(rest.X + slide.OutOffset.X, rect.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChosenAnswersBubbleAndCommentsShowAndSlideOutBeforeTheAnswerIsClosed(bool right)
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter", endsRun: false));
        var chosen = Answer(world, right);
        // Inactive lines are included, as the comments are still off when this is read.
        var lines = Show.commentsGo!.GetComponentsInChildren<ButtonEffect>(includeInactive: true);
        Assert.True(world.RunUntil(() => Show.commentsGo.ActiveSelf, 10));

        // The bubble says the answer chosen, and the comments are the ones written for it.
        Assert.Equal(chosen.opt, Show.bubbleGo!.GetComponentInChildren<Text>()!.Value);
        var comments = Show.commentsGo.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToArray();
        var written = LevelManager.Instance.CommentPieces(chosen.danmu)!;
        // Only as many texts as were written for the answer are compared; further lines of the
        // panel may hold anything.
        Assert.Equal(written, comments.Take(written.Length));
        var cutShort = false;
        var frames = 0;
        while (Show.commentsGo.ActiveSelf && frames++ < 60 * 20)
        {
            // Read before the frame is run, because that frame may switch the comments off. If it
            // does and some line had not yet played out, they were cut short. The 1200 frames, 20
            // seconds, only bound the loop.
            var leaving = lines.All(l => l.slideAnimator!.IsPlayedOut);
            HeadlessDriver.Frame(world.Runtime);
            cutShort |= !Show.commentsGo.ActiveSelf && !leaving;
        }

        Assert.False(Show.commentsGo.ActiveSelf, "the comments stayed on");
        Assert.False(cutShort, "the comments were switched off before they had slid out");
    }

    [Fact]
    public void CommentsThatNeverSlideOutHoldTheAnswerForFiveSecondsOnly()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter\nwait until answers", endsRun: false));
        // An extra line is hung among the comments before the answer is given, so the show has to
        // wait for it along with the others.
        var stuck = new GameObject("StuckComment");
        stuck.Transform.SetParent(Show.commentsGo!.Transform);
        stuck.AddComponent<StuckComment>().slideAnimator = stuck.AddComponent<SlideAnimator>();
        Answer(world, right: true);
        Assert.True(world.RunUntil(() => Show.commentsGo.ActiveSelf, 10));
        Assert.True(world.RunUntil(() => !Show.commentsGo.ActiveSelf, 40), "the answer was never closed");
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2, 5), "the show did not move on");
    }

    /// <summary>A comment line that does not slide out when told to.</summary>
    private sealed class StuckComment : ButtonEffect
    {
        /// <summary>
        /// Doing nothing leaves the animator unstarted, so only a time limit in the show can close
        /// the answer.
        /// </summary>
        public override void Move()
        {
        }
    }

    [Fact]
    public void TheSmallIconAndTheFullVideoAreOnControls()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait until start\npress enter\nwait until answers", endsRun: false));
        world.Click(Show.targetPanel!.image!.GetComponent<Button>()!);
        Assert.Contains(["click_smallicon"], world.Host.ArgsOf("uploadDataEvent"));

        world.Host.CallBackAfterShow = false;
        // The question now on screen is counted too: with 4 left after it, five answers lead to
        // the settlement.
        var questions = LevelManager.Instance.GetQuestionsLeft() + 1;
        for (var i = 0; i < questions; i++)
        {
            Answer(world, right: true);
        }

        Assert.Equal(0, world.PlayScript("wait until continue", endsRun: false));
        var video = Show.settlement_Succeed!.GetComponentsInChildren<Button>().Single(b => b.Name == "FullVideo");
        world.Click(video);
        Assert.Contains(["activity", "0"], world.Host.ArgsOf("showFullVideo"));
    }

    [Fact]
    public void TheMusicSwitchRedrawsTheSoundSwitchItTurnedOff()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(0, world.PlayScript("wait 0.2\npress music\nwait 0.1", endsRun: false));
        var menu = SceneObject.FindObjectOfType<SwitchPanel>()!;
        // Only music was pressed, yet both switches must read off: the panel has to redraw the one
        // that changed along with it.
        Assert.False(menu.music!.IsOn);
        Assert.False(menu.sound!.IsOn);

        // In the pause panel, whatever the play scene's bootstrap left the switches at: each press shows them all anew.
        Assert.Equal(0, world.PlayScript("press enter\nwait until pause\npress esc\nwait until resume", endsRun: false));
        var pause = PausePanel.Instance!.switches!;
        var audio = LiveSale.Audio.AudioManager.Instance;
        // Music comes twice in a row to switch it one way and back. The panel is compared with the
        // audio manager after each press, so the test needs no fixed starting state.
        foreach (var key in new[] { "sound", "music", "music", "sound", "music" })
        {
            Assert.Equal(0, world.PlayScript($"press {key}\nwait 0.1", endsRun: false));
            Assert.Equal((audio.isOpenMusic, audio.isOpenSound), (pause.music!.IsOn, pause.sound!.IsOn));
        }
    }

    /// <summary>Runs a check at the end of every frame.</summary>
    private sealed class FrameCheck(Action check) : IFrameSystem
    {
        /// <summary>
        /// The late phase lets the check see a frame's result after its earlier phases, not a state
        /// halfway through an update.
        /// </summary>
        public FramePhase Phase => FramePhase.Late;

        public void Run(GameRuntime runtime) => check();
    }
}
