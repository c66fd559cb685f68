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

    /// <summary>Feedback of the kind, for the current runtime (the game asks from objects that hold no runtime).</summary>
    public static void Haptic(HapticKind kind) => Current.Haptic(GameRuntime.Current, kind);

    public static void Vibrate() => Current.Vibrate(GameRuntime.Current);
}
