using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The first-show tutorial: a spotlight mask over the stream (drawn over the question panel, warehouse and
/// presenter, which are its earlier siblings), with its hole over the answer buttons; then the goal line with the
/// product picture, the guide button, the guide text and two pointing tips.
/// </summary>
public static partial class GameScene
{
    private static void BuildTutorial(GameObject stream, Transform question, Transform warehouse, Transform presenter)
    {
        var hole = DesignLayout.Element(stream, "GuideHole", 60, 1080, 960, 435);
        var mask = DesignLayout.Element(stream, "GuideMask", 0, 0, 1080, 1920).AddComponent<GuideMask>();
        mask.inner_trans = hole.RectTransform;
        mask.Color = Color.Clear;
        mask.RaycastTarget = true;
        mask.GameObject.SetActive(false);

        var guide = new GameObject("Guide").AddComponent<GuideManager>();
        guide.guideMask = mask;
        guide.questionTf = question;
        guide.cankuTf = warehouse;
        guide.peopleTf = presenter;

        // The goal card sits under the product picture and shows and hides with it.
        var goal = Ui.Image(stream, "Goal", 90, 510, 900, 160, "goal_back");
        guide.targetText = DesignLayout.Label(goal.GameObject, "GoalText", 130, 20, 730, 120, string.Empty, 60, Color.White);
        goal.GameObject.SetActive(false);
        guide.produceImg = Ui.Image(stream, "GoalPicture", 440, 300, 200, 200, null);
        guide.produceImg.GameObject.AddComponent<ActivateWith>().target = goal.GameObject;
        guide.produceImg.GameObject.SetActive(false);

        guide.guideBt = Ui.Button(stream, "GuideButton", 300, 690, 480, 150, "guide_button", "我知道了", guide.ShowGuide2, 56).GameObject;
        Ui.KeyHint(guide.guideBt.GetComponent<Button>()!, "Enter", 350, 104);
        guide.guideBt.SetActive(false);

        guide.guideText = DesignLayout.Label(
            stream, "GuideText", 60, 300, 960, 170,
            "观众提问啦！答对了商品就会从仓库卖出，答错了会被退货哦！", 52, Color.White, outline: Ui.Navy).GameObject;
        guide.guideText.SetActive(false);

        guide.tips1 = Tip(stream, "Tip1", 880, 1150);
        guide.tips2 = Tip(stream, "Tip2", 880, 1620);
    }

    private static GameObject Tip(GameObject stream, string name, float x, float y)
    {
        var tip = Ui.Image(stream, name, x, y, 160, 160, "tip_hand").GameObject;
        tip.AddComponent<Tips2Effect>();
        tip.SetActive(false);
        return tip;
    }
}
