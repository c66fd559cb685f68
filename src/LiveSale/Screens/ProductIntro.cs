using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Screens;

/// <summary>The intro panel: level number, product name and picture, revealed one after another at half-second steps.</summary>
public sealed class ProductIntro : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 250f;

    public Text? levelCount;
    public Image? productImage;
    public GameObject? levelGo;
    public Text? _name;
    public GameObject? nameGo;
    public GameObject? productGo;

    // The three reveals, made with the component: the panel opens every show.
    private RevealSteps? revealLevel;
    private RevealSteps? revealName;
    private RevealSteps? revealProduct;

    public ProductIntro()
    {
        revealLevel = new RevealSteps(this, 0);
        revealName = new RevealSteps(this, 1);
        revealProduct = new RevealSteps(this, 2);
    }

    protected override void OnEnable()
    {
        var manager = LevelManager.Instance;
        var level = manager.currentLevel!;
        levelGo!.SetActive(true);
        nameGo!.SetActive(true);
        productGo!.SetActive(true);
        levelCount!.Value = manager.LevelTitle;
        _name!.Value = manager.ProductTitle;
        PictureFit.Fit(productImage!, ResourceManager.Instance.GetSprite(level.product_pic), PictureBox);
        levelGo.SetActive(false);
        nameGo.SetActive(false);
        productGo.SetActive(false);
        StartCoroutine(ReusableRoutine.Ready(ref revealLevel, this, static ui => new RevealSteps(ui, 0)));
        StartCoroutine(ReusableRoutine.Ready(ref revealName, this, static ui => new RevealSteps(ui, 1)));
        StartCoroutine(ReusableRoutine.Ready(ref revealProduct, this, static ui => new RevealSteps(ui, 2)));
    }

    /// <summary>Shows one group (0 the level, 1 the name, 2 the picture) with its sound, half a second per group after the panel opened.</summary>
    private sealed class RevealSteps(ProductIntro ui, int group) : ReusableRoutine
    {
        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.Seconds(0.5f * (group + 1));
            if (index == 0)
            {
                return true;
            }

            (group switch { 0 => ui.levelGo, 1 => ui.nameGo, _ => ui.productGo })!.SetActive(true);
            AudioManager.Instance.PlaySound(SoundClip.Introduction, false);
            return false;
        }
    }
}
