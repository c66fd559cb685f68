using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>What gives the feedback: the desktop's screen shake, or a recorder in tests. Each call names the runtime it is for.</summary>
public interface IHapticsDevice
{
    void Haptic(GameRuntime runtime, HapticKind kind);

    /// <summary>A plain vibration, as a phone gives without a kind.</summary>
    void Vibrate(GameRuntime runtime);
}
