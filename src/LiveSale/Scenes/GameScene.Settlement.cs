using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>The pass and fail settlement screens: one layout, their own art and words.</summary>
public static partial class GameScene
{
    private static void BuildSettlements(GameObject canvas, Generate show, GameObject pause)
    {
        show.settlement_Succeed = Settlement(canvas, show, pause, pass: true);
        show.settlement_Failed = Settlement(canvas, show, pause, pass: false);
        canvas.AddComponent<MarkingUI>();
    }

    private static GameObject Settlement(GameObject canvas, Generate show, GameObject pause, bool pass)
    {
        var screen = DesignLayout.Element(canvas, pass ? "Pass" : "Fail", 0, 0, 1080, 1920);
        // The top bar goes too: the banner would leave pieces of it beside its ends, and the screen shows the counts;
        // and the pause button, which would show through the dimmed back though the show is over.
        var topBar = show.targetUI!.Transform.Parent!.GameObject;
        screen.AddComponent<ClearsStage>().hide = [show.peopleGo, show.qipaoGo, show.danmuGo, show.recoverGameGo, topBar, pause];
        var ui = screen.AddComponent<SettlementUI>();
        screen.AddComponent<SettlementEvent>();
        var clear = Color.White.WithAlpha(0f);
        ui.back = Ui.Image(screen, "Back", 0, 0, 1080, 1920, "settlement_back", (pass ? Ui.Navy : Color.FromBytes(40, 48, 66)).WithAlpha(0f));
        ui.back.RaycastTarget = true;

        ui.jieShuZhiBo = Ui.Image(screen, "Banner", 90, 60, 900, 200, "banner_end").GameObject;
        DesignLayout.Label(ui.jieShuZhiBo, "Text", 100, 30, 700, 120, "直播结束", 80, Color.White, outline: Ui.Navy);
        var cue = ui.jieShuZhiBo.AddComponent<AfterShown>();
        cue.delay = 0.8f;
        cue.action = ui.ShowPeopleAndQiPao;
        ui.jieShuZhiBo.SetActive(false);

        // The presenter stands on the room's floor at the left; the counts and the result art are beside her.
        ui.people = Ui.Image(screen, "People", 40, 440, 380, 561, pass ? "people_happy" : "people_sad", clear);
        ui.peopleGo = Ui.Image(screen, "PeopleSad", 40, 440, 380, 561, "people_sad").GameObject;
        ui.peopleGo.SetActive(false);
        ui.qiPao = Ui.Image(screen, "Bubble", 450, 290, 580, 200, "bubble", clear);
        var words = DesignLayout.Label(ui.qiPao.GameObject, "Text", 50, 22, 480, 125, pass ? "家人们太给力了！" : "下一场一定行！", 48, Ui.Navy);
        words.GameObject.AddComponent<AlphaFollow>().source = ui.qiPao;
        ui.target = DesignLayout.Label(screen, "Headline", 440, 505, 620, 120, pass ? "恭喜通关！" : "差一点点…", 80, pass ? Ui.Gold : Ui.GreyBlue, outline: Color.White);
        ui.target.Color = ui.target.Color.WithAlpha(0f);

        ui.SellCount = DesignLayout.Label(screen, "Sold", 440, 630, 620, 80, string.Empty, 52, Color.White.WithAlpha(0f), outline: Ui.Navy);
        ui.returnCount = DesignLayout.Label(screen, "Returns", 440, 712, 620, 80, string.Empty, 52, Color.White.WithAlpha(0f), outline: Ui.Navy);
        ui.result = Ui.Image(screen, "Result", 520, 800, 460, 237, pass ? "result_pass" : "result_fail", clear);

        var next = Ui.Button(screen, "Continue", 280, 1010, 520, 130, "button_continue", pass ? "继续直播" : "再来一次", null, 60);
        Ui.KeyHint(next, "Enter", 390, 84).GameObject.AddComponent<AlphaFollow>().source = next.GameObject.GetComponent<Image>();
        var nextImage = next.GameObject.GetComponent<Image>()!;
        nextImage.Color = clear;

        // The label starts as clear as its button, so that it never shows for a frame without it.
        var nextLabel = next.GameObject.GetComponentInChildren<Text>()!;
        nextLabel.Color = nextLabel.Color.WithAlpha(0f);
        nextLabel.GameObject.AddComponent<AlphaFollow>().source = nextImage;
        var end = screen.GetComponent<SettlementEvent>()!;
        next.OnClick.AddListener(() =>
        {
            next.Interactable = false;
            ui.CloseFeedAd();
            end.ButtonClickEvent();
        });
        ui.button = nextImage;
        // A video instead of the plain way on: a full-screen video to go on after a pass, a rewarded one to try
        // again after a fail; the host's callback after it loads the next show.
        var video = Ui.Button(next.GameObject, pass ? "FullVideo" : "RewardVideo", 20, 140, 380, 90, "button_menu", pass ? "▶ 看视频继续" : "▶ 看视频再来", null, 44);
        video.OnClick.AddListener(() =>
        {
            video.Interactable = false;
            next.Interactable = false;
            ui.CloseFeedAd();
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
