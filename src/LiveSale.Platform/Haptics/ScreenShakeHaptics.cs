using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>The desktop's haptics: each haptic shakes the runtime's picture as its kind's <see cref="ShakeFeel"/> says.</summary>
public sealed class ScreenShakeHaptics : IHapticsDevice
{
    public void Haptic(GameRuntime runtime, HapticKind kind) => ScreenShake.For(runtime).Start(ShakeFeel.Of(kind));

    public void Vibrate(GameRuntime runtime) => ScreenShake.For(runtime).Start(ShakeFeel.Vibration);
}
