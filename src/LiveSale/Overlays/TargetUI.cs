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
public sealed class TargetUI : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 60f;

    public Text? targetCount;
    public Image? image;
    public Text? level;
    public Text? targetName;

    protected override void Start() => StartCoroutine(Fill());

    private IEnumerator<Wait> Fill()
    {
        yield return Wait.NextFrame;
        var manager = LevelManager.Instance;
        level!.Value = $"第{Date.Instance.Level}关";
        targetName!.Value = manager.ccrentLevel!.product_name;
        PictureFit.Fit(image!, ResourceManager.Instance.GetSprite(manager.ccrentLevel.product_pic), PictureBox);
        targetCount!.Value = $"{manager.GetTargetCount()}个";
    }

    /// <summary>Pops the target text and shows a new count.</summary>
    public void SetCount(int count)
    {
        var text = targetCount!.Transform;
        text.TweenScale(new Vector3(1.1f), 0.01f).OnComplete(() => text.TweenScale(Vector3.One, 0.01f));
        targetCount.Value = $"{count}个";
    }

    /// <summary>An endless quick pulse of the target text.</summary>
    public void PlayAnimation() =>
        targetCount!.Transform.TweenScale(new Vector3(1.1f), 0.04f).SetLoops(-1, LoopType.Restart);

    public void StopAnimation()
    {
    }

    public void UploadDataEvent()
    {
        AndroidAdsDialog.Instance.UploadDataEvent("click_smallicon");
        DebugLog.Log("1");
    }
}
