namespace LiveSale.Platform.Haptics;

/// <summary>The haptics facility of this process. On the desktop a vibration is a short shake of the picture.</summary>
public static class Haptics
{
    public static IHapticsDevice Current { get; set; } = new ScreenShakeHaptics();

    public static void Haptic(HapticKind kind) => Current.Haptic(kind);

    public static void Vibrate() => Current.Vibrate();
}
