using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The keyboard: 1, 2 and 3 press the answer buttons on screen, Enter or Space the one main button of the
/// screen (start, guide button, continue), Esc pauses and resumes; losing the window's focus pauses.
/// </summary>
public sealed class KeyboardControls : Component
{
    private bool wasFocused = true;

    protected override void Update()
    {
        var runtime = Runtime.Current;
        var input = runtime.Input;
        var pause = PausePanel.Instance;
        var focused = runtime.View.Focused;
        if (wasFocused && !focused)
        {
            pause?.Open();
        }

        wasFocused = focused;
        if (pause?.IsOpen == true)
        {
            if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
            {
                pause.Resume();
            }

            return;
        }

        if (input.IsKeyPressed(Key.Escape))
        {
            pause?.Open();
            return;
        }

        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
        {
            Click(MainButton());
        }

        var answers = Answers();
        for (var i = 0; i < answers.Length; i++)
        {
            if (input.IsKeyPressed(Key.Digit1 + i))
            {
                Click(answers[i].GetComponent<Button>());
            }
        }
    }

    private static Button? MainButton()
    {
        var start = GameObject.Find("StartButton")?.GetComponent<Button>();
        if (start is not null)
        {
            return start;
        }

        var guide = GuideManager.Instance;
        if (IsAlive(guide) && guide!.guideBt?.ActiveInHierarchy == true)
        {
            return guide.guideBt.GetComponent<Button>();
        }

        var show = Generate.instance;
        foreach (var screen in new[] { show?.settlement_Succeed, show?.settlement_Failed })
        {
            if (screen?.ActiveInHierarchy == true)
            {
                return screen.GetComponent<SettlementUI>()?.button?.GetComponent<Button>();
            }
        }

        return null;
    }

    private static Buttons.ButtonEvent[] Answers()
    {
        var show = Generate.instance;
        if (!IsAlive(show))
        {
            return [];
        }

        return show!.buttonManagerGo?.ActiveInHierarchy == true ? show.buttonEvents1
            : show.buttonManagerGo1?.ActiveInHierarchy == true ? show.buttonEvents2
            : [];
    }

    /// <summary>Presses a button as a click would: only when it is shown, interactable and its canvas takes input.</summary>
    private static void Click(Button? button)
    {
        if (button is null || !button.IsInteractable)
        {
            return;
        }

        var canvas = button.GetComponentInParent<Canvas>();
        if (canvas is null || canvas.InputEnabled)
        {
            button.OnClick.Invoke();
        }
    }
}
