using LiveSale.Audio;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Overlays;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Resources;
using LiveSale.Tutorial;

namespace LiveSale.Show;

/// <summary>
/// The controller of one live show in the play scene: it holds the show's objects and counters, sprays the
/// opening goods, presents each question with its answer buttons, offers the recover button after a wrong
/// answer and switches to the settlement screens. The goods and the drop are in ShowController.Goods.cs, the answer
/// events, comments and presenter in ShowController.Answers.cs.
/// </summary>
public sealed partial class ShowController : Component
{
    private static readonly FlowLocal<ShowController?> InstanceOfFlow = new(static () => null);

    public static ShowController? instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    public TargetPanel? targetPanel;
    public GameObject? presenterGo;
    public GameObject? conveyorGo;
    public GameObject? twoAnswersGo;
    public GameObject? threeAnswersGo;
    public GameObject? failedTipsGo;
    public GameObject? commentsGo;
    public ButtonEffect? questionGo;
    public GameObject? bubbleGo;
    public GameObject? recoverButtonGo;
    public GameObject? warehouseGo;
    public QuestionsLeftText? questionsLeftText;
    public GameObject? settlement_Succeed;
    public GameObject? settlement_Failed;

    public SpeechBubble? speechBubble;
    public ButtonEvent[] twoAnswerEvents = [];
    public ButtonEffect[] twoAnswerEffects = [];
    public ButtonEvent[] threeAnswerEvents = [];
    public ButtonEffect[] threeAnswerEffects = [];
    public SkeletonAnimation? presenterAnim;

    public int lastSellGoodsCount;
    public bool isSucceed;

    /// <summary>How many times the recover button has been used in this show; a returns spray notes it when it starts.</summary>
    private int recoverCount;

    /// <summary>Spray sequences under way.</summary>
    private int spraysRunning;

    /// <summary>The wait of <see cref="HideComments"/> under way, stopped when a recover takes its answer back.</summary>
    private Platform.Timing.Coroutine? hideComments;

    public ShowController()
    {
        instance = this;
    }

    protected override void Start()
    {
        allGoodsList = new(UnitRoom);
        HostCalls.Instance.OnGameStart(SavedProgress.Instance.Level);
        DebugLog.Log("Generate实例化");
        AudioManager.Instance.PlaySound(SoundClip.ShowStart, false);
        go = ResourceManager.Instance.GetProductTemplate(LevelManager.Instance.currentLevel!.product_pic);
        generatorSlide = GetComponent<GeneratorSlide>();
        effect = GetComponent<TipsEffect>();
        speechBubble = bubbleGo!.GetComponent<SpeechBubble>();
        twoAnswerEvents = new ButtonEvent[2];
        twoAnswerEffects = new ButtonEffect[2];
        threeAnswerEvents = new ButtonEvent[3];
        threeAnswerEffects = new ButtonEffect[3];
        for (var i = 0; i < 2; i++)
        {
            var button = twoAnswersGo!.Transform.GetChild(i).GameObject;
            twoAnswerEvents[i] = button.GetComponent<ButtonEvent>()!;
            twoAnswerEffects[i] = button.GetComponent<ButtonEffect>()!;
        }

        for (var i = 0; i < 3; i++)
        {
            var button = threeAnswersGo!.Transform.GetChild(i).GameObject;
            threeAnswerEvents[i] = button.GetComponent<ButtonEvent>()!;
            threeAnswerEffects[i] = button.GetComponent<ButtonEffect>()!;
        }

        CreateGood(LevelManager.Instance.GetTargetCount(), ShowPresenter, () => targetPanel!.GameObject.SetActive(true), true);
    }

    public void ShowPresenter()
    {
        presenterGo!.SetActive(true);
        presenterAnim = presenterGo.GetComponent<SkeletonAnimation>();
        questionsLeftText!.GameObject.SetActive(true);
        CreateLevel();
    }

    /// <summary>Presents the current question: the presenter idles, the question panel slides in, then the answers.</summary>
    public void CreateLevel()
    {
        StopPresenterAnim(false);

        // The panel may still be on, sliding out from the last answer: switching it off first lets it slide in anew.
        questionGo!.GameObject.SetActive(false);
        questionGo.GameObject.SetActive(true);
        if (!TutorialGuide.Instance!.isFirstGame)
        {
            CreateAndShowButton();
        }
    }

    public void CreateAndShowButton()
    {
        var manager = LevelManager.Instance;
        var q = manager.currentQuestion!;
        var c = manager.currentComments!;
        if (q.in_level % 2 == 0 && SavedProgress.Instance.Level > 1)
        {
            HostCalls.Instance.ShowTableVideo(AdTags.Interstitial);
            DebugLog.Log("播放插屏广告11");
        }

        // One answer panel at a time: the one of the question shown.
        twoAnswersGo!.SetActive(q.opt_num == 2);
        threeAnswersGo!.SetActive(q.opt_num != 2);
        if (q.opt_num == 2)
        {
            Fill(twoAnswerEvents[0], 1, q.opt1, q.opt1_result, c.opt1_dm);
            Fill(twoAnswerEvents[1], 2, q.opt2, q.opt2_result, c.opt2_dm);
        }
        else
        {
            Fill(threeAnswerEvents[0], 1, q.opt1, q.opt1_result, c.opt1_dm);
            Fill(threeAnswerEvents[1], 2, q.opt2, q.opt2_result, c.opt2_dm);
            Fill(threeAnswerEvents[2], 3, q.opt3, q.opt3_result, c.opt3_dm);
        }
    }

    private static void Fill(ButtonEvent button, int index, string opt, int result, string danmu)
    {
        button.index = index;
        button.isSucceed = result < 0;
        button.count = Math.Abs(result);
        button.opt = opt;
        button.danmu = danmu;
        var label = button.GameObject.GetComponentInChildren<Platform.UI.Text>();
        if (label is not null)
        {
            label.Value = opt;
        }
    }

    public void NextGoods()
    {
        LevelManager.Instance.NextGoods();
        lastSellGoodsCount = sellGoodsCount;
    }

    public void NextLevel() => sellGoodsCount = 0;

    /// <summary>Restores the sales to their value at the start of the question and asks it again.</summary>
    public void RecoverLastGame()
    {
        sellGoodsCount = lastSellGoodsCount;
        CreateLevel();
        isRecover = true;
    }

    /// <summary>
    /// The recover button's action: restores the sales and asks the question again (<see cref="RecoverLastGame"/>).
    /// The wrong answer it takes back stops where it has not played yet: the button goes, the bubble, the
    /// comments and the answer's labels go (so that this answer's outcome does not start and the next answer
    /// opens them anew), and a returns spray under way sprays on without lowering the sales or showing its tips.
    /// </summary>
    public void RecoverQuestion()
    {
        if (recoverButtonGo?.ActiveSelf != true)
        {
            return;
        }

        recoverButtonGo.SetActive(false);
        recoverCount++;
        StopCoroutine(answering);
        StopCoroutine(hideComments);
        bubbleGo!.SetActive(false);
        commentsGo!.SetActive(false);
        conveyorGo!.SetActive(false);
        warehouseGo!.SetActive(false);

        // The belt runs while a question waits, as it does for every question (the answer stopped it): units of
        // the taken-back returns ride on into the warehouse instead of piling up on it.
        PlaySurface();
        RecoverLastGame();
        RefreshSellCount();
        questionsLeftText!.ShowUnanswered();

        // With no spray under way there is none whose end would clear the flag.
        if (spraysRunning == 0)
        {
            isRecover = false;
        }
    }

    public void ShowRecoverButton() => recoverButtonGo!.SetActive(true);

    public void HideRecoverButton() => recoverButtonGo!.SetActive(false);

    public void ShowSettlement(bool value) => (value ? settlement_Succeed : settlement_Failed)!.SetActive(true);

    public void HideSettlement()
    {
        settlement_Succeed!.SetActive(false);
        settlement_Failed!.SetActive(false);
    }

    public int GetReturnCount() => returnCount;

    public int GetSellGoodsCount() => sellGoodsCount;

    public void RefreshSellCount() => soldCountBar!.SetCount(sellGoodsCount);

    public void AddSellCount(int count)
    {
        sellGoodsCount += count;
        DebugLog.Log(sellGoodsCount);
    }
}
