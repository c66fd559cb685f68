using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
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
    /// <summary>Where the tutorial's pieces go (design units from the top left; the goal's words from the goal card's).</summary>
    private static class TutorialLayout
    {
        /// <summary>Stage one: the product's picture, centred across the screen, over the goal card and the guide button.</summary>
        public static readonly Rect GoalPicture = new((View.DesignWidth - TutorialGuide.PictureBox) / 2f, 300f, TutorialGuide.PictureBox, TutorialGuide.PictureBox);

        public static readonly Rect Goal = new(90f, 510f, 900f, 160f);

        public static readonly TextBox GoalText = new(130f, 20f, 730f, 120f, 60f);

        public static readonly Rect GuideButton = new(300f, 690f, 480f, 150f);

        public const float GuideButtonFontSize = 56f;

        /// <summary>Stage two: the guide text over the presenter, and a pointing tip at the first answer and one at the warehouse.</summary>
        public static readonly TextBox GuideText = new(60f, 300f, 960f, 170f, 52f);

        public static readonly Vector2 TipAtFirstAnswer = new(880f, 1150f);

        public static readonly Vector2 TipAtWarehouse = new(860f, 1440f);

        public const float TipSide = 160f;

        /// <summary>What the second stage lifts over the mask: the presenter and the warehouse with its pile (below the pause button, which the mask keeps out of reach).</summary>
        public static readonly Rect LiftedSpot = new(250f, 345f, 820f, 1225f);
    }

    private static void BuildTutorial(GameObject stream, Transform question, Transform warehouse, Transform presenter)
    {
        // No hole at first: what the player must read or press lies in the layer above the mask.
        var mask = InLayer(Ui.Element(stream, "GuideMask", Ui.FullScreen), Layers.GuideMask).AddComponent<GuideMask>();
        mask.Color = Color.Clear;
        mask.RaycastTarget = true;
        mask.GameObject.SetActive(false);

        var spotlight = mask.GameObject.AddComponent<LiftedSpotlight>();
        (spotlight.mask, spotlight.lifted) = (mask, presenter);
        spotlight.spot = Ui.Element(stream, "LiftedSpot", TutorialLayout.LiftedSpot).RectTransform;

        var guide = new GameObject("Guide").AddComponent<TutorialGuide>();
        guide.guideMask = mask;
        guide.questionTf = question;
        guide.warehouseTransform = warehouse;
        guide.presenterTransform = presenter;

        // The goal card sits under the product picture and shows and hides with it.
        var layer = InLayer(Ui.Element(stream, "GuideLayer", Ui.FullScreen), Layers.Guide);
        var goal = Ui.Image(layer, "Goal", TutorialLayout.Goal, "goal_back");
        guide.targetText = Ui.Label(goal.GameObject, "GoalText", TutorialLayout.GoalText, string.Empty, Color.White);
        goal.GameObject.SetActive(false);
        guide.productImage = Ui.Image(layer, "GoalPicture", TutorialLayout.GoalPicture, null);
        guide.productImage.GameObject.AddComponent<ActivateWith>().target = goal.GameObject;
        guide.productImage.GameObject.SetActive(false);

        var guideButton = Ui.Button(layer, "GuideButton", TutorialLayout.GuideButton, "guide_button", "我知道了", guide.ShowGuide2, TutorialLayout.GuideButtonFontSize);
        guide.guideBt = guideButton.GameObject;
        Ui.DarkLabel(guide.guideBt);
        Ui.CornerKeyHint(guideButton, "Enter");
        guide.guideBt.SetActive(false);

        guide.guideText = Ui.Label(layer, "GuideText", TutorialLayout.GuideText, "观众提问啦！答对了商品就会从仓库卖出，答错了会被退货哦！", Color.White, outline: Ui.Navy).GameObject;
        guide.guideText.SetActive(false);

        guide.tips1 = Tip(layer, "Tip1", TutorialLayout.TipAtFirstAnswer);
        guide.tips2 = Tip(layer, "Tip2", TutorialLayout.TipAtWarehouse);
    }

    /// <summary>A pointing tip with its top-left corner at the given point.</summary>
    private static GameObject Tip(GameObject stream, string name, Vector2 at)
    {
        var tip = Ui.Image(stream, name, new Rect(at.X, at.Y, TutorialLayout.TipSide, TutorialLayout.TipSide), "tip_hand").GameObject;
        tip.AddComponent<TipPulse>();
        tip.SetActive(false);
        return tip;
    }
}
