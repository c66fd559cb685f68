namespace LiveSale.Platform.Haptics;

/// <summary>The kinds of haptic feedback; the numbers are the values the game passes.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
