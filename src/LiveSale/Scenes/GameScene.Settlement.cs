using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>The pass and fail settlement screens: one layout, their own art and words.</summary>
public static partial class GameScene
{
    /// <summary>
    /// Where the settlement's pieces go (design units from the top left; the banner's and the bubble's words from
    /// theirs): the banner across the top, the presenter on the room's floor at the left with her bubble above
    /// the counts, the headline and the counts in a column beside her, the result art under them, the buttons
    /// below.
    /// </summary>
    private static class SettlementLayout
    {
        /// <summary>The fail screen's back, a greyer navy than the pass screen's.</summary>
        public static readonly Color FailBack = Color.FromBytes(40, 48, 66);

        public static readonly Rect Banner = new(90f, 60f, 900f, 200f);

        public static readonly TextBox BannerText = new(100f, 30f, 700f, 120f, 80f);

        /// <summary>The presenter and her bubble come this long after the banner has shown.</summary>
        public const float PresenterAfterBanner = 0.8f;

        public static readonly Rect Presenter = new(40f, 440f, 380f, 561f);

        public static readonly Rect Bubble = new(450f, 290f, 580f, 200f);

        public static readonly TextBox BubbleText = new(50f, 22f, 480f, 125f, 48f);

        /// <summary>The column of the headline and the counts, right of the presenter.</summary>
        public static readonly TextBox Headline = new(ColumnLeft, 480f, ColumnWidth, 104f, 80f);

        /// <summary>The grade's three stars in a row under the headline, and the count sold against the target right of them.</summary>
        public static readonly Rect Stars = new(456f, 590f, (3f * StarSide) + (2f * StarGap), StarSide);

        private const float StarSide = 100f;

        public const float StarGap = 10f;

        public static readonly TextBox Score = new(Stars.X + Stars.Width + 16f, Stars.Y, 260f, StarSide, 64f);

        public static readonly TextBox Sold = new(ColumnLeft, 694f, ColumnWidth, 72f, 52f);

        public static readonly TextBox Returns = new(ColumnLeft, 764f, ColumnWidth, 72f, 52f);

        private const float ColumnLeft = 440f;

        private const float ColumnWidth = 620f;

        public static readonly Rect Result = new(595f, 840f, 310f, 160f);

        public static readonly Rect Continue = new(280f, 1010f, 520f, 130f);

        public const float ContinueFontSize = 60f;

        /// <summary>The video button, under the continue button (from its top-left corner).</summary>
        public static readonly Rect Video = new(20f, 140f, 380f, 90f);

        public const float VideoFontSize = 44f;
    }

    private static void BuildSettlements(GameObject canvas, ShowController show, GameObject pause)
    {
        show.settlement_Succeed = Settlement(canvas, show, pause, pass: true);
        show.settlement_Failed = Settlement(canvas, show, pause, pass: false);
        canvas.AddComponent<GradeScreen>();
    }

    private static GameObject Settlement(GameObject canvas, ShowController show, GameObject pause, bool pass)
    {
        var screen = Ui.Element(canvas, pass ? "Pass" : "Fail", Ui.FullScreen);
        // The top bar goes too: the banner would leave pieces of it beside its ends, and the screen shows the counts;
        // and the pause button, which would show through the dimmed back though the show is over.
        var topBar = show.targetPanel!.Transform.Parent!.GameObject;
        screen.AddComponent<ClearsStage>().hide = [show.presenterGo, show.bubbleGo, show.commentsGo, show.recoverButtonGo, topBar, pause];
        var ui = screen.AddComponent<SettlementUI>();
        screen.AddComponent<SettlementEvent>();
        var clear = Color.White.WithAlpha(0f);
        ui.back = Ui.Image(screen, "Back", Ui.FullScreen, "settlement_back", (pass ? Ui.Navy : SettlementLayout.FailBack).WithAlpha(0f));
        ui.back.RaycastTarget = true;

        ui.endShowClicked = Ui.Image(screen, "Banner", SettlementLayout.Banner, "banner_end").GameObject;
        Ui.Label(ui.endShowClicked, "Text", SettlementLayout.BannerText, "直播结束", Color.White, outline: Ui.Navy);
        var cue = ui.endShowClicked.AddComponent<AfterShown>();
        cue.delay = SettlementLayout.PresenterAfterBanner;
        cue.action = ui.ShowPresenterAndBubble;
        ui.endShowClicked.SetActive(false);

        // The presenter stands on the room's floor at the left; the counts and the result art are beside her.
        ui.people = Ui.Image(screen, "People", SettlementLayout.Presenter, pass ? "people_happy" : "people_sad", clear);
        ui.presenterGo = Ui.Image(screen, "PeopleSad", SettlementLayout.Presenter, "people_sad").GameObject;
        ui.presenterGo.SetActive(false);
        ui.speechBubble = Ui.Image(screen, "Bubble", SettlementLayout.Bubble, "bubble", clear);
        var words = Ui.Label(ui.speechBubble.GameObject, "Text", SettlementLayout.BubbleText, pass ? "家人们太给力了！" : "下一场一定行！", Ui.Navy);
        words.GameObject.AddComponent<AlphaFollow>().source = ui.speechBubble;
        ui.target = Ui.Label(screen, "Headline", SettlementLayout.Headline, pass ? "恭喜通关！" : "差一点点…", pass ? Ui.Gold : Ui.GreyBlue, outline: Color.White);
        ui.target.Color = ui.target.Color.WithAlpha(0f);

        ui.SellCount = Ui.Label(screen, "Sold", SettlementLayout.Sold, string.Empty, Color.White.WithAlpha(0f), outline: Ui.Navy);
        ui.returnCount = Ui.Label(screen, "Returns", SettlementLayout.Returns, string.Empty, Color.White.WithAlpha(0f), outline: Ui.Navy);
        ui.result = Ui.Image(screen, "Result", SettlementLayout.Result, pass ? "result_pass" : "result_fail", clear);
        var stars = StarRow.Build(screen, "Stars", SettlementLayout.Stars, SettlementLayout.StarGap, clear);
        ui.starPlaces = stars.places;
        ui.stars = stars.earned;
        ui.score = Ui.Label(screen, "Score", SettlementLayout.Score, string.Empty, Color.White.WithAlpha(0f), TextAlignment.MiddleLeft, outline: Ui.Navy);

        var next = Ui.Button(screen, "Continue", SettlementLayout.Continue, "button_continue", pass ? "继续直播" : "再来一次", null, SettlementLayout.ContinueFontSize);
        Ui.CornerKeyHint(next, "Enter").GameObject.AddComponent<AlphaFollow>().source = next.GameObject.GetComponent<Image>();
        var nextImage = next.GameObject.GetComponent<Image>()!;
        nextImage.Color = clear;

        // The label starts as clear as its button, so that it never shows for a frame without it.
        var nextLabel = next.GameObject.GetComponentInChildren<Text>()!;
        nextLabel.Color = nextLabel.Color.WithAlpha(0f);
        nextLabel.GameObject.AddComponent<AlphaFollow>().source = nextImage;
        var end = screen.GetComponent<SettlementEvent>()!;
        ui.button = nextImage;
        // A video instead of the plain way on: a full-screen video to go on after a pass, a rewarded one to try
        // again after a fail; the host's callback after it loads the next show.
        var video = Ui.Button(next.GameObject, pass ? "FullVideo" : "RewardVideo", SettlementLayout.Video, "button_menu", pass ? "▶ 看视频继续" : "▶ 看视频再来", null, SettlementLayout.VideoFontSize);

        // The first of the two pressed is the choice: both stop taking input, so the host hears of one.
        void Choose()
        {
            video.Interactable = false;
            next.Interactable = false;
            ui.CloseFeedAd();
        }

        next.OnClick.AddListener(() =>
        {
            Choose();
            end.ButtonClickEvent();
        });
        video.OnClick.AddListener(() =>
        {
            Choose();
            if (pass)
            {
                ui.ShowFullVideo();
            }
            else
            {
                ui.ShowRewardVideo();
            }
        });

        next.GameObject.SetActive(false);
        screen.SetActive(false);
        return screen;
    }
}
