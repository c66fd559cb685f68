/*
 * Plays shows in a headless GameWorld and checks what they leave behind: saved progress, the calls
 * recorded by the host, and the state of the ShowController and LevelManager singletons. PlayShow
 * answers question after question until a settlement screen is up, and PressContinue then leaves
 * that screen, which is why it has to come second. Other tests stop between two questions to look
 * at the tutorial, the interstitial, the recover button or the pause. The controller is replaced
 * with each show, so a test that compares two shows keeps the first one in a local.
 */
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Show;

/// <summary>Whole shows on the driven clock, played through the same clicks a player makes.</summary>
public sealed class ShowFlowTests
{
    /// <summary>Answers every question of the show with a right (or wrong) answer, then waits for the settlement.</summary>
    private static void PlayShow(GameWorld world, bool right)
    {
        // Each round ends in an answer, a return at the settlement or a failed assertion, so a
        // show that hangs fails after 90 seconds of game time instead of looping forever.
        while (true)
        {
            var shown = world.RunUntil(() => AnswerPanel(world.Show) is not null || Settled(world.Show), 90);
            Assert.True(shown, "neither an answer panel nor a settlement screen came up");
            if (Settled(world.Show))
            {
                return;
            }

            // The options slide in when their panel opens; a second lets them come to rest before
            // one is clicked.
            world.Run(1.0);
            var options = world.Show.twoAnswersGo!.ActiveSelf ? world.Show.twoAnswerEvents : world.Show.threeAnswerEvents;
            // Find gives null when no option has the wanted correctness, for example when a wrong
            // answer is asked for and there is none; the first option is then taken so that the
            // show still moves on.
            var choice = Array.Find(options, o => o.isSucceed == right) ?? options[0];
            world.Click(choice.GetComponent<Button>()!);
            // Without this wait the next round would find the same panel still up and answer the
            // same question twice.
            Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is null, 5), "the answer panel stayed after a click");
        }
    }

    /// <summary>
    /// Gives the panel that is switched on, or null when neither is. A panel field that is still
    /// null counts as off, so this can be polled while the show is being set up.
    /// </summary>
    private static GameObject? AnswerPanel(ShowController show) =>
        show.twoAnswersGo?.ActiveSelf == true ? show.twoAnswersGo
        : show.threeAnswersGo?.ActiveSelf == true ? show.threeAnswersGo
        : null;

    private static bool Settled(ShowController show) =>
        show.settlement_Succeed?.ActiveSelf == true || show.settlement_Failed?.ActiveSelf == true;

    /// <summary>
    /// Needs a settlement screen that is already up: when the success screen is off, the failure
    /// screen is taken without a check.
    /// </summary>
    private static void PressContinue(GameWorld world)
    {
        var screen = world.Show.settlement_Succeed!.ActiveSelf ? world.Show.settlement_Succeed : world.Show.settlement_Failed!;
        // Inactive buttons are searched too, because the button may appear later than its screen;
        // the wait below lasts until it is both active and interactable.
        var button = screen.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Continue");
        Assert.True(world.RunUntil(() => button.IsInteractable && button.GameObject.ActiveInHierarchy, 15));
        world.Click(button);
    }

    [Fact]
    public void ALevelAnsweredRightIsPassedAndTheNextStartsAfterTheHostsCallback()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartShow();
        // The controller must exist and be active before it is kept in a local, which later tells
        // this show from the next one.
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && world.Show.GameObject.ActiveSelf, 10));
        var first = world.Show;
        PlayShow(world, right: true);

        Assert.True(first.settlement_Succeed!.ActiveSelf);
        Assert.Equal(2, SavedProgress.Instance.Level);
        Assert.Equal(2, world.Settings.GetInt("Level"));
        // At least half the target must be sold. Doubling the count avoids the rounding of an
        // integer division: for a target of 101, 50 sales give 100 and fail, 51 give 102 and pass.
        Assert.True(first.sellGoodsCount * 2 >= LevelManager.Instance.list[0].product_target);
        PressContinue(world);
        // The host is told the outcome and the level: 1 and 2 here, as the saved level has already
        // moved on, against -1 and 1 after a failed show.
        Assert.Contains(["1", "2"], world.Host.ArgsOf("onGameEnd"));
        Assert.True(world.RunUntil(() => ShowController.instance != first && ShowController.instance!.GameObject.ActiveSelf, 15));
        world.Run(0.1);
        Assert.Equal(2, LevelManager.Instance.currentIndex);
        Assert.Contains(["2"], world.Host.ArgsOf("onGameStart"));

        // The next show's introduction names its own level and product.
        var intro = SceneObject.FindObjectOfType<LiveSale.Screens.ProductIntro>(includeInactive: true)!;
        Assert.True(world.RunUntil(() => intro.levelCount!.Value.Length > 0, 15), "the introduction did not show");
        var product = LevelManager.Instance.currentLevel!.product_name;
        Assert.Equal(("第2关", $"“卖{product}”"), (intro.levelCount!.Value, intro._name!.Value));
    }

    [Fact]
    public void ALevelAnsweredWrongFailsAndIsPlayedAgain()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartShow();
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && world.Show.GameObject.ActiveSelf, 10));
        var first = world.Show;
        PlayShow(world, right: false);

        Assert.True(first.settlement_Failed!.ActiveSelf);
        Assert.Equal(0, first.sellGoodsCount);
        // Wrong answers alone leave no sales but do produce returns, so the zero above comes from
        // a show that really ran.
        Assert.True(first.returnCount > 0);
        Assert.Equal(1, SavedProgress.Instance.Level);
        PressContinue(world);
        Assert.Contains(["-1", "1"], world.Host.ArgsOf("onGameEnd"));
        Assert.True(world.RunUntil(() => ShowController.instance != first && ShowController.instance!.GameObject.ActiveSelf, 15));
        Assert.Equal(1, LevelManager.Instance.currentIndex);

        // The retry starts from the level's first question, with its answers.
        Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is not null, 40), "the retry asked no question");
        // The first question is checked in three ways: by its position, by its place in the level,
        // and by the text on the first option, which would expose a panel still filled from the
        // failed show.
        var question = LevelManager.Instance.currentQuestion!;
        Assert.Equal((1, 1), (LevelManager.Instance.currentGoods, question.in_level));
        Assert.Equal(question.opt1, Options(world.Show)[0].GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void TheTutorialRunsInTheFirstShowOnlyAndHoldsTheAnswersUntilTheGuideButton()
    {
        // Settings without a saved game make this a first show, unlike the other tests, which
        // start from a returning player.
        var world = new GameWorld().StartShow();
        var guide = LiveSale.Tutorial.TutorialGuide.Instance!;
        Assert.True(world.RunUntil(() => guide.guideBt!.ActiveSelf, 30), "the guide button never came");
        Assert.Null(AnswerPanel(world.Show));
        // The key is already stored while the guide is still on; the guide's own isFirstGame turns
        // false only with the first answer below.
        Assert.True(world.Settings.HasKey("isFirstGame"));
        world.Click(guide.guideBt!.GetComponent<Button>()!);
        Assert.NotNull(AnswerPanel(world.Show));
        world.Run(1.0);
        var options = world.Show.twoAnswersGo!.ActiveSelf ? world.Show.twoAnswerEvents : world.Show.threeAnswerEvents;
        world.Click(options[0].GetComponent<Button>()!);
        Assert.False(guide.isFirstGame);
        Assert.False(guide.guideMask!.GameObject.ActiveSelf);

        // A second world on the same settings stands for the next start of the program: only what
        // was stored can tell it that the tutorial is over.
        var next = new GameWorld(world.Settings).StartShow();
        Assert.False(LiveSale.Tutorial.TutorialGuide.Instance!.isFirstGame);
    }

    [Fact]
    public void TheInterstitialComesBeforeTheEvenQuestionsFromLevelTwoOn()
    {
        var level1 = new GameWorld(ReturningPlayer.Settings(1)).StartShow();
        PlayShow(level1, right: true);
        Assert.Empty(level1.Host.ArgsOf("showTableVideo"));

        var level2 = new GameWorld(ReturningPlayer.Settings(2)).StartShow();
        PlayShow(level2, right: true);
        // Half the questions, rounded down, have an even number: five questions give two
        // interstitials, before the second and the fourth.
        var questions = LevelManager.Instance.inLevelList.Count(q => q.level_id == 2);
        Assert.Equal(questions / 2, level2.Host.ArgsOf("showTableVideo").Count());
        Assert.All(level2.Host.ArgsOf("showTableVideo"), args => Assert.Equal(["activity", "11"], args));
    }

    [Fact]
    public void TheRemainingQuestionCounterCountsDownToZero()
    {
        var world = new GameWorld(ReturningPlayer.Settings(3)).StartShow();
        var counter = world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && world.Show.questionsLeftText!.GameObject.ActiveSelf, 30);
        Assert.True(counter);
        var shown = new List<string>();
        var text = world.Show.questionsLeftText!.text!;
        // Records the text only when it changes, so 5, 5, 4 is kept as 5, 4. A counter that went
        // back up would add an entry and break the comparison at the end.
        void Note()
        {
            if (text.Value.Length > 0 && (shown.Count == 0 || shown[^1] != text.Value))
            {
                shown.Add(text.Value);
            }
        }

        // At most 400 steps of a quarter second, about 100 seconds of play besides the extra
        // second before each answer; the settlement normally ends it sooner.
        for (var i = 0; i < 400 && !Settled(world.Show); i++)
        {
            Note();
            world.Run(0.25);
            if (AnswerPanel(world.Show) is { } panel)
            {
                world.Run(1.0);
                Note();
                var options = panel == world.Show.twoAnswersGo ? world.Show.twoAnswerEvents : world.Show.threeAnswerEvents;
                world.Click(options[0].GetComponent<Button>()!);
            }
        }

        // The loop can end right after a step that changed the text, so the last value is noted
        // once more.
        Note();
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
    }

    [Fact]
    public void TheRecoverButtonAsksTheQuestionAgainWithItsInterstitial()
    {
        var world = new GameWorld(ReturningPlayer.Settings(2)).StartShow();
        Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is not null, 30));
        world.Run(1.0);
        world.Click(Array.Find(Options(world.Show), o => o.isSucceed)!.GetComponent<Button>()!);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2 && AnswerPanel(world.Show) is not null, 40));
        // One interstitial so far, the one before question two; the recover must add exactly one
        // more.
        Assert.Single(world.Host.ArgsOf("showTableVideo"));
        world.Run(1.0);
        // The sales are read before the wrong answer, because its returns may lower them during
        // the wait that follows.
        var soldBefore = world.Show.sellGoodsCount;
        world.Click(Array.Find(Options(world.Show), o => !o.isSucceed)!.GetComponent<Button>()!);
        var recover = world.Show.recoverButtonGo!.GetComponent<Button>()!;
        Assert.True(recover.GameObject.ActiveSelf);
        world.Run(1.5);
        world.Click(recover);
        Assert.Equal(soldBefore, world.Show.sellGoodsCount);
        Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is not null, 5));
        Assert.Equal(2, world.Host.ArgsOf("showTableVideo").Count());
        Assert.Equal(2, LevelManager.Instance.currentGoods);
    }

    [Fact]
    public void KeysAnswerAndPause()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartShow();
        Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is not null, 30));
        world.Run(1.0);
        // The digit presses the first option, and Esc below both pauses and resumes. Input is
        // still handled at time scale 0, or the second Esc could not bring the scale back to 1.
        world.Input.TapKey(LiveSale.Platform.Input.Key.Digit1);
        world.Run(0.1);
        Assert.Null(AnswerPanel(world.Show));
        Assert.True(world.Show.bubbleGo!.ActiveSelf);

        world.Input.TapKey(LiveSale.Platform.Input.Key.Escape);
        world.Run(0.1);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        world.Input.TapKey(LiveSale.Platform.Input.Key.Escape);
        world.Run(0.1);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void AnAnswerGivenWhileTheLastBubbleFadesStillOpensTheComments()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartShow();
        Assert.True(world.RunUntil(() => AnswerPanel(world.Show) is not null, 30));
        world.Run(1.0);
        world.Click(Options(world.Show)[0].GetComponent<Button>()!);
        Assert.True(world.RunUntil(() => LevelManager.Instance.currentGoods == 2 && AnswerPanel(world.Show) is not null, 40));
        Assert.True(world.Show.bubbleGo!.ActiveSelf, "the last answer's bubble should still be fading out");
        // Short enough for the second answer to meet the first one's bubble on its way out;
        // waiting for the bubble to go would leave the overlap untested.
        world.Run(0.4);
        world.Click(Options(world.Show)[0].GetComponent<Button>()!);
        Assert.True(world.RunUntil(() => world.Show.commentsGo!.ActiveSelf, 5), "the comments never opened");
        // The question picture must be fully opaque again, to two decimals, so the old fade has
        // not carried over into the new answer.
        Assert.Equal(1f, world.Show.questionGo!.GetComponent<Image>()!.Color.A, 2);
    }

    /// <summary>
    /// Call it only while an answer panel is up: with both panels off it still gives the
    /// three-answer options.
    /// </summary>
    private static LiveSale.Buttons.ButtonEvent[] Options(ShowController show) =>
        show.twoAnswersGo!.ActiveSelf ? show.twoAnswerEvents : show.threeAnswerEvents;
}
