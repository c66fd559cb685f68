using LiveSale.Buttons;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The controls a player can press on the screen now, found the same way for the keyboard, scripts and autoplay:
/// the menu's start button, the tutorial's guide button, the answers, the recover button, the pause button and
/// the pause panel's controls, the settlement's continue button.
/// </summary>
public static class Controls
{
    /// <summary>
    /// A control a player could press now: shown, interactable, its canvas taking input, and the topmost thing
    /// under its centre in the last drawn frame, so that a key never presses what the mouse could not reach; at rest
    /// (not still sliding in from off-screen); and no scene change under way (the loader would ignore what the
    /// control asks for).
    /// </summary>
    public static bool CanPress(Selectable? control)
    {
        if (control is null || !control.IsInteractable || SceneLoader._instance?.LoadAble == false)
        {
            return false;
        }

        return CanvasesTakeInput(control.Transform) && IsAtRest(control.Transform) && IsOnTop(control);
    }

    /// <summary>
    /// Presses a button, or flips a switch, as a click would (with the click's sound and look), when a player could
    /// click it.
    /// </summary>
    public static void Press(Selectable? control)
    {
        if (CanPress(control))
        {
            EventSystem.Click(control!.GameObject);
        }
    }

    /// <summary>
    /// Whether neither the control nor anything it lies in is sliding: an answer whose canvas takes input again
    /// may still be on its way in from off-screen.
    /// </summary>
    public static bool IsAtRest(Transform control)
    {
        for (var t = control; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SlideAnimator>() is { Enabled: true, IsPlaying: true })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every canvas the control lies in takes input (an element may have a canvas of its own inside another).</summary>
    public static bool CanvasesTakeInput(Transform control)
    {
        for (var t = control; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { InputEnabled: false, Enabled: true })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the topmost pointer target at the control's centre is the control or a part of it.</summary>
    public static bool IsOnTop(Component control)
    {
        var rect = control.GameObject.RectTransform;
        if (rect is null)
        {
            return true;
        }

        var hit = EventSystem.FindTarget(control.Runtime, rect.WorldRect.Center);
        return hit?.Transform.IsSelfOrUnder(control.Transform) == true;
    }

    public static Button? StartButton() => GameObject.Find("StartButton")?.GetComponent<Button>();

    /// <summary>The tutorial's guide button while it is shown.</summary>
    public static Button? GuideButton()
    {
        var guide = TutorialGuide.Instance;
        return SceneObject.IsAlive(guide) && guide!.isFirstGame && guide.guideBt?.ActiveInHierarchy == true
            ? guide.guideBt.GetComponent<Button>()
            : null;
    }

    /// <summary>The settlement screen on show, pass or fail, or none.</summary>
    public static SettlementUI? ActiveSettlement()
    {
        var show = ShowController.instance;
        if (!SceneObject.IsAlive(show))
        {
            return null;
        }

        var screen = show!.settlement_Succeed?.ActiveInHierarchy == true ? show.settlement_Succeed
            : show.settlement_Failed?.ActiveInHierarchy == true ? show.settlement_Failed
            : null;
        return screen?.GetComponent<SettlementUI>();
    }

    /// <summary>
    /// The settlement's continue button (on the pass screen) or retry button (on the fail screen), once it has
    /// faded in whole; none on the other screen or before.
    /// </summary>
    public static Button? SettlementButton(bool pass)
    {
        var settlement = ActiveSettlement();
        var show = ShowController.instance;
        if (settlement is null || (settlement.GameObject == show!.settlement_Succeed) != pass || settlement.button is not { } image)
        {
            return null;
        }

        return image.Color.A >= 0.99f ? image.GetComponent<Button>() : null;
    }

    /// <summary>The answer panel on show with its options in answer order, or none and no options.</summary>
    public static (GameObject? Panel, ButtonEvent[] Options) ActiveAnswers()
    {
        var show = ShowController.instance;
        if (!SceneObject.IsAlive(show))
        {
            return (null, []);
        }

        return show!.twoAnswersGo?.ActiveInHierarchy == true ? (show.twoAnswersGo, show.twoAnswerEvents)
            : show.threeAnswersGo?.ActiveInHierarchy == true ? (show.threeAnswersGo, show.threeAnswerEvents)
            : (null, []);
    }

    /// <summary>The recover button while it is shown.</summary>
    public static Button? RecoverButton()
    {
        var show = ShowController.instance;
        return SceneObject.IsAlive(show) && show!.recoverButtonGo?.ActiveInHierarchy == true
            ? show.recoverButtonGo.GetComponent<Button>()
            : null;
    }

    /// <summary>The play scene's pause button.</summary>
    public static Button? PauseButton() => GameObject.Find("PauseButton")?.GetComponent<Button>();

    /// <summary>The pause panel while it is open.</summary>
    public static PausePanel? OpenPausePanel()
    {
        var pause = PausePanel.Instance;
        return SceneObject.IsAlive(pause) && pause!.IsOpen ? pause : null;
    }

    /// <summary>The menu's question whether to quit while it is open.</summary>
    public static QuitPanel? OpenQuitPanel()
    {
        var quit = SceneObject.FindObjectOfType<QuitPanel>();
        return quit is not null && quit.IsOpen ? quit : null;
    }

    /// <summary>
    /// The one main button of the screen that Enter and Space press: start, the tutorial's guide button,
    /// continue or retry.
    /// </summary>
    public static Button? MainButton() =>
        First(StartButton(), GuideButton(), SettlementButton(pass: true), SettlementButton(pass: false));

    /// <summary>The sound switches on screen: the pause panel's while it is open, else the menu's.</summary>
    public static SwitchPanel? ActiveSwitches()
    {
        if (OpenPausePanel() is { } pause)
        {
            return pause.switches;
        }

        var panel = SceneObject.FindObjectOfType<SwitchPanel>();
        return panel is not null && panel.GameObject.ActiveInHierarchy ? panel : null;
    }

    /// <summary>Whether the named control can be pressed now (or, for the settlement, whether it shows).</summary>
    public static bool IsReady(ControlName name) => name switch
    {
        ControlName.Start => CanPress(StartButton()),
        ControlName.Guide => CanPress(GuideButton()),
        ControlName.Answers => AnswersReady(ActiveAnswers().Options),
        ControlName.Recover => CanPress(RecoverButton()),
        ControlName.Continue => CanPress(SettlementButton(pass: true)),
        ControlName.Retry => CanPress(SettlementButton(pass: false)),
        ControlName.Pause => PausePanel.Instance?.CanOpen == true && CanPress(PauseButton()),
        ControlName.Resume => CanPress(OpenPausePanel()?.resumeButton),
        ControlName.Menu => CanPress(OpenPausePanel()?.menuButton),
        ControlName.Settlement => ActiveSettlement() is not null,
        _ => false,
    };

    /// <summary>The answers are ready once every one of them has slid in and one can be pressed: the options slide in one after another.</summary>
    private static bool AnswersReady(ButtonEvent[] options) =>
        Array.TrueForAll(options, o => IsAtRest(o.Transform)) && Array.Exists(options, o => CanPress(o.GetComponent<Button>()));

    private static Button? First(params Button?[] buttons) => Array.Find(buttons, CanPress);
}
