namespace LiveSale.Platform.Haptics;

/// <summary>What gives the feedback: the desktop's screen shake, or a recorder in tests.</summary>
public interface IHapticsDevice
{
    void Haptic(HapticKind kind);

    /// <summary>A plain vibration, as a phone gives without a kind.</summary>
    void Vibrate();
}
