namespace LiveSale.Platform.Input;

/// <summary>The keys the game reacts to: the keyboard's, and a gamepad's buttons (named for the usual layout).</summary>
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

    /// <summary>Recover: ask the question again.</summary>
    R,

    /// <summary>Back to the menu, in the pause panel.</summary>
    M,

    /// <summary>The music switch (background music).</summary>
    B,

    /// <summary>The sound switch.</summary>
    S,

    /// <summary>The vibration switch.</summary>
    V,

    /// <summary>The bottom face button (A on an Xbox pad, the cross on a PlayStation one).</summary>
    PadA,

    /// <summary>The right face button.</summary>
    PadB,

    /// <summary>The left face button.</summary>
    PadX,

    /// <summary>The top face button.</summary>
    PadY,

    PadStart,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,

    /// <summary>The volume panel.</summary>
    O,

    /// <summary>The arrow keys: a choice among controls, a slider's value.</summary>
    Up,
    Down,
    Left,
    Right,
}
