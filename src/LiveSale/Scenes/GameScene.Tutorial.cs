using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The first-show tutorial: a dimming mask in a layer of its own over the whole stream and the stage of the sale
/// (its earlier siblings the question panel, warehouse and presenter included), under the question and the answers,
/// which stay lit in their own layer; then, in a layer over the mask, the goal line with the product picture, the
/// guide button, the guide text and the pointing tip at the first answer.
/// </summary>
public static partial class GameScene
{
    private static void BuildTutorial(GameObject stream, Transform question, Transform warehouse, Transform presenter)
    {
        // No hole: what the player must read or press lies in the layer above the mask.
        var mask = InLayer(DesignLayout.Element(stream, "GuideMask", 0, 0, 1080, 1920), Layers.GuideMask).AddComponent<GuideMask>();
        mask.Color = Color.Clear;
        mask.RaycastTarget = true;
        mask.GameObject.SetActive(false);

        var guide = new GameObject("Guide").AddComponent<GuideManager>();
        guide.guideMask = mask;
        guide.questionTf = question;
        guide.cankuTf = warehouse;
        guide.peopleTf = presenter;

        // The goal card sits under the product picture and shows and hides with it.
        var layer = InLayer(DesignLayout.Element(stream, "GuideLayer", 0, 0, 1080, 1920), Layers.Guide);
        var goal = Ui.Image(layer, "Goal", 90, 510, 900, 160, "goal_back");
        guide.targetText = DesignLayout.Label(goal.GameObject, "GoalText", 130, 20, 730, 120, string.Empty, 60, Color.White);
        goal.GameObject.SetActive(false);
        guide.produceImg = Ui.Image(layer, "GoalPicture", 440, 300, 200, 200, null);
        guide.produceImg.GameObject.AddComponent<ActivateWith>().target = goal.GameObject;
        guide.produceImg.GameObject.SetActive(false);

        guide.guideBt = Ui.Button(layer, "GuideButton", 300, 690, 480, 150, "guide_button", "我知道了", guide.ShowGuide2, 56).GameObject;
        Ui.DarkLabel(guide.guideBt);
        Ui.KeyHint(guide.guideBt.GetComponent<Button>()!, "Enter", 350, 104);
        guide.guideBt.SetActive(false);

        guide.guideText = DesignLayout.Label(
            layer, "GuideText", 60, 300, 960, 170,
            "观众提问啦！答对了商品就会从仓库卖出，答错了会被退货哦！", 52, Color.White, outline: Ui.Navy).GameObject;
        guide.guideText.SetActive(false);

        guide.tips1 = Tip(layer, "Tip1", 880, 1150);
        guide.tips2 = Tip(layer, "Tip2", 860, 1440);
    }

    private static GameObject Tip(GameObject stream, string name, float x, float y)
    {
        var tip = Ui.Image(stream, name, x, y, 160, 160, "tip_hand").GameObject;
        tip.AddComponent<Tips2Effect>();
        tip.SetActive(false);
        return tip;
    }
}
