using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Screens;

/// <summary>The intro panel: level number, product name and picture, revealed one after another at half-second steps.</summary>
public sealed class ProduceUI : Component
{
    /// <summary>The side of the square box the product picture is fitted into.</summary>
    public const float PictureBox = 250f;

    public Text? levelCount;
    public Image? produceImg;
    public GameObject? levelGo;
    public Text? _name;
    public GameObject? nameGo;
    public GameObject? produceGo;

    protected override void OnEnable()
    {
        var level = LevelManager.Instance.ccrentLevel!;
        levelGo!.SetActive(true);
        nameGo!.SetActive(true);
        produceGo!.SetActive(true);
        levelCount!.Value = $"第{Date.Instance.Level}关";
        _name!.Value = $"“卖{level.product_name}”";
        PictureFit.Fit(produceImg!, ResourceManager.Instance.GetSprite(level.product_pic), PictureBox);
        levelGo.SetActive(false);
        nameGo.SetActive(false);
        produceGo.SetActive(false);
        StartCoroutine(Delays.Delay(0.5f, () => Reveal(levelGo)));
        StartCoroutine(Delays.Delay(1f, () => Reveal(nameGo)));
        StartCoroutine(Delays.Delay(1.5f, () => Reveal(produceGo)));
    }

    private static void Reveal(GameObject group)
    {
        group.SetActive(true);
        AudioManager.Instance.PlaySound(SoundClip.Introduction, false);
    }
}
