using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>Over the goods: the sold and returns tips, the recover button, the floating sale texts, the pause button.</summary>
public static partial class GameScene
{
    /// <summary>Builds what lies over the goods and gives back the pause button, which the settlement takes away.</summary>
    private static GameObject BuildFront(GameObject front, Generate show, Core.Game game)
    {
        show.winTipsGo = Tips(front, "SoldTips", "tips_sold", "卖出", Color.FromBytes(91, 176, 80));
        show.failedTipsGo = Tips(front, "ReturnTips", "tips_return", "退货", Ui.GreyBlue);
        show.failedTipsGo.GetComponent<TipsCue>()!.restartsBelt = true;

        var recover = Ui.Button(front, "Recover", 30, 500, 380, 130, "button_recover", "重答一次", show.RecoverQuestion, 48);
        Ui.KeyHint(recover, "R", 250, 84);
        show.recoverGameGo = recover.GameObject;
        show.recoverGameGo.SetActive(false);

        game.effectPos = DesignLayout.Element(front, "SaleTexts", 390, StageLayout.SaleTextY, 300, 80).Transform;
        var pause = Ui.Button(front, "PauseButton", 960, 236, 96, 96, "icon_pause", null, () => PausePanel.Instance?.Open());
        Ui.KeyHint(pause, "Esc", -24, 96);
        return pause.GameObject;
    }

    /// <summary>A tip card with a big count; when it has been read it closes the answer and moves the show on.</summary>
    private static GameObject Tips(GameObject front, string name, string art, string verb, Color accent)
    {
        var card = Ui.Image(front, name, 220, 560, 640, 380, art);
        // The words sit in the card's white panel, clear of the badge on its top edge.
        DesignLayout.Label(card.GameObject, "Verb", 60, 118, 520, 66, "本轮" + verb, 52, Ui.Navy);
        var count = DesignLayout.Label(card.GameObject, "Count", 60, 176, 520, 110, "0", 110, accent, outline: Color.White);
        DesignLayout.Label(card.GameObject, "Unit", 60, 282, 520, 48, "件商品", 40, Ui.Navy);
        card.GameObject.AddComponent<SellTipsUI>().count = count;
        card.GameObject.AddComponent<TipsCue>();
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
