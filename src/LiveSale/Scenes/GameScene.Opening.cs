using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Screens;

namespace LiveSale.Scenes;

/// <summary>The opening of a level: the intro panel, then the product card while the goods are sprayed.</summary>
public static partial class GameScene
{
    private static void BuildOpening(GameObject canvas)
    {
        var intro = Ui.Image(canvas, "Intro", 90, 420, 900, 1000, "panel_intro");
        var produce = intro.GameObject.AddComponent<ProduceUI>();
        produce.levelGo = DesignLayout.Element(intro.GameObject, "LevelGroup", 120, 40, 660, 140);
        produce.levelCount = DesignLayout.Label(produce.levelGo, "Level", 0, 0, 660, 140, string.Empty, 96, Color.White, outline: Color.FromBytes(200, 70, 60));
        produce.nameGo = DesignLayout.Element(intro.GameObject, "NameGroup", 110, 300, 680, 120);
        produce._name = DesignLayout.Label(produce.nameGo, "Name", 20, 0, 640, 120, string.Empty, 72, Ui.Navy);
        produce.produceGo = DesignLayout.Element(intro.GameObject, "PictureGroup", 0, 520, 900, 440);
        produce.produceImg = Ui.Image(produce.produceGo, "Picture", 325, 15, 250, 250, null);
        DesignLayout.Label(produce.produceGo, "Hint", 60, 350, 780, 70, "今天就卖它！", 52, Ui.Coral);
        intro.GameObject.SetActive(false);

        var card = Ui.Image(canvas, "ProductCard", 130, 400, 820, 1040, "card_product");
        var info = card.GameObject.AddComponent<ProduceInformation>();
        info.levelCount = DesignLayout.Label(card.GameObject, "Level", 22, 24, 180, 66, string.Empty, 44, Color.White);
        info.produceImg = Ui.Image(card.GameObject, "Picture", 337, 190, 146, 146, null);
        info.targetCount = DesignLayout.Label(card.GameObject, "Target", 60, 400, 700, 110, string.Empty, 84, Ui.Navy);
        info.produceInf = DesignLayout.Label(card.GameObject, "Intro", 70, 540, 680, 300, string.Empty, 52, Ui.Navy);
        DesignLayout.Label(card.GameObject, "Hint", 60, 880, 700, 80, "回答观众的问题来卖货吧", 44, Ui.GreyBlue);
        card.GameObject.SetActive(false);

        var opening = canvas.AddComponent<OpeningSequence>();
        opening.intro = intro.GameObject;
        opening.card = card.GameObject;
    }
}
