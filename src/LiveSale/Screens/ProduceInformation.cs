using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Screens;

/// <summary>The product card: target, introduction, level number and picture, filled as it shows, so that its first frame has its picture.</summary>
public sealed class ProduceInformation : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 146f;

    public Text? targetCount;
    public Text? produceInf;
    public Text? levelCount;
    public Image? produceImg;

    protected override void OnEnable()
    {
        var level = LevelManager.Instance.ccrentLevel!;
        targetCount!.Value = $"卖出{level.product_target}个";
        produceInf!.Value = $"{level.product_intro}";
        levelCount!.Value = $"第{Date.Instance.Level}关";
        PictureFit.Fit(produceImg!, ResourceManager.Instance.GetSprite(level.product_pic), PictureBox);
    }

    public void Fun()
    {
    }

    public void Fun2()
    {
    }

    public void Fun3()
    {
    }
}
