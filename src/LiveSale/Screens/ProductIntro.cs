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
        StartCoroutine(Reveal(levelGo, 0.5f));
        StartCoroutine(Reveal(nameGo, 1f));
        StartCoroutine(Reveal(productGo, 1.5f));
    }

    /// <summary>Shows one group (the level, the name, the picture) with its sound, so long after the panel opened.</summary>
    private static IEnumerator<Wait> Reveal(GameObject group, float seconds)
    {
        yield return Wait.Seconds(seconds);
        group.SetActive(true);
        AudioManager.Instance.PlaySound(SoundClip.Introduction, false);
    }
}
