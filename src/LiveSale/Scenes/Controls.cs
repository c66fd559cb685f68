using LiveSale.Buttons;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The controls a player can press on the screen now, found the same way for the keyboard and for autoplay:
/// the menu's start button, the tutorial's guide button, the settlement's continue button, the answers.
/// </summary>
public static class Controls
{
    /// <summary>A control a player could press now: shown, interactable, its canvas taking input.</summary>
    public static bool CanPress(Button? button)
    {
        if (button is null || !button.IsInteractable)
        {
            return false;
        }

        var canvas = button.GetComponentInParent<Canvas>();
        return canvas is null || canvas.InputEnabled;
    }

    public static Button? StartButton() => GameObject.Find("StartButton")?.GetComponent<Button>();

    /// <summary>The tutorial's guide button while it is shown.</summary>
    public static Button? GuideButton()
    {
        var guide = GuideManager.Instance;
        return SceneObject.IsAlive(guide) && guide!.isFirstGame && guide.guideBt?.ActiveInHierarchy == true
            ? guide.guideBt.GetComponent<Button>()
            : null;
    }

    /// <summary>The settlement screen on show, pass or fail, or none.</summary>
    public static SettlementUI? ActiveSettlement()
    {
        var show = Generate.instance;
        if (!SceneObject.IsAlive(show))
        {
            return null;
        }

        var screen = show!.settlement_Succeed?.ActiveInHierarchy == true ? show.settlement_Succeed
            : show.settlement_Failed?.ActiveInHierarchy == true ? show.settlement_Failed
            : null;
        return screen?.GetComponent<SettlementUI>();
    }

    /// <summary>The answer panel on show with its options in answer order, or none and no options.</summary>
    public static (GameObject? Panel, ButtonEvent[] Options) ActiveAnswers()
    {
        var show = Generate.instance;
        if (!SceneObject.IsAlive(show))
        {
            return (null, []);
        }

        return show!.buttonManagerGo?.ActiveInHierarchy == true ? (show.buttonManagerGo, show.buttonEvents1)
            : show.buttonManagerGo1?.ActiveInHierarchy == true ? (show.buttonManagerGo1, show.buttonEvents2)
            : (null, []);
    }
}
