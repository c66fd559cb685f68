using System.Numerics;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Overlays;

/// <summary>Names the level and its product and shows the sales target.</summary>
public sealed class TargetPanel : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 60f;

    public Text? targetCount;
    public Image? image;
    public Text? level;
    public Text? targetName;

    private static readonly CountTexts Counts = new("{0}个");

    /// <summary>Makes the count texts of a show of this target now; the panel counts down from the target.</summary>
    public static void PrepareTexts(int target) => Counts.MakeUpTo(target);

    protected override void Start() => StartCoroutine(FillNextFrame());

    private void Fill()
    {
        var manager = LevelManager.Instance;
        level!.Value = manager.LevelTitle;
        targetName!.Value = manager.currentLevel!.product_name;
        PictureFit.Fit(image!, ResourceManager.Instance.GetSprite(manager.currentLevel.product_pic), PictureBox);
        targetCount!.Value = Counts[manager.GetTargetCount()];
    }

    /// <summary>Pops the target text and shows a new count.</summary>
    public void SetCount(int count)
    {
        var text = targetCount!.Transform;
        text.TweenScale(new Vector3(1.1f), 0.01f).OnComplete(() => text.TweenScale(Vector3.One, 0.01f));
        targetCount.Value = Counts[count];
    }

    /// <summary>An endless quick pulse of the target text.</summary>
    public void PlayAnimation() =>
        targetCount!.Transform.TweenScale(new Vector3(1.1f), 0.04f).SetLoops(-1, LoopType.Restart);

    public void StopAnimation()
    {
    }

    public void UploadDataEvent()
    {
        HostCalls.Instance.UploadDataEvent("click_smallicon");
        DebugLog.Log("1");
    }

    /// <summary>A frame, then the panel is filled in.</summary>
    private IEnumerator<Wait> FillNextFrame()
    {
        yield return Wait.NextFrame;
        Fill();
    }
}
