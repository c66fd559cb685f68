using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>The opening of a level: the intro panel, then the product card while the goods are sprayed.</summary>
public static partial class GameScene
{
    private const float CardTop = 250f;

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

        // The card lies over the stream's upper part, so that the question and the answers under it, the pause
        // button beside it and the goods sprayed meanwhile stay in sight and in reach; a tap on it puts it away.
        var card = Ui.Button(canvas, "ProductCard", 40, CardTop, 900, 580, "card_product", null, null);
        var info = card.GameObject.AddComponent<ProduceInformation>();
        info.levelCount = DesignLayout.Label(card.GameObject, "Level", 40, 40, 290, 90, string.Empty, 52, Color.White);
        info.produceImg = Ui.Image(card.GameObject, "Picture", 112, 237, 146, 146, null);
        info.targetCount = DesignLayout.Label(card.GameObject, "Target", 410, 50, 440, 96, string.Empty, 64, Ui.CoralText);
        info.produceInf = DesignLayout.Label(card.GameObject, "Intro", 405, 190, 450, 260, string.Empty, 48, Ui.Navy);
        DesignLayout.Label(card.GameObject, "Hint", 380, 476, 490, 70, "回答观众的问题来卖货吧", 40, Ui.GreyBlueText);
        card.GameObject.SetActive(false);

        var opening = canvas.AddComponent<OpeningSequence>();
        opening.intro = intro.GameObject;
        opening.card = card.GameObject;
        opening.dismiss = card;
        if (GuideManager.Instance is { } guide)
        {
            guide.stageOneWaits = () => opening.CardUnread;
        }
    }
}
