using LiveSale.Core;
using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Screens;

/// <summary>The product card: target, introduction, level number and picture, filled as it shows, so that its first frame has its picture.</summary>
public sealed class ProductCard : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 146f;

    public Text? targetCount;
    public Text? productCard;
    public Text? levelCount;
    public Image? productImage;

    private static readonly CountTexts Targets = new("卖出{0}个");

    /// <summary>Makes the card's target text of a show of this target now.</summary>
    public static void PrepareTexts(int target) => _ = Targets[target];

    protected override void OnEnable()
    {
        var manager = LevelManager.Instance;
        var level = manager.currentLevel!;
        targetCount!.Value = Targets[level.product_target];
        productCard!.Value = level.product_intro;
        levelCount!.Value = manager.LevelTitle;
        PictureFit.Fit(productImage!, ResourceManager.Instance.GetSprite(level.product_pic), PictureBox);
    }

    public void OnChosen()
    {
    }

    public void Fun2()
    {
    }

    public void Fun3()
    {
    }
}
