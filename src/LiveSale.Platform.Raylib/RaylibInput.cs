using System.Numerics;
using LiveSale.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The window's mouse and keyboard. The window captures them once per displayed frame, before its steps run, and
/// each step polls what came since the step before; the pointer is mapped back through the letterbox into design
/// units with y up. Key presses come from raylib's queue of
/// presses, so a key tapped and released within one frame still counts. F11 is reported to the game as well as
/// toggling full screen; Alt+Enter only toggles full screen and is not reported as Enter, also when Alt was let go
/// in the same frame as Enter went down. The mouse button is read as it stands at each frame; a press and release
/// that both fall between two frames (a click made by a tool, a quick tap at a low frame rate) is found among the
/// display's raw button presses (<see cref="X11ClickWatcher"/>) and reported like a press let go before a step
/// saw it, so a click is a click whatever its length.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
    ];

    private readonly X11ClickWatcher? clicks = X11ClickWatcher.TryOpen();
    private long rawPresses;
    private long seenPresses;
    private Vector2 position;
    private bool held;
    private bool pressUnseen;
    private bool movedUnseen;
    private KeySet keysUnseen;
    private bool focused = true;
    private bool focusLostUnseen;

    /// <summary>Set by <see cref="Capture"/> when F11 or Alt+Enter was pressed this frame.</summary>
    public bool FullScreenToggleRequested { get; private set; }

    /// <summary>
    /// Reads this frame's mouse and keys; the window calls it once per displayed frame, after raylib polled its
    /// events. What the game's steps have not seen yet is kept until the next step polls it: a displayed frame
    /// may run no step (a display faster than the game) or several.
    /// </summary>
    public void Capture(in Letterbox letterbox)
    {
        focused = IsWindowFocused() && !IsWindowMinimized();
        focusLostUnseen |= !focused;
        var now = letterbox.ToDesign(GetMousePosition());
        var down = IsMouseButtonDown(MouseButton.Left);
        var quick = QuickClick(down);
        movedUnseen |= held || down || quick || now != position;
        pressUnseen |= (down && !held) || quick;
        position = now;
        held = down;
        FullScreenToggleRequested = false;

        // Alt counts as held when it is down now or was down at the last frame (let go since).
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)
            || IsKeyReleased(KeyboardKey.LeftAlt) || IsKeyReleased(KeyboardKey.RightAlt);
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            var key = (KeyboardKey)pressed;

            // Alt pressed earlier in this frame's queue counts as held, even if it was let go before the frame.
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            var altEnter = alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter;
            if (altEnter || key == KeyboardKey.F11)
            {
                FullScreenToggleRequested = true;
            }

            if (!altEnter && TryMap(key, out var mapped))
            {
                keysUnseen.Add(mapped);
            }
        }
    }

    /// <summary>
    /// Gives one step the input captured since the step before. A press that was let go again before any step
    /// ran still holds the pointer for this step, so the step after it sees the release: no click is lost.
    /// </summary>
    public void Poll(ref InputSample sample)
    {
        sample.PointerPosition = position;
        sample.PointerHeld |= held || pressUnseen;
        sample.PointerActive |= held || pressUnseen || movedUnseen;
        sample.KeysPressed.Add(keysUnseen);
        sample.Unfocused |= focusLostUnseen || !focused;
        pressUnseen = false;
        movedUnseen = false;
        focusLostUnseen = false;
        keysUnseen.Clear();
    }

    public void Dispose() => clicks?.Dispose();

    /// <summary>
    /// Whether a left-button press came and went since the last frame without raylib seeing it. Presses are
    /// counted on both sides, so a raw event that arrives a frame after raylib's press is matched, not doubled;
    /// presses while the pointer is outside the window belong to other windows.
    /// </summary>
    private bool QuickClick(bool down)
    {
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            seenPresses++;
        }

        rawPresses += clicks?.TakePresses() ?? 0;
        if (rawPresses <= seenPresses)
        {
            return false;
        }

        seenPresses = rawPresses;
        return !down && IsCursorOnScreen();
    }

    private static bool TryMap(KeyboardKey raylibKey, out Key key)
    {
        foreach (var (candidate, mapped) in Keys)
        {
            if (candidate == raylibKey)
            {
                key = mapped;
                return true;
            }
        }

        key = default;
        return false;
    }
}
