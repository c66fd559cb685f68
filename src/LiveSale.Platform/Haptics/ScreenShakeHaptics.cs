using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>The desktop's haptics: each haptic shakes the current runtime's picture as its kind's <see cref="ShakeFeel"/> says.</summary>
public sealed class ScreenShakeHaptics : IHapticsDevice
{
    public void Haptic(HapticKind kind) => Shake(ShakeFeel.Of(kind));

    public void Vibrate() => Shake(ShakeFeel.Vibration);

    private static void Shake(ShakeFeel feel) => ScreenShake.For(GameRuntime.Current).Start(feel);
}
