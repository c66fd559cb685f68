using System.Globalization;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Autoplay;

/// <summary>
/// What must hold on every frame of the game, however it is played; <see cref="Check"/> tells the first thing
/// that does not. The show is watched from outside, through what the player sees and what the show holds, and
/// the host's advertisements over it: nothing under a full-screen advertisement can be pressed, no advertisement
/// outlives the screen that asked for it, each show reports its start once, and a window that lost the focus
/// is paused.
/// </summary>
public sealed class ShowInvariants
{
    /// <summary>How long a sprayed unit may take to come to the belt, the warehouse, a fall or a sale (game seconds).</summary>
    public const double UnitSeconds = 20;

    /// <summary>How long a show may run without reaching its settlement (game seconds, pauses not counted).</summary>
    public const double ShowSeconds = 600;

    /// <summary>How far a unit may lie outside the belt's or the warehouse's box and still be on it (design units).</summary>
    private const float Slack = 90f;

    /// <summary>The speed above which a unit is on its way somewhere (design units a second).</summary>
    private const float MovingSpeed = 30f;

    /// <summary>How high units may pile on the stopped belt (design units above its surface).</summary>
    private const float BeltPile = 260f;

    private readonly HostAds ads;
    private readonly Dictionary<Goods.Goods, double> sprayedAt = [];
    private readonly List<Goods.Goods> gone = [];
    private readonly HashSet<Button> liveBefore = [];
    private readonly HashSet<Button> live = [];
    private ShowController? show;
    private ShowController? startReported;
    private bool focusLost;
    private bool adBefore;
    private int owedFrames;
    private bool gameStarted;
    private int settlementsSinceStart;
    private string? hostProblem;
    private double showStartedAt;
    private bool settled;
    private bool leftForMenu;
    private int soldShown = -1;
    private double soldSince;
    private int target;

    /// <param name="ads">The host's advertisements over the game (a full-screen one covers the controls).</param>
    public ShowInvariants(HostAds ads) => this.ads = ads;

    /// <summary>Settlements seen.</summary>
    public int Settlements { get; private set; }

    /// <summary>The level of the show watched, and its question on screen (the last one once it is settled).</summary>
    public int Level { get; private set; }

    public int Question { get; private set; }

    /// <summary>
    /// Notes a call of the game to the host: each "onGameStart" comes once for each show, after exactly one
    /// settlement of the show before it, unless that show was left for the menu.
    /// </summary>
    public void HostCalled(string method)
    {
        if (method != "onGameStart")
        {
            return;
        }

        if (SceneObject.IsAlive(ShowController.instance) && ShowController.instance == startReported)
        {
            hostProblem ??= "\"onGameStart\" came twice for one show";
        }

        startReported = ShowController.instance;
        if (gameStarted && settlementsSinceStart != 1 && !leftForMenu)
        {
            hostProblem ??= $"\"onGameStart\" came after {settlementsSinceStart} settlements of the show before it";
        }

        gameStarted = true;
        settlementsSinceStart = 0;
        leftForMenu = false;
    }

    /// <summary>What is broken in this frame, or none.</summary>
    public string? Check(GameRuntime runtime)
    {
        if (hostProblem is not null)
        {
            return hostProblem;
        }

        var now = runtime.Clock.Time;

        // Back at the menu before a settlement: the show was left by the pause panel's button.
        leftForMenu |= Controls.StartButton() is not null && show is not null && !settled;
        if ((UnderAd() ?? FeedOutlived() ?? Unpaused(runtime)) is { } problem)
        {
            return problem;
        }

        var current = ShowController.instance;
        if (!SceneObject.IsAlive(current) || !current!.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (current != show)
        {
            StartOf(current, now);
        }

        if (Controls.ActiveSettlement() is null)
        {
            Question = LevelManager.Instance.currentGoods;
        }

        return Settlement(now) ?? AnswerPanels() ?? Uncovered() ?? SoldCount(now) ?? Units(now) ?? Recover() ?? Counter();
    }

    /// <summary>
    /// Nothing under a full-screen advertisement can be pressed, by the pointer or a key, from the frame after it
    /// came up on (what the pointer hits is what the last frame drew).
    /// </summary>
    private string? UnderAd()
    {
        var drawn = adBefore;
        adBefore = ads.Showing();
        if (!adBefore || !drawn)
        {
            return null;
        }

        var pause = Controls.OpenPausePanel();
        var pressable = Controls.MainButton()?.GameObject.Name
            ?? Pressable(Controls.PauseButton(), "the pause button") ?? Pressable(Controls.RecoverButton(), "the recover button")
            ?? Pressable(pause?.resumeButton, "the resume button") ?? Pressable(pause?.menuButton, "the menu button");
        foreach (var option in Controls.ActiveAnswers().Options)
        {
            pressable ??= Pressable(option.GetComponent<Button>(), "answer " + option.index);
        }

        return pressable is null ? null : $"{pressable} can be pressed under an advertisement";
    }

    private static string? Pressable(Button? control, string name) => Controls.CanPress(control) ? name : null;

    /// <summary>The feed advertisement, which the settlement asks for, goes with the settlement.</summary>
    private string? FeedOutlived() =>
        ads.FeedShown() && Controls.ActiveSettlement() is null ? "the feed advertisement shows with no settlement on screen" : null;

    /// <summary>
    /// A window that lost the focus is paused: the frame after, the pause panel is open or the pause is owed (to
    /// a scene the curtain still hides, or behind an advertisement), and an owed pause is not left owed where the
    /// panel could open.
    /// </summary>
    private string? Unpaused(GameRuntime runtime)
    {
        var lostBefore = focusLost;
        focusLost = !runtime.Input.Focused;
        var panel = PausePanel.Instance;
        var inShow = SceneObject.IsAlive(panel) && SceneObject.IsAlive(ShowController.instance);
        if (lostBefore && inShow && !panel!.IsOpen && !PausePanel.PauseOwed)
        {
            return "the window lost the focus and the show was not paused";
        }

        owedFrames = PausePanel.PauseOwed && inShow && panel!.CanOpen ? owedFrames + 1 : 0;
        return owedFrames > 2 ? "a pause owed since the window lost the focus is not opened where it can" : null;
    }

    private void StartOf(ShowController next, double now)
    {
        show = next;
        showStartedAt = now;
        settled = false;
        soldShown = -1;
        sprayedAt.Clear();
        Level = LevelManager.Instance.currentIndex;
        Question = LevelManager.Instance.currentGoods;
        target = LevelManager.Instance.GetTargetCount();
    }

    private string? Settlement(double now)
    {
        var screen = Controls.ActiveSettlement();
        if (screen is null)
        {
            return now - showStartedAt > ShowSeconds
                ? $"the show has not reached its settlement in {ShowSeconds} s"
                : null;
        }

        if (!settled)
        {
            settled = true;
            Settlements++;
            settlementsSinceStart++;
        }

        var expected = string.Format(CultureInfo.InvariantCulture, "本场直播卖出{0}个", show!.sellGoodsCount);
        return screen.SellCount is { Value.Length: > 0 } line && line.Value != expected
            ? $"the settlement shows \"{line.Value}\", the show sold {show.sellGoodsCount}"
            : null;
    }

    /// <summary>At most one answer panel is on, and it is the one of the question shown, with its answers.</summary>
    private string? AnswerPanels()
    {
        var two = show!.twoAnswersGo!.ActiveInHierarchy;
        var three = show.threeAnswersGo!.ActiveInHierarchy;
        if (two && three)
        {
            return "both answer panels are on";
        }

        var question = LevelManager.Instance.currentQuestion;
        if (question is null || !(two || three))
        {
            return null;
        }

        if (two != (question.opt_num == 2))
        {
            return "the answer panel of another question is on";
        }

        var options = two ? show.twoAnswerEvents : show.threeAnswerEvents;
        string[] texts = [question.opt1, question.opt2, question.opt3];
        for (var i = 0; i < options.Length; i++)
        {
            if (options[i].opt != texts[i])
            {
                return $"answer {i + 1} shows \"{options[i].opt}\" of another question";
            }
        }

        return null;
    }

    /// <summary>
    /// Every control the player is meant to press now lies on the screen with nothing over it. A control that came
    /// up in this very frame is judged from the next one on: what the pointer hits is what the last frame drew.
    /// </summary>
    private string? Uncovered()
    {
        liveBefore.Clear();
        liveBefore.UnionWith(live);
        live.Clear();
        if (ads.Showing() || Controls.OpenPausePanel() is not null || SceneLoader._instance?.LoadAble == false
            || TutorialGuide.Instance is { guideMask.GameObject.ActiveInHierarchy: true })
        {
            return null;
        }

        var (panel, options) = Controls.ActiveAnswers();
        if (panel is not null && Controls.CanvasesTakeInput(panel.Transform))
        {
            foreach (var option in options)
            {
                if (option.GetComponent<ButtonEffect>()?.slideAnimator is { IsPlaying: false, IsPlayedOut: false }
                    && Covered(option.GetComponent<Button>(), "answer " + option.index) is { } problem)
                {
                    return problem;
                }
            }
        }

        var settlement = Controls.ActiveSettlement();
        return Covered(Controls.RecoverButton(), "the recover button")
            ?? (settlement is null ? Covered(Controls.PauseButton(), "the pause button") : null)
            ?? Covered(Controls.SettlementButton(pass: true), "the continue button")
            ?? Covered(Controls.SettlementButton(pass: false), "the retry button");
    }

    private string? Covered(Button? control, string name)
    {
        if (control is null || !control.IsInteractable || !live.Add(control) || !liveBefore.Contains(control))
        {
            return null;
        }

        var rect = control.GameObject.RectTransform!.WorldRect;
        if (rect.Min.X < -1f || rect.Min.Y < -1f || rect.Max.X > View.DesignWidth + 1f || rect.Max.Y > View.DesignHeight + 1f)
        {
            return $"{name} lies off the screen";
        }

        var over = DrawnOver(control) ?? TakesPressesOver(control, rect);
        return over is null ? null : $"{name} is covered by {over.Transform.Parent?.GameObject.Name}/{over.Name}";
    }

    /// <summary>Share of a control's rectangle that a picture or text drawn over it may cover (a shadow's edge, say).</summary>
    private const float CoverSlack = 0.02f;

    /// <summary>How far in from a control's edges its corners are tested for what takes the presses there.</summary>
    private const float CornerInset = 8f;

    /// <summary>
    /// A visible picture or text of another element drawn over some of the control's rectangle: what the player sees
    /// over a control is as bad as what takes its presses. The control's own pieces (its label, its key hint) are its.
    /// </summary>
    public static GameObject? DrawnOver(Button control)
    {
        var rect = control.GameObject.RectTransform!.WorldRect;
        var order = control.GameObject.Runtime.DrawOrder;
        var own = control.TargetGraphic;
        var after = false;
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is not Graphic graphic)
            {
                continue;
            }

            if (graphic == own)
            {
                after = true;
                continue;
            }

            if (!after || !graphic.Enabled || !graphic.GameObject.ActiveInHierarchy || graphic.Color.A < 0.05f
                || graphic.Transform.IsSelfOrUnder(control.Transform))
            {
                continue;
            }

            var other = graphic.RectTransform.WorldRect;
            var w = MathF.Min(rect.Max.X, other.Max.X) - MathF.Max(rect.Min.X, other.Min.X);
            var h = MathF.Min(rect.Max.Y, other.Max.Y) - MathF.Max(rect.Min.Y, other.Min.Y);
            if (w > 0f && h > 0f && w * h > CoverSlack * rect.Width * rect.Height)
            {
                return graphic.GameObject;
            }
        }

        return null;
    }

    /// <summary>Something else that takes the presses at the control's centre or at one of its corners.</summary>
    private static GameObject? TakesPressesOver(Button control, Rect rect)
    {
        Span<System.Numerics.Vector2> points =
        [
            rect.Center,
            new(rect.Min.X + CornerInset, rect.Min.Y + CornerInset),
            new(rect.Max.X - CornerInset, rect.Min.Y + CornerInset),
            new(rect.Min.X + CornerInset, rect.Max.Y - CornerInset),
            new(rect.Max.X - CornerInset, rect.Max.Y - CornerInset),
        ];
        foreach (var point in points)
        {
            var hit = EventSystem.FindTarget(control.GameObject.Runtime, point);
            if (hit is not null && !hit.Transform.IsSelfOrUnder(control.Transform))
            {
                return hit.GameObject;
            }
        }

        return null;
    }

    /// <summary>The sold text always shows the count; the bar reaches it once the count has stood for 2 s.</summary>
    private string? SoldCount(double now)
    {
        var display = show!.soldCountBar!;
        if (display.sellCount!.Value != $"{show.sellGoodsCount} /")
        {
            return $"the sold text shows \"{display.sellCount.Value}\", the count is {show.sellGoodsCount}";
        }

        if (show.sellGoodsCount != soldShown)
        {
            soldShown = show.sellGoodsCount;
            soldSince = now;
            return null;
        }

        var expected = target > 0 ? Math.Min(1f, (float)show.sellGoodsCount / target) : 0f;
        return now - soldSince > 2 && Math.Abs(display.slider!.Value - expected) > 0.01f
            ? $"the bar shows {display.slider.Value:0.00} of the target, the count {show.sellGoodsCount} is {expected:0.00}"
            : null;
    }

    /// <summary>Every sprayed unit is, within 20 s, on the belt, in the warehouse, falling or sold.</summary>
    private string? Units(double now)
    {
        foreach (var unit in show!.allGoodsList)
        {
            sprayedAt.TryAdd(unit, now);
        }

        gone.Clear();
        foreach (var (unit, at) in sprayedAt)
        {
            if (!SceneObject.IsAlive(unit) || unit.GameObject.Layer == CollisionLayers.Released)
            {
                gone.Add(unit);
            }
            else if (now - at > UnitSeconds && !Placed(unit))
            {
                var p = unit.Transform.Position;
                return $"a unit sprayed {now - at:0} s ago lies at ({p.X:0}, {p.Y:0}) of the stage, neither on the belt nor in the warehouse";
            }
        }

        foreach (var unit in gone)
        {
            sprayedAt.Remove(unit);
        }

        return null;
    }

    /// <summary>
    /// Resting in the warehouse, or lying between its walls at any height (a pile of many returns may rise over
    /// them), or lying on the belt or on units piled on it, or on its way (falling, or rolling off a full pile).
    /// </summary>
    private static bool Placed(Goods.Goods unit)
    {
        if (unit.isSelect || unit.GetComponent<Rigidbody2D>() is { } body && body.Velocity.Length() > MovingSpeed)
        {
            return true;
        }

        var p = unit.Transform.Position;
        var inWarehouse = p.X >= GoodsStage.WarehouseLeft - Slack && p.X <= GoodsStage.WarehouseRight + Slack && p.Y >= GoodsStage.Inside.Min.Y - Slack;
        var onBelt = p.X >= -Slack && p.X <= GoodsStage.BeltEnd + Slack && p.Y >= GoodsStage.BeltTop - Slack && p.Y <= GoodsStage.BeltTop + BeltPile;
        return inWarehouse || onBelt;
    }

    /// <summary>The recover button shows only while a wrong answer's outcome plays, before its returns tips.</summary>
    private string? Recover()
    {
        if (show!.recoverButtonGo?.ActiveInHierarchy != true)
        {
            return null;
        }

        return show.isSucceed || Controls.ActiveAnswers().Panel is not null || show.failedTipsGo!.ActiveSelf
            || show.winTipsGo!.ActiveSelf || Controls.ActiveSettlement() is not null
            ? "the recover button shows after its chance has passed"
            : null;
    }

    /// <summary>While a question waits for its answer, the counter counts it with the questions after it.</summary>
    private string? Counter()
    {
        var counter = show!.questionsLeftText;
        // An empty counter has not been filled yet: it fills itself before its first frame.
        if (counter is null || !counter.GameObject.ActiveInHierarchy || counter.text!.Value.Length == 0 || Controls.ActiveAnswers().Panel is null)
        {
            return null;
        }

        var left = LevelManager.Instance.GetQuestionsLeft() + 1;
        return counter.text!.Value == left.ToString(CultureInfo.InvariantCulture)
            ? null
            : $"the counter shows {counter.text.Value} questions left, there are {left}";
    }
}
