using LiveSale.Buttons;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;

namespace LiveSale.Autoplay;

/// <summary>
/// Plays as a player would, through the same input as the mouse: it presses the start button, the tutorial's
/// guide button, one answer per question once every answer has slid in, and the settlement's continue button;
/// it waits out or closes the host's ad screens. The random mode picks uniformly among the answers shown and, after
/// a wrong answer, now and then presses the recover button. Each press is a press in one frame and a release over
/// the same point in the next. An answer whose press did not end in a click (the real pointer moved under a window
/// that was being resized, say) is pressed again rather than waited for forever.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    /// <summary>Frames to leave between two presses, so every screen has time to react like a player's eye would.</summary>
    private const int Pause = 20;

    /// <summary>How often the random mode takes a wrong answer back with the recover button.</summary>
    private const double RecoverChance = 0.3;

    private readonly ScriptedInput input = new();
    private readonly AutoplayMode mode;
    private readonly Random random;
    private readonly HostAds ads;
    private Button? pressed;
    private int cooldown = Pause;
    private GameObject? answeredPanel;
    private GameObject? seenPanel;
    private int seenFrames;
    private int clicksAtAnswer;

    /// <summary>The recover button shown for the wrong answer last given, once the random mode has decided on it.</summary>
    private bool recoverDecided;

    /// <param name="runtime">The runtime whose input and scenes are played.</param>
    /// <param name="mode">Which answers are picked.</param>
    /// <param name="seed">Seed of the random picks of the random mode.</param>
    /// <param name="ads">The host's advertisements over the game (nothing else is pressed while one shows).</param>
    public AutoPlayer(GameRuntime runtime, AutoplayMode mode, int seed, HostAds ads)
    {
        this.mode = mode;
        random = new Random(seed);
        this.ads = ads;
        runtime.Input.AddSource(input);
    }

    public FramePhase Phase => FramePhase.Late;

    public void Run(GameRuntime runtime)
    {
        if (pressed is not null)
        {
            input.Release();
            pressed = null;
            cooldown = Pause;
            return;
        }

        if (--cooldown > 0)
        {
            return;
        }

        var clicks = EventSystem.For(runtime).ClicksDelivered;
        if (answeredPanel is not null && clicks == clicksAtAnswer)
        {
            answeredPanel = null;
        }

        var answered = answeredPanel;
        var target = NextControl();
        if (target is not null)
        {
            Press(target);
            if (answeredPanel != answered)
            {
                clicksAtAnswer = clicks;
            }
        }
    }

    private Button? NextControl()
    {
        if (ads.Showing())
        {
            var ad = ads.Control();
            return Controls.CanPress(ad) ? ad : null;
        }

        // The start button is looked for only where no show runs: the search walks the whole scene.
        if (!SceneObject.IsAlive(ShowController.instance))
        {
            var start = Controls.StartButton();
            return Controls.CanPress(start) ? start : null;
        }

        var guide = Controls.GuideButton();
        if (guide is not null)
        {
            return Controls.CanPress(guide) ? guide : null;
        }

        var settlement = Controls.ActiveSettlement();
        if (settlement is not null)
        {
            var next = settlement.button?.GetComponent<Button>();
            return settlement.button!.Color.A >= 0.99f && Controls.CanPress(next) ? next : null;
        }

        return Recover() ?? Answer();
    }

    /// <summary>In the random mode, once for each wrong answer: the recover button, now and then.</summary>
    private Button? Recover()
    {
        var recover = Controls.RecoverButton();
        if (recover is null)
        {
            recoverDecided = false;
            return null;
        }

        if (mode != AutoplayMode.Random || !Controls.CanPress(recover) || recoverDecided)
        {
            return null;
        }

        recoverDecided = true;
        if (random.NextDouble() >= RecoverChance)
        {
            return null;
        }

        // The question comes again on the same panel: it is to be answered anew.
        answeredPanel = null;
        seenPanel = null;
        return recover;
    }

    /// <summary>
    /// The answer button to press for the question on screen: once per showing of an answer panel, a second
    /// after it appeared, when all its buttons have slid in (the first would otherwise always be the one ready).
    /// </summary>
    private Button? Answer()
    {
        var (panel, options) = Controls.ActiveAnswers();
        if (panel is null || options.Length == 0)
        {
            answeredPanel = null;
            seenPanel = null;
            return null;
        }

        if (panel != seenPanel)
        {
            seenPanel = panel;
            seenFrames = 0;
        }

        if (answeredPanel == panel || ++seenFrames < 60 / Pause || !Controls.IsReady(ControlName.Answers))
        {
            return null;
        }

        var button = Choose(options).GetComponent<Button>();
        if (!Controls.CanPress(button))
        {
            return null;
        }

        answeredPanel = panel;
        return button;
    }

    private ButtonEvent Choose(ButtonEvent[] options)
    {
        switch (mode)
        {
            case AutoplayMode.Right:
                return Array.Find(options, o => o.isSucceed) ?? options[0];
            case AutoplayMode.Wrong:
                return Array.Find(options, o => !o.isSucceed) ?? options[0];
            case AutoplayMode.Random:
                var ready = Array.FindAll(options, o => Controls.CanPress(o.GetComponent<Button>()));
                return ready.Length > 0 ? ready[random.Next(ready.Length)] : options[0];
            default:
                return options[0];
        }
    }

    private void Press(Button button)
    {
        var rect = button.GameObject.RectTransform!.WorldRect;
        input.Press(rect.Center);
        pressed = button;
    }
}
