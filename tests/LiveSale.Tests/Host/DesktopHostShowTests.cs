/*
 * Plays complete shows in a GameWorld whose bridge talks to a real DesktopHostApp, so the game's
 * waiting and the host's callbacks are tested together. Start builds the world and host and waits
 * for the show to appear. PlayShow then answers questions and closes advertisements until a
 * settlement screen is up, and the tests go on from there through Press, which waits for a control
 * to accept input. Progress is read from SavedProgress, and a new show is recognised by a changed
 * ShowController.instance.
 */
using LiveSale.Core;
using LiveSale.DesktopHost;
using LiveSale.Host;
using LiveSale.Platform.Host;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Host;

/// <summary>Whole shows with the desktop host and its advertisement screens, clicked through as a player does.</summary>
public sealed class DesktopHostShowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-hostshow-").FullName;
    /// <summary>
    /// Filled by PlayShow alone, in the order the advertisements came up; one that shows after the
    /// settlement is not recorded here.
    /// </summary>
    private readonly List<AdKind> seen = [];
    /// <summary>
    /// Start sets both this and the host, so each test calls it first; Dispose depends on the host
    /// being set.
    /// </summary>
    private GameWorld world = null!;
    private DesktopHostApp host = null!;

    public void Dispose()
    {
        // The host goes first because its log and cache folders are the folder deleted next.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_show_carries_one_interstitial_and_no_video_follows_it_within_two_minutes_on_the_way_to_the_next_show()
    {
        Start(level: 2);
        var first = world.Show;
        var questions = LevelTables.Load().Questions.Count(q => q.level_id == 2);
        // Guards the test's own premise: with fewer questions the game would ask for one
        // interstitial only, and the single entry in seen would no longer prove that the host
        // refused the second.
        Assert.True(questions >= 4, "level 2 asks for an interstitial twice");

        PlayShow(right: true);
        Press(Settlement().GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Continue"));

        // The host answers at once: the next show follows without a video.
        Assert.True(world.RunUntil(() => ShowController.instance != first && ShowController.instance!.GameObject.ActiveSelf, 20));
        Assert.False(host.IsShowingAd);
        Assert.Equal([AdKind.Interstitial], seen);
        Assert.Equal(3, SavedProgress.Instance.Level);
    }

    [Fact]
    public void The_fail_screens_rewarded_video_closed_by_its_control_leads_to_the_same_level_again()
    {
        Start(level: 1);
        // Kept for comparison: the retry also runs level 1, so only a different controller shows
        // that a new show has begun.
        var first = world.Show;

        PlayShow(right: false);
        Press(Settlement().GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "RewardVideo"));
        Assert.True(world.RunUntil(() => host.IsShowingAd, 2));
        Assert.Equal(AdKind.RewardVideo, host.Ads!.Screen.Request.Kind);
        world.Run(AdOverlay.InputGuardSeconds + 0.5);
        world.Click(host.AdControl!);

        Assert.True(world.RunUntil(() => ShowController.instance != first && ShowController.instance!.GameObject.ActiveSelf, 20));
        Assert.False(host.IsShowingAd);
        // The level stays at 1 after a failed show, whereas the passed show of level 2 above moves
        // it to 3.
        Assert.Equal(1, SavedProgress.Instance.Level);
    }

    [Fact]
    public void The_subtitle_lies_on_screen_clear_of_the_cart_and_is_not_drawn_over_the_pause_panels_buttons()
    {
        Start(level: 1);
        var pause = PausePanel.Instance!;
        Assert.True(world.RunUntil(() => pause.CanOpen, 5));
        var voice = host.Voice!;
        voice.Play("家人们！ 这一款真的好用，\n买它不亏");
        world.Run(0.05);
        // The rectangle is taken before pausing and compared with the pause buttons afterwards.
        // The check accepts either outcome: the subtitle is gone during the pause, or it covers
        // neither button. After resuming it must be there again.
        var subtitle = voice.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == "Subtitle").WorldRect;
        var screen = new Rect(0f, 0f, 1080f, 1920f);

        Assert.NotNull(voice.Subtitle);
        Assert.True(Inside(subtitle, screen), $"the subtitle {subtitle} leaves the screen");
        var cart = GameObject.Find("CartFront")!.RectTransform!.WorldRect;
        Assert.False(Overlap(subtitle, cart), $"the subtitle {subtitle} covers the cart {cart}");

        pause.Open();
        Assert.True(pause.IsOpen, "pause did not open");
        world.Run(0.05);
        var covered = new[] { pause.resumeButton!, pause.menuButton! }.Where(b => Overlap(subtitle, b.GameObject.RectTransform!.WorldRect)).ToList();
        Assert.True(voice.Subtitle is null || covered.Count == 0, "the subtitle is drawn over the pause panel's buttons");
        pause.Resume();
        world.Run(0.05);
        Assert.NotNull(voice.Subtitle);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 10 and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private void Start(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        settings.SetInt("Level", level);
        world = new GameWorld(settings);
        var application = new HostApplication();
        host = DesktopHostApp.Register(application, HostSettings.Current.helperClassName, HostSettings.Current.playerClassName, new DesktopHostOptions
        {
            LogFolder = folder,
            CacheFolder = folder,
            Speech = false,
        });
        // The host must be in place before StartShow, so that the show's calls reach it from the
        // start. It is registered under the class names in HostSettings.Current, the names the
        // bridge looks up.
        HostApplication.Current = application;
        world.StartShow();
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && world.Show.GameObject.ActiveSelf, 10));
    }

    /// <summary>Answers every question, closing each advertisement that comes up first, until a settlement screen shows.</summary>
    private void PlayShow(bool right)
    {
        while (true)
        {
            Assert.True(world.RunUntil(() => host.IsShowingAd || AnswerPanel() is not null || Settled(), 90));
            // Advertisements are handled before the other two states, as one may lie over an
            // answer panel or a settlement screen. The loop then looks at the state afresh.
            if (host.IsShowingAd)
            {
                seen.Add(host.Ads!.Screen.Request.Kind);
                Press(host.AdControl!);
                Assert.True(world.RunUntil(() => !host.IsShowingAd, 2));
                continue;
            }

            if (Settled())
            {
                return;
            }

            world.Run(1.0);
            var options = world.Show.twoAnswersGo!.ActiveSelf ? world.Show.twoAnswerEvents : world.Show.threeAnswerEvents;
            // If no option has the wanted outcome, the first is pressed, so the show still moves
            // on.
            world.Click((Array.Find(options, o => o.isSucceed == right) ?? options[0]).GetComponent<Button>()!);
            // Waits for the panel to go, or the next round would answer the same question twice.
            Assert.True(world.RunUntil(() => AnswerPanel() is null, 5));
        }
    }

    /// <summary>Waits until the control takes the pointer (its screen's input guard over), then clicks it.</summary>
    private void Press(Button button)
    {
        // A button without a canvas passes the second test, since null is not equal to false; only
        // a canvas with its input switched off holds the click back.
        Assert.True(world.RunUntil(() => button.IsInteractable && Canvas.Of(button.Transform)?.InputEnabled != false, 15));
        world.Click(button);
    }

    private GameObject? AnswerPanel() =>
        world.Show.twoAnswersGo?.ActiveSelf == true ? world.Show.twoAnswersGo
        : world.Show.threeAnswersGo?.ActiveSelf == true ? world.Show.threeAnswersGo
        : null;

    private bool Settled() => world.Show.settlement_Succeed?.ActiveSelf == true || world.Show.settlement_Failed?.ActiveSelf == true;

    /// <summary>
    /// Valid only once Settled is true: when the success screen is inactive, the failed one is
    /// returned without a check.
    /// </summary>
    private GameObject Settlement() => world.Show.settlement_Succeed!.ActiveSelf ? world.Show.settlement_Succeed : world.Show.settlement_Failed!;
}
