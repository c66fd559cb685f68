using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The keyboard, on the menu and in the play scene: 1, 2 and 3 press the answer buttons on screen, Enter or Space
/// the one main button of the screen (start, guide button, continue, retry), R the recover button, Esc pauses;
/// in the pause panel Esc, Enter or Space resume, M goes back to the menu; B, S and V flip the music, sound and
/// vibration switches on screen, O opens the volume panel, which then takes every key. A key presses a control
/// only when a click could (see <see cref="Controls"/>). (Losing the window's focus pauses: <see cref="FocusPause"/>.)
/// </summary>
public sealed class KeyboardControls : Component
{
    protected override void Update()
    {
        var input = Runtime.Input;

        // The controls on screen are looked for only when a key asks for one: most frames press nothing.
        if (!input.AnyKeyPressed)
        {
            return;
        }

        if (VolumePanel.Shown is { } volumes)
        {
            volumes.Keys(input);
            return;
        }

        FlipSwitches(input);
        if (Controls.OpenPausePanel() is { } pause)
        {
            if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
            {
                Controls.Press(pause.resumeButton);
            }
            else if (input.IsKeyPressed(Key.M))
            {
                Controls.Press(pause.menuButton);
            }

            return;
        }

        if (input.IsKeyPressed(Key.Escape))
        {
            Controls.Press(Controls.PauseButton());
            return;
        }

        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
        {
            Controls.Press(Controls.MainButton());
        }

        if (input.IsKeyPressed(Key.R))
        {
            Controls.Press(Controls.RecoverButton());
        }

        var answers = Controls.ActiveAnswers().Options;
        for (var i = 0; i < answers.Length; i++)
        {
            if (input.IsKeyPressed(Key.Digit1 + i))
            {
                Controls.Press(answers[i].GetComponent<Button>());
            }
        }
    }

    private static void FlipSwitches(InputState input)
    {
        if (Controls.ActiveSwitches() is not { } switches)
        {
            return;
        }

        Flip(input, Key.B, switches.music);
        Flip(input, Key.S, switches.sound);
        Flip(input, Key.V, switches.vibration);
        Flip(input, Key.O, switches.volume);
    }

    private static void Flip(InputState input, Key key, Selectable? control)
    {
        if (input.IsKeyPressed(key))
        {
            Controls.Press(control);
        }
    }
}
