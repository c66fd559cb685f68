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
}
