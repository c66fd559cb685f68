using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Screens;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>The opening of a level: the intro panel, then the product card while the goods are sprayed.</summary>
public static partial class GameScene
{
    /// <summary>Where the intro panel's pieces go (design units; the groups from the panel's top-left corner, their pieces from theirs).</summary>
    private static class IntroLayout
    {
        /// <summary>The panel in the middle of the screen.</summary>
        public static readonly Rect Panel = new(90f, 420f, Width, 1000f);

        private const float Width = 900f;

        /// <summary>The three groups, revealed one after another: the level on the panel's ribbon, the name, the picture with its hint.</summary>
        public static readonly Rect LevelGroup = new(120f, 40f, 660f, 140f);

        public static readonly TextBox Level = new(0f, 0f, LevelGroup.Width, LevelGroup.Height, 96f);

        /// <summary>The level's outline, darker than the ribbon it stands on.</summary>
        public static readonly Color LevelOutline = Color.FromBytes(200, 70, 60);

        /// <summary>A passed level's best stars, under the level's ribbon (from the ribbon's top-left corner).</summary>
        public static readonly Rect Stars = new(180f, 150f, 300f, 84f);

        public const float StarGap = 24f;

        public static readonly Rect NameGroup = new(110f, 300f, 680f, 120f);

        public static readonly TextBox Name = new(20f, 0f, 640f, 120f, 72f);

        public static readonly Rect PictureGroup = new(0f, 520f, Width, 440f);

        /// <summary>The product's picture box, centred across the panel.</summary>
        public static readonly Rect Picture = new((Width - ProductIntro.PictureBox) / 2f, 15f, ProductIntro.PictureBox, ProductIntro.PictureBox);

        public static readonly TextBox Hint = new(60f, 350f, 780f, 70f, 52f);
    }

    /// <summary>
    /// Where the product card's pieces go (design units; its pieces from its top-left corner): the level on its
    /// ribbon and the picture in its frame on the left, the target, the introduction and the hint on the right.
    /// </summary>
    private static class CardLayout
    {
        public static readonly Rect Card = new(40f, 250f, 900f, 580f);

        public static readonly TextBox Level = new(40f, 40f, 290f, 90f, 52f);

        public static readonly Rect Picture = new(112f, 237f, ProductCard.PictureBox, ProductCard.PictureBox);

        public static readonly TextBox Target = new(410f, 50f, 440f, 96f, 64f);

        public static readonly TextBox Intro = new(405f, 190f, 450f, 260f, 48f);

        public static readonly TextBox Hint = new(380f, 476f, 490f, 70f, 40f);
    }

    private static void BuildOpening(GameObject canvas)
    {
        var intro = Ui.Image(canvas, "Intro", IntroLayout.Panel, "panel_intro");
        var produce = intro.GameObject.AddComponent<ProductIntro>();
        produce.levelGo = Ui.Element(intro.GameObject, "LevelGroup", IntroLayout.LevelGroup);
        produce.levelCount = Ui.Label(produce.levelGo, "Level", IntroLayout.Level, string.Empty, Color.White, outline: IntroLayout.LevelOutline);
        var stars = StarRow.Build(produce.levelGo, "Stars", IntroLayout.Stars, IntroLayout.StarGap);
        (stars.ShowsBest, stars.HideWithoutStars) = (true, true);
        produce.nameGo = Ui.Element(intro.GameObject, "NameGroup", IntroLayout.NameGroup);
        produce._name = Ui.Label(produce.nameGo, "Name", IntroLayout.Name, string.Empty, Ui.Navy);
        produce.productGo = Ui.Element(intro.GameObject, "PictureGroup", IntroLayout.PictureGroup);
        produce.productImage = Ui.Image(produce.productGo, "Picture", IntroLayout.Picture, null);
        Ui.Label(produce.productGo, "Hint", IntroLayout.Hint, "今天就卖它！", Ui.Coral);
        intro.GameObject.SetActive(false);

        // The card lies over the stream's upper part, so that the question and the answers under it, the pause
        // button beside it and the goods sprayed meanwhile stay in sight and in reach; a tap on it puts it away.
        var card = Ui.Button(canvas, "ProductCard", CardLayout.Card, "card_product", null, null);
        var info = card.GameObject.AddComponent<ProductCard>();
        info.levelCount = Ui.Label(card.GameObject, "Level", CardLayout.Level, string.Empty, Color.White);
        info.productImage = Ui.Image(card.GameObject, "Picture", CardLayout.Picture, null);
        info.targetCount = Ui.Label(card.GameObject, "Target", CardLayout.Target, string.Empty, Ui.CoralText);
        info.productCard = Ui.Label(card.GameObject, "Intro", CardLayout.Intro, string.Empty, Ui.Navy);
        Ui.Label(card.GameObject, "Hint", CardLayout.Hint, "回答观众的问题来卖货吧", Ui.GreyBlueText);
        card.GameObject.SetActive(false);

        var opening = canvas.AddComponent<OpeningSequence>();
        opening.intro = intro.GameObject;
        opening.card = card.GameObject;
        opening.dismiss = card;
        if (TutorialGuide.Instance is { } guide)
        {
            guide.stageOneWaits = () => opening.CardUnread;
        }
    }
}
