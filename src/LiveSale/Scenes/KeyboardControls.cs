using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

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
        var runtime = GameRuntime.Current;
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

        var answers = Controls.ActiveAnswers().Options;
        for (var i = 0; i < answers.Length; i++)
        {
            if (input.IsKeyPressed(Key.Digit1 + i))
            {
                Click(answers[i].GetComponent<Button>());
            }
        }
    }

    /// <summary>The one main button of the screen: start, the tutorial's guide button, or continue.</summary>
    private static Button? MainButton() =>
        Controls.StartButton() ?? Controls.GuideButton() ?? Controls.ActiveSettlement()?.button?.GetComponent<Button>();

    /// <summary>Presses a button as a click would, when a player could press it.</summary>
    private static void Click(Button? button)
    {
        if (Controls.CanPress(button))
        {
            button!.OnClick.Invoke();
        }
    }
}
