using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Goods;
using LiveSale.Overlays;
using LiveSale.Resources;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>The stream canvas: room, top bar, goods area, presenter, bubble, comments, question, answers, generator, tutorial.</summary>
public static partial class GameScene
{
    private static Generate BuildStream(GameObject stream, Game game)
    {
        Ui.Image(stream, "Room", 0, 220, 1080, 860, "room");
        Ui.Image(stream, "Studio", 0, 1080, 1080, 840, "settlement_back", Color.FromBytes(255, 238, 230));
        Ui.Image(stream, "StudioEdge", 0, 1080, 1080, 8, "settlement_back", Color.FromBytes(240, 200, 190));
        var hud = BuildTopBar(stream);

        // The presenter comes before the warehouse and the question among the stream's children: the tutorial
        // lifts the three over its mask and puts them back in the order presenter, warehouse, question, which
        // restores every one to its own place only in this order.
        // The presenter's skeleton stands on its origin: the element is a point at her feet.
        var people = DesignLayout.Element(stream, "Presenter", 499, 1062, 2, 2);
        var presenter = people.AddComponent<SkeletonAnimation>();
        presenter.skeletonDataAsset = game.animatorList[(int)PresenterSet.Stand];
        presenter.Initialize(true);
        people.SetActive(false);

        var bubble = Ui.Image(stream, "Bubble", 300, 236, 560, 200, "bubble");
        DesignLayout.Label(bubble.GameObject, "Text", 40, 22, 450, 130, string.Empty, 44, Ui.Navy);
        bubble.GameObject.AddComponent<QiPaoEffect>();
        bubble.GameObject.SetActive(false);

        var goods = BuildGoodsArea(stream);

        // The generator stands over the belt with its nozzle at the stage's spawn point, drawn under the
        // question and the answers (it sprays only while no answer is shown).
        var generator = Ui.Image(stream, "Generator", GoodsStage.Nozzle.X - 192f, GoodsStage.Nozzle.Y - 189f, 220, 220, "generator");
        var show = generator.GameObject.AddComponent<Generate>();

        var comments = BuildComments(stream);
        var question = BuildQuestion(stream);
        var two = BuildAnswers(stream, "Answers2", 2);
        var three = BuildAnswers(stream, "Answers3", 3);

        var conveyorGo = DesignLayout.Label(stream, "ConveyorRunning", 10, StageLayout.BeltLabelY, 300, 56, "发货中 →→", 40, Color.White, outline: Ui.Navy).GameObject;
        conveyorGo.SetActive(false);
        var cankuGo = DesignLayout.Label(stream, "WarehouseLabel", StageLayout.WarehouseLabelX, StageLayout.WarehouseLabelY, 360, 56, "直播间仓库", 40, Color.White, TextAlignment.MiddleLeft, outline: Ui.Navy).GameObject;
        cankuGo.SetActive(false);


        var slide = generator.GameObject.AddComponent<SlideAnimator>();
        // The generator comes in from beyond the left edge and leaves there, wholly out of view; it starts
        // hopping once it is in.
        var offLeft = new Vector2(-(generator.RectTransform.WorldRect.Max.X + 40f), 0f);
        slide.InOffset = offLeft;
        slide.OutOffset = offLeft;
        slide.OnPlayInComplete = show.PlayGenerateAnim;
        var generateEffect = generator.GameObject.AddComponent<GenerateEffect>();
        generateEffect.bt1 = slide;
        generateEffect.Enabled = false;
        generator.GameObject.AddComponent<TipsEffect>().Enabled = false;
        generator.GameObject.SetActive(false);

        show.targetUI = hud.Target;
        show.sellCountUI = hud.SellCount;
        show.residueDegreeGo = hud.Residue;
        show.peopleGo = people;
        show.qipaoGo = bubble.GameObject;
        show.danmuGo = comments;
        show.questionGo = question;
        show.buttonManagerGo = two;
        show.buttonManagerGo1 = three;
        show.conveyorGo = conveyorGo;
        show.cankuGo = cankuGo;
        show.goodsContainer = goods.SpawnPoint;
        show.surface = goods.Belt;
        show._spriteExpress = ResourceManager.Instance.GetSprite("parcel");

        BuildTutorial(stream, question.Transform, goods.Warehouse, people.Transform);
        return show;
    }

    private static GameObject BuildComments(GameObject stream)
    {
        var panel = DesignLayout.Element(stream, "Comments", 596, 470, 476, 340);
        var ui = panel.AddComponent<DanMuUI>();
        panel.AddComponent<SceneCues>();
        ui.danmu = new Image[3];
        ui.sellImage = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var line = Ui.Image(panel, "Comment" + (i + 1), 0, i * 112, 476, 100, "danmu_line");
            ui.danmu[i] = Ui.Image(line.GameObject, "Face", 10, 10, 80, 80, null);
            ui.danmu[i].PreserveAspect = true;
            var words = DesignLayout.Label(line.GameObject, "Text", 96, 4, 284, 92, string.Empty, 34, Color.White, TextAlignment.MiddleLeft);
            words.MinFontSize = 30;
            ui.sellImage[i] = Ui.Image(line.GameObject, "Stamp", 384, 26, 86, 48, null, Color.White.WithAlpha(0f));
            ui.sellImage[i].PreserveAspect = true;
            var slide = line.GameObject.AddComponent<SlideAnimator>();
            slide.InOffset = new Vector2(480f, 0f);
            slide.OutOffset = new Vector2(480f, 0f);
            slide.InDuration = 0.35f + (i * 0.1f);
            var effect = line.GameObject.AddComponent<ButtonEffect>();
            effect.bt1 = slide;
            effect.m_Canvas = stream.GetComponent<Canvas>();
        }

        // The panel's own timeline: the audience's sounds, the stamps, the reaction and the next steps of the answer.
        Cues.Timeline(
            panel,
            1.3f,
            (0.05f, nameof(DanMuUI.PlaySound)),
            (0.1f, nameof(SceneCues.HideDanMus)),
            (0.3f, nameof(DanMuUI.ShowSellImage)),
            (0.6f, nameof(DanMuUI.PlayWinorFailSound)),
            (0.7f, nameof(DanMuUI.PlayWinorFailAnim)),
            (1.2f, nameof(SceneCues.PlayEvent)));
        panel.SetActive(false);
        return panel;
    }

    private static ButtonEffect BuildQuestion(GameObject stream)
    {
        var panel = Ui.Image(stream, "Question", 40, 850, 1000, 215, "panel_question");
        InLayer(panel.GameObject, Layers.QuestionAndAnswers);
        DesignLayout.Label(panel.GameObject, "Header", 110, 4, 600, 62, "观众提问", 40, Color.White, TextAlignment.MiddleLeft);
        var text = DesignLayout.Label(panel.GameObject, "Text", 40, 72, 920, 130, string.Empty, 52, Ui.Navy);
        var ui = panel.GameObject.AddComponent<QuestionUI>();
        ui.question = text;
        var slide = panel.GameObject.AddComponent<SlideAnimator>();
        slide.InOffset = new Vector2(0f, -260f);
        slide.OutOffset = new Vector2(-1100f, 0f);
        slide.Fade = true;
        var effect = panel.GameObject.AddComponent<ButtonEffect>();
        effect.bt1 = slide;
        effect.m_Canvas = stream.GetComponent<Canvas>();
        Cues.Timeline(panel.GameObject, 0.6f, (0.15f, nameof(QuestionUI.PlaySound)), (0.5f, nameof(QuestionUI.ShowGuide)));
        panel.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>An answer panel; its first children are the answer buttons, in answer order.</summary>
    private static GameObject BuildAnswers(GameObject stream, string name, int count)
    {
        var height = count == 2 ? 160f : 140f;
        var gap = count == 2 ? 24f : 8f;
        var panel = InLayer(DesignLayout.Element(stream, name, 60, 1080, 960, 435), Layers.QuestionAndAnswers);
        for (var i = 0; i < count; i++)
        {
            var button = Ui.Button(panel, "Answer" + (i + 1), 0, i * (height + gap), 960, height, "button_answer_" + (i + 1), string.Empty, null, 48);
            var label = button.GameObject.GetComponentInChildren<Text>()!;
            DesignLayout.Place(label.GameObject, 130, 0, 800, height);
            label.Alignment = TextAlignment.MiddleLeft;
            ButtonEvent option = i == 0 ? button.GameObject.AddComponent<SucceedButonEvent>() : button.GameObject.AddComponent<FaildButonEvent>();
            button.OnClick.AddListener(option.Fun);
            var slide = button.GameObject.AddComponent<SlideAnimator>();
            slide.InOffset = new Vector2(i % 2 == 0 ? -1100f : 1100f, 0f);
            slide.OutOffset = new Vector2(0f, -600f);
            slide.Fade = true;
            slide.InDuration = 0.35f + (i * 0.08f);
            var effect = button.GameObject.AddComponent<ButtonEffect>();
            effect.bt1 = slide;
            effect.m_Canvas = stream.GetComponent<Canvas>();
        }

        panel.SetActive(false);
        return panel;
    }
}
