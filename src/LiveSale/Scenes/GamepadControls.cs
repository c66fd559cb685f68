using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The gamepad, on the menu and in the play scene: A, B and X press the answers 1, 2 and 3; where no answers show,
/// A presses the screen's main button (start, the tutorial's button, continue, retry); Y the recover button;
/// Start pauses. In the pause panel the D-pad moves a focus ring over resume, the three switches, the volume
/// button and back to the menu, A presses the control in the ring, and B or Start resume; the volume panel, while
/// open, takes every button. While the gamepad is in use each answer shows the button that presses it. A button
/// presses a control only when a click could (see <see cref="Controls"/>).
/// </summary>
public sealed class GamepadControls : Component
{
    private static readonly (Key Key, string Letter, Color Color)[] AnswerButtons =
    [
        (Key.PadA, "A", Color.FromBytes(70, 160, 60)),
        (Key.PadB, "B", Color.FromBytes(210, 55, 55)),
        (Key.PadX, "X", Color.FromBytes(45, 110, 210)),
    ];

    /// <summary>An answer's letter badge: a square at the button's right end, this far in from it, its letter big.</summary>
    private const float BadgeSide = 84f;

    private const float BadgeRightInset = 34f;

    private const float BadgeFontSize = 60f;

    private static readonly Color BadgeLetterOutline = Color.FromBytes(0, 0, 0, 110);

    private readonly Dictionary<Button, GameObject> hints = [];
    private FocusRing? ring;
    private PausePanel? rowsOf;
    private Selectable?[][] rows = [];
    private ButtonEvent[]? hintedAnswers;
    private bool hintsShown;
    private int row;
    private int column;

    protected override void Update()
    {
        var input = Runtime.Input;
        var answers = Controls.ActiveAnswers().Options;
        if (VolumePanel.Shown is { } volumes)
        {
            volumes.Pad(input);
            ring?.Hide();
            return;
        }

        if (Controls.OpenPausePanel() is { } pause)
        {
            Pause(pause, input);
            ShowHints(answers, false);
            return;
        }

        row = 0;
        column = 0;
        ring?.Hide();
        ShowHints(answers, input.GamepadInUse);
        if (input.IsKeyPressed(Key.PadStart))
        {
            Controls.Press(Controls.PauseButton());
            return;
        }

        if (answers.Length == 0 && input.IsKeyPressed(Key.PadA))
        {
            Controls.Press(Controls.MainButton());
        }

        for (var i = 0; i < answers.Length && i < AnswerButtons.Length; i++)
        {
            if (input.IsKeyPressed(AnswerButtons[i].Key))
            {
                Controls.Press(answers[i].GetComponent<Button>());
            }
        }

        if (input.IsKeyPressed(Key.PadY))
        {
            Controls.Press(Controls.RecoverButton());
        }
    }

    /// <summary>
    /// The pause panel's controls in their rows: resume; music, sound, vibration; back to the menu. Made once for
    /// each panel (its controls are built with it).
    /// </summary>
    private Selectable?[][] PauseRows(PausePanel pause)
    {
        if (rowsOf != pause)
        {
            rowsOf = pause;
            rows =
            [
                [pause.resumeButton],
                [pause.switches?.music, pause.switches?.sound, pause.switches?.vibration, pause.switches?.volume],
                [pause.menuButton],
            ];
        }

        return rows;
    }

    private void Pause(PausePanel pause, InputState input)
    {
        if (input.IsKeyPressed(Key.PadStart) || input.IsKeyPressed(Key.PadB))
        {
            Controls.Press(pause.resumeButton);
            return;
        }

        var rows = PauseRows(pause);
        if (input.IsKeyPressed(Key.PadUp))
        {
            row = Math.Max(row - 1, 0);
        }

        if (input.IsKeyPressed(Key.PadDown))
        {
            row = Math.Min(row + 1, rows.Length - 1);
        }

        if (input.IsKeyPressed(Key.PadLeft))
        {
            column--;
        }

        if (input.IsKeyPressed(Key.PadRight))
        {
            column++;
        }

        // The switch row is the widest.
        column = Math.Clamp(column, 0, rows[1].Length - 1);
        var focused = rows[row][Math.Min(column, rows[row].Length - 1)];
        if (input.IsKeyPressed(Key.PadA))
        {
            Controls.Press(focused);
        }

        ring ??= new FocusRing(pause.panel!);
        ring.Show(input.GamepadInUse ? focused : null);
    }

    /// <summary>
    /// Shows or hides the gamepad's letter on each answer on screen, when the answers on screen or the gamepad's
    /// use have changed since the last frame (the answer sets are made with the scene, so the same set is the same
    /// array).
    /// </summary>
    private void ShowHints(ButtonEvent[] answers, bool shown)
    {
        if (ReferenceEquals(answers, hintedAnswers) && shown == hintsShown)
        {
            return;
        }

        hintedAnswers = answers;
        hintsShown = shown;
        foreach (var hint in hints.Values)
        {
            hint.SetActive(false);
        }

        for (var i = 0; shown && i < answers.Length && i < AnswerButtons.Length; i++)
        {
            if (answers[i].GetComponent<Button>() is { } button)
            {
                HintOn(button, AnswerButtons[i].Letter, AnswerButtons[i].Color).SetActive(true);
            }
        }
    }

    /// <summary>The letter badge at the right end of an answer button, made the first time it is wanted.</summary>
    private GameObject HintOn(Button button, string letter, Color color)
    {
        if (!hints.TryGetValue(button, out var hint) || hint.IsDestroyed)
        {
            var size = button.GameObject.RectTransform!.Size;
            var badge = DesignLayout.Image(button.GameObject, "PadHint", size.X - BadgeRightInset - BadgeSide, (size.Y - BadgeSide) / 2f, BadgeSide, BadgeSide, null, color);
            DesignLayout.Label(badge.GameObject, "Letter", 0f, 0f, BadgeSide, BadgeSide, letter, BadgeFontSize, Color.White, outline: BadgeLetterOutline);
            hint = badge.GameObject;
            hints[button] = hint;
        }

        return hint;
    }

    /// <summary>A rectangle of four bars drawn around the focused control of the pause panel.</summary>
    private sealed class FocusRing
    {
        private const float Margin = 14f;
        private const float Thickness = 10f;
        private static readonly Color Gold = Color.FromBytes(255, 196, 40);

        private readonly GameObject ring;
        private readonly GameObject[] bars = new GameObject[4];

        public FocusRing(GameObject panel)
        {
            ring = DesignLayout.Element(panel, "FocusRing", 0f, 0f, 100f, 100f);
            for (var i = 0; i < bars.Length; i++)
            {
                bars[i] = DesignLayout.Image(ring, "Bar", 0f, 0f, 1f, 1f, null, Gold).GameObject;
            }

            ring.SetActive(false);
        }

        public void Hide() => ring.SetActive(false);

        /// <summary>Puts the ring around the control, or hides it when there is none.</summary>
        public void Show(Selectable? control)
        {
            if (control?.GameObject.RectTransform is not { } target)
            {
                Hide();
                return;
            }

            var around = target.WorldRect;
            var width = around.Width + (2f * Margin);
            var height = around.Height + (2f * Margin);
            var rect = ring.RectTransform!;
            rect.SizeDelta = new Vector2(width, height);
            rect.Position = new Vector3(around.X + (around.Width / 2f), around.Y + (around.Height / 2f), 0f);
            DesignLayout.Place(bars[0], 0f, 0f, width, Thickness);
            DesignLayout.Place(bars[1], 0f, height - Thickness, width, Thickness);
            DesignLayout.Place(bars[2], 0f, 0f, Thickness, height);
            DesignLayout.Place(bars[3], width - Thickness, 0f, Thickness, height);
            ring.SetActive(true);
        }
    }
}
