namespace LiveSale.Platform.Input;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Enter,
    Space,
    Escape,
    F11,
}
