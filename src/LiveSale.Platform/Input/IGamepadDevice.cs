namespace LiveSale.Platform.Input;

/// <summary>The gamepads of the machine, slot by slot: the window's backend, or a fake one in tests.</summary>
public interface IGamepadDevice
{
    /// <summary>How many slots the device looks at.</summary>
    int Slots { get; }

    /// <summary>Whether a gamepad is plugged in at the slot now.</summary>
    bool IsAvailable(int slot);

    /// <summary>The gamepad's name as the system reports it, for messages.</summary>
    string Name(int slot);

    /// <summary>Whether the button (one of the <c>Pad</c> keys) is held down on the gamepad at the slot now.</summary>
    bool IsDown(int slot, Key button);
}
