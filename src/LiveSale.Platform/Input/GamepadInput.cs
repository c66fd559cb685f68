using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Input;

/// <summary>
/// A gamepad as an input source: its buttons are the <c>Pad</c> keys, pressed when they go down. The first gamepad
/// plugged in is the one used, and it may come and go at any time: when it is pulled out the next one plugged in
/// (or still there) takes over, and buttons already held on a gamepad that just arrived do not count as presses.
/// Like the mouse, it is captured once per displayed frame and polled by each step, a press waiting for the next
/// step when a frame runs none.
/// </summary>
public sealed class GamepadInput(IGamepadDevice device) : IInputSource
{
    private static readonly Key[] Buttons =
        [Key.PadA, Key.PadB, Key.PadX, Key.PadY, Key.PadStart, Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight];

    private int slot = -1;
    private KeySet held;
    private KeySet pressedUnseen;

    /// <summary>The name of the gamepad in use, or none.</summary>
    public string? Connected { get; private set; }

    /// <summary>Reads the gamepads; the window calls it once per displayed frame, after the system's events.</summary>
    public void Capture()
    {
        if (slot < 0 || !device.IsAvailable(slot))
        {
            Plug(FindGamepad());
            if (slot < 0)
            {
                return;
            }
        }

        var down = default(KeySet);
        foreach (var button in Buttons)
        {
            if (device.IsDown(slot, button))
            {
                down.Add(button);
                if (!held.Contains(button))
                {
                    pressedUnseen.Add(button);
                }
            }
        }

        held = down;
    }

    public void Poll(ref InputSample sample)
    {
        sample.GamepadConnected |= slot >= 0;
        sample.KeysPressed.Add(pressedUnseen);
        pressedUnseen.Clear();
    }

    private int FindGamepad()
    {
        for (var i = 0; i < device.Slots; i++)
        {
            if (device.IsAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private void Plug(int found)
    {
        if (Connected is not null)
        {
            DebugLog.Log($"gamepad: {Connected} was unplugged");
        }

        slot = found;
        pressedUnseen.Clear();
        held.Clear();
        Connected = found < 0 ? null : device.Name(found);
        if (Connected is null)
        {
            return;
        }

        DebugLog.Log($"gamepad: {Connected} is in use");

        // What is held as it arrives was not pressed on it.
        foreach (var button in Buttons)
        {
            if (device.IsDown(found, button))
            {
                held.Add(button);
            }
        }
    }
}
