using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>The top bar: live badge, level, product and target, sold count with its bar, questions left.</summary>
public static partial class GameScene
{
    private static (TargetUI Target, SellCountUI SellCount, ResidueDegreeUI Residue) BuildTopBar(GameObject stream)
    {
        var bar = Ui.Image(stream, "TopBar", 0, 0, 1080, 220, "topbar").GameObject;
        Ui.Image(bar, "Live", 28, 26, 150, 56, "live_badge");

        var targetGo = DesignLayout.Element(bar, "Target", 0, 0, 1080, 220);
        var target = targetGo.AddComponent<TargetUI>();
        target.level = DesignLayout.Label(targetGo, "Level", 28, 96, 170, 64, string.Empty, 48, Ui.Navy, TextAlignment.MiddleLeft);
        var picture = DesignLayout.Element(targetGo, "Picture", 200, 50, 80, 80);
        target.image = Ui.Image(picture, "Image", 10, 10, 60, 60, null);
        target.image.RaycastTarget = true;
        target.image.GameObject.AddComponent<Button>().OnClick.AddListener(target.UploadDataEvent);
        target.targetName = DesignLayout.Label(targetGo, "Name", 285, 55, 185, 70, string.Empty, 44, Ui.Navy, TextAlignment.MiddleLeft);
        target.targetCount = DesignLayout.Label(targetGo, "TargetCount", 655, 72, 200, 70, string.Empty, 60, Ui.CoralText, TextAlignment.MiddleLeft);
        targetGo.SetActive(false);

        var sellGo = DesignLayout.Element(bar, "Sold", 480, 26, 420, 170);
        var sell = sellGo.AddComponent<SellCountUI>();
        DesignLayout.Label(sellGo, "Label", 0, 0, 200, 50, "已卖出", 36, Ui.GreyBlueText, TextAlignment.MiddleLeft);
        sell.sellCount = DesignLayout.Label(sellGo, "Count", 0, 46, 170, 70, "0 /", 60, Ui.Navy, TextAlignment.MiddleRight);
        // The coloured part of the bar is its fill: yellow below the level's threshold, green from it on.
        var track = Ui.Image(sellGo, "Bar", 0, 126, 400, 36, "slider_back");
        sell.progressBarBackground = Ui.Image(track.GameObject, "Fill", 0, 0, 400, 36, "slider_fill", SellCountUI.Yellow);
        sell.progressBarBackground.RectTransform.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = sell.progressBarBackground;
        sell.slider = slider;
        sellGo.AddComponent<SoldBarCue>().display = sell;

        var residueGo = DesignLayout.Element(bar, "Residue", 920, 26, 140, 170);
        var residue = residueGo.AddComponent<ResidueDegreeUI>();
        DesignLayout.Label(residueGo, "Label", 0, 0, 140, 50, "剩余问题", 32, Ui.GreyBlueText);
        residue.text = DesignLayout.Label(residueGo, "Count", 0, 50, 140, 110, string.Empty, 84, Ui.CoralText);
        residueGo.SetActive(false);

        // The sold count comes with the target it counts towards: until then "0 /" would stand alone.
        targetGo.AddComponent<ActivateWith>().target = sellGo;
        sellGo.SetActive(false);
        return (target, sell, residue);
    }
}
