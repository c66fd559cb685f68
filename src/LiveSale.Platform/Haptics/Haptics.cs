using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>The haptics facility of this process. On the desktop a vibration is a short shake of the picture.</summary>
public static class Haptics
{
    private static readonly FlowLocal<IHapticsDevice> current = new(static () => new ScreenShakeHaptics());

    public static IHapticsDevice Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    public static void Haptic(HapticKind kind) => Current.Haptic(kind);

    public static void Vibrate() => Current.Vibrate();
}
