using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Goods;
using LiveSale.Overlays;
using LiveSale.Resources;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>The stream canvas: room, top bar, goods area, presenter, bubble, comments, question, answers, generator, tutorial.</summary>
public static partial class GameScene
{
    /// <summary>Where the stream's own pieces go (design units from the top left).</summary>
    private static class StreamLayout
    {
        /// <summary>The room behind the presenter, from the top bar down to the studio floor's edge.</summary>
        public static readonly Rect Room = new(0f, TopBarLayout.Height, View.DesignWidth, Bottom - TopBarLayout.Height);

        public const float Bottom = 1080f;

        /// <summary>The studio floor under the room, down to the screen's bottom, with a darker line along its top edge.</summary>
        public static readonly Rect Studio = new(0f, Bottom, View.DesignWidth, View.DesignHeight - Bottom);

        public static readonly Rect StudioEdge = Studio with { Height = 8f };

        public static readonly Color StudioTint = Color.FromBytes(255, 238, 230);

        public static readonly Color StudioEdgeTint = Color.FromBytes(240, 200, 190);

        /// <summary>The point the presenter's skeleton stands on, a little left of the room's middle: her feet wholly behind the question panel.</summary>
        public static readonly Vector2 PresenterFeet = new(500f, 1028f);

        /// <summary>The speech bubble above the presenter's head, its words clear of the sparkle at its right end.</summary>
        public static readonly Rect Bubble = new(300f, 236f, 560f, 200f);

        public static readonly TextBox BubbleText = new(40f, 22f, 450f, 130f, 44f);

        /// <summary>The generator's picture, and where its nozzle lies in it (from its top-left corner).</summary>
        public const float GeneratorSide = 220f;

        public static readonly Vector2 NozzleInArt = new(192f, 189f);

        /// <summary>How far beyond the screen's left edge the generator goes when out, so that none of it shows.</summary>
        public const float GeneratorOffScreen = 40f;
    }

    private static ShowController BuildStream(GameObject stream, Game game)
    {
        Ui.Image(stream, "Room", StreamLayout.Room, "room");
        Ui.Image(stream, "Studio", StreamLayout.Studio, "settlement_back", StreamLayout.StudioTint);
        Ui.Image(stream, "StudioEdge", StreamLayout.StudioEdge, "settlement_back", StreamLayout.StudioEdgeTint);
        var hud = BuildTopBar(stream);

        // The presenter comes before the warehouse and the question among the stream's children: the tutorial
        // lifts the three over its mask and puts them back in the order presenter, warehouse, question, which
        // restores every one to its own place only in this order.
        // The presenter's skeleton stands on its origin: the element is a point at her feet.
        var feet = StreamLayout.PresenterFeet;
        var people = Ui.Element(stream, "Presenter", new Rect(feet.X - 1f, feet.Y - 1f, 2f, 2f));
        var presenter = people.AddComponent<SkeletonAnimation>();
        presenter.skeletonDataAsset = game.animatorList[(int)PresenterSet.Stand];
        presenter.Initialize(true);
        presenter.PreparePoses(game.animatorList);
        people.SetActive(false);

        var bubble = Ui.Image(stream, "Bubble", StreamLayout.Bubble, "bubble");
        Ui.Label(bubble.GameObject, "Text", StreamLayout.BubbleText, string.Empty, Ui.Navy);
        bubble.GameObject.AddComponent<SpeechBubble>();
        bubble.GameObject.SetActive(false);

        var goods = BuildGoodsArea(stream);

        // The generator stands over the belt with its nozzle at the stage's spawn point, drawn under the
        // question and the answers (it sprays only while no answer is shown).
        var generatorAt = GoodsStage.Nozzle - StreamLayout.NozzleInArt;
        var generator = Ui.Image(stream, "Generator", new Rect(generatorAt.X, generatorAt.Y, StreamLayout.GeneratorSide, StreamLayout.GeneratorSide), "generator");
        var show = generator.GameObject.AddComponent<ShowController>();

        var comments = BuildComments(stream);
        var question = BuildQuestion(stream);
        var two = BuildAnswers(stream, "Answers2", 2);
        var three = BuildAnswers(stream, "Answers3", 3);

        var conveyorGo = Ui.Label(stream, "ConveyorRunning", StageLayout.BeltLabel, "发货中 →→", Color.White, outline: Ui.Navy).GameObject;
        conveyorGo.SetActive(false);
        var warehouseGo = Ui.Label(stream, "WarehouseLabel", StageLayout.WarehouseLabel, "直播间仓库", Color.White, TextAlignment.MiddleLeft, outline: Ui.Navy).GameObject;
        warehouseGo.SetActive(false);

        var slide = generator.GameObject.AddComponent<SlideAnimator>();
        // The generator comes in from beyond the left edge and leaves there, wholly out of view; it starts
        // hopping once it is in.
        var offLeft = new Vector2(-(generator.RectTransform.WorldRect.Max.X + StreamLayout.GeneratorOffScreen), 0f);
        slide.InOffset = offLeft;
        slide.OutOffset = offLeft;
        slide.OnPlayInComplete = show.PlayGeneratorAnim;
        var generatorSlide = generator.GameObject.AddComponent<GeneratorSlide>();
        generatorSlide.slideAnimator = slide;
        generatorSlide.Enabled = false;
        generator.GameObject.AddComponent<TipsEffect>().Enabled = false;
        generator.GameObject.SetActive(false);

        show.targetPanel = hud.Target;
        show.soldCountBar = hud.SellCount;
        show.questionsLeftText = hud.Residue;
        show.presenterGo = people;
        show.bubbleGo = bubble.GameObject;
        show.commentsGo = comments;
        show.questionGo = question;
        show.twoAnswersGo = two;
        show.threeAnswersGo = three;
        show.conveyorGo = conveyorGo;
        show.warehouseGo = warehouseGo;
        show.goodsContainer = goods.SpawnPoint;
        show.surface = goods.Belt;
        show._spriteExpress = ResourceManager.Instance.GetSprite("parcel");
        goods.Trapdoor.show = show;
        goods.Cart.show = show;
        goods.Cart.parcelSize = (show._spriteExpress?.Size.X ?? 0f) * GoodsStage.SpawnScale * Goods.Goods.ParcelScale;

        BuildTutorial(stream, question.Transform, goods.Warehouse, people.Transform);
        return show;
    }
}
