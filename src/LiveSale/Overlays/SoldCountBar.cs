using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Overlays;

/// <summary>
/// The sold count and its progress bar. The text changes at once; the bar follows <see cref="barValue"/>, which is
/// tweened towards the sold count by <see cref="SetSliderValue"/>, and its background turns green at the
/// level's threshold.
/// </summary>
public sealed class SoldCountBar : Component
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Green = Color.FromBytes(91, 176, 80);

    public Text? sellCount;
    public Slider? slider;
    public Image? progressBarBackground;

    /// <summary>The pass mark on the bar: the fewest sold units that pass the show, placed when the bar starts.</summary>
    public Image? passMark;

    private float barValue;

    private static readonly CountTexts SoldTexts = new("{0} /");

    /// <summary>The bar's tween reads and writes <see cref="barValue"/> through these, made with the component.</summary>
    private readonly Func<float> readBar;
    private readonly Action<float> moveBar;

    /// <summary>
    /// The show's target, read when the bar starts: a pass moves the level manager on to the next level before
    /// the settlement shows, and the bar must not jump to that level's target under it.
    /// </summary>
    private int target = 1;

    public SoldCountBar()
    {
        readBar = () => barValue;
        moveBar = v => barValue = v;
    }

    protected override void Start()
    {
        target = LevelManager.Instance.GetTargetCount();
        SetCount(0);
        slider!.Value = 0f / target;
        progressBarBackground!.Color = Yellow;
        if (passMark is not null && passMark.Transform.Parent is RectTransform bar)
        {
            var share = (float)Grading.PassCount(target) / target;
            var at = passMark.RectTransform.AnchoredPosition;
            passMark.RectTransform.AnchoredPosition = new System.Numerics.Vector2((share - 0.5f) * bar.Size.X, at.Y);
        }
    }

    public void SetCount(int count) => sellCount!.Value = SoldTexts[count];

    /// <summary>Makes the sold counts' texts of a show of this target now: it sells at most its target and what its returns sprayed back.</summary>
    public static void PrepareTexts(int target) => SoldTexts.MakeUpTo(target * 2);

    public void SetSliderValue()
    {
        var sold = ShowController.instance!.sellGoodsCount;
        Tween.To(readBar, moveBar, sold, 1f);
        progressBarBackground!.Color = sold < LevelManager.Instance.currentSettlement!.sell_failed ? Yellow : Green;
    }

    protected override void Update() => slider!.Value = barValue / target;
}
