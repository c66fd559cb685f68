using LiveSale.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// raylib's gamepads, read as the window polled them: the face buttons by their place (the bottom one is A on an
/// Xbox pad and the cross on a PlayStation one), Start, and the D-pad.
/// </summary>
public sealed class RaylibGamepad : IGamepadDevice
{
    public int Slots => 4;

    public bool IsAvailable(int slot) => IsGamepadAvailable(slot);

    public string Name(int slot) => GetGamepadName_(slot);

    public bool IsDown(int slot, Key button) => ButtonOf(button) is var pad && pad != GamepadButton.Unknown && IsGamepadButtonDown(slot, pad);

    private static GamepadButton ButtonOf(Key button) => button switch
    {
        Key.PadA => GamepadButton.RightFaceDown,
        Key.PadB => GamepadButton.RightFaceRight,
        Key.PadX => GamepadButton.RightFaceLeft,
        Key.PadY => GamepadButton.RightFaceUp,
        Key.PadStart => GamepadButton.MiddleRight,
        Key.PadUp => GamepadButton.LeftFaceUp,
        Key.PadDown => GamepadButton.LeftFaceDown,
        Key.PadLeft => GamepadButton.LeftFaceLeft,
        Key.PadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
