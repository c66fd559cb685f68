using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Autoplay;

/// <summary>
/// Plays as a player would, through the same input as the mouse: it presses the start button, the tutorial's
/// guide button, one answer per question once the answer buttons take input, and the settlement's continue
/// button; it waits out or closes the host's ad screens. Each press is a press in one frame and a release over
/// the same point in the next.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    /// <summary>Frames to leave between two presses, so every screen has time to react like a player's eye would.</summary>
    private const int Pause = 20;

    private readonly ScriptedInput input = new();
    private readonly AutoplayMode mode;
    private readonly Random random;
    private readonly Func<bool> adShowing;
    private readonly Func<Button?> adControl;
    private Button? pressed;
    private int cooldown = Pause;
    private GameObject? answeredPanel;
    private GameObject? seenPanel;
    private int seenFrames;

    /// <param name="adShowing">Whether the host shows an advertisement over the game (nothing else is pressed then).</param>
    /// <param name="adControl">The close or skip control of that advertisement, once it has one.</param>
    public AutoPlayer(Runtime runtime, AutoplayMode mode, int seed, Func<bool> adShowing, Func<Button?> adControl)
    {
        this.mode = mode;
        random = new Random(seed);
        this.adShowing = adShowing;
        this.adControl = adControl;
        runtime.Input.AddSource(input);
    }

    public FramePhase Phase => FramePhase.Late;

    public void Run(Runtime runtime)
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

        var target = NextControl();
        if (target is not null)
        {
            Press(target);
        }
    }

    private Button? NextControl()
    {
        if (adShowing())
        {
            var ad = adControl();
            return ad is not null && Ready(ad) ? ad : null;
        }

        var start = GameObject.Find("StartButton")?.GetComponent<Button>();
        if (start is not null && Ready(start))
        {
            return start;
        }

        var show = Generate.instance;
        if (!SceneObject.IsAlive(show))
        {
            return null;
        }

        var guide = GuideManager.Instance;
        if (SceneObject.IsAlive(guide) && guide!.isFirstGame && guide.guideBt?.ActiveInHierarchy == true)
        {
            var guideButton = guide.guideBt.GetComponent<Button>();
            return guideButton is not null && Ready(guideButton) ? guideButton : null;
        }

        var settlement = ActiveSettlement(show!);
        if (settlement is not null)
        {
            var next = settlement.button?.GetComponent<Button>();
            return next is not null && settlement.button!.Color.A >= 0.99f && Ready(next) ? next : null;
        }

        return Answer(show!);
    }

    private static SettlementUI? ActiveSettlement(Generate show)
    {
        foreach (var screen in new[] { show.settlement_Succeed, show.settlement_Failed })
        {
            if (screen?.ActiveInHierarchy == true)
            {
                return screen.GetComponent<SettlementUI>();
            }
        }

        return null;
    }

    /// <summary>
    /// The answer button to press for the question on screen: once per showing of an answer panel, a second
    /// after it appeared, when its buttons have slid in.
    /// </summary>
    private Button? Answer(Generate show)
    {
        var (panel, options) = show.buttonManagerGo?.ActiveInHierarchy == true ? (show.buttonManagerGo, show.buttonEvents1)
            : show.buttonManagerGo1?.ActiveInHierarchy == true ? (show.buttonManagerGo1, show.buttonEvents2)
            : (null, null);
        if (panel is null || options is null || options.Length == 0)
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

        if (answeredPanel == panel || ++seenFrames < 60 / Pause)
        {
            return null;
        }

        var button = Choose(options).GetComponent<Button>();
        if (button is null || !Ready(button))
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
                return options[random.Next(options.Length)];
            default:
                return options[0];
        }
    }

    /// <summary>A control a player could press now: shown, interactable, its canvas taking input.</summary>
    private static bool Ready(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return false;
        }

        var canvas = button.GameObject.GetComponentInParent<Canvas>();
        return canvas is null || canvas.InputEnabled;
    }

    private void Press(Button button)
    {
        var rect = button.GameObject.RectTransform!.WorldRect;
        input.Press(rect.Center);
        pressed = button;
    }
}
