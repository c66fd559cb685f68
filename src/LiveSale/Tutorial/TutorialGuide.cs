using System.Numerics;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Resources;
using LiveSale.Show;

namespace LiveSale.Tutorial;

/// <summary>
/// The guided first show: a mask darkens the stream, the question panel is lifted above it and pulses, the goal
/// is stated next to the product picture, and the guide button lets the answers come up with the presenter and
/// the warehouse lifted too. The first answer ends it. The stored "isFirstGame" key is written as soon as a
/// tutorial show starts, so the tutorial is offered in one show only.
/// </summary>
public sealed class TutorialGuide : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 200f;

    /// <summary>The mask darkens to this over <see cref="MaskFadeSeconds"/>; the guide button follows after <see cref="GuideButtonDelay"/>.</summary>
    private static readonly Color MaskColor = new(0f, 0f, 0f, 0.75f);

    private const float MaskFadeSeconds = 1f;

    private const float GuideButtonDelay = 1f;

    /// <summary>The pointing tips of the second stage come this long after the guide button is pressed.</summary>
    private const float TipsDelay = 1.5f;

    /// <summary>The question panel's pulse: grows to <see cref="PulseScale"/>, holds, shrinks back, rests.</summary>
    private const float PulseScale = 1.05f;

    private const float PulseSeconds = 0.5f;

    private const float PulseHold = 0.3f;

    private const float PulseRest = 2f;

    private static readonly FlowLocal<TutorialGuide?> InstanceOfFlow = new(static () => null);

    public static TutorialGuide? Instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    public GameObject? tips2;
    public GameObject? tips1;
    public Image? guideMask;
    public Image? productImage;
    public GameObject? guideBt;
    public Transform? questionTf;
    public Transform? warehouseTransform;
    public Transform? presenterTransform;
    public GameObject? guideText;
    public Text? targetText;
    public bool isFirstGame = true;

    /// <summary>Holds the first stage back while it is true: the product card is still being read.</summary>
    public Func<bool>? stageOneWaits;

    private int questionIndex;
    private int warehouseIndex;
    private int presenterIndex;
    private Sequence? pulse;

    public TutorialGuide()
    {
        Instance = this;
        isFirstGame = !StoredSettings.HasKey("isFirstGame");
    }

    protected override void Start()
    {
        if (!isFirstGame)
        {
            return;
        }

        questionIndex = questionTf!.GetSiblingIndex();
        warehouseIndex = warehouseTransform!.GetSiblingIndex();
        presenterIndex = presenterTransform!.GetSiblingIndex();
        SetIsFirstGame();
    }

    /// <summary>Begins the first stage once the product card has had its time (its place is the goal line's).</summary>
    public void ShowGuide1()
    {
        if (isFirstGame)
        {
            StartCoroutine(StageOne());
        }
    }

    private IEnumerator<Wait> StageOne()
    {
        if (stageOneWaits is { } waits)
        {
            yield return Wait.Until(() => !waits());
        }

        var level = LevelManager.Instance.currentLevel!;
        productImage!.GameObject.SetActive(true);
        targetText!.Value = $"目标：卖出{level.product_name}";
        PictureFit.Fit(productImage, ResourceManager.Instance.GetSprite(level.product_pic), PictureBox);
        guideMask!.GameObject.SetActive(true);
        TutorialTweens.ColorAnimation(guideMask, MaskColor, MaskFadeSeconds);
        questionTf!.SetSiblingIndex(guideMask.Transform.GetSiblingIndex() + 1);
        GuideAnimation();
        StartCoroutine(Delays.Delay(GuideButtonDelay, () => guideBt!.SetActive(true)));
    }

    public void ShowGuide2()
    {
        HideGuideAnim();
        StartCoroutine(Delays.Delay(TipsDelay, ShowTips));
        ShowController.instance!.CreateAndShowButton();
        productImage!.GameObject.SetActive(false);
        guideBt!.SetActive(false);
        guideText!.SetActive(true);
        presenterTransform!.SetSiblingIndex(guideMask!.Transform.GetSiblingIndex() + 2);
        warehouseTransform!.SetSiblingIndex(guideMask.Transform.GetSiblingIndex() + 3);
    }

    public void AchieveGuide()
    {
        isFirstGame = false;
        presenterTransform!.SetSiblingIndex(presenterIndex);
        warehouseTransform!.SetSiblingIndex(warehouseIndex);
        questionTf!.SetSiblingIndex(questionIndex);
        guideMask!.GameObject.SetActive(false);
        tips2!.SetActive(false);
        tips1!.SetActive(false);
        guideText!.SetActive(false);
    }

    /// <summary>Reads the tutorial flag from the stored settings again, as at creation.</summary>
    public void GetIsFirstGame() => isFirstGame = !StoredSettings.HasKey("isFirstGame");

    public void SetIsFirstGame() => StoredSettings.SetInt("isFirstGame", 1);

    public void ShowAnimation()
    {
    }

    public void HideGuide2()
    {
    }

    public void ShowGuide3()
    {
    }

    /// <summary>The question panel's pulse: up to 1.05, hold, back to 1, hold 2 s, for ever.</summary>
    private void GuideAnimation()
    {
        pulse = Tween.Sequence()
            .Append(questionTf!.TweenScale(new Vector3(PulseScale), PulseSeconds))
            .AppendInterval(PulseHold)
            .Append(questionTf!.TweenScale(Vector3.One, PulseSeconds))
            .AppendInterval(PulseRest)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Ends the pulse's looping and pauses it where it stands.</summary>
    private void HideGuideAnim()
    {
        pulse?.SetLoops(0);
        pulse?.Pause();
    }

    /// <summary>Shows the pointing tips, unless the player has already answered and ended the tutorial.</summary>
    private void ShowTips()
    {
        if (!isFirstGame)
        {
            return;
        }

        tips2!.SetActive(true);
        tips1!.SetActive(true);
    }
}
