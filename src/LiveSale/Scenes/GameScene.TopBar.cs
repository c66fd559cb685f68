using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>The top bar: live badge, level, product and target, sold count with its bar, questions left.</summary>
public static partial class GameScene
{
    /// <summary>
    /// Where the top bar's pieces go (design units from the bar's top-left corner, which is the screen's): on the
    /// left the live badge over the level, then the product's picture, name and target; the sold group with its
    /// bar in the middle; the questions left at the right end, under the pause button's column.
    /// </summary>
    private static class TopBarLayout
    {
        public static readonly Rect Bar = new(0f, 0f, View.DesignWidth, Height);

        /// <summary>The bar's height: the stream starts under it.</summary>
        public const float Height = 220f;

        public static readonly Rect LiveBadge = new(28f, 26f, 150f, 56f);

        public static readonly TextBox Level = new(28f, 96f, 170f, 64f, 48f);

        /// <summary>The product picture's frame, its tap target; the picture is fitted inside it, centred.</summary>
        public static readonly Rect PictureFrame = new(200f, 50f, PictureFrameSide, PictureFrameSide);

        private const float PictureFrameSide = 80f;

        private const float PictureInset = (PictureFrameSide - TargetPanel.PictureBox) / 2f;

        public static readonly Rect Picture = new(PictureInset, PictureInset, TargetPanel.PictureBox, TargetPanel.PictureBox);

        public static readonly TextBox Name = new(285f, 55f, 185f, 70f, 44f);

        public static readonly TextBox TargetCount = new(655f, 72f, 200f, 70f, 60f);

        /// <summary>The sold group: its label, the count ("0 /", right-aligned against the target beside it) and the bar.</summary>
        public static readonly Rect Sold = new(480f, 26f, 420f, 170f);

        public static readonly TextBox SoldLabel = new(0f, 0f, 200f, 50f, 36f);

        public static readonly TextBox SoldCount = new(0f, 46f, 170f, 70f, 60f);

        public static readonly Rect SoldBar = new(0f, 126f, 400f, 36f);

        /// <summary>The pass mark across the bar (width, height), a little taller than it.</summary>
        public static readonly System.Numerics.Vector2 PassMark = new(8f, 50f);

        /// <summary>The questions left: a small label over a big count.</summary>
        public static readonly Rect Residue = new(920f, 26f, 140f, 170f);

        public static readonly TextBox ResidueLabel = new(0f, 0f, 140f, 50f, 32f);

        public static readonly TextBox ResidueCount = new(0f, 50f, 140f, 110f, 84f);
    }

    private static (TargetPanel Target, SoldCountBar SellCount, QuestionsLeftText Residue) BuildTopBar(GameObject stream)
    {
        var bar = Ui.Image(stream, "TopBar", TopBarLayout.Bar, "topbar").GameObject;
        Ui.Image(bar, "Live", TopBarLayout.LiveBadge, "live_badge");

        var targetGo = Ui.Element(bar, "Target", TopBarLayout.Bar);
        var target = targetGo.AddComponent<TargetPanel>();
        target.level = Ui.Label(targetGo, "Level", TopBarLayout.Level, string.Empty, Ui.Navy, TextAlignment.MiddleLeft);
        var picture = Ui.Element(targetGo, "Picture", TopBarLayout.PictureFrame);
        target.image = Ui.Image(picture, "Image", TopBarLayout.Picture, null);
        target.image.RaycastTarget = true;
        target.image.GameObject.AddComponent<Button>().OnClick.AddListener(target.UploadDataEvent);
        target.targetName = Ui.Label(targetGo, "Name", TopBarLayout.Name, string.Empty, Ui.Navy, TextAlignment.MiddleLeft);
        target.targetCount = Ui.Label(targetGo, "TargetCount", TopBarLayout.TargetCount, string.Empty, Ui.CoralText, TextAlignment.MiddleLeft);
        targetGo.SetActive(false);

        var sellGo = Ui.Element(bar, "Sold", TopBarLayout.Sold);
        var sell = sellGo.AddComponent<SoldCountBar>();
        Ui.Label(sellGo, "Label", TopBarLayout.SoldLabel, "已卖出", Ui.GreyBlueText, TextAlignment.MiddleLeft);
        sell.sellCount = Ui.Label(sellGo, "Count", TopBarLayout.SoldCount, "0 /", Ui.Navy, TextAlignment.MiddleRight);
        // The coloured part of the bar is its fill: yellow below the level's threshold, green from it on.
        var track = Ui.Image(sellGo, "Bar", TopBarLayout.SoldBar, "slider_back");
        sell.progressBarBackground = Ui.Image(track.GameObject, "Fill", Ui.Whole(TopBarLayout.SoldBar), "slider_fill", SoldCountBar.Yellow);
        sell.progressBarBackground.RectTransform.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = sell.progressBarBackground;
        sell.slider = slider;
        var mark = TopBarLayout.PassMark;
        sell.passMark = Ui.Image(track.GameObject, "PassMark", new Rect(0f, (TopBarLayout.SoldBar.Height - mark.Y) / 2f, mark.X, mark.Y), null, Ui.Navy);
        sellGo.AddComponent<SoldBarCue>().display = sell;

        var residueGo = Ui.Element(bar, "Residue", TopBarLayout.Residue);
        var residue = residueGo.AddComponent<QuestionsLeftText>();
        Ui.Label(residueGo, "Label", TopBarLayout.ResidueLabel, "剩余问题", Ui.GreyBlueText);
        residue.text = Ui.Label(residueGo, "Count", TopBarLayout.ResidueCount, string.Empty, Ui.CoralText);
        residueGo.SetActive(false);

        // The sold count comes with the target it counts towards: until then "0 /" would stand alone.
        targetGo.AddComponent<ActivateWith>().target = sellGo;
        sellGo.SetActive(false);

        // The bar itself shows once the target panel is filled in.
        var group = bar.AddComponent<CanvasGroup>();
        var reveal = bar.AddComponent<HudReveal>();
        (reveal.group, reveal.target, reveal.filled) = (group, targetGo, target.level);
        group.Alpha = 0f;
        return (target, sell, residue);
    }
}
