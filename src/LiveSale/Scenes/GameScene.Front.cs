using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>Over the goods: the sold and returns tips, the recover button, the floating sale texts, the pause button.</summary>
public static partial class GameScene
{
    /// <summary>Where the pieces over the goods go (design units from the top left; a tip card's words from its own).</summary>
    private static class FrontLayout
    {
        /// <summary>A tip card, centred over the stream's lower half, where the presenter stands.</summary>
        public static readonly Rect TipCard = new(220f, 590f, 640f, 380f);

        /// <summary>The card's words, one column in its white panel, clear of the badge on its top edge.</summary>
        public static readonly TextBox TipVerb = new(TipWordsLeft, 118f, TipWordsWidth, 66f, 52f);

        public static readonly TextBox TipCount = new(TipWordsLeft, 176f, TipWordsWidth, 110f, 110f);

        public static readonly TextBox TipUnit = new(TipWordsLeft, 282f, TipWordsWidth, 48f, 40f);

        private const float TipWordsLeft = 60f;

        private const float TipWordsWidth = 520f;

        /// <summary>The recover button at the stream's left, under the ring light and clear of the presenter's hands.</summary>
        public static readonly Rect Recover = new(20f, 690f, 360f, 123f);

        public const float RecoverFontSize = 48f;

        /// <summary>The recover button's key hint lies on the pill's face, in from the art's rounded end and its shadow.</summary>
        public static readonly System.Numerics.Vector2 RecoverKeyHintInset = new(44f, 22f);

        /// <summary>The box the floating sale texts rise from, just under the warehouse floor, over the falling parcels.</summary>
        public static readonly Rect SaleTexts = new(390f, StageLayout.SaleTextY, 300f, 80f);

        /// <summary>The pause button at the top right, just under the top bar.</summary>
        public static readonly Rect PauseButton = new(960f, 236f, 96f, 96f);
    }

    /// <summary>Builds what lies over the goods and gives back the pause button, which the settlement takes away.</summary>
    private static GameObject BuildFront(GameObject front, ShowController show, Core.Game game)
    {
        show.winTipsGo = Tips(front, "SoldTips", "tips_sold", "卖出", SoldCountBar.Green);
        show.failedTipsGo = Tips(front, "ReturnTips", "tips_return", "退货", Ui.GreyBlue);
        show.failedTipsGo.GetComponent<TipsCue>()!.restartsBelt = true;

        var recover = Ui.Button(front, "Recover", FrontLayout.Recover, "button_recover", "重答一次", show.RecoverQuestion, FrontLayout.RecoverFontSize);
        Ui.CornerKeyHint(recover, "R", FrontLayout.RecoverKeyHintInset);
        show.recoverButtonGo = recover.GameObject;
        show.recoverButtonGo.SetActive(false);

        game.effectPos = Ui.Element(front, "SaleTexts", FrontLayout.SaleTexts).Transform;
        var pause = Ui.Button(front, "PauseButton", FrontLayout.PauseButton, "icon_pause", null, () => PausePanel.Instance?.Open());
        Ui.KeyHintBelow(pause, "Esc");
        return pause.GameObject;
    }

    /// <summary>A tip card with a big count; when it has been read it closes the answer and moves the show on.</summary>
    private static GameObject Tips(GameObject front, string name, string art, string verb, Color accent)
    {
        var card = Ui.Image(front, name, FrontLayout.TipCard, art);
        Ui.Label(card.GameObject, "Verb", FrontLayout.TipVerb, "本轮" + verb, Ui.Navy);
        var count = Ui.Label(card.GameObject, "Count", FrontLayout.TipCount, "0", accent, outline: Color.White);
        Ui.Label(card.GameObject, "Unit", FrontLayout.TipUnit, "件商品", Ui.Navy);
        card.GameObject.AddComponent<SaleTips>().count = count;
        card.GameObject.AddComponent<TipsCue>();
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
